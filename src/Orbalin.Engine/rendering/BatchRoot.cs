using System.Numerics;

namespace Orbalin.Engine.Rendering;

/// <summary>
/// Marks a subtree that the backend merges into one mesh per material, in this node's frame, and
/// draws with this node's world matrix. Any change inside the subtree (a local pose, an active
/// state, a parent, a renderer's mesh or material, a mesh edited in place and marked changed)
/// marks the nearest batch root dirty; moving the root itself does not. A batch root inside another is a batch of its own, left out of the outer one.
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

    private void Collect(Node node, in Matrix4x4 toRoot, List<(MeshRenderer, Matrix4x4)> into)
    {
        var components = node.ComponentList;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is MeshRenderer renderer && renderer.IsVisible)
            {
                renderer.Mesh!.AddBatch(this);
                into.Add((renderer, toRoot));
            }
        }
        var children = node.ChildList;
        bool atRoot = ReferenceEquals(node, Node);
        for (int c = 0; c < children.Count; c++)
        {
            var child = children[c];
            if (!child.ActiveSelf || child.IsDestroyed || !ReferenceEquals(child.BatchRoot, this))
                continue;
            // The root's own frame is the identity: its children's transforms are their local matrices, exactly.
            Collect(child, atRoot ? child.LocalMatrix : child.LocalMatrix * toRoot, into);
        }
    }
}
