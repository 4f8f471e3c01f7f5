/*
 * Checks drawn shapes by the alpha of chosen pixels, and that asking twice for a panel gives one
 * shared sprite.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class ShapeRasterizerTest
{
    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: (2,2) at width 40 is byte (2 * 40 +
    /// 2) * 4 + 3 = 331.
    /// </summary>
    private static byte Alpha(byte[] px, int w, int x, int y) => px[(y * w + x) * 4 + 3];

    [Fact]
    public void TestRoundedRectHasSolidCentreAndEdgesAndClearCorners()
    {
        var px = ShapeRasterizer.RoundedRect(40, 20, 8);
        Alpha(px, 40, 20, 10).ShouldBe((byte)255);
        Alpha(px, 40, 20, 0).ShouldBe((byte)255, "a straight edge is fully covered");
        Alpha(px, 40, 0, 0).ShouldBe((byte)0, "the corner is rounded away");
        // The middle of this pixel is about 7.8 px from the arc's centre at (8,8), so the radius
        // of 8 cuts through it.
        var edge = Alpha(px, 40, 2, 2);
        edge.ShouldBeInRange((byte)1, (byte)254, "the curve is anti-aliased");
    }

    [Fact]
    public void TestRingIsHollow()
    {
        var px = ShapeRasterizer.Ring(40, 4);
        Alpha(px, 40, 20, 20).ShouldBe((byte)0);
        Alpha(px, 40, 20, 1).ShouldBe((byte)255);
    }

    [Fact]
    public void TestPanelSpritesAreNineSlicedAndShared()
    {
        var shapes = new ShapeSprites(new HeadlessTextureFactory());
        var panel = shapes.RoundedPanel(12);
        panel.Border.ShouldBe(Insets.Uniform(12));
        shapes.RoundedPanel(12).ShouldBeSameAs(panel);
        shapes.RoundedOutline(12, 3).ShouldNotBeSameAs(panel);
    }
}
