namespace Orbalin.Engine;

/// <summary>A resource path that nothing was registered under.</summary>
public sealed class ResourceNotFoundException(string kind, string path)
    : Exception($"No {kind} is registered at \"{path}\".")
{
    public string Path { get; } = path;
}
