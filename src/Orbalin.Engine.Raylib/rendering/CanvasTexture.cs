using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

using Color = Raylib_cs.Color;

/// <summary>
/// A texture that 2-D drawing goes into, for a canvas shown on a quad. Draw into it only when its
/// content changes: the cached texture costs little, redrawing it every frame does. Drawing goes
/// top-down and the texture keeps OpenGL's bottom-up rows, so it shows upright at the engine's
/// texture coordinates (v = 0 at the bottom). It has no depth buffer: a painting is flat, drawn in order, and a
/// depth buffer of the same size would double the memory a canvas holds and the time to make its texture.
/// </summary>
public sealed unsafe class CanvasTexture : IDisposable
{
    private readonly RenderTexture2D target;

    public CanvasTexture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas texture needs a positive size, not {width}×{height}.");
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, format, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = format },
        };
        if (framebuffer == 0 || colour == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            if (colour != 0)
                Rlgl.UnloadTexture(colour);
            if (framebuffer != 0)
                Rlgl.UnloadFramebuffer(framebuffer);
            throw new InvalidOperationException($"The driver could not make a canvas texture of {width}×{height}.");
        }
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;
    internal Texture2D Texture => target.Texture;

    /// <summary>Runs 2-D drawing calls (origin top-left, y down) into the texture.</summary>
    public void Draw(Color clear, Action draw) => Draw(clear, (0, 0, Width, Height), draw);

    /// <summary>
    /// Clears a rectangle of the texture (in texels, origin top-left, y down) and runs 2-D drawing calls into it
    /// alone: the rest of the texture keeps what it holds.
    /// </summary>
    public void Draw(Color clear, (int X, int Y, int Width, int Height) region, Action draw)
    {
        Rl.BeginTextureMode(target);
        bool part = region != (0, 0, Width, Height);
        if (part)
            Rl.BeginScissorMode(region.X, region.Y, region.Width, region.Height);
        Rl.ClearBackground(clear);
        try
        {
            draw();
        }
        finally
        {
            long driver = DriverWork.Start();
            if (part)
                Rl.EndScissorMode();
            Rl.EndTextureMode();
            DriverWork.Stop(driver);
        }
    }

    public void Dispose() => Rl.UnloadRenderTexture(target);
}
