using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.UI;

/// <summary>
/// One thing a canvas draws, in canvas units: a filled or textured rectangle (with rounded corners when
/// <see cref="CornerRadius"/> is above 0) or a text, whose lines are split at '\n', with a caret before the
/// character at <see cref="CaretIndex"/> when it is not -1.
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
    int TextureVersion = 0);
