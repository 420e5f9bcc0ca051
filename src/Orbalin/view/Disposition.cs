using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.View;

/// <summary>
/// A pose: a position and a rotation, taken from a node relative to its parent or in the world.
/// Every operation that yields a pose makes a new one and leaves its inputs as they were.
/// </summary>
public sealed class Disposition
{
    private Vector3 position;
    private Quaternion rotation;

    public Disposition(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }

    /// <summary>The pose of a node, relative to its parent when utiliserTransformLocal, else in the world.</summary>
    public Disposition(Node transformDeBase, bool utiliserTransformLocal)
    {
        ArgumentNullException.ThrowIfNull(transformDeBase);
        position = utiliserTransformLocal ? transformDeBase.LocalPosition : transformDeBase.Position;
        rotation = utiliserTransformLocal ? transformDeBase.LocalRotation : transformDeBase.Rotation;
    }

    public Vector3 Position
    {
        get => position;
        set => position = value;
    }

    public Quaternion Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    /// <summary>Writes the position, then the rotation, to the node.</summary>
    public void ModifierTransform(Node transformAModifier, bool utiliserTransformLocal)
    {
        ArgumentNullException.ThrowIfNull(transformAModifier);
        if (utiliserTransformLocal)
        {
            transformAModifier.LocalPosition = position;
            transformAModifier.LocalRotation = rotation;
        }
        else
        {
            transformAModifier.Position = position;
            transformAModifier.Rotation = rotation;
        }
    }

    /// <summary>This pose turned by angle degrees about the line through point along axe, in the pose's own frame.</summary>
    public Disposition TournerAutour(Vector3 point, Vector3 axe, float angle)
    {
        var q = Rotations.AxisAngle(axe, angle);
        return new Disposition(point + Vector3.Transform(position - point, q), q * rotation);
    }

    /// <summary>
    /// This position, looking toward the position of cible with its up axis as close to the world's
    /// up as it can be. A target at this very position gives no direction: the rotation stays.
    /// </summary>
    public Disposition FaireFace(Disposition cible)
    {
        ArgumentNullException.ThrowIfNull(cible);
        var direction = cible.position - position;
        if (direction.LengthSquared() < 1e-20f)
            return new Disposition(position, rotation);
        return new Disposition(position, Rotations.LookRotation(direction, Vector3.UnitY));
    }

    /// <summary>
    /// The pose at a fraction of the way between two poses, the fraction clamped to [0, 1]: positions
    /// interpolated linearly, rotations linearly and then normalised. The end values are exact at 1.
    /// </summary>
    public static Disposition Lerp(Disposition dispositionInitiale, Disposition dispositionFinale, float interpolation)
    {
        ArgumentNullException.ThrowIfNull(dispositionInitiale);
        ArgumentNullException.ThrowIfNull(dispositionFinale);
        float t = Math.Clamp(interpolation, 0f, 1f);
        if (t >= 1f)
            return new Disposition(dispositionFinale.position, dispositionFinale.rotation);
        if (t <= 0f || float.IsNaN(t))
            return new Disposition(dispositionInitiale.position, dispositionInitiale.rotation);
        var p = dispositionInitiale.rotation;
        var r = dispositionFinale.rotation;
        // q and -q are the same rotation; taking the nearer sign keeps the turn short and the sum away from zero.
        if (Quaternion.Dot(p, r) < 0)
            r = -r;
        var blended = new Quaternion(
            p.X + t * (r.X - p.X),
            p.Y + t * (r.Y - p.Y),
            p.Z + t * (r.Z - p.Z),
            p.W + t * (r.W - p.W));
        return new Disposition(Vector3.Lerp(dispositionInitiale.position, dispositionFinale.position, t), Quaternion.Normalize(blended));
    }

    public override string ToString() => $"Disposition({position}, {rotation})";
}
