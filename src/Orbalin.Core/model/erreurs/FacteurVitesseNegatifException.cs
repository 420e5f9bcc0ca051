/*
 * Signals a negative speed factor, with a fixed text that omits the factor.
 */
namespace Orbalin.Model;

public sealed class FacteurVitesseNegatifException : ApplicationException
{
    public FacteurVitesseNegatifException() : base("Le facteur de vitesse doit etre positif.") { }
}
