namespace Orbalin.Engine;

/// <summary>A resource that builds a node tree in code; the scene makes nodes from it.</summary>
public sealed class Template
{
    private readonly Func<Scene, Node> build;

    public Template(string path, Func<Scene, Node> build)
    {
        Path = path ?? throw new ArgumentNullException(nameof(path));
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The resource path it is loaded by, such as "Templates/Button".</summary>
    public string Path { get; }

    internal Node Build(Scene scene) =>
        build(scene) ?? throw new InvalidOperationException($"Template \"{Path}\" built no node.");
}
