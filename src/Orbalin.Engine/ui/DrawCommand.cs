using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.UI;

/// <summary>
/// One thing a canvas draws, in canvas units: a filled or textured rectangle (with rounded corners when
/// <see cref="CornerRadius"/> is above 0) or a text, whose lines are split at '\n', with a caret before the
/// character at <see cref="CaretIndex"/> when it is not -1. A field's one-line text wider than its rectangle shows
/// only the part that fits, with the character at <see cref="ViewIndex"/> in it (-1 for any other text).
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
    int ViewIndex = -1)
{
    /// <summary>
    /// Whether drawing it can leave a pixel: a colour that is not fully transparent on a rectangle with an area, or
    /// on a text or caret (a text is drawn about its rectangle's anchor point even when that rectangle is empty).
    /// </summary>
    public bool LeavesMark => Color.A > 0 && (Kind == DrawCommandKind.Text
        ? FontSize > 0 && (Text.Length > 0 || CaretIndex >= 0)
        : Rect.Width > 0 && Rect.Height > 0);
}
