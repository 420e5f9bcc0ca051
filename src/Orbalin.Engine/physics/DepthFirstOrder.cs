namespace Orbalin.Engine;

/// <summary>
/// The order of colliders in a depth-first walk of the scene: a node's own colliders in their order, then those of
/// its children in theirs. Ray casts break ties by it, so their answer does not hang on how they searched.
/// </summary>
internal static class DepthFirstOrder
{
    public static int Compare(Collider a, Collider b)
    {
        if (ReferenceEquals(a, b))
            return 0;
        Node na = a.Node, nb = b.Node;
        if (ReferenceEquals(na, nb))
            return IndexOf(na.ComponentList, a).CompareTo(IndexOf(na.ComponentList, b));
        int da = Depth(na), db = Depth(nb);
        Node ua = na, ub = nb;
        while (da > db)
        {
            ua = ua.ParentNode!;
            da--;
        }
        while (db > da)
        {
            ub = ub.ParentNode!;
            db--;
        }
        // One node above the other: its own colliders come first.
        if (ReferenceEquals(ua, nb))
            return 1;
        if (ReferenceEquals(ub, na))
            return -1;
        while (!ReferenceEquals(ua.ParentNode, ub.ParentNode))
        {
            ua = ua.ParentNode!;
            ub = ub.ParentNode!;
        }
        var siblings = ua.ParentNode?.ChildList;
        return siblings == null ? 0 : IndexOf(siblings, ua).CompareTo(IndexOf(siblings, ub));
    }

    private static int Depth(Node node)
    {
        int depth = 0;
        for (var n = node.ParentNode; n != null; n = n.ParentNode)
            depth++;
        return depth;
    }

    // By reference: the lists' own searches call Equals on each element.
    private static int IndexOf<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return i;
        }
        return -1;
    }
}
