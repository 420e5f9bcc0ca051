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
    /// the overlay canvases from the highest sort order down, then the world-space canvases from the nearest;
    /// on one canvas, what is drawn last comes first.
    /// </summary>
    public static List<UIRaycastHit> RaycastAll(Scene scene, Vector2 screenPoint)
    {
        var hits = new List<UIRaycastHit>();
        var canvases = CanvasRegistry.For(scene).Active()
            .Select(c => (Canvas: c, Hit: c.TryScreenToCanvas(screenPoint, out var p, out var d), Point: p, Distance: d))
            .Where(c => c.Hit)
            .OrderBy(c => c.Canvas.RenderMode == CanvasRenderMode.ScreenOverlay ? 0 : 1)
            .ThenByDescending(c => c.Canvas.RenderMode == CanvasRenderMode.ScreenOverlay ? c.Canvas.SortOrder : 0)
            .ThenBy(c => c.Distance)
            .ToList();
        foreach (var (canvas, _, point, distance) in canvases)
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
                    }
                }
            }
        }
        return hits;
    }

    /// <summary>Whether an interface element lies under a screen point.</summary>
    public static bool IsOverElement(Scene scene, Vector2 screenPoint) => RaycastAll(scene, screenPoint).Count > 0;

    /// <summary>Whether an interface element lies under the pointer this frame.</summary>
    public static bool IsPointerOverElement(Scene scene) => IsOverElement(scene, scene.Input.PointerPosition);

    /// <summary>Whether <paramref name="node"/> is among the elements under the pointer, covered or not.</summary>
    public static bool IsPointerOver(Scene scene, Node node) =>
        RaycastAll(scene, scene.Input.PointerPosition).Exists(h => h.Node == node);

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
