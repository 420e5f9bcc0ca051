namespace Orbalin.Engine.Rendering;

/// <summary>Materials by resource path, registered by whoever builds the scene.</summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public void Register(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        materials[material.Name] = material;
    }

    /// <summary>The material registered at path; an unknown path fails, naming it.</summary>
    public Material Load(string path) =>
        materials.TryGetValue(path, out var material)
            ? material
            : throw new ResourceNotFoundException("material", path);

    public bool TryLoad(string path, out Material material) => materials.TryGetValue(path, out material!);
}
