/*
 * Pins down when routines resume, how they end and what becomes of their errors, with a host whose
 * frames are stepped by hand. The tests start async code on the world, on a component or as a
 * plain task, move time with Step, StepFrames or Advance, and read a journal or counter which that
 * code filled. Async code runs at once up to its first unfinished wait, and the rest runs only
 * inside a later frame. Assertions placed between two steps therefore show that nothing was
 * resumed inline.
 */
using Engine.App;
using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Async;

public class RoutineTest
{
    /// <summary>
    /// Empty component, needed only so that a routine can belong to a scene object and share its
    /// fate.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    [Fact]
    public void TestAZeroSecondWaitResumesNextFrameNeverInsideItsStart()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Routines.Start(async () =>
        {
            journal.Add("before");
            await Wait.Seconds(0);
            journal.Add($"after {host.World.Time.FrameCount} {host.World.Loop.CurrentPhase}");
            await Wait.NextFrame();
            journal.Add($"next {host.World.Time.FrameCount}");
        });

        journal.ShouldBe(["before"]);
        host.StepFrames(3);
        // The routine starts before frame 1, so the zero wait ends in the Routines phase of frame
        // 1 and the NextFrame after it in frame 2.
        journal.ShouldBe(["before", "after 1 Routines", "next 2"]);
    }

    /// <summary>
    /// One resume per frame keeps this endless loop finite. If a wait begun in the phase were also
    /// served in it, the zero wait would come due again and again and StepFrames would not return.
    /// </summary>
    [Fact]
    public void TestAWaitStartedDuringTheRoutinePhaseWaitsForTheNextFrame()
    {
        using var host = new HeadlessHost();
        int resumes = 0;
        host.World.Routines.Start(async () =>
        {
            while (true)
            {
                await Wait.Seconds(0);
                resumes++;
            }
        });
        host.StepFrames(5);
        resumes.ShouldBe(5);
    }

    [Fact]
    public void TestARoutineStoppedFromInsideItsOwnCallbackEndsThere()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Declared before it is assigned because the delegate captures it. The delegate reads it
        // only after its first wait, when Start has already returned the handle.
        RoutineHandle? self = null;
        self = host.World.Routines.Start(async () =>
        {
            await Wait.NextFrame();
            journal.Add("stopping");
            // Stop does not unwind the code that calls it. The handle reports not running at once,
            // while the body goes on to its next wait and ends there.
            self!.Stop();
            self.IsRunning.ShouldBeFalse();
            await Wait.NextFrame();
            journal.Add("must not run");
        });

        host.StepFrames(3);
        journal.ShouldBe(["stopping"]);
        self.IsDone.ShouldBeTrue();
        self.Stop(); // harmless once finished
    }

    [Fact]
    public void TestStoppingOneRoutineFromAnotherDuringTheSameWalkIsSafe()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        RoutineHandle? second = null;
        host.World.Routines.Start(async () =>
        {
            // Both routines come due in frame 1 and this one was registered first, so it stops the
            // second before its turn and adds a third while the walk is still going on.
            await Wait.NextFrame();
            second!.Stop();
            host.World.Routines.Start(async () =>
            {
                journal.Add("third started");
                await Wait.NextFrame();
                journal.Add("third resumed");
            });
        });
        second = host.World.Routines.Start(async () =>
        {
            await Wait.NextFrame();
            journal.Add("second must not run");
        });

        // The third routine runs up to its wait inside frame 1 and must not be resumed by the same
        // walk, so its last entry needs frame 2.
        host.StepFrames(2);
        journal.ShouldBe(["third started", "third resumed"]);
    }

    [Fact]
    public void TestARoutineCanWaitForAnother()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var inner = host.World.Routines.Start(async () =>
        {
            await Wait.Seconds(0.5);
            journal.Add("inner");
        });
        host.World.Routines.Start(async () =>
        {
            // The outer routine has no time of its own to wait for; it goes on only because the
            // inner one ended, at 0.5 of the 1 second advanced.
            await inner.WaitUntilDone();
            journal.Add("outer");
        });
        host.Advance(1);
        journal.ShouldBe(["inner", "outer"]);
    }

    [Fact]
    public void TestDestroyingTheOwnerEndsItsRoutineWithoutRunningTheRest()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var journal = new List<string>();
        var handle = owner.StartRoutine(async () =>
        {
            try
            {
                await Wait.Seconds(1);
                journal.Add("rest");
            }
            finally
            {
                journal.Add("finally");
            }
        });

        host.Step();
        // The destroy ends the wait but leaves the resuming to a later frame. There the await
        // throws instead of returning, so finally runs and the line after the wait does not.
        owner.SceneObject.DestroyNow();
        journal.ShouldBeEmpty(); // never resumed inline inside the destroy
        host.Advance(2);
        journal.ShouldBe(["finally"]);
        handle.IsDone.ShouldBeTrue();
        // A routine ended along with its owner counts as cancelled, not failed, so nothing may be
        // logged as an exception.
        host.Log.OfLevel(LogLevel.Exception).ShouldBeEmpty();
    }

    [Fact]
    public void TestACancelledTokenEndsAWaitOutsideARoutine()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner");
        var journal = new List<string>();
        // A plain async method that is not started through Routines, so the token is its only tie
        // to the owner.
        async Task Walk(CancellationToken token)
        {
            await Wait.Until(() => false, token);
            journal.Add("arrived");
        }
        var walking = Walk(owner.DestroyToken);

        owner.DestroyNow();
        // Cancellation takes effect through the loop too: the task is still pending after the
        // destroy, and the next step ends it as cancelled, not as completed.
        walking.IsCompleted.ShouldBeFalse();
        host.Step();
        walking.IsCanceled.ShouldBeTrue();
        journal.ShouldBeEmpty();
    }

    [Fact]
    public void TestRoutinesStopWhenTheirObjectIsDeactivatedAndCannotStartThere()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        bool ran = false;
        var handle = owner.StartRoutine(async () =>
        {
            await Wait.Seconds(0.1);
            ran = true;
        });
        owner.SceneObject.SetActive(false);
        host.Advance(1);
        ran.ShouldBeFalse();
        handle.IsDone.ShouldBeTrue();

        // An inactive owner hands back a handle that is already done, not null, and logs an error
        // with the routine's name. This body would finish at once anyway, so it is the log entry
        // that shows the refusal.
        var refused = owner.StartRoutine(() => Task.CompletedTask, "late");
        refused.IsDone.ShouldBeTrue();
        host.Log.OfLevel(LogLevel.Error).Single().Message.ShouldContain("late");
    }

    [Fact]
    public void TestStopByNameStopsOnlyThatName()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        // Ten seconds is far longer than the two steps below, so a handle can be done only because
        // it was stopped.
        var a = owner.StartRoutine(async () => await Wait.Seconds(10), "hide");
        var b = owner.StartRoutine(async () => await Wait.Seconds(10), "other");
        owner.StopRoutines("hide");
        host.Step();
        a.IsDone.ShouldBeTrue();
        b.IsRunning.ShouldBeTrue();
        owner.StopAllRoutines();
        host.Step();
        b.IsDone.ShouldBeTrue();
    }

    [Fact]
    public void TestContinuationsRunInRegistrationOrder()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        foreach (var (name, seconds) in new[] { ("a", 0.5), ("b", 0.1), ("c", 0.5), ("d", 0.0) })
        {
            host.World.Routines.Start(async () =>
            {
                await Wait.Seconds(seconds);
                journal.Add(name);
                await Wait.NextFrame();
                journal.Add(name + "2");
            });
        }
        host.Advance(1);
        // Since a and c come due in the same frame, registration order decides between them. Their
        // NextFrame waits end together one frame later, which gives a, c, a2, c2 and not a, a2, c,
        // c2.
        journal.ShouldBe(["d", "d2", "b", "b2", "a", "c", "a2", "c2"]);
    }

    [Fact]
    public void TestWaitsMeasureTheirOwnClock()
    {
        using var host = new HeadlessHost();
        long gameDone = 0, realDone = 0;
        host.World.Routines.Start(async () =>
        {
            await Wait.Seconds(1);
            gameDone = host.World.Time.FrameCount;
        });
        host.World.Routines.Start(async () =>
        {
            await Wait.RealSeconds(1);
            realDone = host.World.Time.FrameCount;
        });
        // Set after both waits have begun, so a change of scale must reach waits already running.
        // At 60 frames a second, one real second takes 60 frames, while one game second takes 1 /
        // 0.5 = 2 real seconds, or 120 frames. Advance(3) covers both.
        host.World.Time.TimeScale = 0.5;
        host.Advance(3);
        realDone.ShouldBe(60);
        gameDone.ShouldBe(120);
    }

    [Fact]
    public void TestEndOfFrameResumesAfterRenderingInTheSameFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Loop.Hook(FramePhase.Render, () => journal.Add("render"));
        host.World.Routines.Start(async () =>
        {
            await Wait.EndOfFrame();
            journal.Add($"end {host.World.Time.FrameCount}");
            // Asked for at the end of frame 1, this wait must not be served there again; it ends
            // after the render of frame 2.
            await Wait.EndOfFrame();
            journal.Add($"end {host.World.Time.FrameCount}");
        });
        host.StepFrames(2);
        journal.ShouldBe(["render", "end 1", "render", "end 2"]);
    }

    [Fact]
    public void TestACompletionSourceResumesFromTheLoopNotFromSetResult()
    {
        using var host = new HeadlessHost();
        var source = new FrameCompletionSource<bool>();
        var journal = new List<string>();
        host.World.Routines.Start(async () =>
        {
            bool rewarded = await source;
            journal.Add($"got {rewarded}");
        });
        host.Step();
        // Setting the result only makes it ready. The awaiting code runs in the next step, so it
        // cannot re-enter whoever calls SetResult.
        source.SetResult(true);
        journal.ShouldBeEmpty();
        host.Step();
        journal.ShouldBe(["got True"]);
        // The first result stands: a second attempt returns false and does not throw.
        source.TrySetResult(false).ShouldBeFalse();
    }

    [Fact]
    public void TestAwaitedTasksAndYieldsResumeOnTheLoop()
    {
        using var host = new HeadlessHost();
        var source = new FrameCompletionSource<int>();
        var phases = new List<FramePhase?>();
        host.World.Routines.Start(async () =>
        {
            // Task.Yield and a plain Task are not waits of the engine, yet the code after them
            // must also come back in the Routines phase.
            await Task.Yield();
            phases.Add(host.World.Loop.CurrentPhase);
            int v = await source.Task;
            phases.Add(host.World.Loop.CurrentPhase);
            v.ShouldBe(7);
        });
        host.Step();
        source.SetResult(7);
        host.StepFrames(2);
        phases.ShouldBe([FramePhase.Routines, FramePhase.Routines]);
    }

    [Fact]
    public void TestWorkFinishedOnAnotherThreadResumesOnTheMainThread()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        // Made without the option for asynchronous continuations, so SetResult could run the rest
        // of the routine right on the worker thread if nothing brought it back to the loop.
        var result = new TaskCompletionSource<int>();
        int? resumedOn = null;
        host.World.Routines.Start(async () =>
        {
            await result.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        });
        var worker = new Thread(() => result.SetResult(1));
        worker.Start();
        // Join ensures the result is set before the null check, so null there means the routine is
        // held for the loop, not that the worker was slow.
        worker.Join();
        resumedOn.ShouldBeNull();

        host.Step();

        resumedOn.ShouldBe(mainThread);
    }

    [Fact]
    public void TestAFailingRoutineIsLoggedAndOthersGoOn()
    {
        using var host = new HeadlessHost();
        bool other = false;
        host.World.Routines.Start(async () =>
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("routine broke");
        });
        // Waits for frame 2, one after the other routine throws, so it can finish only if the loop
        // survives that exception.
        host.World.Routines.Start(async () =>
        {
            await Wait.Until(() => host.World.Time.FrameCount >= 2);
            other = true;
        });
        host.StepFrames(3);
        other.ShouldBeTrue();
        host.Log.OfLevel(LogLevel.Exception).Single().Message.ShouldContain("routine broke");
    }

    /// <summary>
    /// An exception from the predicate surfaces at the await, so it ends the routine and is logged
    /// like an error in the body, and does not escape from Step.
    /// </summary>
    [Fact]
    public void TestAThrowingPredicateFailsItsAwait()
    {
        using var host = new HeadlessHost();
        var handle = host.World.Routines.Start(async () => await Wait.Until(() => throw new InvalidOperationException("bad predicate")));
        host.Step();
        handle.IsDone.ShouldBeTrue();
        host.Log.Contains("bad predicate").ShouldBeTrue();
    }
}
