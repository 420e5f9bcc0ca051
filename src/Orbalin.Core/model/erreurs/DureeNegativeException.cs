/*
 * Signals a negative duration for a rotation, with a fixed text that omits the duration.
 */
namespace Orbalin.Model;

public sealed class DureeNegativeException : ApplicationException
{
    public DureeNegativeException() : base("La duree de la rotation doit etre positive.") { }
}
