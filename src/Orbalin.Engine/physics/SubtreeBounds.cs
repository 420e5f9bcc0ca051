namespace Orbalin.Engine;

/// <summary>
/// What a node keeps for ray casts: the box of the colliders of its subtree in its own frame, and that box seen
/// from its parent's frame. Kept in local frames, a box stays true while the node or anything above it moves: a
/// turn of a whole subtree refreshes one box, not the boxes of everything under it.
/// </summary>
internal struct SubtreeBounds
{
    public Aabb Local;
    public Aabb InParent;
    public bool LocalValid;
    public bool InParentValid;

    /// <summary>Waiting in the parent's grid for its box to be taken again.</summary>
    public bool Queued;

    /// <summary>Place in the parent's grid, plus one; 0 when not in it.</summary>
    public int GridSlot;

    /// <summary>The grid of the children, for a node with many of them.</summary>
    public ChildGrid? Grid;
}
