using System.Numerics;

namespace Orbalin.Engine.UI;

/// <summary>Maps an element's own coordinates to its canvas: scale first, then offset (elements do not rotate).</summary>
internal readonly record struct ElementTransform(Vector2 Scale, Vector2 Offset)
{
    public static readonly ElementTransform Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 point) => Offset + Scale * point;

    public Rect Apply(Rect rect)
    {
        var a = Apply(rect.Min);
        var b = Apply(rect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>The transform of a child scaled by <paramref name="scale"/> about <paramref name="pivot"/> (in this space).</summary>
    public ElementTransform Then(Vector2 scale, Vector2 pivot) =>
        new(Scale * scale, Offset + Scale * (pivot * (Vector2.One - scale)));
}
