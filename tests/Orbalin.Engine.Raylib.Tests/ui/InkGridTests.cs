using Orbalin.Engine.Raylib.UI;

namespace Orbalin.Engine.Raylib.Tests.UI;

public class InkGridTests
{
    [Fact]
    public void Marks_give_the_cells_under_them_and_a_margin_as_rectangles_clipped_to_the_texture()
    {
        // 100×70 texels: four columns of 32 (the last 4 wide) and three rows (the last 6 high).
        var ink = new InkGrid(100, 70);
        Assert.Empty(ink.Runs);

        ink.Mark(40, 40, 10, 10);
        Assert.Equal([(32, 32, 32, 32)], ink.Runs);

        // Within the margin of a cell edge the neighbour is marked too; the top row's run is cut where the run below
        // it ends.
        ink.Mark(63, 5, 1, 1);
        ink.Mark(97, 5, 2, 2);
        Assert.Equal([(32, 0, 32, 32), (64, 0, 36, 32), (32, 32, 32, 32)], ink.Runs);

        // A text's extra reach makes the two lower rows alike, one band; marks outside the texture or with no size.
        ink.Mark(10, 66, 0, 0, extra: 20);
        ink.Mark(-500, -500, 10, 10);
        ink.Mark(float.NaN, 0, 10, 10);
        ink.Mark(0, 0, -1, 5);
        Assert.Equal([(32, 0, 32, 32), (64, 0, 36, 32), (0, 32, 32, 38), (32, 32, 32, 38)], ink.Runs);

        ink.Clear();
        Assert.Empty(ink.Runs);
    }

    [Fact]
    public void The_rectangles_cover_the_inked_cells_once_and_no_corner_lies_inside_another_ones_edge()
    {
        var random = new Random(3);
        for (int round = 0; round < 200; round++)
        {
            var ink = new InkGrid(random.Next(1, 400), random.Next(1, 300));
            for (int m = random.Next(12); m > 0; m--)
                ink.Mark(random.Next(-40, 420), random.Next(-40, 320), random.Next(0, 120), random.Next(0, 60));
            var covered = new int[ink.Columns, ink.Rows];
            foreach (var (x, y, width, height) in ink.Runs)
            {
                for (int c = x / InkGrid.CellSize; c * InkGrid.CellSize < x + width; c++)
                {
                    for (int r = y / InkGrid.CellSize; r * InkGrid.CellSize < y + height; r++)
                        covered[c, r]++;
                }
            }
            for (int c = 0; c < ink.Columns; c++)
            {
                for (int r = 0; r < ink.Rows; r++)
                    Assert.Equal(ink.IsInked(c, r) ? 1 : 0, covered[c, r]);
            }
            var corners = ink.Runs.SelectMany(q => new[] { (q.X, q.Y), (q.X + q.Width, q.Y), (q.X, q.Y + q.Height), (q.X + q.Width, q.Y + q.Height) });
            foreach (var (px, py) in corners)
            {
                foreach (var (x, y, width, height) in ink.Runs)
                {
                    bool onHorizontalEdge = (py == y || py == y + height) && px > x && px < x + width;
                    bool onVerticalEdge = (px == x || px == x + width) && py > y && py < y + height;
                    Assert.False(onHorizontalEdge || onVerticalEdge, $"corner ({px}, {py}) lies inside an edge of ({x}, {y}, {width}, {height})");
                }
            }
        }
    }
}
