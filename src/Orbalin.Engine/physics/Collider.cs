using System.Numerics;

namespace Orbalin.Engine;

/// <summary>A shape on a node that ray casts can hit, given in the node's local frame.</summary>
public abstract class Collider : Component
{
    protected override void OnEnable() => Node.MarkBoundsChanged();

    protected override void OnDisable() => Node.MarkBoundsChanged();

    /// <summary>Corners of the shape's local box, for the bounds of the subtree.</summary>
    internal abstract Aabb LocalBounds { get; }

    /// <summary>The ray (in local space, direction not normalised) meets the shape at parameter t with a local normal.</summary>
    internal abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    /// <summary>
    /// This shape alone against a world ray, within maxDistance; false while the collider is disabled or its node
    /// inactive. The scene's ray casts test each shape exactly so, and find the same distance.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled)
            return false;
        var worldToLocal = Node.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        return TryHit(ray.Origin, ray.Direction, origin, direction, maxDistance, out hit);
    }

    /// <summary>The hit of a world ray already taken into the node's frame by its inverse world matrix.</summary>
    internal bool TryHit(Vector3 worldOrigin, Vector3 worldDirection, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // The local ray keeps the world ray's parameter, so t is the distance in world units.
        if (!IntersectLocal(origin, direction, out float t, out var localNormal) || t > maxDistance)
            return false;
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(Node.WorldToLocal));
        if (normal.LengthSquared() > 0)
            normal = Vector3.Normalize(normal);
        hit = new RaycastHit(this, worldOrigin + worldDirection * t, t, normal);
        return true;
    }

    protected void ShapeChanged()
    {
        if (Node != null)
            Node.MarkBoundsChanged();
    }
}
