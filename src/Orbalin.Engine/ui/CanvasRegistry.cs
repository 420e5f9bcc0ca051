using System.Numerics;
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

    // Reused by the ray casts that the event system and the game make every frame, so that they allocate nothing;
    // a scene runs on one thread and a cast never starts another one before it ends.
    internal List<(Canvas Canvas, Vector2 Point, float Distance, int Order)> CastCanvases { get; } = [];
    internal List<UIRaycastHit> CastHits { get; } = [];

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    /// <summary>The live canvases in the order they came to life, active or not: see <see cref="IsActive"/>.</summary>
    public IReadOnlyList<Canvas> Live()
    {
        canvases.RemoveAll(static c => c.Node.IsDestroyed);
        return canvases;
    }

    /// <summary>Whether a canvas is drawn and hit: enabled, on an active node.</summary>
    public static bool IsActive(Canvas canvas) => canvas.Enabled && canvas.Node.ActiveInHierarchy;
}
