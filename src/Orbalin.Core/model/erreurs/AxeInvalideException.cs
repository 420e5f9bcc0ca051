/*
 * Raised by the axis setters of Facette and Mouvement for values outside X to Z, before anything
 * is stored.
 */
namespace Orbalin.Model;

public sealed class AxeInvalideException : ApplicationException
{
    public AxeInvalideException() : base("L'axe doit être X, Y ou Z.") { }
}
