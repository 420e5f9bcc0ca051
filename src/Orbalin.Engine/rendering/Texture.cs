namespace Orbalin.Engine.Rendering;

/// <summary>An image made in code: RGBA, 8 bits a channel, rows from the bottom (v = 0) up.</summary>
public sealed class Texture
{
    private bool mipmaps = true;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture of {width}×{height} pixels has no pixels.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>
    /// Smaller copies for when the texture is drawn smaller than its pixels, so that it stays smooth. A texture that
    /// is never drawn much smaller can go without: software OpenGL samples it noticeably faster.
    /// </summary>
    public bool Mipmaps
    {
        get => mipmaps;
        set
        {
            mipmaps = value;
            Version++;
        }
    }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}×{Height} texture.");
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}×{Height} texture.");
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                Pixels[i] = ToByte(color.R);
                Pixels[i + 1] = ToByte(color.G);
                Pixels[i + 2] = ToByte(color.B);
                Pixels[i + 3] = ToByte(color.A);
            }
        }
        Version++;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
