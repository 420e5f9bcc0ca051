using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>
/// The ray cast against interface elements, apart from the physics ray cast against 3-D colliders: a game asks
/// <see cref="IsPointerOverElement"/> first, so that a click on a panel never reaches the scene behind it.
/// </summary>
public static class UIRaycast
{
    /// <summary>
    /// Every graphic under a screen point (pixels from the bottom-left corner) that takes the pointer, front first:
    /// the overlay canvases from the highest sort order down (of equal orders, the later one, drawn on top), then the
    /// world-space canvases from the nearest; on one canvas, what is drawn last comes first.
    /// </summary>
    public static List<UIRaycastHit> RaycastAll(Scene scene, Vector2 screenPoint)
    {
        var hits = new List<UIRaycastHit>();
        Cast(CanvasRegistry.For(scene), screenPoint, hits, frontOnly: false);
        return hits;
    }

    /// <summary>Whether an interface element lies under a screen point.</summary>
    public static bool IsOverElement(Scene scene, Vector2 screenPoint) => FrontHit(scene, screenPoint) is not null;

    /// <summary>Whether an interface element lies under the pointer this frame.</summary>
    public static bool IsPointerOverElement(Scene scene) => IsOverElement(scene, scene.Input.PointerPosition);

    /// <summary>Whether <paramref name="node"/> is among the elements under the pointer, covered or not.</summary>
    public static bool IsPointerOver(Scene scene, Node node)
    {
        var registry = CanvasRegistry.For(scene);
        var hits = registry.CastHits;
        Cast(registry, scene.Input.PointerPosition, hits, frontOnly: false);
        foreach (var hit in hits)
        {
            if (hit.Node == node)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The front element under a screen point, without allocating: the event system asks it every frame.</summary>
    internal static UIRaycastHit? FrontHit(Scene scene, Vector2 screenPoint)
    {
        var registry = CanvasRegistry.For(scene);
        var hits = registry.CastHits;
        Cast(registry, screenPoint, hits, frontOnly: true);
        return hits.Count > 0 ? hits[0] : null;
    }

    private static void Cast(CanvasRegistry registry, Vector2 screenPoint, List<UIRaycastHit> hits, bool frontOnly)
    {
        hits.Clear();
        var canvases = registry.CastCanvases;
        canvases.Clear();
        var live = registry.Live();
        for (var i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            if (CanvasRegistry.IsActive(canvas) && canvas.TryScreenToCanvas(screenPoint, out var point, out var distance))
            {
                canvases.Add((canvas, point, distance, i));
            }
        }
        canvases.Sort(FrontFirst);
        foreach (var (canvas, point, distance, _) in canvases)
        {
            var elements = canvas.Layout();
            for (var i = elements.Count - 1; i >= 0; i--)
            {
                var element = elements[i];
                if (!element.CanvasRect.Contains(point))
                {
                    continue;
                }
                var components = element.Node.Components;
                for (var c = components.Count - 1; c >= 0; c--)
                {
                    if (components[c] is Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true } graphic
                        && graphic.IsShown(element))
                    {
                        hits.Add(new UIRaycastHit(element.Node, graphic, canvas, point, distance));
                        if (frontOnly)
                        {
                            return;
                        }
                    }
                }
            }
        }
    }

    private static int FrontFirst((Canvas Canvas, Vector2 Point, float Distance, int Order) a, (Canvas Canvas, Vector2 Point, float Distance, int Order) b)
    {
        var aOverlay = a.Canvas.RenderMode == CanvasRenderMode.ScreenOverlay;
        var bOverlay = b.Canvas.RenderMode == CanvasRenderMode.ScreenOverlay;
        if (aOverlay != bOverlay)
        {
            return aOverlay ? -1 : 1;
        }
        if (aOverlay)
        {
            var bySortOrder = b.Canvas.SortOrder.CompareTo(a.Canvas.SortOrder);
            return bySortOrder != 0 ? bySortOrder : b.Order.CompareTo(a.Order);
        }
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    }

    /// <summary>
    /// The screen centre, in pixels, of the active interface element named <paramref name="name"/>, for tests that
    /// click a named button. Throws when no such element stands on an active canvas in front of the camera.
    /// </summary>
    public static Vector2 ScreenCenterOf(Scene scene, string name)
    {
        var node = scene.Find(name) ?? throw new InvalidOperationException($"No active node named \"{name}\".");
        var rect = node.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The node \"{name}\" is not an interface element.");
        return rect.ScreenCenter ?? throw new InvalidOperationException($"The element \"{name}\" stands on no canvas or behind the camera.");
    }
}
