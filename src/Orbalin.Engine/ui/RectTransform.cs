using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>
/// Places an interface element inside its parent's rectangle. The anchors are fractions of the parent's
/// rectangle (equal anchors pin a point, different ones stretch); the pivot is the fraction of the element's
/// own rectangle that sits at the anchored position and that the node's local scale grows about.
/// The node's local position and rotation are not used on a canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the distance between the anchors: the element's size when both anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// The canvas the element stands on: the nearest one at or above its node through a chain of elements. Null when
    /// the element is not on a canvas, or stands under a node without a rectangle (3-D content, which the canvas
    /// neither lays out, draws nor hits).
    /// </summary>
    public Canvas? Canvas
    {
        get
        {
            for (var n = Node; n is not null; n = n.Parent)
            {
                if (n.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
                if (n.GetComponent<RectTransform>() is null)
                {
                    return null;
                }
            }
            return null;
        }
    }

    /// <summary>Makes the element fill its parent's rectangle, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The element's rectangle in its parent's coordinates, before its own scale.</summary>
    public Rect RectIn(Rect parent)
    {
        var anchorLow = parent.Min + parent.Size * AnchorMin;
        var anchorHigh = parent.Min + parent.Size * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle on its canvas, after the scales of the element and its ancestors.</summary>
    public Rect CanvasRect
    {
        get
        {
            if (Node.GetComponent<Canvas>() is { } own)
            {
                return own.Rect;
            }
            var (rect, parentToCanvas) = Resolve();
            return parentToCanvas.Then(Scale2D, PivotPoint(rect)).Apply(rect);
        }
    }

    /// <summary>
    /// The centre of the element on the screen, in pixels from the bottom-left corner, or null when it is not on an
    /// active canvas or stands behind the camera. Tests use it to aim the pointer at a named button.
    /// </summary>
    public Vector2? ScreenCenter => Canvas is { } canvas ? canvas.CanvasToScreen(CanvasRect.Center) : null;

    /// <summary>The element's own rectangle and the mapping from its parent's coordinates to the canvas.</summary>
    internal (Rect Rect, ElementTransform ParentToCanvas) Resolve()
    {
        if (Node.GetComponent<Canvas>() is { } own)
        {
            return (own.Rect, ElementTransform.Identity);
        }
        var (parentRect, parentToCanvas) = ParentSpace(Node.Parent);
        return (RectIn(parentRect), parentToCanvas);
    }

    private static (Rect Rect, ElementTransform ToCanvas) ParentSpace(Node? parent)
    {
        if (parent?.GetComponent<Canvas>() is { } canvas)
        {
            return (canvas.Rect, ElementTransform.Identity);
        }
        if (parent?.GetComponent<RectTransform>() is { } element)
        {
            var (rect, parentToCanvas) = element.Resolve();
            return (rect, parentToCanvas.Then(element.Scale2D, element.PivotPoint(rect)));
        }
        return (default, ElementTransform.Identity);
    }

    internal Vector2 Scale2D => new(Node.LocalScale.X, Node.LocalScale.Y);

    internal Vector2 PivotPoint(Rect ownRect) => ownRect.Min + ownRect.Size * Pivot;
}
