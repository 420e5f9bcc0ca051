using System.Numerics;

namespace Orbalin.Engine;

/// <summary>A shape on a node that ray casts can hit, given in the node's local frame.</summary>
public abstract class Collider : Component
{
    protected override void OnEnable() => Node.MarkBoundsChanged();

    protected override void OnDisable() => Node.MarkBoundsChanged();

    /// <summary>Corners of the shape's local box, for the bounds of the subtree.</summary>
    internal abstract (Vector3 Min, Vector3 Max) LocalBounds { get; }

    /// <summary>The ray (in local space, direction not normalised) meets the shape at parameter t with a local normal.</summary>
    internal abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    /// <summary>
    /// The scene's ray-cast test of this shape alone, for a ray already in the node's local frame (direction not
    /// normalised), so that a game's own spatial search answers exactly as the scene's ray casts do.
    /// </summary>
    public bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal) =>
        IntersectLocal(origin, direction, out t, out normal);

    protected void ShapeChanged()
    {
        if (Node != null)
            Node.MarkBoundsChanged();
    }
}
