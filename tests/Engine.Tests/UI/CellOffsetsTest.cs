using Engine.UI;

namespace Engine.Tests.UI;

public class CellOffsetsTest
{
    [Theory]
    // cells of 110 with spacing 10 and padding 20: cell i spans 20 + 120 i .. +110
    [InlineData(0f, 300f, 0, 2)]
    [InlineData(130f, 140f, 1, 2)]   // window starts exactly at the end of cell 0, ends inside cell 2
    [InlineData(135f, 5f, 0, -1)]    // window inside the gap between cells 1 and 2 shows none
    [InlineData(1195f, 500f, 9, 9)]  // past the end: only the last cell
    [InlineData(0f, 0f, 0, -1)]
    public void TestVisibleRange(float position, float view, int first, int last)
    {
        var cells = new CellOffsets();
        cells.Build(10, _ => 110, 10, 20, 20);
        cells.TotalSize.ShouldBe(20 + 10 * 110 + 9 * 10 + 20);
        cells.Visible(position, view).ShouldBe((first, last));
    }

    [Fact]
    public void TestRebuildShrinksAndIgnoresNegativeSizes()
    {
        var cells = new CellOffsets();
        cells.Build(100, _ => 50, 0, 0, 0);
        cells.Build(3, i => i == 1 ? -30 : 40, 0, 0, 0);
        cells.Count.ShouldBe(3);
        cells.TotalSize.ShouldBe(80);
        cells.StartOf(2).ShouldBe(40);
        cells.Visible(0, 1000).ShouldBe((0, 2));
    }
}
