using System.Numerics;

namespace Orbalin.Engine;

/// <summary>
/// Ray casts against the colliders of the scene. Each node keeps the box of the colliders of its subtree in its own
/// frame (see <see cref="SubtreeBounds"/>), so a ray tests a node's box before its children's and skips whole
/// subtrees it misses, and a node with many children keeps them in a grid (see <see cref="ChildGrid"/>), so a ray
/// tests only the few it passes near. Moving a subtree refreshes only the boxes above it. Inactive nodes and
/// disabled colliders are never hit; of equal hits, the first collider in depth-first order wins.
/// </summary>
public sealed class Physics
{
    private readonly Scene scene;

    internal Physics(Scene scene) => this.scene = scene;

    /// <summary>The nearest hit along the ray within maxDistance, in the whole scene or in one subtree.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, Node? within = null)
    {
        var query = new RayQuery(ray, maxDistance, null);
        Cast(within ?? scene.Root, ref query);
        hit = query.Best;
        return query.HasHit;
    }

    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, Node? within = null) =>
        Raycast(ray, out var hit, maxDistance, within) ? hit : null;

    /// <summary>Every hit along the ray within maxDistance, nearest first; equal ones in depth-first order.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, Node? within = null)
    {
        var hits = new List<RaycastHit>();
        var query = new RayQuery(ray, maxDistance, hits);
        Cast(within ?? scene.Root, ref query);
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : DepthFirstOrder.Compare(a.Collider, b.Collider));
        return hits;
    }

    private static void Cast(Node start, ref RayQuery query)
    {
        if (!start.ActiveInHierarchy || start.IsDestroyed)
            return;
        BoundsHierarchy.EnsureLocal(start);
        Enter(start, ref query);
    }

    /// <summary>Casts the query through a child whose box, seen from its parent, the ray meets.</summary>
    internal static void VisitChild(Node child, ref RayQuery query) => Enter(child, ref query);

    private static void Enter(Node node, ref RayQuery query)
    {
        ref var bounds = ref node.Bounds;
        if (bounds.Local.IsEmpty)
            return;
        var ray = new LocalRay(query, node.WorldToLocal);
        if (!ray.Hits(bounds.Local, query.Limit))
            return;
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.IsActiveAndEnabled)
                query.Test(collider, ray);
        }
        if (bounds.Grid is { } grid)
        {
            grid.Cast(ray, ref query);
            return;
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && ray.Hits(child.Bounds.InParent, query.Limit))
                Enter(child, ref query);
        }
    }

    /// <summary>Entry of a ray (origin, direction) into the box [min, max], with the normal of the face entered.</summary>
    internal static bool IntersectBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                    return false;
                continue;
            }
            float a = (lo - o) / d, b = (hi - o) / d;
            if (a > b)
                (a, b) = (b, a);
            if (a > enter)
            {
                enter = a;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, b);
            if (enter > exit)
                return false;
        }
        // A ray that starts inside the box does not hit it, as engines commonly behave.
        if (enterAxis < 0 || enter < 0)
            return false;
        t = enter;
        var n = Vector3.Zero;
        n[enterAxis] = direction[enterAxis] > 0 ? -1 : 1;
        normal = n;
        return true;
    }
}
