/*
 * Checks how tagged text is split into runs of one colour and size. The local Parse starts from
 * white at size 40 and turns the runs into tuples that are easy to compare.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class RichTextParserTest
{
    private static readonly Color orange = Color.FromRgba(0xE8, 0xA0, 0x00);

    private static List<(string What, Color Color, float Size)> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        RichTextParser.Parse(text, Color.White, 40, runs);
        // Start and Length point into the tagged source text; a sprite run is shown as # and its
        // index instead.
        return runs.Select(r => (r.Kind == RichTextRunKind.Sprite ? $"#{r.SpriteIndex}" : text.Substring(r.Start, r.Length), r.Color, r.Size)).ToList();
    }

    [Fact]
    public void TestTagsNestAndRestore()
    {
        Parse("Earn <sprite=0> <color=#E8A000>1.25a <size=28>per <color=#FF000080>min</color></size></color>!").ShouldBe([
            ("Earn ", Color.White, 40), ("#0", Color.White, 40), (" ", Color.White, 40),
            ("1.25a ", orange, 40), ("per ", orange, 28), ("min", Color.FromRgba(255, 0, 0, 128), 28), ("!", Color.White, 40),
        ]);
    }

    [Theory]
    [InlineData("a < b > c")]
    [InlineData("<color=red>x</color>")]
    [InlineData("<color=#12345>x")]
    [InlineData("<size=-3>x")]
    [InlineData("<sprite=a>")]
    [InlineData("<b>bold</b>")]
    [InlineData("open <color=#FFFFFF")]
    public void TestForeignOrMalformedTagsStayAsText(string text)
    {
        var runs = Parse(text);
        // A closer whose opener was kept as text has nothing to close and is dropped, so closers
        // are taken out of both sides.
        string.Concat(runs.Select(r => r.What)).Replace("</color>", "").ShouldBe(text.Replace("</color>", ""));
        runs.ShouldAllBe(r => r.Color == Color.White && r.Size == 40);
    }

    [Fact]
    public void TestUnbalancedClosersAreDropped()
    {
        Parse("</color></size>x").ShouldBe([("x", Color.White, 40)]);
    }

    [Fact]
    public void TestPercentSizeIsRelative()
    {
        // 50% of the base 40 is 20.
        Parse("<size=50%>x").ShouldBe([("x", Color.White, 20)]);
    }
}
