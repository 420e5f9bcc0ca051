/*
 * Answers ray casts for a box in the node's frame through Physics.IntersectBox, so a ray that
 * starts inside it misses.
 */
using System.Numerics;

namespace Orbalin.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        // A negative width would put Min above Max, which Aabb takes for empty.
        set { size = Vector3.Abs(value); ShapeChanged(); }
    }

    internal override Aabb LocalBounds => new(center - size * 0.5f, center + size * 0.5f);

    internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        var box = LocalBounds;
        return Physics.IntersectBox(origin, direction, box.Min, box.Max, out t, out normal);
    }
}
