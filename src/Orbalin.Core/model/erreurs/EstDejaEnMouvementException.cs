/*
 * Signals a movement asked of an object that is already moving; the text does not identify the
 * object.
 */
namespace Orbalin.Model;

public sealed class EstDejaEnMouvementException : ApplicationException
{
    public EstDejaEnMouvementException() : base("L'objet est deja en mouvement.") { }
}
