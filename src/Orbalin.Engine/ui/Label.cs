namespace Orbalin.Engine.UI;

/// <summary>A text drawn inside its node's rectangle; '\n' starts a new line.</summary>
public sealed class Label : Graphic
{
    private const float caretBlinkSeconds = 0.5f;
    private string text = "";
    private float fontSize = 24;

    public Label()
    {
        RaycastTarget = false;
        Color = Color.Black;
    }

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The height of a line in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused along with 0 and
            // negatives.
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be above 0.");
            }
            fontSize = value;
        }
    }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>
    /// Hides only a field's placeholder, and only while that field holds text.
    /// </summary>
    internal override bool IsShown(CanvasElement element) =>
        element.Field is not { } field || field.Placeholder != this || field.IsPlaceholderShown;

    internal override DrawCommand ToDrawCommand(CanvasElement element, float timeSinceStart)
    {
        bool fieldText = element.Field is { } field && field.TextComponent == this;
        var caret = fieldText && element.Field!.IsFocused
            && (int)((timeSinceStart - element.Field.CaretShownSince) / caretBlinkSeconds) % 2 == 0
                ? element.Field.CaretPosition
                : -1;
        // The caret's place stays in view whether it blinks on or off; a field at rest shows the text's start.
        var view = !fieldText ? -1 : element.Field!.IsFocused ? element.Field.CaretPosition : 0;
        return new DrawCommand(DrawCommandKind.Text, element.CanvasRect, DrawColor(element), 0, Text,
            FontSize * element.Scale.Y, HorizontalAlignment, VerticalAlignment, caret, ViewIndex: view);
    }
}
