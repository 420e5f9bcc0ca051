namespace Orbalin.Engine.Rendering;

/// <summary>Draws a mesh with a material at its node. Inside a batch root it is merged into the batch.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material? material;

    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; Changed(); }
    }

    public Material? Material
    {
        get => material;
        set { material = value; Changed(); }
    }

    /// <summary>Bumped when the mesh or the material is replaced.</summary>
    public int Version { get; private set; }

    /// <summary>Its place among the scene's renderers outside any batch, -1 when it is not among them.</summary>
    internal int UnbatchedIndex { get; set; } = -1;

    /// <summary>Drawn this frame: enabled, on an active node, with a mesh and a material.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && Node is { ActiveInHierarchy: true } && mesh != null && material != null;

    protected override void OnEnable() => Node.BatchRoot?.MarkDirty(Node);

    protected override void OnDisable() => Node.BatchRoot?.MarkDirty(Node);

    protected internal override Component CloneForCopy()
    {
        var copy = (MeshRenderer)base.CloneForCopy();
        copy.UnbatchedIndex = -1;
        return copy;
    }

    private void Changed()
    {
        Version++;
        if (Node != null)
            Node.BatchRoot?.MarkDirty(Node);
    }
}
