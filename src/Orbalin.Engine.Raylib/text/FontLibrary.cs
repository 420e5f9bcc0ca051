using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Orbalin.Engine.Raylib.Text;

using Color = Raylib_cs.Color;

/// <summary>
/// The interface font, loaded with every glyph that French texts use (accents, ligatures,
/// guillemets, typographic quotes and dashes), and the text drawing that canvases need.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised once at this height and scaled when drawn.</summary>
    public const int BaseSize = 64;

    private readonly Font font;

    /// <summary>Loads the font at once; the window must be open.</summary>
    public FontLibrary(string path)
        : this(FontGlyphs.Draw(path, BaseSize, Codepoints()))
    {
    }

    /// <summary>Makes the font of glyphs drawn beforehand, perhaps on another thread; the window must be open.</summary>
    public unsafe FontLibrary(FontGlyphs glyphs)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        using (glyphs)
        {
            font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = glyphs.Count,
                GlyphPadding = FontGlyphs.Padding,
                Glyphs = glyphs.Glyphs,
                Recs = glyphs.Recs,
                Texture = Rl.LoadTextureFromImage(glyphs.Atlas),
            };
            glyphs.GiveAway();
        }
        if (!Rl.IsFontValid(font))
        {
            Rl.UnloadFont(font);
            throw new InvalidDataException("The interface font could not be loaded into the window.");
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    public Font Font => font;

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A and the punctuation of French typography.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x202F, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }

    /// <summary>True when the font holds a drawn glyph for the codepoint, not the fallback one.</summary>
    public unsafe bool HasGlyph(int codepoint)
    {
        int index = Rl.GetGlyphIndex(font, codepoint);
        return font.Glyphs[index].Value == codepoint && (char.IsWhiteSpace((char)codepoint) || font.Recs[index].Width > 0);
    }

    public Vector2 Measure(string text, float size, float spacing = 0f) => Rl.MeasureTextEx(font, text, size, spacing);

    /// <summary>Draws text with its top-left corner at a point of the current target, y down.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, float spacing = 0f) =>
        Rl.DrawTextEx(font, text, topLeft, size, spacing, color);

    public void Dispose() => Rl.UnloadFont(font);
}
