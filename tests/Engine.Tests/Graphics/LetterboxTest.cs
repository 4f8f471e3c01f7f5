using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class LetterboxTest
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231, 0, 338, 600)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall window: bars top and bottom
    [InlineData(0, 0, 0, 0, 0, 0)]             // minimised
    public void TestFitKeepsTheReferenceShapeCentred(int w, int h, int x, int y, int fw, int fh)
    {
        Letterbox.Fit(w, h, new System.Numerics.Vector2(1080, 1920)).ShouldBe(new RectI(x, y, fw, fh));
    }
}
