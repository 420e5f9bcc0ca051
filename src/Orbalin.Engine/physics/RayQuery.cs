using System.Numerics;

namespace Orbalin.Engine;

/// <summary>One ray cast under way: the world ray, how far it may still find something, and what it found.</summary>
internal struct RayQuery(Ray ray, float maxDistance, List<RaycastHit>? all)
{
    public readonly Vector3 Origin = ray.Origin;
    public readonly Vector3 Direction = ray.Direction;

    /// <summary>Every hit, when the cast collects them all; null when it keeps the nearest.</summary>
    public readonly List<RaycastHit>? All = all;

    public float Limit = maxDistance;
    public bool HasHit;
    public RaycastHit Best;

    /// <summary>
    /// Tests a collider with the ray already in its node's frame. Of equal hits the nearest cast keeps the first in
    /// depth-first order, whatever order the search met them in.
    /// </summary>
    public void Test(Collider collider, in LocalRay local)
    {
        if (!collider.TryHit(Origin, Direction, local.Origin, local.Direction, Limit, out var hit))
            return;
        if (All != null)
        {
            All.Add(hit);
            return;
        }
        if (HasHit && !(hit.Distance < Best.Distance || (hit.Distance == Best.Distance && DepthFirstOrder.Compare(collider, Best.Collider) < 0)))
            return;
        Best = hit;
        HasHit = true;
        Limit = hit.Distance;
    }
}
