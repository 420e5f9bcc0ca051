/*
 * Signals a number of layers to instantiate outside what the cube permits; the message does not
 * give the limits.
 */
namespace Orbalin.Model;

public sealed class NbCouchesInvalideException : ApplicationException
{
    public NbCouchesInvalideException() : base("Le nombre de couches à instancier ne se situe pas dans les limites permises par le cube.") { }
}
