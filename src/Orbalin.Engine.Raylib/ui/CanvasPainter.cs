using System.Numerics;
using Orbalin.Engine.Raylib.Rendering;
using Orbalin.Engine.Raylib.Text;
using Orbalin.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using UIRect = Orbalin.Engine.UI.Rect;

namespace Orbalin.Engine.Raylib.UI;

using Color = Raylib_cs.Color;

/// <summary>
/// Draws a canvas's draw list into the current 2-D target (origin top-left, y down), at a number of pixels per
/// canvas unit. Colours are blended so that the target ends up with premultiplied alpha, which is how the canvas
/// textures are shown: a half-transparent panel on an empty texture keeps its alpha instead of squaring it.
/// </summary>
internal static class CanvasPainter
{
    private const int glOne = 1;
    private const int glSrcAlpha = 0x0302;
    private const int glOneMinusSrcAlpha = 0x0303;
    private const int glFuncAdd = 0x8006;
    private const int cornerSegments = 8;
    /// <summary>
    /// In target pixels, not canvas units: the caret keeps this width at every scale.
    /// </summary>
    private const float caretWidth = 2f;

    /// <summary>
    /// Paints the commands, marks in <paramref name="ink"/> where each may have left pixels and puts in
    /// <paramref name="reaches"/> the box each may have reached. Given a <paramref name="clip"/>, the target is
    /// painted only inside it (the caller clips the drawing there) and only the commands whose reach, as
    /// <paramref name="reaches"/> holds it already, meets it: every pixel in it ends as a whole painting leaves it.
    /// </summary>
    public static void Paint(IReadOnlyList<DrawCommand> commands, FontLibrary fonts, TextureCache textures, long frame, float canvasHeight, float pixelsPerUnit,
        InkGrid ink, List<TexelBox> reaches, TexelBox? clip = null)
    {
        if (clip is null)
            reaches.Clear();
        Rlgl.SetBlendFactorsSeparate(glSrcAlpha, glOneMinusSrcAlpha, glOne, glOneMinusSrcAlpha, glFuncAdd, glFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        try
        {
            for (var i = 0; i < commands.Count; i++)
            {
                if (clip is { } region && !reaches[i].Intersects(region))
                    continue;
                var marks = new Marks(ink);
                One(commands[i], fonts, textures, frame, canvasHeight, pixelsPerUnit, ref marks, draw: true);
                if (clip is null)
                    reaches.Add(marks.Box);
            }
        }
        finally
        {
            // Leaving the blend mode hands the painting's batch to the driver: its draw call, as any other.
            long driver = DriverWork.Start();
            Rl.EndBlendMode();
            DriverWork.Stop(driver);
        }
    }

    /// <summary>The box of the target that painting the command may reach, without painting it.</summary>
    public static TexelBox Reach(DrawCommand command, FontLibrary fonts, float canvasHeight, float pixelsPerUnit)
    {
        var marks = new Marks(null);
        One(command, fonts, null, 0, canvasHeight, pixelsPerUnit, ref marks, draw: false);
        return marks.Box;
    }

    private static void One(DrawCommand command, FontLibrary fonts, TextureCache? textures, long frame, float canvasHeight, float pixelsPerUnit, ref Marks marks, bool draw)
    {
        var target = ToPixels(command.Rect, canvasHeight, pixelsPerUnit);
        if (command is { Kind: DrawCommandKind.Rectangle, Texture: { } texture })
        {
            if (draw)
                Textured(target, textures!.Get(texture, frame), ToRaylib(command.Color));
            marks.Mark(target.X, target.Y, target.Width, target.Height);
        }
        else if (command.Kind == DrawCommandKind.Rectangle)
        {
            if (draw)
                Rectangle(target, command.CornerRadius * pixelsPerUnit, ToRaylib(command.Color));
            marks.Mark(target.X, target.Y, target.Width, target.Height);
        }
        else if (command.Kind == DrawCommandKind.Line)
        {
            Line(command, target, pixelsPerUnit, ref marks, draw);
        }
        else
        {
            Text(command, target, fonts, pixelsPerUnit, ref marks, draw);
        }
    }

    // Where a command's painting may leave pixels: in the canvas's ink, and the box round all of it.
    private ref struct Marks(InkGrid? ink)
    {
        public TexelBox Box = TexelBox.Empty;

        public void Mark(float x, float y, float width, float height, float extra = 0)
        {
            ink?.Mark(x, y, width, height, extra);
            if (width >= 0 && height >= 0 && float.IsFinite(x + y + width + height + extra))
                Box = Box.Union(TexelBox.Around(x, y, width, height, InkGrid.Margin + extra));
        }
    }

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte (0.5 gives 128), and clamping before the cast keeps 1
    /// at 255.
    /// </summary>
    public static Color ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));

    /// <summary>
    /// Canvas y runs up from the bottom edge, so the top is measured from the canvas height: height
    /// 100, Y 10, rectangle height 20 and scale 2 give 140.
    /// </summary>
    private static Rectangle ToPixels(UIRect rect, float canvasHeight, float scale) =>
        new(rect.X * scale, (canvasHeight - rect.Y - rect.Height) * scale, rect.Width * scale, rect.Height * scale);

    private static void Rectangle(Rectangle target, float radius, Color color)
    {
        if (target.Width <= 0 || target.Height <= 0 || color.A == 0)
        {
            return;
        }
        var shortSide = MathF.Min(target.Width, target.Height);
        if (radius > 0)
        {
            // Raylib takes roundness as a share of half the short side: radius 8 on a short side
            // of 40 gives 0.4.
            Rl.DrawRectangleRounded(target, Math.Clamp(2 * radius / shortSide, 0, 1), cornerSegments, color);
        }
        else
        {
            Rl.DrawRectangleRec(target, color);
        }
    }

    // Engine textures store their bottom row first: a negative source height shows it at the bottom.
    private static void Textured(Rectangle target, Texture2D texture, Color tint) =>
        Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), target, Vector2.Zero, 0, tint);

    private static void Line(DrawCommand command, Rectangle target, float scale, ref Marks marks, bool draw)
    {
        if (command.Points is not { Length: >= 2 } points || command.LineWidth <= 0 || command.Color.A <= 0)
        {
            return;
        }
        var color = ToRaylib(command.Color);
        var width = command.LineWidth * scale;
        // The points run up from the rectangle's bottom; the target's y runs down.
        Vector2 At(Vector2 p) => new(target.X + p.X * target.Width, target.Y + (1 - p.Y) * target.Height);
        var from = At(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            var to = At(points[i]);
            if (draw)
                Rl.DrawLineEx(from, to, width, color);
            // Each segment marks its own box: a long diagonal marks a staircase of cells, not its whole square.
            marks.Mark(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y), width);
            from = to;
        }
    }

    private static void Text(DrawCommand command, Rectangle target, FontLibrary fonts, float scale, ref Marks marks, bool draw)
    {
        var size = command.FontSize * scale;
        if (size <= 0)
        {
            return;
        }
        var color = ToRaylib(command.Color);
        if (command.ViewIndex >= 0)
        {
            command = InView(command, target.Width, fonts, size);
        }
        var lines = command.Text.Split('\n');
        var height = lines.Length * size;
        var y = command.VerticalAlignment switch
        {
            VerticalAlignment.Top => target.Y,
            VerticalAlignment.Bottom => target.Y + target.Height - height,
            _ => target.Y + (target.Height - height) / 2,
        };
        var start = 0;
        foreach (var line in lines)
        {
            var width = line.Length == 0 ? 0 : fonts.Measure(line, size).X;
            var x = command.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => target.X,
                HorizontalAlignment.Right => target.X + target.Width - width,
                _ => target.X + (target.Width - width) / 2,
            };
            if (line.Length > 0)
            {
                if (draw)
                    fonts.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
                // Glyphs may reach a little beyond the line's measured box: accents, tails, overhangs.
                marks.Mark(MathF.Round(x), MathF.Round(y), width, size, size / 2);
            }
            var column = command.CaretIndex - start;
            if (column >= 0 && column <= line.Length)
            {
                var caretX = x + (column == 0 ? 0 : fonts.Measure(line[..column], size).X);
                if (draw)
                    Rl.DrawRectangleRec(new Rectangle(caretX + 1, y, caretWidth, size), color);
                marks.Mark(caretX + 1, y, caretWidth, size);
            }
            start += line.Length + 1;
            y += size;
        }
    }

    /// <summary>
    /// A field's text cut to what fits its width, from the left as long as the character kept in view fits, else
    /// scrolled so that it stands at the right edge; the caret moves with the cut.
    /// </summary>
    private static DrawCommand InView(DrawCommand command, float width, FontLibrary fonts, float size)
    {
        var text = command.Text;
        if (text.Contains('\n', StringComparison.Ordinal) || fonts.Measure(text, size).X <= width)
        {
            return command;
        }
        var keep = Math.Clamp(command.ViewIndex, 0, text.Length);
        var start = 0;
        while (start < keep && fonts.Measure(text[start..keep], size).X > width)
        {
            start++;
        }
        var end = Math.Max(keep, start);
        while (end < text.Length && fonts.Measure(text[start..(end + 1)], size).X <= width)
        {
            end++;
        }
        return command with
        {
            Text = text[start..end],
            HorizontalAlignment = HorizontalAlignment.Left,
            CaretIndex = command.CaretIndex < 0 ? -1 : command.CaretIndex - start,
        };
    }
}
