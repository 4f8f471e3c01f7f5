/*
 * Checks that UI tweens end on their targets, and that a tween stops without an exception when its
 * object is destroyed. The tests start several tweens at once, advance the headless host a little
 * past their duration and compare the final values. Listeners and canvas positions show the
 * effects that a final value alone would not.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITweensTest
{
    [Fact]
    public void TestTweensReachTheirEndsAndDieWithTheObject()
    {
        using var f = new UIFixture();
        Image bar = null!, icon = null!;
        CanvasGroup group = null!;
        f.Canvas.Child("Bar").Center(400, 40).Add(bar = new Image { Type = ImageType.Filled, FillAmount = 0 }).Add(group = new CanvasGroup { Alpha = 0 });
        // Ends up 100 units in from the bottom-left corner, while the target is 100 in from the
        // top right, at (1080 - 100, 1920 - 100) = (980, 1820).
        var flyer = f.Canvas.Child("Icon").Corner(0, 0, 100, 100).Sized(50, 50).Add(icon = new Image());
        var target = f.Canvas.Child("Counter").Corner(1, 1, -100, -100);
        f.Host.Step();

        bar.FillTo(0.75f, 0.5);
        group.FadeTo(1, 0.5);
        flyer.CanvasMoveTo(target.CanvasPosition, 0.5);
        f.Host.Advance(0.6);
        (bar.FillAmount, group.Alpha).ShouldBe((0.75f, 1f));
        Vector2.Distance(flyer.CanvasPosition, new Vector2(980, 1820)).ShouldBeLessThan(0.01f);

        // a tween of the scene transform shifts the UI object by as much
        flyer.Transform.LocalMoveXTo(-500, 0.5f);
        f.Host.Advance(0.6);
        // 980 - 500 = 480: the scene transform's X is added to the position that the rectangle
        // already has, not put in its place.
        flyer.CanvasPosition.X.ShouldBe(480, 0.01f);

        icon.FadeTo(0, 1);
        // Stops halfway through the one-second fade, so the tween is still running when its image
        // is destroyed.
        f.Host.Advance(0.5);
        flyer.SceneObject.DestroyNow();
        Should.NotThrow(() => f.Host.Advance(1));
    }

    // The tweens a popup's transitions and counters use, each from its start to its end.
    [Fact]
    public void TestEveryRectAndGraphicTweenEndsOnItsTarget()
    {
        using var f = new UIFixture();
        Image image = null!;
        Slider slider = null!;
        var panel = f.Canvas.Child("Panel").Center(200, 100).Add(image = new Image());
        // X and Y each start at (0, 0) and get a tween on one axis only, which shows that the
        // other axis is left alone.
        var x = f.Canvas.Child("X").Center(10, 10);
        var y = f.Canvas.Child("Y").Center(10, 10);
        f.Canvas.Child("Bar").Center(400, 40).Add(new Image()).Add(slider = new Slider { MaxValue = 10 });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        f.Host.Step();

        panel.AnchorPosTo(new Vector2(30, -40), 0.5);
        panel.SizeDeltaTo(new Vector2(300, 150), 0.5);
        x.AnchorPosXTo(25, 0.5);
        y.AnchorPosYTo(-25, 0.5);
        image.ColorTo(Color.Red, 0.5);
        slider.ValueTo(8, 0.5);
        f.Host.Advance(0.6);

        (panel.AnchoredPosition, panel.SizeDelta).ShouldBe((new Vector2(30, -40), new Vector2(300, 150)));
        (x.AnchoredPosition, y.AnchoredPosition).ShouldBe((new Vector2(25, 0), new Vector2(0, -25)));
        image.Color.ShouldBe(Color.Red);
        slider.Value.ShouldBe(8);
        // A jump straight to 8 would report once, so more than two entries mean that values in
        // between were reported.
        values.Count.ShouldBeGreaterThan(2, "the slider reports its value on the way");
    }
}
