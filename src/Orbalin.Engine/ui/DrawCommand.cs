using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.UI;

/// <summary>
/// One thing a canvas draws, in canvas units: a filled or textured rectangle (with rounded corners when
/// <see cref="CornerRadius"/> is above 0), a text, whose lines are split at '\n', with a caret before the
/// character at <see cref="CaretIndex"/> when it is not -1, or a line through <see cref="Points"/>, given as fractions
/// of the rectangle from its bottom-left corner (0 to 1 spans it). Two lines are the same command only when they
/// hold the same array of points, which their graphic replaces whenever the points change. A field's one-line text
/// wider than its rectangle shows only the part that fits, with the character at <see cref="ViewIndex"/> in it (-1
/// for any other text).
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Rect Rect,
    Color Color,
    float CornerRadius = 0,
    string Text = "",
    float FontSize = 0,
    HorizontalAlignment HorizontalAlignment = HorizontalAlignment.Left,
    VerticalAlignment VerticalAlignment = VerticalAlignment.Top,
    int CaretIndex = -1,
    Texture? Texture = null,
    int TextureVersion = 0,
    int ViewIndex = -1,
    System.Numerics.Vector2[]? Points = null,
    float LineWidth = 0)
{
    /// <summary>
    /// Whether drawing it can leave a pixel: a colour that is not fully transparent on a rectangle with an area, or
    /// on a text or caret (a text is drawn about its rectangle's anchor point even when that rectangle is empty).
    /// </summary>
    public bool LeavesMark => Color.A > 0 && Kind switch
    {
        DrawCommandKind.Text => FontSize > 0 && (Text.Length > 0 || CaretIndex >= 0),
        DrawCommandKind.Line => LineWidth > 0 && Points is { Length: >= 2 },
        _ => Rect.Width > 0 && Rect.Height > 0,
    };
}
