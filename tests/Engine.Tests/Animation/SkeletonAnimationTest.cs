/*
 * Checks a skeleton played by a scene component and by a UI graphic, from setup through playback
 * to the sprites drawn. xUnit makes a new instance for each test, so host, camera and renderer
 * start fresh. A test typically adds a model, moves time on through the host, then reads the
 * animation state or the sprite commands that Draw collects. The expected rectangles rest on a 100
 * by 200 pixel screen with the world origin at its middle, (50, 100), and y growing downwards.
 */
using System.Numerics;
using Engine.Animation;
using Engine.App;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Animation;

public sealed class SkeletonAnimationTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingRenderer renderer = new(new Vector2(100, 200));

    public SkeletonAnimationTest()
    {
        new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 1;   // 100 pixels per unit
    }

    public void Dispose() => host.Dispose();

    private static SkeletonAnimation Add(string name = "model", string? skin = "red", string? start = null, bool loop = false)
    {
        var o = new SceneObject(name);
        return o.AddComponent(new SkeletonAnimation
        {
            SkeletonData = TestModel.Build(), InitialSkinName = skin, StartingAnimation = start, StartingLoop = loop,
        });
    }

    /// <summary>
    /// Reset comes first so that a second call in one test sees only its own sprites, and ToList
    /// copies them out before a later Reset.
    /// </summary>
    private List<RenderCommand> Draw()
    {
        renderer.Reset();
        RenderWorld.For(host.World).Render(renderer);
        return renderer.Commands.Where(c => c.Kind == RenderCommandKind.Sprite).ToList();
    }

    /// <summary>
    /// Food has no attachment at setup, so three slots give only two sprites; SortingOrder 1 then
    /// puts the separate sprite after the whole model.
    /// </summary>
    [Fact]
    public void TestDrawsItsSlotsBackToFrontTintedAndSortsWithOtherDrawables()
    {
        var model = Add();
        model.Color = new Color(1, 1, 1, 0.5f);
        model.Skeleton!.FindSlot("Hat")!.Color = Color.Red;
        var front = new SceneObject("front").AddComponent<SpriteRenderer>();
        front.Sprite = TestModel.Sprite("Front");
        front.SortingOrder = 1;
        var drawn = Draw();
        drawn.Select(c => c.Sprite!.Path).ShouldBe(["Body", "HatRed", "Front"]);
        drawn[0].ScreenBounds.ShouldBe(new RectF(0, -100, 100, 200));   // 1 x 2 units standing on the origin
        // The hat's bottom edge is at 100 - 1.5 * 100 = -50, and its 50 pixels of height put the
        // top at -100.
        drawn[1].ScreenBounds.ShouldBe(new RectF(25, -100, 50, 50));    // the hat slot sits 1.5 up
        // Slot tint and model tint multiply: red (1, 0, 0, 1) times (1, 1, 1, 0.5).
        drawn[1].Color.ShouldBe(new Color(1, 0, 0, 0.5f));
        model.Bounds.ShouldBe(new RectF(-0.5f, 0, 1, 2));
    }

    [Fact]
    public void TestAMirroringAnimationFlipsAttachmentsAroundTheOrigin()
    {
        var model = Add(start: "Left", loop: true);
        // The pivot is a corner, so the dish lies wholly on one side of the origin and a flip
        // moves it from x 50..70 to 30..50.
        model.Skeleton!.FindSlot("Food")!.Attachment = Attachment.FromSprite(TestModel.Sprite("Dish", 20, 20, Vector2.Zero));
        host.Step();
        var dish = Draw().Single(c => c.Sprite!.Path == "Dish");
        dish.ScreenBounds.ShouldBe(new RectF(30, 80, 20, 20));   // left of the origin instead of right
        // "Right" keys no scale, so the -1 left by "Left" has to give way to the setup scale.
        model.AnimationState!.SetAnimation(0, "Right", true);
        host.Step();
        Draw().Single(c => c.Sprite!.Path == "Dish").ScreenBounds.ShouldBe(new RectF(50, 80, 20, 20));
    }

    [Fact]
    public void TestPlaysOnGameTime()
    {
        var model = Add(start: "Walk", loop: true);
        host.Advance(0.5);
        model.AnimationState!.GetCurrent(0)!.TrackTime.ShouldBe(0.5, 1e-6);
        host.World.Time.TimeScale = 0;
        host.Advance(1);
        model.AnimationState.GetCurrent(0)!.TrackTime.ShouldBe(0.5, 1e-6);
    }

    [Fact]
    public void TestADestroyedHolderStopsPlayingReportingAndShowing()
    {
        var model = Add(start: "Walk", loop: true);
        var heard = new List<string>();
        model.AnimationState!.EventFired += (_, e) => heard.Add(e.Name);
        model.AnimationState.Completed += _ => heard.Add("complete");
        host.Advance(0.75);
        heard.ShouldBe(["Step"]);

        // destroyed by the first report of a frame that has three due
        model.AnimationState.EventFired += (_, e) =>
        {
            if (e.Name == "Stamp") model.SceneObject.DestroyNow();
        };
        host.Advance(1);
        heard.ShouldBe(["Step", "Stamp"]);
        host.Advance(2);
        heard.Count.ShouldBe(2);
        model.AnimationState.ShouldBeNull();
        Draw().ShouldBeEmpty();
    }

    /// <summary>
    /// The state can be used as soon as the component is added, before any frame has run. "Open"
    /// does not loop, so its trigger at 0.8 fires once in 2 seconds.
    /// </summary>
    [Fact]
    public void TestAnAnimationSetInABuilderPlaysFromTheFirstFrame()
    {
        var model = Add();
        model.AnimationState!.SetAnimation(0, "Open", false);
        var triggers = 0;
        model.AnimationState.EventFired += (_, e) => triggers += e.Name == "Trigger" ? 1 : 0;
        host.Advance(2);
        triggers.ShouldBe(1);
    }

    [Fact]
    public void TestTheUIGraphicDrawsTheModelAtItsPivotInCanvasUnits()
    {
        using var ui = new UIDriver(host);
        var canvas = UIBuild.Canvas("Canvas");
        RectTransform holder = canvas.Child("Preview").Center(0, 0, 0, -200);
        var graphic = new SkeletonGraphic { SkeletonData = TestModel.Build(), InitialSkinName = "blue", StartingAnimation = "Wave" };
        holder.Add(graphic);
        graphic.RaycastTarget.ShouldBeFalse();
        host.Advance(0.5);
        graphic.Skeleton!.FindSlot("Hat")!.AttachmentName.ShouldBe("hat2");

        renderer.ScreenSize = new Vector2(540, 960);   // half the reference
        var body = Draw().Single(c => c.Sprite!.Path == "BodyBlue");
        // The centre is (270, 480) and 200 canvas units are 100 pixels, so the feet stand at y 580
        // and the 100 pixel body starts at 480.
        body.ScreenBounds.ShouldBe(new RectF(245, 480, 50, 100));   // 100 x 200 canvas units standing 200 below the centre
    }
}
