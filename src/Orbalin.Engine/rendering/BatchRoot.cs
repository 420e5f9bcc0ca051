using System.Numerics;

namespace Orbalin.Engine.Rendering;

/// <summary>
/// Marks a subtree that the backend merges into one mesh per material, in this node's frame, and
/// draws with this node's world matrix. Any change inside the subtree (a local pose, an active
/// state, a parent, a renderer's mesh or material, a mesh edited in place and marked changed)
/// marks the nearest batch root dirty; moving the root itself does not. A batch root inside another is a batch of its own, left out of the outer one.
/// </summary>
/// <remarks>
/// The root also remembers which of its children the changes were under, so that a backend keeping its batch between
/// rebuilds can walk only those subtrees (<see cref="CollectChanges"/>): when a layer of a large cube starts turning,
/// a few hundred of its thousands of pieces change.
/// </remarks>
public sealed class BatchRoot : Component
{
    private HashSet<Node> changedChildren = new(ReferenceEqualityComparer.Instance);
    // The renderers each child's subtree gave at the last collection; the root's own under the root's node.
    private Dictionary<Node, List<MeshRenderer>> collectedByChild = new(ReferenceEqualityComparer.Instance);
    private bool everythingChanged = true;
    private int collections;
    private (Vector3 Min, Vector3 Max)? sealedInside;
    private Matrix4x4 rebased = Matrix4x4.Identity;

    /// <summary>True until the backend has rebuilt the batch since the last change.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>Bumped on every change inside the subtree.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A box of the root's frame that the batch's own faces close on every side whatever moves under nested batch
    /// roots, so that no face looking into it can be seen from outside: the backend leaves those faces out. Null
    /// (the default) when there is none; a change rebuilds the whole batch.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? SealedInside
    {
        get => sealedInside;
        set
        {
            if (sealedInside == value)
                return;
            sealedInside = value;
            MarkDirty();
        }
    }

    /// <summary>The product of every transform moved from the root into its children (see <see cref="Rebase"/>), identity at first.</summary>
    public Matrix4x4 Rebased => rebased;

    /// <summary>
    /// Says that the caller moves a rigid transform from the root into its children, the world staying as it is: each
    /// child's local matrix becomes child·<paramref name="delta"/> and the root's becomes delta⁻¹·root (row vectors).
    /// A backend that keeps its batch may then draw what it merged through delta rather than transform the subtree
    /// again; the children's new poses are changes as any other, and one that does not match is transformed again.
    /// </summary>
    /// <exception cref="ArgumentException">A delta that cannot be inverted.</exception>
    public void Rebase(in Matrix4x4 delta)
    {
        if (!Matrix4x4.Invert(delta, out _))
            throw new ArgumentException("A rebase moves an invertible transform.", nameof(delta));
        rebased *= delta;
    }

    /// <summary>Marks the whole batch changed: its next collection of changes gives every renderer.</summary>
    public void MarkDirty()
    {
        IsDirty = true;
        Version++;
        MarkEverythingChanged();
    }

    /// <summary>Marks dirty what lies under the child of the root that holds <paramref name="changed"/> (on its path at the time of the call).</summary>
    internal void MarkDirty(Node changed)
    {
        IsDirty = true;
        Version++;
        if (everythingChanged)
            return;
        var child = changed;
        while (child.Parent is { } parent && !ReferenceEquals(parent, Node))
            child = parent;
        // A change on the root itself is collected whole; so are changes under as many children as the root has, which
        // would cost no less and keeps the record bounded while nobody collects.
        if (ReferenceEquals(child, Node) || child.Parent == null || changedChildren.Count >= Node.ChildList.Count)
            MarkEverythingChanged();
        else
            changedChildren.Add(child);
    }

    private void MarkEverythingChanged()
    {
        everythingChanged = true;
        changedChildren.Clear();
    }

    /// <summary>Called by the backend once it has rebuilt the batch.</summary>
    public void MarkClean() => IsDirty = false;

    // A copy is a batch of its own, collected whole at first: sharing these would hand one root's changes to the other.
    protected internal override Component CloneForCopy()
    {
        var copy = (BatchRoot)base.CloneForCopy();
        copy.changedChildren = new(ReferenceEqualityComparer.Instance);
        copy.collectedByChild = new(ReferenceEqualityComparer.Instance);
        copy.everythingChanged = true;
        copy.collections = 0;
        copy.IsDirty = true;
        return copy;
    }

    /// <summary>
    /// The visible renderers of the batch with their transforms into the root's frame (row-vector
    /// convention), in depth-first order; nested batch roots and inactive nodes are left out.
    /// </summary>
    public void CollectRenderers(List<(MeshRenderer Renderer, Matrix4x4 ToRoot)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!Node.ActiveInHierarchy)
            return;
        Collect(Node, Matrix4x4.Identity, into, null);
    }

    /// <summary>
    /// What changed since the caller's last collection, for a backend that keeps its batch between rebuilds.
    /// <paramref name="collection"/> is what the caller's last call left in it (0 before any); a caller whose
    /// collection is not the root's latest gets everything. Returns true when <paramref name="set"/> holds the
    /// renderers of the subtrees that changed and <paramref name="gone"/> those that were in them before (some of
    /// which may be in <paramref name="set"/> again: those stay); false when <paramref name="set"/> holds every
    /// renderer, as <see cref="CollectRenderers"/> gives them, and the batch is to be built again from them alone.
    /// </summary>
    public bool CollectChanges(ref int collection, List<(MeshRenderer Renderer, Matrix4x4 ToRoot)> set, List<MeshRenderer> gone)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(gone);
        bool partial = !everythingChanged && collection == collections && Node.ActiveInHierarchy;
        collection = ++collections;
        if (!partial)
        {
            collectedByChild.Clear();
            changedChildren.Clear();
            everythingChanged = !Node.ActiveInHierarchy;
            if (!everythingChanged)
                Collect(Node, Matrix4x4.Identity, set, collectedByChild);
            return false;
        }
        foreach (var child in changedChildren)
        {
            if (collectedByChild.Remove(child, out var before))
            {
                gone.AddRange(before);
                before.Clear();
            }
            if (ReferenceEquals(child.Parent, Node) && IsCollected(child))
            {
                var renderers = before ?? [];
                CollectInto(child, child.LocalMatrix, set, renderers);
                collectedByChild[child] = renderers;
            }
        }
        changedChildren.Clear();
        return true;
    }

    private bool IsCollected(Node child) => child.ActiveSelf && !child.IsDestroyed && ReferenceEquals(child.BatchRoot, this);

    // The root's own renderers, then each child's subtree, each child's renderers noted under it when asked.
    private void Collect(Node root, in Matrix4x4 toRoot, List<(MeshRenderer, Matrix4x4)> into, Dictionary<Node, List<MeshRenderer>>? byChild)
    {
        List<MeshRenderer>? own = byChild == null ? null : [];
        AddRenderers(root, toRoot, into, own);
        if (own is { Count: > 0 })
            byChild![root] = own;
        var children = root.ChildList;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!IsCollected(child))
                continue;
            List<MeshRenderer>? renderers = byChild == null ? null : [];
            // The root's own frame is the identity: its children's transforms are their local matrices, exactly.
            CollectInto(child, child.LocalMatrix, into, renderers);
            if (renderers is { Count: > 0 })
                byChild![child] = renderers;
        }
    }

    private void CollectInto(Node node, in Matrix4x4 toRoot, List<(MeshRenderer, Matrix4x4)> into, List<MeshRenderer>? noted)
    {
        AddRenderers(node, toRoot, into, noted);
        var children = node.ChildList;
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (IsCollected(child))
                CollectInto(child, child.LocalMatrix * toRoot, into, noted);
        }
    }

    private void AddRenderers(Node node, in Matrix4x4 toRoot, List<(MeshRenderer, Matrix4x4)> into, List<MeshRenderer>? noted)
    {
        var components = node.ComponentList;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is MeshRenderer renderer && renderer.IsVisible)
            {
                renderer.Mesh!.AddBatch(this);
                into.Add((renderer, toRoot));
                noted?.Add(renderer);
            }
        }
    }
}
