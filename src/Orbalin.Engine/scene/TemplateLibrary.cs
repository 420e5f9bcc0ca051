/*
 * Keys each template by its own Path, case-sensitively; Load finds only what Register stored
 * earlier and throws otherwise.
 */
namespace Orbalin.Engine;

/// <summary>Templates by resource path, registered by whoever builds the scene.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // The indexer overwrites: a second template with the same path replaces the first.
        templates[template.Path] = template;
    }

    public Template Load(string path) =>
        templates.TryGetValue(path, out var template)
            ? template
            : throw new ResourceNotFoundException("template", path);
}
