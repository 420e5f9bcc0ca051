using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// The box of a batch's drawn parts, kept as they come and go: it counts how many parts touch each of its sides
/// (-X, -Y, -Z, +X, +Y, +Z), and is measured again over all of them only when the last part on one side left or moved.
/// </summary>
internal sealed class PartBox<TKey, TMaterial>
    where TKey : class
    where TMaterial : class
{
    private Vector3 boxMin = new(float.MaxValue);
    private Vector3 boxMax = new(float.MinValue);
    private readonly int[] sides = new int[6];
    private bool stale = true;

    /// <summary>The box of the parts counted in it, listed in the batch's order; empty (min above max) when none.</summary>
    public (Vector3 Min, Vector3 Max) Measure(IncrementalBatch<TKey, TMaterial> batch, List<BatchPart<TKey, TMaterial>> order)
    {
        if (stale)
            MeasureAll(batch, order);
        return (boxMin, boxMax);
    }

    /// <summary>Empty, once every part has left; the parts themselves are told by the caller.</summary>
    public void Clear()
    {
        boxMin = new Vector3(float.MaxValue);
        boxMax = new Vector3(float.MinValue);
        Array.Clear(sides);
        stale = true;
    }

    public void Include(BatchPart<TKey, TMaterial> part)
    {
        if (part.InBox)
            return;
        part.InBox = true;
        if (!stale)
            Widen(part);
    }

    public void Exclude(BatchPart<TKey, TMaterial> part)
    {
        if (!part.InBox)
            return;
        part.InBox = false;
        if (stale)
            return;
        for (int axis = 0; axis < 3; axis++)
        {
            if (part.Min[axis] <= boxMin[axis] && --sides[axis] <= 0)
                stale = true;
            if (part.Max[axis] >= boxMax[axis] && --sides[axis + 3] <= 0)
                stale = true;
        }
    }

    // One pass over the parts, which lie all over memory: a side's count starts again whenever the side moves out.
    private void MeasureAll(IncrementalBatch<TKey, TMaterial> batch, List<BatchPart<TKey, TMaterial>> order)
    {
        boxMin = new Vector3(float.MaxValue);
        boxMax = new Vector3(float.MinValue);
        Array.Clear(sides);
        stale = false;
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i].IsListedAt(batch, i) && order[i].InBox)
                Widen(order[i]);
        }
    }

    private void Widen(BatchPart<TKey, TMaterial> part)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            if (part.Min[axis] < boxMin[axis])
                (boxMin[axis], sides[axis]) = (part.Min[axis], 0);
            if (part.Max[axis] > boxMax[axis])
                (boxMax[axis], sides[axis + 3]) = (part.Max[axis], 0);
        }
        CountSides(part);
    }

    private void CountSides(BatchPart<TKey, TMaterial> part)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            if (part.Min[axis] == boxMin[axis])
                sides[axis]++;
            if (part.Max[axis] == boxMax[axis])
                sides[axis + 3]++;
        }
    }
}
