/*
 * Raised by the colour setter of Facette outside Rouge to Rien, so Rien itself is accepted.
 */
namespace Orbalin.Model;

public sealed class CouleurInvalideException : ApplicationException
{
    public CouleurInvalideException() : base("La couleur est invalide.") { }
}
