/*
 * Checks the line count and size of measured text, where width follows from font size and
 * character count.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class FixedMetricsTextMeasurerTest
{
    private readonly FixedMetricsTextMeasurer measurer = new();

    /// <summary>
    /// A character is half the size wide, so 5 at size 10, and a sprite takes the full 10; tags add
    /// no width.
    /// </summary>
    [Theory]
    [InlineData("abcd", false, 100f, 1, 20f)]
    [InlineData("ab cd ef", true, 30f, 2, 25f)]   // "ab cd" fits in 25, "ef" wraps
    [InlineData("ab cd ef", false, 30f, 1, 40f)]
    [InlineData("ab\ncd", false, 100f, 2, 10f)]
    [InlineData("<color=#FF0000>ab</color><sprite=1>", false, 100f, 1, 20f)]
    [InlineData("<size=20>ab</size>cd", false, 100f, 1, 30f)]
    public void TestLinesAndWidth(string text, bool wrap, float wrapWidth, int lines, float width)
    {
        var layout = measurer.Measure(text, new TextStyle("Body", 10, Color.White) { Wrap = wrap }, wrapWidth);
        layout.LineCount.ShouldBe(lines);
        layout.Size.X.ShouldBe(width);
    }

    [Fact]
    public void TestTallestRunSetsLineHeight()
    {
        // 5 for a plus 10 for b makes 15; the height is 1.2 * 20.
        measurer.Measure("a<size=20>b</size>", new TextStyle("Body", 10, Color.White)).Size.ShouldBe(new Vector2(15, 24));
    }
}
