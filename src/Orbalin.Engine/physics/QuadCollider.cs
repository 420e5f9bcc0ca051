/*
 * Solves for the ray's crossing of the plane z = 0, then checks that point against the rectangle,
 * edges included.
 */
using System.Numerics;

namespace Orbalin.Engine;

/// <summary>A flat rectangle in the node's xy plane, hit from either side.</summary>
public sealed class QuadCollider : Collider
{
    private Vector2 center;
    private Vector2 size = Vector2.One;

    public Vector2 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector2 Size
    {
        get => size;
        set { size = Vector2.Abs(value); ShapeChanged(); }
    }

    internal override Aabb LocalBounds => new(new Vector3(center - size * 0.5f, 0), new Vector3(center + size * 0.5f, 0));

    internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // A parallel ray misses, even one lying in the plane.
        if (direction.Z == 0)
            return false;
        // Origin z 4 and direction z -2 give t = 2; a negative t lies behind the origin.
        t = -origin.Z / direction.Z;
        if (t < 0)
            return false;
        var p = origin + direction * t;
        var half = size * 0.5f;
        if (MathF.Abs(p.X - center.X) > half.X || MathF.Abs(p.Y - center.Y) > half.Y)
            return false;
        // Faces back against the ray, whichever side it came from.
        normal = direction.Z > 0 ? -Vector3.UnitZ : Vector3.UnitZ;
        return true;
    }
}
