/*
 * Checks how a bordered image is cut into source and destination rectangles. Slice fills the
 * caller's two spans in step and returns how many entries it used.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class NineSliceTest
{
    [Fact]
    public void TestCornersKeepSizeEdgesStretch()
    {
        Span<RectI> src = stackalloc RectI[9];
        Span<RectF> dst = stackalloc RectF[9];
        // Slices run row by row, so 0 is the first corner, 4 the centre and 8 the opposite corner.
        int n = NineSlice.Slice(new RectI(100, 0, 30, 30), new Insets(10, 10, 10, 10), new RectF(0, 0, 200, 100), 1f, src, dst);
        n.ShouldBe(9);
        (src[0], dst[0]).ShouldBe((new RectI(100, 0, 10, 10), new RectF(0, 0, 10, 10)));
        (src[4], dst[4]).ShouldBe((new RectI(110, 10, 10, 10), new RectF(10, 10, 180, 80)));
        (src[8], dst[8]).ShouldBe((new RectI(120, 20, 10, 10), new RectF(190, 90, 10, 10)));
    }

    [Fact]
    public void TestBordersShrinkWhenDestinationIsSmaller()
    {
        Span<RectI> src = stackalloc RectI[9];
        Span<RectF> dst = stackalloc RectF[9];
        // Borders of 10 + 10 do not fit a width of 10 and shrink to 5 each; two columns by three
        // rows remain.
        int n = NineSlice.Slice(new RectI(0, 0, 30, 30), new Insets(10, 10, 10, 10), new RectF(0, 0, 10, 40), 1f, src, dst);
        n.ShouldBe(6, "no centre column is left");
        dst[0].ShouldBe(new RectF(0, 0, 5, 10));
        dst[1].ShouldBe(new RectF(5, 0, 5, 10));
    }

    [Fact]
    public void TestOneSidedBorderSkipsEmptySlices()
    {
        Span<RectI> src = stackalloc RectI[9];
        Span<RectF> dst = stackalloc RectF[9];
        // The scale of 2 draws the 10 px border 20 wide.
        NineSlice.Slice(new RectI(0, 0, 30, 10), new Insets(10, 0, 0, 0), new RectF(0, 0, 100, 10), 2f, src, dst).ShouldBe(2);
        dst[0].ShouldBe(new RectF(0, 0, 20, 10));
        dst[1].ShouldBe(new RectF(20, 0, 80, 10));
    }
}
