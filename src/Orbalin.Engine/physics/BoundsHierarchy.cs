namespace Orbalin.Engine;

/// <summary>
/// Keeps the boxes of <see cref="SubtreeBounds"/> up to date: a change marks the boxes of the node's ancestors
/// stale, and the next ray cast takes again only those, top down. A parent with a grid of its children is told which
/// child changed, so that it takes again only that child's box and not those of its thousands of siblings.
/// </summary>
internal static class BoundsHierarchy
{
    /// <summary>The node's colliders or the set of its children changed.</summary>
    public static void ContentChanged(Node node)
    {
        ref var bounds = ref node.Bounds;
        bounds.LocalValid = false;
        bounds.InParentValid = false;
        Propagate(node);
    }

    /// <summary>The node moved within its parent, came or went there, or turned active or inactive.</summary>
    public static void PlacementChanged(Node node)
    {
        node.Bounds.InParentValid = false;
        Propagate(node);
    }

    /// <summary>The node is about to leave its parent.</summary>
    public static void ChildLeaving(Node child)
    {
        if (child.ParentNode is not { } parent)
            return;
        parent.Bounds.Grid?.Remove(child);
        child.Bounds.Queued = false;
        ContentChanged(parent);
    }

    // Always up to the top: an inactive subtree is left stale by the refresh, so a stale node may have fresh ancestors.
    private static void Propagate(Node node)
    {
        for (var child = node; child.ParentNode is { } parent; child = parent)
        {
            ref var bounds = ref parent.Bounds;
            if (bounds.Grid is { } grid && !child.Bounds.Queued)
            {
                grid.Queue(child);
                child.Bounds.Queued = true;
            }
            bounds.LocalValid = false;
            bounds.InParentValid = false;
        }
    }

    /// <summary>Brings the node's own box and those of its active subtree up to date.</summary>
    public static void EnsureLocal(Node node)
    {
        ref var bounds = ref node.Bounds;
        if (bounds.LocalValid)
            return;
        var box = Aabb.Empty;
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Enabled: true, IsDestroyed: false } collider)
                box = box.Union(collider.LocalBounds.Padded());
        }
        var children = node.ChildList;
        if (bounds.Grid == null && children.Count >= ChildGrid.MinChildren)
        {
            bounds.Grid = new ChildGrid(node);
        }
        else if (bounds.Grid != null && children.Count < ChildGrid.MinChildren / 2)
        {
            bounds.Grid.Discard();
            bounds.Grid = null;
        }
        if (bounds.Grid != null)
        {
            bounds.Grid.Refresh();
            box = box.Union(bounds.Grid.Bounds);
        }
        else
        {
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (!child.ActiveSelf)
                    continue;
                EnsureInParent(child);
                box = box.Union(child.Bounds.InParent);
            }
        }
        bounds.Local = box;
        bounds.LocalValid = true;
    }

    /// <summary>Brings the node's box as its parent sees it up to date.</summary>
    public static void EnsureInParent(Node node)
    {
        ref var bounds = ref node.Bounds;
        if (bounds.InParentValid)
            return;
        EnsureLocal(node);
        bounds.InParent = bounds.Local.IsEmpty ? Aabb.Empty : bounds.Local.Transformed(node.LocalMatrix).Padded();
        bounds.InParentValid = true;
    }
}
