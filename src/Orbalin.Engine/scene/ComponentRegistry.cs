namespace Orbalin.Engine;

/// <summary>Components of one kind that a backend walks each frame; removal swaps with the last.</summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> items = [];

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        if (index < 0 || index >= items.Count || !ReferenceEquals(items[index], item))
            return;
        var last = items[^1];
        items[index] = last;
        last.RegistryIndex = index;
        items.RemoveAt(items.Count - 1);
        item.RegistryIndex = -1;
    }
}
