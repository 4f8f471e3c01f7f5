/*
 * Checks colour parsing from HTML text, writing it back, blending and alpha.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class ColorTest
{
    /// <summary>
    /// Short forms double each digit: #F0A8 reads as FF, 00, AA, 88, which is 255, 0, 170, 136.
    /// Without alpha digits the alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#DBE2FF", 219, 226, 255, 255)]
    [InlineData("#dbe2ff80", 219, 226, 255, 128)]
    [InlineData("#F0A", 255, 0, 170, 255)]
    [InlineData("#F0A8", 255, 0, 170, 136)]
    public void TestHtmlTextsParse(string text, int r, int g, int b, int a)
    {
        Color.TryParseHtml(text, out var c).ShouldBeTrue();
        c.ShouldBe(Color.FromRgba((byte)r, (byte)g, (byte)b, (byte)a));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("DBE2FF")]
    [InlineData("#DBE2F")]
    [InlineData("#GGGGGG")]
    [InlineData("#-12345")]
    public void TestBadHtmlTextsFail(string? text) => Color.TryParseHtml(text, out _).ShouldBeFalse();

    [Fact]
    public void TestHexTextsRoundTrip()
    {
        var c = Color.FromRgba(0x12, 0xAB, 0xFF, 0x40);
        c.ToHtmlRgb().ShouldBe("12ABFF");
        c.ToHtmlRgba().ShouldBe("12ABFF40");
        // A factor beyond 1 stops at the end colour.
        Color.Lerp(Color.Black, Color.White, 2f).ShouldBe(Color.White);
        Color.White.WithAlpha(0.25f).A.ShouldBe(0.25f);
    }
}
