using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Text;

/// <summary>
/// The part of loading a font that needs no window: its glyphs drawn from the file and packed into one atlas image,
/// with its smaller sizes for drawing text small.
/// It can run on any thread, so that the window opens meanwhile; <see cref="FontLibrary"/> takes it over.
/// </summary>
public sealed unsafe class FontGlyphs : IDisposable
{
    // What raylib's own loader leaves around each glyph in the atlas, so that filtering never bleeds a neighbour in.
    internal const int Padding = 4;

    private FontGlyphs(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Glyphs = glyphs;
        Recs = recs;
        Count = count;
        Atlas = atlas;
    }

    internal GlyphInfo* Glyphs { get; private set; }
    internal Rectangle* Recs { get; private set; }
    internal int Count { get; }
    internal Image Atlas { get; }

    /// <summary>Draws the codepoints' glyphs at the size, as raylib's own loader does, without uploading anything.</summary>
    public static FontGlyphs Draw(string path, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(codepoints);
        if (!File.Exists(path))
            throw new FileNotFoundException($"The interface font is missing: {path}", path);
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            throw new InvalidDataException($"The interface font could not be loaded: {path}");
        Rectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Text is drawn from the atlas's texture alone: the glyphs' own images, which only drawing text into images
        // reads, would hold a second copy of every glyph for the whole run.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // The atlas's smaller sizes too: the window's software drivers take a tenth of a second to make them.
        Rl.ImageMipmaps(&atlas);
        return new FontGlyphs(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Hands the glyphs and their rectangles over to a font, which frees them from then on.</summary>
    internal void GiveAway()
    {
        Glyphs = null;
        Recs = null;
    }

    public void Dispose()
    {
        Rl.UnloadImage(Atlas);
        if (Glyphs != null)
            Rl.UnloadFontData(Glyphs, Count);
        if (Recs != null)
            Rl.MemFree(Recs);
        GiveAway();
    }
}
