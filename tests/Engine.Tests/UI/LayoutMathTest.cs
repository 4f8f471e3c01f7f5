/*
 * Checks the layout arithmetic on plain numbers, without canvas or host: placing children along
 * one axis, choosing a grid's shape, and positioning one grid cell. Expected values are exact.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutMathTest
{
    /// <summary>
    /// With expand each child's slot gains 140 / 2 = 70. Growing children fill it, giving 170 and
    /// 120. Otherwise they keep their size and are aligned inside the slot: at 0.5 the first sits
    /// at 35, the second at 180 + 35 = 215.
    /// </summary>
    [Theory]
    // sizes 100, 50 with spacing 10 in 300: surplus 140
    [InlineData(0f, false, false, new[] { 100f, 50f }, new[] { 0f, 110f })]
    [InlineData(0.5f, false, false, new[] { 100f, 50f }, new[] { 70f, 180f })]
    [InlineData(1f, false, false, new[] { 100f, 50f }, new[] { 140f, 250f })]
    [InlineData(0f, true, true, new[] { 170f, 120f }, new[] { 0f, 180f })]
    [InlineData(0.5f, true, false, new[] { 100f, 50f }, new[] { 35f, 215f })]
    public void TestPlaceAlong(float alignment, bool expand, bool grow, float[] expectedSizes, float[] expectedPositions)
    {
        float[] sizes = [100, 50];
        var positions = new float[2];
        // Both arrays are written in place, so sizes holds the grown sizes afterwards.
        LayoutMath.PlaceAlong(sizes, positions, 300, 10, alignment, expand, grow);
        sizes.ShouldBe(expectedSizes);
        positions.ShouldBe(expectedPositions);
    }

    [Fact]
    public void TestOverflowKeepsCentring()
    {
        float[] sizes = [200, 200];
        var positions = new float[2];
        // Children are not shrunk to fit: the full 400 is returned, and centring gives (300 - 400)
        // / 2 = -50, an equal overhang on both sides.
        LayoutMath.PlaceAlong(sizes, positions, 300, 0, 0.5f, expand: true, growChildren: true).ShouldBe(400);
        positions.ShouldBe([-50f, 150f]);
    }

    /// <summary>
    /// The count that is not fixed is rounded up: 7 cells in 3 columns need 3 rows, and in 2 rows
    /// they need 4 columns.
    /// </summary>
    [Theory]
    [InlineData(5, 560f, GridConstraint.Flexible, 0, 5, 1)]   // 5 x 100 + 4 x 15 = 560: fits exactly
    [InlineData(5, 559f, GridConstraint.Flexible, 0, 4, 2)]
    [InlineData(7, 0f, GridConstraint.FixedColumnCount, 3, 3, 3)]
    [InlineData(7, 0f, GridConstraint.FixedRowCount, 2, 4, 2)]
    [InlineData(2, 999f, GridConstraint.FixedColumnCount, 5, 2, 1)] // fewer cells than columns
    [InlineData(0, 999f, GridConstraint.Flexible, 0, 0, 0)]
    public void TestGridShape(int count, float width, GridConstraint constraint, int constraintCount, int columns, int rows) =>
        LayoutMath.GridShape(count, width, 100, 15, constraint, constraintCount).ShouldBe((columns, rows));

    [Fact]
    public void TestGridCellAlignedMiddleRight()
    {
        // two 100x100 cells with spacing 10 in a 500x300 box: pushed right, centred vertically
        var inner = new Vector2(500, 300);
        // The pair is 210 wide, so it starts at 500 - 210 = 290, and the second cell follows 110
        // further on.
        LayoutMath.GridCell(0, 2, 1, inner, new(100), new(10), Alignment.MiddleRight).ShouldBe(new Vector2(290, 100));
        LayoutMath.GridCell(1, 2, 1, inner, new(100), new(10), Alignment.MiddleRight).ShouldBe(new Vector2(400, 100));
    }
}
