using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

using Color = Raylib_cs.Color;

/// <summary>
/// A texture that 2-D drawing goes into, for a canvas shown on a quad. Draw into it only when its
/// content changes: the cached texture costs little, redrawing it every frame does. Drawing goes
/// top-down and the texture keeps OpenGL's bottom-up rows, so it shows upright at the engine's
/// texture coordinates (v = 0 at the bottom).
/// </summary>
public sealed class CanvasTexture : IDisposable
{
    private readonly RenderTexture2D target;

    public CanvasTexture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas texture needs a positive size, not {width}×{height}.");
        target = LoadColourOnly(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    // A canvas is painted flat, one drawing over the other, with no depth test: raylib's own render texture would
    // keep a depth buffer as large as the colour one beside it, read by nothing.
    private static unsafe RenderTexture2D LoadColourOnly(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (framebuffer == 0 || colour == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rl.UnloadRenderTexture(target);
            throw new InvalidOperationException($"The window could not make a canvas texture of {width}×{height}.");
        }
        return target;
    }

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;
    internal Texture2D Texture => target.Texture;

    /// <summary>Runs 2-D drawing calls (origin top-left, y down) into the texture.</summary>
    public void Draw(Color clear, Action draw)
    {
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(clear);
        try
        {
            draw();
        }
        finally
        {
            long driver = DriverWork.Start();
            Rl.EndTextureMode();
            DriverWork.Stop(driver);
        }
    }

    public void Dispose() => Rl.UnloadRenderTexture(target);
}
