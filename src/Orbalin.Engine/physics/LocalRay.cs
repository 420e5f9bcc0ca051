using System.Numerics;

namespace Orbalin.Engine;

/// <summary>
/// A world ray taken into a node's frame by the node's inverse world matrix. The direction is not normalised, so
/// that the ray's parameter stays the distance in world units.
/// </summary>
internal readonly struct LocalRay
{
    public LocalRay(in RayQuery query, in Matrix4x4 worldToLocal)
    {
        Origin = Vector3.Transform(query.Origin, worldToLocal);
        Direction = Vector3.TransformNormal(query.Direction, worldToLocal);
        InverseDirection = new Vector3(1f / Direction.X, 1f / Direction.Y, 1f / Direction.Z);
        // The farther the origin, the larger the rounding of the frames it was carried through.
        var far = Vector3.Abs(Origin);
        Slack = new Vector3(1e-5f * MathF.Max(far.X, MathF.Max(far.Y, far.Z)));
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 InverseDirection { get; }

    public Vector3 Slack { get; }

    /// <summary>Whether the ray meets the box, grown by the slack, at a parameter from 0 to limit.</summary>
    public bool Hits(in Aabb box, float limit)
    {
        var t1 = (box.Min - Slack - Origin) * InverseDirection;
        var t2 = (box.Max + Slack - Origin) * InverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), near.Z);
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        // A zero direction component on a slab boundary gives NaN, which Min and Max pass on: the box then counts
        // as met, and the exact tests below decide.
        if (float.IsNaN(enter))
            enter = 0;
        if (float.IsNaN(exit))
            exit = float.PositiveInfinity;
        return exit >= MathF.Max(enter, 0) && enter <= limit;
    }
}
