using System.Numerics;

namespace Orbalin.Engine;

/// <summary>
/// Ray casts against the colliders of the scene. Each node keeps the world box around the
/// colliders of its subtree, so a ray tests a node's box before its children's and skips whole
/// subtrees it misses. Inactive nodes and disabled colliders are never hit.
/// </summary>
public sealed class Physics
{
    private readonly Scene scene;

    internal Physics(Scene scene) => this.scene = scene;

    /// <summary>The nearest hit along the ray within maxDistance, in the whole scene or in one subtree.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, Node? within = null)
    {
        var start = within ?? scene.Root;
        hit = default;
        if (!start.ActiveInHierarchy || start.IsDestroyed)
            return false;
        var cast = new Cast(ray, maxDistance, null);
        EnsureBounds(start);
        Visit(start, ref cast);
        hit = cast.Best;
        return cast.HasHit;
    }

    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, Node? within = null) =>
        Raycast(ray, out var hit, maxDistance, within) ? hit : null;

    /// <summary>Every hit along the ray within maxDistance, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, Node? within = null)
    {
        var start = within ?? scene.Root;
        var hits = new List<RaycastHit>();
        if (start.ActiveInHierarchy && !start.IsDestroyed)
        {
            var cast = new Cast(ray, maxDistance, hits);
            EnsureBounds(start);
            Visit(start, ref cast);
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    private struct Cast(Ray ray, float maxDistance, List<RaycastHit>? all)
    {
        public readonly Vector3 Origin = ray.Origin;
        public readonly Vector3 Direction = ray.Direction;
        public readonly Vector3 InverseDirection = new(1f / ray.Direction.X, 1f / ray.Direction.Y, 1f / ray.Direction.Z);
        public readonly List<RaycastHit>? All = all;
        public float Limit = maxDistance;
        public bool HasHit;
        public RaycastHit Best;
    }

    private static void Visit(Node node, ref Cast cast)
    {
        if (!node.HasBounds || !HitsBox(ref cast, node.BoundsMin, node.BoundsMax))
            return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.IsActiveAndEnabled)
                TestCollider(collider, ref cast);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                Visit(children[i], ref cast);
        }
    }

    private static void TestCollider(Collider collider, ref Cast cast)
    {
        var worldToLocal = collider.Node.WorldToLocal;
        var origin = Vector3.Transform(cast.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(cast.Direction, worldToLocal);
        // The local ray keeps the world ray's parameter, so t is the distance in world units.
        if (!collider.IntersectLocal(origin, direction, out float t, out var localNormal) || t > cast.Limit)
            return;
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal));
        if (normal.LengthSquared() > 0)
            normal = Vector3.Normalize(normal);
        var hit = new RaycastHit(collider, cast.Origin + cast.Direction * t, t, normal);
        if (cast.All != null)
        {
            cast.All.Add(hit);
            return;
        }
        if (!cast.HasHit || t < cast.Best.Distance)
        {
            cast.Best = hit;
            cast.HasHit = true;
            cast.Limit = t;
        }
    }

    private static bool HitsBox(ref Cast cast, Vector3 min, Vector3 max)
    {
        var t1 = (min - cast.Origin) * cast.InverseDirection;
        var t2 = (max - cast.Origin) * cast.InverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), near.Z);
        float exit = MathF.Min(MathF.Min(far.X, far.Y), far.Z);
        // A zero direction component on a slab boundary gives NaN, which Min and Max pass on: the
        // box then counts as met, and the exact test of the colliders decides.
        if (float.IsNaN(enter))
            enter = 0;
        if (float.IsNaN(exit))
            exit = float.PositiveInfinity;
        return exit >= MathF.Max(enter, 0) && enter <= cast.Limit;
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

    private static void EnsureBounds(Node node)
    {
        if (node.BoundsValid)
            return;
        bool has = false;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        if (node.ActiveSelf)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Collider collider || !collider.Enabled || collider.IsDestroyed)
                    continue;
                var (lo, hi) = collider.LocalBounds;
                var m = node.LocalToWorld;
                for (int c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                    var p = Vector3.Transform(corner, m);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                has = true;
            }
            var children = node.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!child.ActiveSelf)
                    continue;
                EnsureBounds(child);
                if (!child.HasBounds)
                    continue;
                min = Vector3.Min(min, child.BoundsMin);
                max = Vector3.Max(max, child.BoundsMax);
                has = true;
            }
        }
        // Flat colliders get a sliver of thickness so that the slab test cannot miss them.
        const float pad = 1e-4f;
        node.BoundsMin = min - new Vector3(pad);
        node.BoundsMax = max + new Vector3(pad);
        node.HasBounds = has;
        node.BoundsValid = true;
    }
}
