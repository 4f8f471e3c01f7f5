/*
 * Checks the camera's mapping between world units, with Y up, and screen pixels, with Y down, and
 * that a zero size is refused.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class CameraTest
{
    [Fact]
    public void TestWorldAndScreenRoundTrip()
    {
        var camera = new Camera { Position = new Vector2(3, -2), OrthographicSize = 8, ScreenSize = new Vector2(540, 960) };
        camera.WorldToScreen(new Vector2(3, -2)).ShouldBe(new Vector2(270, 480));
        camera.WorldToScreen(new Vector2(3, 6)).ShouldBe(new Vector2(270, 0), "the top edge is size units above the centre");
        // The size is half the visible height: 960 / (2 * 8) = 60, so 540 px show 9 units and the
        // left edge is 3 - 4.5 = -1.5.
        camera.PixelsPerUnit.ShouldBe(60);
        var back = camera.ScreenToWorld(camera.WorldToScreen(new Vector2(-1.5f, 4.25f)));
        Vector2.Distance(back, new Vector2(-1.5f, 4.25f)).ShouldBeLessThan(1e-4f);
        camera.WorldToViewport(new Vector2(3, -10)).Y.ShouldBe(0, 1e-6f);
        camera.WorldBounds.ShouldBe(new RectF(-1.5f, -10, 9, 16));
    }

    [Fact]
    public void TestSizeMustBePositive()
    {
        Should.Throw<ArgumentOutOfRangeException>(() => new Camera { OrthographicSize = 0 });
    }
}
