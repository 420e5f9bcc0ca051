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
        target = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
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
