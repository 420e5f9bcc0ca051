/*
 * Raised by Piece.ReorganiserFacettes when a missing colour finds no uncoloured facet left to fill
 * its slot.
 */
namespace Orbalin.Model;

public sealed class CouleurEnDoubleException : ApplicationException
{
    public CouleurEnDoubleException() : base("La piece possede une couleur en double.") { }
}
