using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.UI;

/// <summary>
/// A rectangle of one colour, alpha included, optionally with rounded corners, or a texture stretched over the
/// rectangle and tinted by the colour.
/// </summary>
public sealed class Image : Graphic
{
    private float cornerRadius;

    /// <summary>The radius of the corners in canvas units; 0 draws square corners.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            cornerRadius = value;
        }
    }

    public Texture? Texture { get; set; }

    internal override DrawCommand ToDrawCommand(CanvasElement element, float timeSinceStart) =>
        new(DrawCommandKind.Rectangle, element.CanvasRect, DrawColor(element), CornerRadius * element.Scale.Y,
            Texture: Texture, TextureVersion: Texture?.Version ?? 0);
}
