namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// The parts of the <see cref="IncrementalBatch{TKey, TMaterial}"/>s that trade them: a part belongs to one batch at a
/// time, or, until the end of the frame, to none.
/// </summary>
internal sealed class PartStore<TKey, TMaterial>
    where TKey : class
    where TMaterial : class
{
    public Dictionary<TKey, BatchPart<TKey, TMaterial>> Parts { get; } = new(ReferenceEqualityComparer.Instance);

    public List<BatchPart<TKey, TMaterial>> Loose { get; } = [];

    /// <summary>At the end of the frame: forgets the parts that no batch took.</summary>
    public void Sweep()
    {
        foreach (var part in Loose)
        {
            if (part.Owner == null)
                Parts.Remove(part.Key);
        }
        Loose.Clear();
    }
}
