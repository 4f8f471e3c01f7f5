/*
 * Steps a headless host by frames of 1/60 s and checks what tweens write, which callbacks run, and
 * how many tweens the world still holds. Most tests start float tweens through the Tween helper,
 * which ties each one to a Box field, then step the host and compare the field with the value the
 * ease gives for that moment. Scene object tests use the Transform shortcuts instead. A journal
 * list records callback order where order matters. Value checks in mid-flight carry a tolerance,
 * while end values are mostly compared exactly.
 */
using System.Numerics;
using Engine.App;
using Engine.Async;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTest
{
    /// <summary>
    /// A class, not a struct: the lambdas in Tween capture their parameter, so with a struct they
    /// would write to a copy and the assertions would see no change.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// The getter lets the tween start from whatever the box holds, which is 0 for a new Box; only
    /// the end is given here.
    /// </summary>
    private static ValueTween<float> Tween(HeadlessHost host, Box box, float end, double duration) =>
        host.World.Tweens.To(() => box.Value, v => box.Value = v, end, duration);

    [Fact]
    public void TestATweenEndsExactlyOnItsEndAfterItsDuration()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int completions = 0;
        var tween = Tween(host, box, 10, 1);
        tween.OnComplete(() => completions++);

        // 30 frames are 0.5 s, half of the duration: 1 - (1 - 0.5)² = 0.75 of the way to 10 is
        // 7.5.
        host.StepFrames(30);
        box.Value.ShouldBe(7.5f, 1e-3f); // the default ease is a quadratic ease-out
        // 59 frames in all, one short of the 60 that make 1 s, so the next single step has to
        // finish the tween.
        host.StepFrames(29);
        tween.IsComplete.ShouldBeFalse();
        host.Step();
        tween.IsComplete.ShouldBeTrue();
        box.Value.ShouldBe(10f);
        // Frames after the end show that the callback does not run again and that the world has
        // let go of the finished tween.
        host.StepFrames(5);
        completions.ShouldBe(1);
        host.World.Tweens.Count.ShouldBe(0);

        // 1 + (0.4 - 1) x 1 is not 0.4 in single precision; the end must still be hit exactly.
        box.Value = 1f;
        Tween(host, box, 0.4f, 0.5).SetEase(Ease.Linear);
        host.Advance(1);
        box.Value.ShouldBe(0.4f);
    }

    /// <summary>
    /// InQuad gives 0.5² = 0.25 and its Out twin 1 - 0.25 = 0.75; the cubics give 0.5³ = 0.125 and
    /// 0.875. The InOut eases are symmetric, so their midpoint is 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void TestEasesHitTheirMidpointsAndEnds(Ease ease, float half)
    {
        Easing.Evaluate(ease, 0.5f).ShouldBe(half, 1e-4f);
        // The ends have no tolerance. The usual InOutExpo formula only comes near them, about
        // 0.0005 at 0, so it needs the ends handled apart.
        Easing.Evaluate(ease, 0f).ShouldBe(0f);
        Easing.Evaluate(ease, 1f).ShouldBe(1f);
    }

    [Fact]
    public void TestEveryEaseStartsAndEndsInPlaceAndBackOvershoots()
    {
        // Reads the enum itself, so a newly added ease is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Probing just inside the ends catches a jump that exact handling of 0 and 1 would
            // hide; the ease's name is passed on as the failure message.
            Easing.Evaluate(ease, 0.0001f).ShouldBe(0f, 0.01f, ease.ToString());
            Easing.Evaluate(ease, 0.9999f).ShouldBe(1f, 0.01f, ease.ToString());
        }
        // Samples 0.01 to 0.99 and needs just one value above 1.05, since where the peak lies does
        // not matter.
        Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f)).ShouldBeGreaterThan(1.05f);
    }

    [Fact]
    public void TestGameTimeTweensStopWithTimeScaleAndRealTimeOnesDoNot()
    {
        using var host = new HeadlessHost();
        var game = new Box();
        var real = new Box();
        Tween(host, game, 1, 1).SetEase(Ease.Linear);
        Tween(host, real, 1, 1).SetEase(Ease.Linear).SetRealTime().SetDelay(0.5);
        // Set before the first frame, so the game-time tween must not have moved at all.
        host.World.Time.TimeScale = 0;
        host.Advance(1);
        game.Value.ShouldBe(0f);
        // Of the 1 s that passes, 0.5 s goes to the delay; the other 0.5 s is half of a linear 0
        // to 1 run.
        real.Value.ShouldBe(0.5f, 1e-4f);
    }

    [Fact]
    public void TestCompleteJumpsToTheEndWithCallbacksAndKillStopsWithout()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var completed = new Box();
        var killed = new Box();
        var silent = new Box();
        var a = Tween(host, completed, 4, 2).OnComplete(() => journal.Add("a done"));
        var b = Tween(host, killed, 4, 2).OnComplete(() => journal.Add("b done"));
        var c = Tween(host, silent, 4, 2).OnComplete(() => journal.Add("c done"));
        // 0.1 s into tweens of 2 s, so all three are under way and the killed one has a partial
        // value to keep.
        host.StepFrames(6);
        float midway = killed.Value;

        a.Complete();
        b.Kill();
        // Skipping the callbacks still writes the end value and marks the tween complete.
        c.Complete(withCallbacks: false);
        // Longer than the time left on any of the three, so a tween that was still running would
        // show up in the values or in the journal.
        host.Advance(3);

        completed.Value.ShouldBe(4f);
        silent.Value.ShouldBe(4f);
        killed.Value.ShouldBe(midway);
        journal.ShouldBe(["a done"]);
        (a.IsComplete, b.IsKilled, c.IsComplete).ShouldBe((true, true, true));
    }

    [Fact]
    public void TestATweenDiesWithItsDestroyedTarget()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        bool completed = false;
        // No SetTarget call is made: MoveTo itself ties the tween to the object, which is what
        // lets the destruction end it.
        var tween = o.Transform.MoveTo(new Vector3(10, 0, 0), 1);
        tween.OnComplete(() => completed = true);
        host.StepFrames(10);

        o.DestroyAtEndOfFrame();
        // Outlasts the 1 s tween, so a tween that ignored the destruction would have run to its
        // end and set completed.
        host.Advance(2);

        tween.IsKilled.ShouldBeTrue();
        completed.ShouldBeFalse();
        host.World.Tweens.Count.ShouldBe(0);
    }

    [Fact]
    public void TestASequenceRunsItsMembersOnOneTimeLine()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var o = new SceneObject("o");
        var t = o.Transform;
        // On the time line the squash runs from 0 to 0.1 s and the joined move from 0 to 0.3 s.
        // The settle follows from 0.3 to 0.5 s, the interval lasts until 0.7 s, and the callback
        // sits at that very end.
        var seq = host.World.Tweens.Sequence()
            .Append(t.ScaleTo(new Vector3(0.8f, 1.2f, 1), 0.1).SetEase(Ease.Linear).OnComplete(() => journal.Add("squash")))
            .Join(t.LocalMoveXTo(100, 0.3).SetRelative().SetEase(Ease.Linear))
            .Append(t.ScaleTo(1f, 0.2).SetEase(Ease.Linear).OnComplete(() => journal.Add("settle")))
            .AppendInterval(0.2)
            .AppendCallback(() => journal.Add("callback"));
        seq.OnComplete(() => journal.Add("sequence"));
        // Append goes after everything so far: the joined 0.3 s move, not just the 0.1 s squash.
        seq.Duration.ShouldBe(0.7, 1e-9);
        // Five entries went in, yet the world counts one: tweens added to a sequence are run by it
        // and no longer by the world directly.
        host.World.Tweens.Count.ShouldBe(1);

        host.StepFrames(6); // 0.1 s
        t.LocalScale.X.ShouldBe(0.8f, 1e-4f);
        journal.ShouldBe(["squash"]);
        host.StepFrames(12); // 0.3 s
        t.LocalPosition.X.ShouldBe(100f, 1e-3f);
        // The settle begins only now, at 0.3 s, so the scale still holds what the squash left
        // behind.
        t.LocalScale.X.ShouldBe(0.8f, 1e-4f);
        host.StepFrames(12); // 0.5 s
        t.LocalScale.X.ShouldBe(1f, 1e-4f);
        journal.ShouldBe(["squash", "settle"]);
        host.StepFrames(12); // 0.7 s
        // Both fall at 0.7 s; the member callback has to come before the sequence's own
        // completion.
        journal.ShouldBe(["squash", "settle", "callback", "sequence"]);
        seq.IsComplete.ShouldBeTrue();
    }

    [Fact]
    public void TestCompletingASequenceRunsEveryMemberInOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var box = new Box();
        // InsertCallback takes a time on the sequence, not a place in the chain: "middle" lands at
        // 0.5 s, halfway through the 1 s tween added before it.
        var seq = host.World.Tweens.Sequence()
            .AppendCallback(() => journal.Add("first"))
            .Append(Tween(host, box, 3, 1))
            .InsertCallback(0.5, () => journal.Add("middle"))
            .AppendCallback(() => journal.Add("last"));
        host.Step();
        // Completes from one frame in, so the callbacks still ahead run in time order, and "first"
        // must appear only once.
        seq.Complete();
        box.Value.ShouldBe(3f);
        journal.ShouldBe(["first", "middle", "last"]);

        var killedSeq = host.World.Tweens.Sequence().AppendInterval(1).AppendCallback(() => journal.Add("never"));
        // Killed before any frame; the 2 s that follow pass the 1 s mark where the callback would
        // have run.
        killedSeq.Kill();
        host.Advance(2);
        journal.ShouldNotContain("never");
    }

    [Fact]
    public void TestKillingATargetReachesItsTweensInsideSequences()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("target");
        var other = new SceneObject("other");
        var (alone, inSequence, nested, untouched) = (new Box(), new Box(), new Box(), new Box());
        var journal = new List<string>();
        Tween(host, alone, 1, 1).SetTarget(target);
        // The target has three tweens at three depths: on its own, in a sequence, and in a
        // sequence within that one. The Join starts along with the nested sequence, at 1 s, and
        // ends at 2 s.
        host.World.Tweens.Sequence()
            .Append(Tween(host, inSequence, 1, 1).SetTarget(target))
            .Append(host.World.Tweens.Sequence().Append(Tween(host, nested, 1, 1).SetTarget(target)))
            .Join(Tween(host, untouched, 1, 1).SetTarget(other))
            .AppendCallback(() => journal.Add("sequence went on"));
        host.Step();

        Tweens.Kill(target).ShouldBe(3);
        // Taken after the kill, as later frames must not move these two. The nested tween was due
        // at 1 s, so it stays at 0.
        var atKill = (alone.Value, inSequence.Value);
        host.Advance(3);
        (alone.Value, inSequence.Value, nested.Value).ShouldBe((atKill.Item1, atKill.Item2, 0f));
        untouched.Value.ShouldBe(1f);
        // Losing members does not stop the sequence: it still reaches its callback at 2 s.
        journal.ShouldBe(["sequence went on"]);
        Tweens.Kill(target).ShouldBe(0);
    }

    [Fact]
    public void TestCompletingATargetAndKillingAll()
    {
        using var host = new HeadlessHost();
        var target = new SceneObject("target");
        var (inSequence, free) = (new Box(), new Box());
        var seq = host.World.Tweens.Sequence().AppendInterval(5).Append(Tween(host, inSequence, 2, 1).SetTarget(target));
        host.Step();
        // The tween would start only at 5 s, yet completing by target writes its end value at once
        // and leaves the sequence around it running.
        Tweens.Complete(target).ShouldBe(1);
        inSequence.Value.ShouldBe(2f);
        seq.IsDone.ShouldBeFalse();

        Tween(host, free, 1, 1);
        // No frame passes between creating the free tween and this call, so its value must stay 0.
        host.World.Tweens.KillAll();
        host.Advance(1);
        (free.Value, seq.IsKilled, host.World.Tweens.Count).ShouldBe((0f, true, 0));
    }

    [Fact]
    public void TestLoopsRestartOrGoBackAndForth()
    {
        using var host = new HeadlessHost();
        var yoyo = new Box();
        var restart = new Box();
        Tween(host, yoyo, 1, 0.5).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Tween(host, restart, 1, 0.5).SetEase(Ease.Linear).SetLoops(3);
        // Yoyo is 0.25 s into its second round and on the way back from 1, at 0.5; the restarting
        // one is as far into its second round, climbing from 0, also at 0.5.
        host.StepFrames(45); // 0.75 s
        yoyo.Value.ShouldBe(0.5f, 1e-3f);
        restart.Value.ShouldBe(0.5f, 1e-3f);
        host.Advance(1);
        // An even number of yoyo rounds ends where it began, while restarting rounds end on the
        // end value.
        yoyo.Value.ShouldBe(0f, 1e-4f);
        restart.Value.ShouldBe(1f);
    }

    [Fact]
    public void TestALoopingSequenceReplaysItsMembers()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        int calls = 0;
        var seq = host.World.Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tween(host, box, 1, 0.5).SetEase(Ease.Linear));
        seq.SetLoops(2);
        host.StepFrames(33); // 0.55 s: second round, 0.05 s in
        calls.ShouldBe(2);
        // 0.05 s of a 0.5 s linear tween is a tenth, so the second round must have begun again
        // from 0.
        box.Value.ShouldBe(0.1f, 1e-3f);
        host.Advance(1);
        box.Value.ShouldBe(1f);
        seq.IsComplete.ShouldBeTrue();
    }

    [Fact]
    public void TestKillingFromItsOwnCallbackAndZeroDelayCallsAreSafe()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        // Declared before it is assigned so that the update callback can refer to the very tween
        // it belongs to.
        ValueTween<float>? tween = null;
        int updates = 0;
        tween = Tween(host, box, 1, 1);
        tween.OnUpdate(() =>
        {
            updates++;
            // Kills the tween while it is being updated; just one update in three frames shows
            // that it took effect at once.
            tween!.Kill();
        });
        bool called = false;
        host.World.Tweens.DelayedCall(0, () => called = true);
        // Even a delay of 0 waits for a later frame and does not run inside the DelayedCall.
        called.ShouldBeFalse();
        host.StepFrames(3);
        updates.ShouldBe(1);
        called.ShouldBeTrue();
    }

    [Fact]
    public void TestACompletedTweenPlaysAgainAfterRestart()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = Tween(host, box, 1, 0.5).SetEase(Ease.Linear);
        host.Advance(1);
        tween.IsComplete.ShouldBeTrue();

        // Puts the box back to the start so that the second run has a distance to cover; 15 frames
        // of the 0.5 s tween then give 0.5.
        box.Value = 0;
        tween.Restart();
        host.StepFrames(15);
        box.Value.ShouldBe(0.5f, 1e-3f);
        host.Advance(1);
        tween.IsComplete.ShouldBeTrue();
        box.Value.ShouldBe(1f);
    }

    [Fact]
    public void TestARoutineCanAwaitATween()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var journal = new List<string>();
        host.World.Routines.Start(async () =>
        {
            await Tween(host, box, 1, 0.5).WaitForCompletion();
            journal.Add($"done at {box.Value}");
        });
        // 0.4 s is short of the 0.5 s tween and the next 0.2 s passes its end. The text reads "1"
        // since the end value is written before the routine goes on.
        host.Advance(0.4);
        journal.ShouldBeEmpty();
        host.Advance(0.2);
        journal.ShouldBe(["done at 1"]);
    }

    [Fact]
    public void TestFromShowsTheStartAtOnceAndFadeKeepsTheColour()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.ScaleTo(1f, 0.5).From(new Vector3(0.001f)).SetEase(Ease.OutBounce);
        // No frame has been stepped: From itself writes the start value, so the object is not seen
        // at its old scale first.
        o.Transform.LocalScale.X.ShouldBe(0.001f);

        var colour = Engine.Graphics.Color.Red;
        // The colour is a plain local reached through the two lambdas; the object is passed along
        // with them. Only alpha may change.
        Tweens.FadeTo(o, () => colour, c => colour = c, 0.25f, 0.1);
        host.Advance(0.5);
        o.Transform.LocalScale.ShouldBe(Vector3.One);
        colour.ShouldBe(Engine.Graphics.Color.Red.WithAlpha(0.25f));
    }
}
