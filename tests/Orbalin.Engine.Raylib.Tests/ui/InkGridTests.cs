using Orbalin.Engine.Raylib.UI;

namespace Orbalin.Engine.Raylib.Tests.UI;

public class InkGridTests
{
    [Fact]
    public void Marks_give_the_cells_under_them_and_a_margin_as_runs_along_rows_clipped_to_the_texture()
    {
        // 100×70 texels: four columns of 32 (the last 4 wide) and three rows (the last 6 high).
        var ink = new InkGrid(100, 70);
        Assert.Empty(ink.Runs);

        ink.Mark(40, 40, 10, 10);
        Assert.Equal([(32, 32, 32, 32)], ink.Runs);

        // Within the margin of a cell edge: the neighbour is marked too, and the run reaches the texture's right edge.
        ink.Mark(63, 5, 1, 1);
        ink.Mark(97, 5, 2, 2);
        Assert.Equal([(32, 0, 68, 32), (32, 32, 32, 32)], ink.Runs);

        // A text's extra reach, and marks outside the texture or with no size.
        ink.Mark(10, 66, 0, 0, extra: 20);
        ink.Mark(-500, -500, 10, 10);
        ink.Mark(float.NaN, 0, 10, 10);
        ink.Mark(0, 0, -1, 5);
        Assert.Equal([(32, 0, 68, 32), (0, 32, 64, 32), (0, 64, 64, 6)], ink.Runs);
    }
}
