using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ReferenceFitTest
{
    [Theory]
    [InlineData(540f, 960f, 0.5f, 0f, 0f)]      // same aspect: no bars
    [InlineData(1000f, 960f, 0.5f, 230f, 0f)]   // too wide: bars left and right
    [InlineData(540f, 1200f, 0.5f, 0f, 120f)]   // too tall: bars top and bottom
    public void TestFitAndRoundTrip(float w, float h, float scale, float offsetX, float offsetY)
    {
        var fit = ReferenceFit.For(new(w, h), ReferenceFit.DefaultReference);
        fit.Scale.ShouldBe(scale);
        fit.Offset.ShouldBe(new Vector2(offsetX, offsetY));
        // the canvas's top-left corner is the fitted area's top-left pixel
        fit.CanvasToScreen(new(0, 1920)).ShouldBe(new Vector2(offsetX, offsetY));
        var p = new Vector2(300, 700);
        fit.ScreenToCanvas(fit.CanvasToScreen(p)).ShouldBe(p);
        Vector2.Transform(p, fit.CanvasToScreenMatrix).ShouldBe(fit.CanvasToScreen(p));
    }
}
