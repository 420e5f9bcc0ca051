namespace Orbalin.Engine.UI;

/// <summary>Tints multiply a colour channel by channel, alpha included.</summary>
internal static class Tint
{
    public static Color Apply(Color color, Color tint) =>
        new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
}
