namespace Orbalin.Engine;

/// <summary>
/// Nodes by a key (a name or a tag), so that a search for a key that one node or none carries
/// answers without walking the scene's tens of thousands of nodes.
/// </summary>
internal sealed class NodeIndex
{
    // One node alone, or a set once several share the key.
    private readonly Dictionary<string, object> nodes = new(StringComparer.Ordinal);

    public void Add(string key, Node node)
    {
        if (!nodes.TryGetValue(key, out var held))
            nodes[key] = node;
        else if (held is HashSet<Node> set)
            set.Add(node);
        else if (!ReferenceEquals(held, node))
            nodes[key] = new HashSet<Node> { (Node)held, node };
    }

    public void Remove(string key, Node node)
    {
        if (!nodes.TryGetValue(key, out var held))
            return;
        if (held is HashSet<Node> set)
        {
            set.Remove(node);
            if (set.Count == 1)
            {
                foreach (var last in set)
                    nodes[key] = last;
            }
        }
        else if (ReferenceEquals(held, node))
        {
            nodes.Remove(key);
        }
    }

    /// <summary>How many nodes carry the key, and the node when it is one alone.</summary>
    public int Count(string key, out Node? single)
    {
        single = null;
        if (!nodes.TryGetValue(key, out var held))
            return 0;
        if (held is HashSet<Node> set)
            return set.Count;
        single = (Node)held;
        return 1;
    }
}
