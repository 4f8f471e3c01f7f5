/*
 * Checks how AnimationState advances its tracks and when it reports starts, completions, ends and
 * keyed events. The constructor subscribes to the four events and writes them to one list, so a
 * test can compare their order across kinds and tracks. SetAnimation, AddAnimation and ClearTrack
 * report nothing themselves; the reports come out of Update, which is why tests step the state
 * before they look at the list. As the tests show, Walk and Open from the test model both last one
 * second.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Tests.Animation;

public class AnimationStateTest
{
    private const float Frame = 1f / 60;
    private readonly AnimationState state = new(TestModel.Build());
    private readonly List<string> heard = new();

    public AnimationStateTest()
    {
        state.Started += e => heard.Add("start " + e);
        state.Completed += e => heard.Add("complete " + e);
        state.Ended += e => heard.Add("end " + e);
        state.EventFired += (e, ev) => heard.Add(ev.Name);
    }

    private void Run(float seconds)
    {
        // Rounding rather than truncating keeps the step count exact when the float division lands
        // just below a whole number: 2.5 s gives 150 steps.
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++) state.Update(Frame);
    }

    [Fact]
    public void TestALoopReportsEachEventOncePerPassAndCompletesAtEveryLoopEnd()
    {
        state.SetAnimation(0, "Walk", true);
        Run(2.5f);
        heard.ShouldBe(["start Walk", "Step", "Stamp", "complete Walk", "Step", "Stamp", "complete Walk", "Step"]);
        state.GetCurrent(0)!.CompletedPasses.ShouldBe(2);
    }

    [Fact]
    public void TestOneBigStepStillReportsEveryPassInOrder()
    {
        state.SetAnimation(0, "Walk", true);
        // Two whole passes and 0.25 s of the third, which is too early for the third Step.
        state.Update(2.25f);
        heard.ShouldBe(["start Walk", "Step", "Stamp", "complete Walk", "Step", "Stamp", "complete Walk"]);
    }

    [Fact]
    public void TestASinglePassCompletesOnceAndHoldsItsLastFrame()
    {
        state.SetAnimation(0, "Open", false);
        Run(3);
        heard.ShouldBe(["start Open", "Trigger", "complete Open"]);
        var entry = state.GetCurrent(0)!;
        entry.Animation.Name.ShouldBe("Open");
        // Three seconds have passed, but the animation time stays at the length of 1 s.
        entry.AnimationTime.ShouldBe(1);
    }

    /// <summary>
    /// With no length to play through, a loop makes one pass per update, so two updates give two
    /// completions. The single pass completes once, however many updates follow.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "start Pop,Pop!,complete Pop")]
    [InlineData(true, 2, "start Pop,Pop!,complete Pop,Pop!,complete Pop")]
    public void TestAZeroLengthAnimationCompletesOnTheNextUpdateNeverInsideTheCall(bool loop, int updates, string expected)
    {
        state.SetAnimation(0, "Pop", loop);
        heard.ShouldBeEmpty();
        for (int i = 0; i < updates; i++) state.Update(Frame);
        string.Join(",", heard).ShouldBe(expected);
    }

    [Fact]
    public void TestAQueuedAnimationFollowsTheEndAndTakesTheTimeLeftOver()
    {
        state.SetAnimation(0, "Open", false);
        var walk = state.AddAnimation(0, "Walk", true)!;
        state.Update(0.9f);
        state.Update(0.6f);   // Open ends at 1.0; Walk has 0.5 s by the end of the step
        heard.ShouldBe(["start Open", "Trigger", "complete Open", "end Open", "start Walk", "Step"]);
        state.GetCurrent(0).ShouldBeSameAs(walk);
        // The two updates add up to 1.5 s, and Open used 1.0 s of them.
        walk.TrackTime.ShouldBe(0.5, 1e-5);
    }

    [Fact]
    public void TestAfterALoopTheQueueWaitsForTheEndOfThePassAndTheDelay()
    {
        state.SetAnimation(0, "Walk", true);
        state.Update(0.25f);
        // The pass ends at 1.0 s and the delay adds 0.5 s, so Open is due at 1.5 s. At 1.45 s Walk
        // still plays, and at 1.55 s Open is 0.05 s in.
        state.AddAnimation(0, "Open", false, delay: 0.5f);
        state.Update(1.2f);
        state.GetCurrent(0)!.Animation.Name.ShouldBe("Walk");
        state.Update(0.1f);
        state.GetCurrent(0)!.Animation.Name.ShouldBe("Open");
        state.GetCurrent(0)!.TrackTime.ShouldBe(0.05, 1e-5);
    }

    [Fact]
    public void TestOnAnEmptyTrackAnAddedAnimationStartsAtOnceOrAfterItsDelay()
    {
        state.SetAnimation(0, "Open", false);
        state.AddAnimation(1, "Walk", true).ShouldNotBeNull();
        var late = state.AddAnimation(2, "Walk", true, delay: 0.5f)!;
        state.Update(0.75f);
        state.GetCurrent(1)!.TrackTime.ShouldBe(0.75, 1e-5);
        // The step of 0.75 s less the delay of 0.5 s leaves 0.25 s.
        late.TrackTime.ShouldBe(0.25, 1e-5);
        heard.ShouldBe(["start Open", "start Walk", "Step", "start Walk"]);   // track 2 starts at 0.5 and is not at its Step yet
    }

    [Fact]
    public void TestSettingReplacesAndDropsTheQueueAndClearingEnds()
    {
        state.SetAnimation(0, "Walk", true);
        state.AddAnimation(0, "Open", false);
        state.SetAnimation(0, "Wave", false);
        state.ClearTrack(0);
        // Track 7 was never used, and clearing it must be harmless.
        state.ClearTrack(7);
        heard.ShouldBeEmpty();   // reported by the next update
        state.Update(Frame);
        // Open is missing because it was still queued when Wave replaced Walk: an entry that never
        // started reports neither a start nor an end.
        heard.ShouldBe(["start Walk", "end Walk", "start Wave", "end Wave"]);
        state.GetCurrent(0).ShouldBeNull();
    }

    [Fact]
    public void TestTimeScalesSpeedUpOrHoldTheTracks()
    {
        state.TimeScale = 2;
        state.SetAnimation(0, "Open", false);
        var held = state.SetAnimation(1, "Walk", true)!;
        held.TimeScale = 0;
        // At double speed, half a second is enough for the whole of Open.
        Run(0.5f);
        heard.ShouldContain("complete Open");
        held.TrackTime.ShouldBe(0);
    }

    [Fact]
    public void TestACallbackMaySetAnimationsAndAFailingOneDoesNotStopTheOthers()
    {
        using var log = Log.Capture();
        state.Completed += e =>
        {
            if (e.Animation.Name == "Open") state.SetAnimation(0, "Walk", true);
        };
        // Added after the constructor's handler, so the event name is already in the list when
        // this one throws.
        state.EventFired += (_, _) => throw new InvalidOperationException("boom");
        state.SetAnimation(0, "Open", false);
        Run(1);
        heard.ShouldBe(["start Open", "Trigger", "complete Open", "end Open", "start Walk"]);
        // One exception for Open's single Trigger. It is counted before the next run, because
        // Walk's Step makes the handler throw again.
        log.OfLevel(LogLevel.Exception).Count().ShouldBe(1);
        Run(0.5f);
        heard.Last().ShouldBe("Step");   // the new one plays from its start on the next update
    }

    [Fact]
    public void TestAnUnknownAnimationIsLoggedAndChangesNothing()
    {
        using var log = Log.Capture();
        state.SetAnimation(0, "Walk", true);
        // The failed call returns null and leaves the playing Walk in place, without ending it.
        state.SetAnimation(0, "Dance", true).ShouldBeNull();
        state.AddAnimation(0, "Dance", true).ShouldBeNull();
        state.GetCurrent(0)!.Animation.Name.ShouldBe("Walk");
        log.Contains("Dance").ShouldBeTrue();
    }

    [Fact]
    public void TestReusedEntriesComeBackOnlyAfterTheirEndWasReportedAndStartAfresh()
    {
        state.ReusesEndedEntries = true;
        var left = state.SetAnimation(0, "Left", true)!;
        Run(0.5f);
        // Left's end waits for the next update. Handing out its entry now would overwrite what
        // that report still has to name.
        var right = state.SetAnimation(0, "Right", true)!;
        right.ShouldNotBeSameAs(left, "the left entry's end is not reported yet");
        Run(1.5f);
        heard.ShouldContain("end Left");

        var again = state.SetAnimation(0, "Left", true)!;
        // Left's end was reported during the run, so its entry returns with time and pass count
        // back at zero.
        again.ShouldBeSameAs(left);
        (again.Animation.Name, again.TrackTime, again.CompletedPasses, again.Loop).ShouldBe(("Left", 0d, 0, true));
        Run(0.25f);
        heard.TakeLast(2).ShouldBe(["end Right", "start Left"]);
        // Right's end has been reported by now too, which frees its entry for Open.
        state.SetAnimation(0, "Open", false).ShouldBeSameAs(right);

        // Off, as it starts, every animation gets an entry of its own.
        var fresh = new AnimationState(TestModel.Build());
        var a = fresh.SetAnimation(0, "Left", true);
        fresh.Update(Frame);
        fresh.SetAnimation(0, "Right", true);
        fresh.Update(Frame);
        // The end of the first entry was reported by the second update, so it would qualify for
        // reuse if that were switched on.
        fresh.SetAnimation(0, "Left", true).ShouldNotBeSameAs(a);
    }
}
