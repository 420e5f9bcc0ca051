using System.Numerics;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.UI;

/// <summary>
/// The root of a tree of interface elements. A world-space canvas is a rectangle of <see cref="Size"/> canvas
/// units centred on its node, facing the node's backward direction (-z), so that a camera looking along +z sees
/// it upright; the node's scale says how many world units a canvas unit is. The screen-overlay canvas covers the
/// screen and is drawn over everything. Canvas coordinates start at the bottom-left corner, y up. Its elements are
/// the nodes with a <see cref="RectTransform"/> under it; any other node (3-D content that moves with the canvas, as
/// the game's cube) is not on the canvas, nor is anything under it.
/// </summary>
public sealed class Canvas : Component
{
    private List<CanvasElement> elements = [];
    private List<DrawCommand> drawList = [];
    private List<DrawCommand> scratch = [];

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.WorldSpace;

    /// <summary>The size of a world-space canvas in canvas units.</summary>
    public Vector2 Size { get; set; } = new(800, 600);

    /// <summary>
    /// For the overlay: the screen height, in canvas units, that the layout is made for; the overlay then scales with
    /// the window. 0 lays it out in pixels.
    /// </summary>
    public float ReferenceHeight { get; set; }

    /// <summary>
    /// For the overlay scaled to <see cref="ReferenceHeight"/>: the narrowest width, in canvas units, that the layout
    /// needs; a window narrower than that for its height scales the overlay down to its width instead. 0 for none.
    /// </summary>
    public float ReferenceWidth { get; set; }

    /// <summary>Among overlay canvases, a higher order draws on top and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Grows by one each time <see cref="RefreshDrawList"/> finds that something drawn changed.</summary>
    public int Revision { get; private set; }

    /// <summary>What the canvas draws, back to front, as of the last <see cref="RefreshDrawList"/>.</summary>
    public IReadOnlyList<DrawCommand> DrawList => drawList;

    /// <summary>
    /// True while nothing in <see cref="DrawList"/> leaves a pixel (the game's canvases before their panels show):
    /// a renderer then has nothing to paint or show for this canvas.
    /// </summary>
    public bool IsBlank { get; private set; } = true;

    /// <summary>Screen pixels per canvas unit of the overlay.</summary>
    public float ScaleFactor =>
        RenderMode != CanvasRenderMode.ScreenOverlay || ReferenceHeight <= 0 ? 1f
        : ReferenceWidth > 0 ? MathF.Min(Screen.Height / ReferenceHeight, Screen.Width / ReferenceWidth)
        : Screen.Height / ReferenceHeight;

    /// <summary>The canvas's own rectangle in canvas units.</summary>
    public Rect Rect => RenderMode == CanvasRenderMode.ScreenOverlay
        ? new Rect(0, 0, Screen.Width / ScaleFactor, Screen.Height / ScaleFactor)
        : new Rect(0, 0, Size.X, Size.Y);

    protected override void Awake() => CanvasRegistry.For(Scene).Add(this);

    protected internal override Component CloneForCopy()
    {
        var copy = (Canvas)base.CloneForCopy();
        copy.elements = [];
        copy.drawList = [];
        copy.scratch = [];
        copy.Revision = 0;
        copy.IsBlank = true;
        return copy;
    }

    /// <summary>The world point of a canvas point of a world-space canvas.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint) =>
        Vector3.Transform(new Vector3(canvasPoint.X - Size.X / 2, canvasPoint.Y - Size.Y / 2, 0), Node.LocalToWorld);

    /// <summary>Where a canvas point shows on the screen, in pixels; null when it stands behind the camera.</summary>
    public Vector2? CanvasToScreen(Vector2 canvasPoint)
    {
        if (RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            return canvasPoint * ScaleFactor;
        }
        if (Scene.MainCamera is not { } camera)
        {
            return null;
        }
        var screen = camera.WorldToScreen(CanvasToWorld(canvasPoint));
        return screen.Z > 0 ? new Vector2(screen.X, screen.Y) : null;
    }

    /// <summary>
    /// The canvas point under a screen point and its distance from the camera along the ray (0 for the overlay).
    /// False when the ray misses the canvas's plane, meets it behind the camera, or sees the canvas from behind.
    /// </summary>
    public bool TryScreenToCanvas(Vector2 screenPoint, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0;
        if (RenderMode == CanvasRenderMode.ScreenOverlay)
        {
            canvasPoint = screenPoint / ScaleFactor;
            return true;
        }
        if (Scene.MainCamera is not { } camera || !Matrix4x4.Invert(Node.LocalToWorld, out var worldToLocal))
        {
            return false;
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        // The front face looks toward -z: a ray that sees it travels toward +z from the -z side.
        if (direction.Z <= 1e-9f || origin.Z >= 0)
        {
            return false;
        }
        var t = -origin.Z / direction.Z;
        var local = origin + direction * t;
        canvasPoint = new Vector2(local.X + Size.X / 2, local.Y + Size.Y / 2);
        distance = Vector3.Distance(camera.Node.Position, Vector3.Transform(local, Node.LocalToWorld));
        return true;
    }

    /// <summary>
    /// Lays the canvas out again and rebuilds its drawing; true, and <see cref="Revision"/> grows, only when the
    /// drawing differs from the last one, so a renderer redraws an unchanged canvas for nothing.
    /// </summary>
    public bool RefreshDrawList(float timeSinceStart)
    {
        scratch.Clear();
        // Index loops: a foreach over the node's read-only lists would box an enumerator per element and per frame.
        foreach (var element in Layout())
        {
            var components = element.Node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic && graphic.IsShown(element))
                {
                    scratch.Add(graphic.ToDrawCommand(element, timeSinceStart));
                }
            }
        }
        if (CollectionsMarshal.AsSpan(scratch).SequenceEqual(CollectionsMarshal.AsSpan(drawList)))
        {
            return false;
        }
        (drawList, scratch) = (scratch, drawList);
        Revision++;
        IsBlank = true;
        for (var i = 0; i < drawList.Count && IsBlank; i++)
        {
            IsBlank = !drawList[i].LeavesMark;
        }
        return true;
    }

    /// <summary>
    /// The active elements of this canvas in drawing order (the canvas's own node, then a parent before its children,
    /// earlier siblings first). An element is a node with a <see cref="RectTransform"/> whose parent is the canvas's
    /// node or another element.
    /// </summary>
    internal List<CanvasElement> Layout()
    {
        elements.Clear();
        if (Node.ActiveInHierarchy)
        {
            var canvasRect = Rect;
            // A graphic on the canvas's own node covers the whole canvas, under everything else.
            elements.Add(new CanvasElement(Node, canvasRect, Vector2.One, Color.White, null));
            var children = Node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Visit(children[i], canvasRect, ElementTransform.Identity, Color.White, null);
            }
        }
        return elements;
    }

    private void Visit(Node node, Rect parentRect, ElementTransform parentToCanvas, Color tint, InputField? field)
    {
        // Only elements are laid out: a node without a rectangle is 3-D content standing with the canvas (the game's
        // cube and its thousands of pieces), and nothing under it is on the canvas, so the walk never enters it.
        if (!node.ActiveSelf || node.GetComponent<RectTransform>() is not { } rt || node.GetComponent<Canvas>() is not null)
        {
            return;
        }
        var rect = rt.RectIn(parentRect);
        var toCanvas = parentToCanvas.Then(rt.Scale2D, rt.PivotPoint(rect));
        if (node.GetComponent<InputField>() is { } ownField)
        {
            field = ownField;
        }
        elements.Add(new CanvasElement(node, toCanvas.Apply(rect), toCanvas.Scale, tint, field));
        if (node.GetComponent<Selectable>() is { IsInteractable: false } disabled)
        {
            tint = Tint.Apply(tint, disabled.Colors.Disabled);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, toCanvas, tint, field);
        }
    }
}
