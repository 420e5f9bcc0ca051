using System.Numerics;

namespace Orbalin.Engine.Rendering;

/// <summary>
/// Marks a subtree that the backend merges into one mesh per material, in this node's frame, and
/// draws with this node's world matrix. Any change inside the subtree (a local pose, an active
/// state, a parent, a renderer's mesh or material) marks the nearest batch root dirty; moving the
/// root itself does not. A batch root inside another is a batch of its own, left out of the outer one.
/// </summary>
public sealed class BatchRoot : Component
{
    /// <summary>True until the backend has rebuilt the batch since the last change.</summary>
    public bool IsDirty { get; private set; } = true;

    /// <summary>Bumped on every change inside the subtree.</summary>
    public int Version { get; private set; }

    public void MarkDirty()
    {
        IsDirty = true;
        Version++;
    }

    /// <summary>Called by the backend once it has rebuilt the batch.</summary>
    public void MarkClean() => IsDirty = false;

    /// <summary>
    /// The visible renderers of the batch with their transforms into the root's frame (row-vector
    /// convention), in depth-first order; nested batch roots and inactive nodes are left out.
    /// </summary>
    public void CollectRenderers(List<(MeshRenderer Renderer, Matrix4x4 ToRoot)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!Node.ActiveInHierarchy)
            return;
        Collect(Node, Matrix4x4.Identity, into);
    }

    private void Collect(Node node, Matrix4x4 toRoot, List<(MeshRenderer, Matrix4x4)> into)
    {
        foreach (var component in node.Components)
        {
            if (component is MeshRenderer renderer && renderer.IsVisible)
                into.Add((renderer, toRoot));
        }
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || !ReferenceEquals(child.BatchRoot, this))
                continue;
            Collect(child, child.LocalMatrix * toRoot, into);
        }
    }
}
