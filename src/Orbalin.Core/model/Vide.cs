namespace Orbalin.Model;

/// <summary>An interior piece, never seen; no coloured slot.</summary>
public sealed class Vide : Piece
{
    public Vide()
    {
        Facettes = CreerFacettes();
    }

    public Vide(Vide pieceOriginale)
    {
        Facettes = pieceOriginale.Facettes;
    }

    public override Piece Clone() => new Vide(this);
}
