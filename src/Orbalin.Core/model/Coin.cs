/*
 * Stands where all three coordinates of a solved cube are extreme; Cube passes its colours in X,
 * Y, Z order.
 */
namespace Orbalin.Model;

/// <summary>A corner, three coloured slots.</summary>
public sealed class Coin : Piece
{
    public Coin(Couleur couleur1, Couleur couleur2, Couleur couleur3)
    {
        Facettes = CreerFacettes(couleur1, couleur2, couleur3);
    }

    public Coin(Coin pieceOriginale)
    {
        Facettes = pieceOriginale.Facettes;
    }

    public override Piece Clone() => new Coin(this);
}
