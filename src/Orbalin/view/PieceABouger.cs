using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>A piece node of a turning layer with the local pose it had when the turn started.</summary>
public sealed class PieceABouger
{
    public PieceABouger(Node transform)
    {
        Piece = transform ?? throw new ArgumentNullException(nameof(transform));
        PositionInitiale = transform.LocalPosition;
        RotationInitiale = transform.LocalRotation;
    }

    public Node Piece { get; set; }

    /// <summary>Position in "Pieces" when the turn started.</summary>
    public Vector3 PositionInitiale { get; }

    /// <summary>Rotation in "Pieces" when the turn started.</summary>
    public Quaternion RotationInitiale { get; }
}
