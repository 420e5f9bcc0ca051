/*
 * Signals a deadzone radius that is not positive; the fixed text does not carry the refused
 * radius.
 */
namespace Orbalin.Model;

public sealed class DeadzoneNonPositiveException : ApplicationException
{
    public DeadzoneNonPositiveException() : base("Le rayon de la deadzone doit être positif.") { }
}
