using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>
/// Straight segments through points in order (a chart's curve, an axis), drawn over its node's rectangle: each
/// point is a fraction of the rectangle from its bottom-left corner, so the line follows the rectangle's layout.
/// It takes no pointer.
/// </summary>
public sealed class Polyline : Graphic
{
    private Vector2[] points = [];
    private float width = 2;

    public Polyline() => RaycastTarget = false;

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>The line's width in canvas units.</summary>
    public float Width
    {
        get => width;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A line's width must be above 0.");
            }
            width = value;
        }
    }

    /// <summary>Replaces the points with a copy of <paramref name="newPoints"/>; fewer than two draw nothing.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> newPoints) => points = newPoints.ToArray();

    internal override DrawCommand ToDrawCommand(CanvasElement element, float timeSinceStart) =>
        new(DrawCommandKind.Line, element.CanvasRect, DrawColor(element), Points: points, LineWidth: Width * element.Scale.Y);
}
