namespace Orbalin.Engine.Raylib.UI;

/// <summary>
/// Which cells of a canvas texture its painting may have left a pixel in, so that only those are shown: the rest
/// is clear, and blending a clear pixel leaves what lies behind it as it was. A canvas over the whole window with a
/// few buttons at its edges would otherwise cost the software renderer a full-screen blend every frame.
/// </summary>
internal sealed class InkGrid
{
    /// <summary>The side of a cell, in texels.</summary>
    public const int CellSize = 32;

    /// <summary>
    /// Texels round each mark: bilinear filtering reads a texel beyond an edge; antialiased shapes and glyphs reach a
    /// little past their boxes.
    /// </summary>
    public const float Margin = 2;

    private readonly bool[] inked;
    private readonly List<(int X, int Y, int Width, int Height)> runs = [];
    private bool runsStale = true;

    public InkGrid(int width, int height)
    {
        Width = width;
        Height = height;
        Columns = (width + CellSize - 1) / CellSize;
        Rows = (height + CellSize - 1) / CellSize;
        inked = new bool[Columns * Rows];
    }

    /// <summary>The texture's size in texels.</summary>
    public int Width { get; }

    public int Height { get; }

    public int Columns { get; }

    /// <summary>Rows of cells, the first at the top of the painting.</summary>
    public int Rows { get; }

    public bool IsInked(int column, int row) => inked[row * Columns + column];

    /// <summary>Unmarks every cell, for the next painting of a texture of the same size.</summary>
    public void Clear()
    {
        Array.Clear(inked);
        runsStale = true;
    }

    /// <summary>Marks the cells under a rectangle of the painting, in texels from its top-left corner, and a margin round it.</summary>
    public void Mark(float x, float y, float width, float height, float extra = 0)
    {
        if (!(width >= 0 && height >= 0) || !float.IsFinite(x + y + width + height + extra))
            return;
        float reach = Margin + extra;
        int first = Math.Max(0, (int)MathF.Floor((x - reach) / CellSize));
        int last = Math.Min(Columns - 1, (int)MathF.Floor((x + width + reach) / CellSize));
        int top = Math.Max(0, (int)MathF.Floor((y - reach) / CellSize));
        int bottom = Math.Min(Rows - 1, (int)MathF.Floor((y + height + reach) / CellSize));
        for (int row = top; row <= bottom; row++)
        {
            for (int column = first; column <= last; column++)
                inked[row * Columns + column] = true;
        }
        runsStale = true;
    }

    /// <summary>
    /// The inked cells as rectangles in texels (left edge, top edge, width, height), clipped to the texture and laid so
    /// that no corner of one lies in the middle of another's edge: rows of the same cells make one band, and every
    /// rectangle is cut wherever a run of any band begins or ends. Neighbouring rectangles then share their corners, so
    /// a sample on a shared edge is drawn once, even in perspective. Worked out once after the marks, then kept.
    /// </summary>
    public List<(int X, int Y, int Width, int Height)> Runs
    {
        get
        {
            if (runsStale)
            {
                FindRuns();
                runsStale = false;
            }
            return runs;
        }
    }

    private void FindRuns()
    {
        runs.Clear();
        Span<bool> cut = stackalloc bool[Columns + 1];
        cut.Clear();
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                if (IsInked(column, row) && (column == 0 || !IsInked(column - 1, row)))
                    cut[column] = true;
                if (IsInked(column, row) && (column == Columns - 1 || !IsInked(column + 1, row)))
                    cut[column + 1] = true;
            }
        }
        for (int top = 0; top < Rows;)
        {
            int bottom = top + 1;
            while (bottom < Rows && inked.AsSpan(bottom * Columns, Columns).SequenceEqual(inked.AsSpan(top * Columns, Columns)))
                bottom++;
            int y = top * CellSize, height = Math.Min(bottom * CellSize, Height) - y;
            for (int column = 0; column < Columns; column++)
            {
                if (!IsInked(column, top))
                    continue;
                int start = column;
                while (column + 1 < Columns && IsInked(column + 1, top) && !cut[column + 1])
                    column++;
                int x = start * CellSize;
                runs.Add((x, y, Math.Min((column + 1) * CellSize, Width) - x, height));
            }
            top = bottom;
        }
    }
}
