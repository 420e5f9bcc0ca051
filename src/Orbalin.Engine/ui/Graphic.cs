namespace Orbalin.Engine.UI;

/// <summary>Something drawn on a canvas in its node's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the interface ray cast hits this graphic, so that it takes the pointer from what lies behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    internal virtual bool IsShown(CanvasElement element) => true;

    internal abstract DrawCommand ToDrawCommand(CanvasElement element, float timeSinceStart);

    /// <summary>The colour drawn: this graphic's colour, tinted by the look of the button it shows and of disabled ancestors.</summary>
    internal Color DrawColor(CanvasElement element)
    {
        var color = Tint.Apply(Color, element.SubtreeTint);
        if (Node.GetComponent<Selectable>() is { } selectable && selectable.TargetGraphic == this)
        {
            color = Tint.Apply(color, selectable.StateTint);
        }
        return color;
    }
}
