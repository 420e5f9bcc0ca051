/*
 * Stands where exactly two coordinates of a solved cube are extreme; Clone goes through the
 * copying constructor.
 */
namespace Orbalin.Model;

/// <summary>A edge, two coloured slots.</summary>
public sealed class Arete : Piece
{
    public Arete(Couleur couleur1, Couleur couleur2)
    {
        Facettes = CreerFacettes(couleur1, couleur2);
    }

    public Arete(Arete pieceOriginale)
    {
        Facettes = pieceOriginale.Facettes;
    }

    public override Piece Clone() => new Arete(this);
}
