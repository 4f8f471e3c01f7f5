/*
 * Checks that a canvas standing in the world is drawn, and takes taps, at the pixels where the
 * camera shows it.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class WorldCanvasTest
{
    private sealed class Taps : Component, IPointerClickHandler
    {
        public int Count;

        public void OnPointerClick(PointerEventData e) => Count++;
    }

    [Fact]
    public void TestWorldCanvasDrawsAndTakesTapsWhereItStandsInTheWorld()
    {
        using var f = new UIFixture();
        var camera = new Camera { ScreenSize = new(540, 960) };   // 96 pixels per world unit
        var world = RenderWorld.For(f.Host.World);
        world.Add(camera);

        var hint = new SceneObject("Hint");
        hint.Transform.LocalPosition = new Vector3(1, 2, 0);
        // Turns the canvas's 200 x 100 units into 2 x 1 world units, or 192 x 96 pixels.
        hint.Transform.LocalScale = new Vector3(0.01f);
        var canvas = hint.AddComponent<RectTransform>();
        hint.AddComponent(new Canvas { WorldSpace = true });
        canvas.Sized(200, 100);
        Taps taps = null!;
        canvas.Child("Bubble").Fill().Add(new Image()).Add(taps = new Taps());
        f.Host.Step();

        var r = new RecordingRenderer(new(540, 960));
        world.Render(r);
        var bubble = r.Commands.Single(c => c.Kind == RenderCommandKind.Sprite);
        // The centre is 1 unit right of and 2 above the middle of the screen, at (270 + 96, 480 -
        // 192) = (366, 288). Taking off half the size gives a corner at (270, 240).
        bubble.ScreenBounds.X.ShouldBe(270, 0.01f);
        bubble.ScreenBounds.Y.ShouldBe(240, 0.01f);
        bubble.ScreenBounds.Width.ShouldBe(192, 0.01f);
        bubble.ScreenBounds.Height.ShouldBe(96, 0.01f);

        // The first tap hits the bubble's centre and the second lands outside it, so only one
        // click counts.
        f.Ui.TapScreen(new(366, 288));
        f.Ui.TapScreen(new(100, 100));
        taps.Count.ShouldBe(1);
    }
}
