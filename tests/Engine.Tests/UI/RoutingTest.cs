/*
 * Checks who receives a tap when canvases, a world hit tester, canvas groups, masks and a cutout
 * cover lie over one another. Recorders add their name to a shared list on pointer down, so the
 * list shows both who was reached and in which order. Objects are built first, the host steps, and
 * then the driver taps at screen pixels or on a named element.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class RoutingTest
{
    private sealed class Recorder(List<string> log, string name) : Engine.Scenes.Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => log.Add(name);
    }

    private sealed class World(List<string> log) : IWorldHitTester, IPointerHandler
    {
        /// <summary>
        /// Claims every point, so whether the world hears a tap depends only on what the UI in
        /// front lets through.
        /// </summary>
        public IPointerHandler? HitTest(Vector2 worldPoint) => this;

        public void OnPointer(in PointerEvent e)
        {
            // Other phases are ignored, so a tap leaves one entry rather than one per phase.
            if (e.Phase == PointerPhase.Down) log.Add("world");
        }
    }

    [Fact]
    public void TestPassThroughCatcherLetsTheWorldTapWhilePopupStopsIt()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        f.Ui.Router.WorldCamera = new Camera { ScreenSize = new(540, 960) };
        f.Ui.Router.AddWorld(new World(log));
        // The image is fully transparent yet still takes the tap; PassThrough lets the world hear
        // it as well.
        f.Canvas.Child("HideMenu").Fill().Add(new Image { Color = Color.Clear, PassThrough = true }).Add(new Recorder(log, "catcher"));
        f.Host.Step();

        f.Ui.TapScreen(new(270, 480));
        log.ShouldBe(["world", "catcher"]);     // the world's handler runs first

        log.Clear();
        // Order 11 puts the popup above the fixture's canvas at 0. Its shield has no PassThrough,
        // so neither the catcher nor the world is reached.
        var popup = UIBuild.Canvas("Popup", sortingOrder: 11);
        popup.Child("Shield").Fill().Add(new Image { Color = new Color(0, 0, 0, 0.6f) }).Add(new Recorder(log, "shield"));
        f.Host.Step();
        f.Ui.TapScreen(new(270, 480));
        log.ShouldBe(["shield"]);

        log.Clear();
        popup.SceneObject.SetActive(false);
        f.Host.Step();
        f.Ui.TapScreen(new(270, 480));
        log.ShouldBe(["world", "catcher"]);
    }

    [Fact]
    public void TestCanvasGroupAndMaskDecideWhatTakesTaps()
    {
        using var f = new UIFixture();
        var log = new List<string>();
        f.Canvas.Child("Back").Fill().Add(new Image()).Add(new Recorder(log, "back"));
        CanvasGroup group = null!;
        var front = f.Canvas.Child("Front").Fill().Add(group = new CanvasGroup()).Add(new Image()).Add(new Recorder(log, "front"));
        // a mask in the lower half clips a child that covers the whole screen
        front.Child("Mask").Anchors(Vector2.Zero, new Vector2(1, 0.5f)).At(0, 0).Add(new RectMask())
             .Child("Wide").Fill().Add(new Image()).Add(new Recorder(log, "masked"));
        f.Host.Step();

        // Screen Y grows downwards while anchors grow upwards, so pixel row 800 of 960 falls in
        // the mask's anchor range of 0 to 0.5.
        f.Ui.TapScreen(new(270, 800));   // lower half: inside the mask
        f.Ui.TapScreen(new(270, 100));   // upper half: the masked child is clipped there
        // With the group no longer blocking, the same tap that reached the front now falls to the
        // back, without another host step.
        group.BlocksRaycasts = false;
        f.Ui.TapScreen(new(270, 100));
        log.ShouldBe(["masked", "front", "back"]);
    }

    [Fact]
    public void TestCutoutCoverLetsTapsThroughItsWindowOnly()
    {
        using var f = new UIFixture();
        Button target = null!, other = null!;
        int targetClicks = 0, otherClicks = 0;
        var highlighted = f.Canvas.Child("Target").Center(200, 100, 0, 300).Add(new Image()).Add(target = new Button());
        f.Canvas.Child("Other").Center(200, 100, 0, -300).Add(new Image()).Add(other = new Button());
        target.OnClick.AddListener(() => targetClicks++);
        other.OnClick.AddListener(() => otherClicks++);
        var cover = UIBuild.Canvas("Cover", sortingOrder: 900);
        // Shares the target's centre and is 20 units wider on each side, so a tap on the target
        // goes through the hole while the other button stays covered.
        var window = cover.Child("Window").Center(240, 140, 0, 300);
        CutoutCover dim = null!;
        cover.Child("Dim").Fill().Add(dim = new CutoutCover { Window = window });
        f.Host.Step();

        f.Ui.Tap("Target");
        f.Ui.Tap("Other");
        (targetClicks, otherClicks).ShouldBe((1, 0));

        var r = new RecordingRenderer(new(540, 960));
        RenderWorld.For(f.Host.World).Render(r);
        // The cover's own colour tells its sprites apart from those of the two buttons.
        var bands = r.Commands.Where(c => c.Kind == RenderCommandKind.Sprite && c.Color == dim.Color).ToList();
        bands.Count.ShouldBe(4);
        // At half scale the 240 x 140 window is 120 x 70 pixels, so the bands must cover 518400 -
        // 8400 = 510000 pixels. A gap or an overlap between them would change the sum.
        bands.Sum(b => b.ScreenBounds.Width * b.ScreenBounds.Height).ShouldBe(540 * 960 - 120 * 70, 1f);
    }
}
