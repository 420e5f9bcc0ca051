namespace Orbalin.Engine.UI;

/// <summary>The tints a button or field multiplies onto its graphic in each of its states.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.9f, 0.9f, 0.9f, 1),
        new Color(0.75f, 0.75f, 0.75f, 1),
        new Color(0.75f, 0.75f, 0.75f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
