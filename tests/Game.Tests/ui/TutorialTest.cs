/*
 * Tests the tutorial's rules by calling StartTutorial and EndTutorial directly, mostly with an
 * invented target, on a queue that each test chooses. A step passes through a blocked delay, an
 * opening, a showing phase and a close, and the tests stop the clock inside these phases to read
 * the flags, the window and the allowed touches. Callbacks are counted, which shows whether a call
 * was accepted, ignored or held back until an animation ended.
 */
using System.Numerics;

namespace Game.Tests.UI;

/// <summary>The chain's own rules: one step at a time in queue order, taps by kind, and animations that never overlap.</summary>
public class TutorialTest
{
    private static readonly TutorialTarget button = new(new Vector2(540, 400), new Vector2(200, 100));
    private static readonly TouchType[] kinds = [TouchType.All, TouchType.MouseDown, TouchType.ButtonClick];

    /// <summary>
    /// The queue is replaced after the fixture has loaded the stage but before any time passes, so
    /// no step is showing yet and the given one can start.
    /// </summary>
    private static TutorialFixture At(params TutorialName[] queue)
    {
        var f = new TutorialFixture();
        f.User.TutorialRemain = [.. queue];
        return f;
    }

    private static TouchType[] Allowed(Tutorial t) => kinds.Where(t.CanTouch).ToArray();

    [Fact]
    public void TestOnlyTheFirstStepOfTheQueueStartsAndOnlyTheShowingOneEnds()
    {
        using var f = At(TutorialName.Tutorial_131, TutorialName.Tutorial_132);
        int started = 0, ended = 0;

        f.Tutorial.StartTutorial(TutorialName.Tutorial_132, button, () => started++);
        f.Tutorial.tutorialShowing.ShouldBeNull("not first, nothing showing");
        f.Tutorial.StartTutorial(TutorialName.Tutorial_131, button, () => started++);
        f.Tutorial.StartTutorial(TutorialName.Tutorial_131, button, () => started++);
        started.ShouldBe(1, "a step that shows does not start again");
        f.Tutorial.CanShowTutorial(TutorialName.Tutorial_132).ShouldBeFalse("another shows");

        // Ending a step that is not showing is ignored altogether: its callback is dropped, not
        // kept for later.
        f.Tutorial.EndTutorial(TutorialName.Tutorial_132, () => ended++);
        f.Advance(1);
        ended.ShouldBe(0);
        f.Tutorial.EndTutorial(TutorialName.Tutorial_131, () => ended++);
        // The first call has already ended the step, so this one must neither call back nor take
        // 132 off the queue.
        f.Tutorial.EndTutorial(TutorialName.Tutorial_131, () => ended++);
        f.Advance(1);
        ended.ShouldBe(1);
        f.User.TutorialRemain.ShouldBe([TutorialName.Tutorial_132]);
    }

    [Fact]
    public void TestTapsActByTheShowingStepsKindAndNeverWhileTheWindowMoves()
    {
        using var f = At(TutorialName.Tutorial_121, TutorialName.Tutorial_122);
        Allowed(f.Tutorial).ShouldBe(kinds, "no step");

        f.Tutorial.StartTutorial(TutorialName.Tutorial_121, button);
        Allowed(f.Tutorial).ShouldBeEmpty("blocked for the delay");
        // 0.3 seconds falls inside the zoom, and the next 0.35 carries the clock past its end.
        f.Advance(0.3);
        f.Tutorial.isAnimating.ShouldBeTrue();
        Allowed(f.Tutorial).ShouldBeEmpty("zooming in");
        f.Advance(0.35);
        Allowed(f.Tutorial).ShouldBe([TouchType.MouseDown]);

        // A step may be ended without a callback; touches stay blocked until the window has
        // closed.
        f.Tutorial.EndTutorial(TutorialName.Tutorial_121, null);
        Allowed(f.Tutorial).ShouldBeEmpty("zooming out");
        f.Advance(0.4);
        Allowed(f.Tutorial).ShouldBe(kinds);

        f.Tutorial.StartTutorial(TutorialName.Tutorial_122, button);
        f.Advance(0.7);
        Allowed(f.Tutorial).ShouldBe([TouchType.ButtonClick]);
    }

    [Fact]
    public void TestAStepEndedBeforeItsWindowOpensNeverOpensOneAndStillCallsItsEnd()
    {
        using var f = At(TutorialName.Tutorial_111, TutorialName.Tutorial_112);
        int ended = 0;
        f.Tutorial.StartTutorial(TutorialName.Tutorial_111, button);
        // One second lies well inside the long delay of 111, so there is no window to close when
        // the end comes.
        f.Advance(1);
        f.Tutorial.EndTutorial(TutorialName.Tutorial_111, () => ended++);
        // Runs beyond the moment the window would have opened, to show that the pending opening
        // was dropped and the block lifted.
        f.Advance(6);

        ended.ShouldBe(1);
        f.Window.ShouldBeNull();
        f.Tutorial.isBlockTouch.ShouldBeFalse();
        f.Mask.rectTransformBlockTouch.SceneObject.ActiveSelf.ShouldBeFalse();
        Allowed(f.Tutorial).ShouldBe(kinds);
    }

    [Fact]
    public void TestAnEndDuringTheOpeningWaitsForItAndThenCloses()
    {
        using var f = At(TutorialName.Tutorial_131);
        int ended = 0;
        f.Tutorial.StartTutorial(TutorialName.Tutorial_131, button);
        f.Advance(0.1);
        // The opening has begun, unlike the case of 111 above, so it is played to its end: at 0.4
        // seconds the window is there and the callback has not run, and by 0.8 both have changed.
        f.Tutorial.EndTutorial(TutorialName.Tutorial_131, () => ended++);
        f.Advance(0.3);
        f.Window.ShouldNotBeNull();
        ended.ShouldBe(0);
        f.Advance(0.4);
        ended.ShouldBe(1);
        f.Window.ShouldBeNull();
        f.Tutorial.isAnimating.ShouldBeFalse();
        f.Tutorial.isBlockTouch.ShouldBeFalse();
    }

    [Fact]
    public void TestTheCoverStopsUiPressesOutsideTheWindowAndDrawsAboveEveryPopup()
    {
        using var f = At(TutorialName.Tutorial_112);
        f.TapWorktop(0);
        f.Advance(0.5);
        f.Mask.rectTransformCanvas.GetComponent<Engine.UI.Canvas>()!.SortingOrder.ShouldBe(900);

        var router = f.UI.Router;
        var outside = router.RaycastUi(f.BtnUpgrade.ScreenCenter);
        outside.Handler.ShouldBeOfType<Engine.UI.CutoutCover>();
        // The cover stops the press for other UI but still lets it go on to the world, where the
        // step's allowed kind decides.
        outside.Kind.ShouldBe(Engine.Input.PointerHitKind.PassThrough, "world presses pass and ask the tutorial");
        router.RaycastUi(f.BtnBuy.ScreenCenter).Handler.ShouldNotBeOfType<Engine.UI.CutoutCover>();
    }
}
