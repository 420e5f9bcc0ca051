namespace Orbalin.Engine.Raylib.UI;

/// <summary>A rectangle of a canvas texture in texels from its top-left corner, y down; empty when it has no area.</summary>
internal readonly record struct TexelBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly TexelBox Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public bool IsEmpty => !(Right > Left && Bottom > Top);

    public float Area => IsEmpty ? 0 : (Right - Left) * (Bottom - Top);

    /// <summary>The box round a rectangle and a margin on every side.</summary>
    public static TexelBox Around(float x, float y, float width, float height, float margin) =>
        new(x - margin, y - margin, x + width + margin, y + height + margin);

    public TexelBox Union(TexelBox other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    public bool Intersects(TexelBox other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    /// <summary>The whole texels this box touches, within a texture of the size given.</summary>
    public (int X, int Y, int Width, int Height) Texels(int width, int height)
    {
        if (IsEmpty)
            return (0, 0, 0, 0);
        int left = Math.Clamp((int)MathF.Floor(Left), 0, width), top = Math.Clamp((int)MathF.Floor(Top), 0, height);
        int right = Math.Clamp((int)MathF.Ceiling(Right), left, width), bottom = Math.Clamp((int)MathF.Ceiling(Bottom), top, height);
        return (left, top, right - left, bottom - top);
    }
}
