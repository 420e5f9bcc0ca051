/*
 * Raised by the sense setter of Mouvement outside 0 to 1, so the count NbSensMouvement (2) is
 * refused too.
 */
namespace Orbalin.Model;

public sealed class SensMouvementInvalideException : ApplicationException
{
    public SensMouvementInvalideException() : base("Le sens du mouvement doit être horaire ou antihoraire.") { }
}
