using Raylib_cs;
using EngineTexture = Orbalin.Engine.Rendering.Texture;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's textures, uploaded again only when a texture's stamp changes, and
/// the canvas textures that stand in for some of them. Engine textures list their rows from the
/// bottom (v = 0) up, as OpenGL stores them, and so do canvas textures: neither is flipped.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version, long LastFrame)> uploaded = [];
    private readonly List<EngineTexture> unused = [];
    private readonly Dictionary<EngineTexture, CanvasTexture> canvases = [];

    /// <summary>Shows a canvas texture wherever a material uses the given engine texture.</summary>
    public void ShowCanvas(EngineTexture texture, CanvasTexture canvas) => canvases[texture] = canvas;

    public void ForgetCanvas(EngineTexture texture) => canvases.Remove(texture);

    internal bool IsCanvas(EngineTexture? texture) => texture is not null && canvases.ContainsKey(texture);

    /// <summary>The GPU texture for an engine texture.</summary>
    internal Texture2D Get(EngineTexture? texture, long frame)
    {
        if (texture is null)
            return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (canvases.TryGetValue(texture, out var canvas))
            return canvas.Texture;
        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            uploaded[texture] = entry with { LastFrame = frame };
            return entry.Gpu;
        }
        if (entry.Gpu.Id != 0)
            Rl.UnloadTexture(entry.Gpu);
        var gpu = Upload(texture);
        uploaded[texture] = (gpu, texture.Version, frame);
        return gpu;
    }

    /// <summary>Unloads the textures that no material used since the given frame.</summary>
    internal void ForgetUnused(long sinceFrame)
    {
        unused.Clear();
        foreach (var (texture, entry) in uploaded)
        {
            if (entry.LastFrame < sinceFrame)
                unused.Add(texture);
        }
        foreach (var texture in unused)
        {
            Rl.UnloadTexture(uploaded[texture].Gpu);
            uploaded.Remove(texture);
        }
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        var pixels = texture.Pixels;
        if (texture.Width <= 0 || texture.Height <= 0 || pixels.Length < texture.Width * texture.Height * 4)
            throw new InvalidDataException($"Texture of {texture.Width}×{texture.Height} has {pixels.Length} bytes, too few for RGBA8.");
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Rl.LoadTextureFromImage(image);
        }
        if (!texture.Mipmaps)
        {
            Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
        // Mipmaps once per upload, never per frame.
        Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in uploaded.Values)
            Rl.UnloadTexture(gpu);
        uploaded.Clear();
        canvases.Clear();
    }
}
