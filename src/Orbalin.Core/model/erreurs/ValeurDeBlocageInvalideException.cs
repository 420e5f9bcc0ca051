/*
 * Signals a layer index outside the cube's limits, which Mouvement cannot check because it does
 * not know the size.
 */
namespace Orbalin.Model;

public sealed class ValeurDeBlocageInvalideException : ApplicationException
{
    public ValeurDeBlocageInvalideException() : base("La valeur de blocage ne se situe pas dans les limites permises par le cube.") { }
}
