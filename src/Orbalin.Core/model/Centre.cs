/*
 * Stands where exactly one coordinate of a solved cube is extreme, and takes that side's colour.
 */
namespace Orbalin.Model;

/// <summary>A centre, one coloured slot.</summary>
public sealed class Centre : Piece
{
    public Centre(Couleur couleur1)
    {
        Facettes = CreerFacettes(couleur1);
    }

    public Centre(Centre pieceOriginale)
    {
        Facettes = pieceOriginale.Facettes;
    }

    public override Piece Clone() => new Centre(this);
}
