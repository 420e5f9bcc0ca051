using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib;

using Color = Raylib_cs.Color;

/// <summary>
/// Reads what the window drew. Raylib's own screenshot call ignores the folder it is given, so
/// the frame is read from the screen and exported by path.
/// </summary>
public sealed class FrameCapture
{
    internal FrameCapture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row by row from the top-left corner of the window.</summary>
    public Color[] Pixels { get; }

    public Color At(int x, int yFromTop) => Pixels[yFromTop * Width + x];

    /// <summary>Reads the frame being drawn; call it after drawing and before the buffers swap.</summary>
    internal static unsafe FrameCapture FromScreen()
    {
        var image = Rl.LoadImageFromScreen();
        try
        {
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new Color[image.Width * image.Height];
            new ReadOnlySpan<Color>(image.Data, pixels.Length).CopyTo(pixels);
            return new FrameCapture(image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public unsafe void SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        fixed (Color* data = Pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Rl.ExportImage(image, path))
                throw new IOException($"The screenshot could not be written: {path}");
        }
    }
}
