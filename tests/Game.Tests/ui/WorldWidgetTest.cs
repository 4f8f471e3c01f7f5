/*
 * Checks where widgets that follow a world target land on the canvas. The constructor builds a
 * headless scene with a camera, a target with a 3-unit model and a full-size parent, and each test
 * adds one widget through Widget and compares its offset and canvas position. Offsets are in
 * screen pixels while canvas positions are in canvas units, so expected values are halved.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>
/// Widgets over the world on a canvas of scale factor 2 (a 2160 x 3840 window, 384 pixels per world unit), over a
/// model 300 units high at scale 0.01: 3 world units.
/// </summary>
public class WorldWidgetTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIDriver ui;
    private readonly Transform target;
    private readonly RectTransform parent;

    public WorldWidgetTest()
    {
        ui = new UIDriver(host, new Vector2(2160, 3840));
        var camera = new SceneObject("Main Camera").AddComponent(new Camera { ScreenSize = new Vector2(2160, 3840) });
        camera.Position = Vector2.Zero;
        target = new SceneObject("Customer").Transform;
        var model = new SceneObject("Model", target).AddComponent(new SkeletonAnimation { SkeletonData = new SkeletonData("m") { Height = 300 } });
        model.Transform.LocalScale = new Vector3(0.01f);
        parent = UIBuild.Canvas("Canvas").Child("FoodParent").Fill();
        host.Step();
    }

    /// <summary>
    /// The driver was built on the host, so it is disposed before it.
    /// </summary>
    public void Dispose()
    {
        ui.Dispose();
        host.Dispose();
    }

    private T Widget<T>() where T : WorldWidget, new()
    {
        var rect = parent.Child(typeof(T).Name).Corner(0, 0).Sized(100, 100);
        var widget = rect.SceneObject.AddComponent(new T());
        return widget;
    }

    [Fact]
    public void TestACooldownSitsTenPixelsAboveTheHeadOfItsModel()
    {
        var cd = Widget<UICooldown>();
        cd.AddTime(target, 5);
        host.Step();

        // The head is 3 * 384 = 1152 pixels above the target; 10 more make 1162, or 581 canvas
        // units above the centre at (540, 960).
        cd.offset.ShouldBe(3 * 384 + 10, 1e-3f);
        // Screen pixels are half canvas units at scale factor 2; the target projects to the centre.
        cd.GetComponent<RectTransform>()!.CanvasPosition.ShouldBe(new Vector2(540, 960 + 581));
    }

    [Fact]
    public void TestAnOrderBubbleSitsTwentyPixelsRightAndTwentyFiveAboveTheHead()
    {
        var food = Widget<UIFood>();
        food.UpdateTarget(target);
        food.Follow();

        // 1152 + 25 = 1177 pixels is 588.5 canvas units up, and 20 pixels to the right is 10
        // units, hence x = 550.
        food.offset.ShouldBe(3 * 384 + 25, 1e-3f);
        food.GetComponent<RectTransform>()!.CanvasPosition.ShouldBe(new Vector2(550, 960 + 588.5f));
    }

    [Fact]
    public void TestAWidgetWhoseTargetIsGoneStaysWhereItWas()
    {
        var cd = Widget<UICooldown>();
        cd.AddTime(target, 5);
        host.Step();
        var at = cd.GetComponent<RectTransform>()!.CanvasPosition;
        // The target is destroyed at once, so the following frames run with a target that no
        // longer exists.
        target.SceneObject.DestroyNow();
        host.StepFrames(3);
        cd.GetComponent<RectTransform>()!.CanvasPosition.ShouldBe(at);
    }
}
