/*
 * Raised by the Piece.Facettes setter when the array length differs from Piece.NbFaces, which also
 * supplies the number in the message.
 */
namespace Orbalin.Model;

public sealed class NombreFacettesInvalide : ApplicationException
{
    public NombreFacettesInvalide() : base(string.Format("Le nombre de facettes de la pièce n'est pas égal à {0}", Piece.NbFaces)) { }
}
