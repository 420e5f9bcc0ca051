using System.Numerics;

namespace Orbalin.Engine;

/// <summary>Where a ray met a collider: world point, distance along the ray, and the surface normal.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal)
{
    public Node Node => Collider.Node;
}
