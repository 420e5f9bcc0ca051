using System.Runtime.CompilerServices;

namespace Orbalin.Engine.UI;

/// <summary>
/// The canvases of a scene, so that ray casts and renderers do not walk the whole scene (a large cube has thousands
/// of nodes) several times a frame.
/// </summary>
internal sealed class CanvasRegistry
{
    private static readonly ConditionalWeakTable<Scene, CanvasRegistry> registries = new();
    private readonly List<Canvas> canvases = [];

    public static CanvasRegistry For(Scene scene) => registries.GetOrCreateValue(scene);

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    /// <summary>The live canvases whose nodes are active, in the order they came to life.</summary>
    public IEnumerable<Canvas> Active()
    {
        canvases.RemoveAll(c => c.Node.IsDestroyed);
        return canvases.Where(c => c.Enabled && c.Node.ActiveInHierarchy);
    }
}
