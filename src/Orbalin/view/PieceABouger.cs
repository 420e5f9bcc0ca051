using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>A piece node of a turning layer with the local pose it had when the turn started.</summary>
public sealed class PieceABouger
{
    public PieceABouger(Node transform)
    {
        Piece = transform ?? throw new ArgumentNullException(nameof(transform));
        DispositionInitiale = new Disposition(transform, true);
    }

    public Node Piece { get; set; }

    /// <summary>The pose in "Pieces" when the turn started.</summary>
    public Disposition DispositionInitiale { get; }
}
