/*
 * Signals a refused size through a fixed message, which does not carry the size itself.
 */
namespace Orbalin.Model;

public sealed class GrosseurNonPositiveException : ApplicationException
{
    public GrosseurNonPositiveException() : base("La grosseur doit être supérieure ou égale à zéro.") { }
}
