namespace Orbalin.Engine;

/// <summary>Components of one kind that a backend walks each frame; removal swaps with the last.</summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> items = [];
    private readonly Func<T, int> indexOf;
    private readonly Action<T, int> setIndex;

    /// <summary>A registry that keeps each item's place in <see cref="Component.RegistryIndex"/>.</summary>
    public ComponentRegistry()
        : this(static c => c.RegistryIndex, static (c, index) => c.RegistryIndex = index)
    {
    }

    /// <summary>A registry that keeps each item's place in a field of its own, for a component in two registries.</summary>
    public ComponentRegistry(Func<T, int> indexOf, Action<T, int> setIndex)
    {
        this.indexOf = indexOf;
        this.setIndex = setIndex;
    }

    public IReadOnlyList<T> Items => items;

    public bool Contains(T item)
    {
        int index = indexOf(item);
        return index >= 0 && index < items.Count && ReferenceEquals(items[index], item);
    }

    public void Add(T item)
    {
        setIndex(item, items.Count);
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item))
            return;
        int index = indexOf(item);
        var last = items[^1];
        items[index] = last;
        setIndex(last, index);
        items.RemoveAt(items.Count - 1);
        setIndex(item, -1);
    }
}
