namespace Orbalin.Engine.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, lit or not. Named by its resource path.</summary>
public sealed class Material
{
    private Color color = Color.White;
    private Texture? texture;
    private bool unlit;

    public Material(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    /// <summary>The resource path, such as "Materials/FaceRouge".</summary>
    public string Name { get; }

    public Color Color
    {
        get => color;
        set { color = value; Version++; }
    }

    public Texture? Texture
    {
        get => texture;
        set { texture = value; Version++; }
    }

    /// <summary>Drawn in its own colours, without the scene's light.</summary>
    public bool Unlit
    {
        get => unlit;
        set { unlit = value; Version++; }
    }

    public int Version { get; private set; }

    public override string ToString() => Name;
}
