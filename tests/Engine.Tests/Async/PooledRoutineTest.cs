/*
 * Exercises routines through starting, waiting, stopping, failing and the destruction of their
 * owner, on a headless host whose frames the test steps by hand. Routine bodies write to a
 * journal, and comparing the whole journal shows what ran, in which order, and what never ran. A
 * second is 60 frames, so the tests step 61 or more to see a one-second wait end. Some tests keep
 * a handle from StartPooled, while others use RunPooled, which lends a handle for the run and
 * leaves the caller to stop the routine through its owner and name.
 */
using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Tests.Async;

// Routine methods run in boxes the scheduler lends out again: these check that a box, once back in the pool, can
// never be reached through what its earlier routine left behind, and that pooled routines keep the routine rules.
public class PooledRoutineTest
{
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// Even with 0 seconds the wait does not end in the starting frame, so the two entries fall in
    /// different frames.
    /// </summary>
    private static async Routine Step(List<string> journal, string name, double seconds = 0)
    {
        journal.Add(name + " begins");
        await Wait.Seconds(seconds);
        journal.Add(name + " ends");
    }

    private static async Routine Fail(string message)
    {
        await Wait.NextFrame();
        throw new InvalidOperationException(message);
    }

    /// <summary>
    /// Awaiting a completed task does not suspend, so the exception is thrown while the routine is
    /// still being started, a different path from failing on a later resume.
    /// </summary>
    private static async Routine FailAtOnce(string message)
    {
        await Task.CompletedTask;
        throw new InvalidOperationException(message);
    }

    [Fact]
    public void TestAPooledRoutineRunsToItsFirstWaitAndResumesOnlyInALaterFrame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var handle = host.World.Routines.StartPooled(() => Step(journal, "a"));

        journal.ShouldBe(["a begins"]);
        handle.IsRunning.ShouldBeTrue();
        host.StepFrames(1);
        journal.ShouldBe(["a begins", "a ends"]);
        handle.IsDone.ShouldBeTrue();
        handle.Completion.IsCompleted.ShouldBeTrue();
    }

    [Fact]
    public void TestAStaleCopyOfAFinishedRoutineCannotReachTheBoxThatServesTheNextOne()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Routine is a value type, so this variable is a copy that outlives the run it was made
        // for.
        Routine stale = default;
        Exception? second = null;
        host.World.Routines.Start(async () =>
        {
            stale = Step(journal, "first");
            await stale;
            // Awaiting the first routine to its end has returned its box, and the next Step takes
            // that one out again. A failed check in here would end the routine early and leave
            // second null, so the test would still fail.
            host.World.Routines.SpareBoxCount.ShouldBe(1);
            var next = Step(journal, "second", 1);
            host.World.Routines.SpareBoxCount.ShouldBe(0);
            try
            {
                // The box now serves "second". The old copy has to throw instead of waiting for,
                // or ending, a routine that is not its own.
                await stale;
            }
            catch (InvalidOperationException e)
            {
                second = e;
            }
            await next;
        });
        host.StepFrames(70);

        second.ShouldNotBeNull();
        Should.Throw<InvalidOperationException>(() => stale.IsCompleted);
        journal.ShouldBe(["first begins", "first ends", "second begins", "second ends"]);
    }

    [Fact]
    public void TestAStaleHandleStopsNothingOnceItsBoxServesAnotherRoutine()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var old = host.World.Routines.StartPooled(() => Step(journal, "old"));
        host.StepFrames(1);
        var fresh = host.World.Routines.StartPooled(() => Step(journal, "fresh", 1));

        // The old routine is done, and its box may by now be running "fresh", which must reach its
        // end undisturbed.
        old.Stop();
        host.StepFrames(61);

        fresh.IsDone.ShouldBeTrue();
        journal.ShouldBe(["old begins", "old ends", "fresh begins", "fresh ends"]);
    }

    [Fact]
    public void TestDestroyingTheOwnerEndsAPooledRoutineAndItsChildAndTheirBoxesServeAgain()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        var journal = new List<string>();
        var handle = owner.StartPooledRoutine(async () =>
        {
            try
            {
                await Step(journal, "child", 1);
                journal.Add("after child");
            }
            finally
            {
                journal.Add("finally");
            }
        });
        host.StepFrames(2);
        // Destruction ends the outer routine while it waits for its child. Its finally block still
        // runs, but neither "child ends" nor "after child" is written, and nothing is logged as an
        // exception.
        owner.SceneObject.DestroyNow();
        host.StepFrames(2);

        handle.IsDone.ShouldBeTrue();
        journal.ShouldBe(["child begins", "finally"]);
        host.Log.OfLevel(LogLevel.Exception).ShouldBeEmpty();
        int spare = host.World.Routines.SpareBoxCount;
        // One box is from the outer lambda and one from the child Step.
        spare.ShouldBe(2);

        var again = new SceneObject("again").AddComponent<Owner>();
        again.StartPooledRoutine(() => Step(journal, "reused"));
        host.StepFrames(1);
        journal.ShouldBe(["child begins", "finally", "reused begins", "reused ends"]);
    }

    [Fact]
    public void TestARoutineStoppedFromItsOwnCodeEndsAtItsNextWait()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        RoutineHandle? self = null;
        self = host.World.Routines.StartPooled(async () =>
        {
            // The first wait lets StartPooled return and assign self before the line below uses
            // it.
            await Wait.NextFrame();
            // Stop does not cut off running code: "stopped" is still written, and the routine ends
            // at the wait after it.
            self!.Stop();
            journal.Add("stopped");
            await Wait.NextFrame();
            journal.Add("never");
        });
        host.StepFrames(3);

        journal.ShouldBe(["stopped"]);
        self.IsDone.ShouldBeTrue();
    }

    public static TheoryData<string> Failures => ["after a wait", "before any wait"];

    /// <summary>
    /// The same failing method runs once on its own and once awaited by another routine, with the
    /// exception thrown either during the start or on a later frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void TestAFailingRoutineIsLoggedReachesItsAwaiterAndLeavesAWorkingPool(string when)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Func<Routine> failing = when == "before any wait" ? () => FailAtOnce("broke") : () => Fail("broke");

        var alone = host.World.Routines.StartPooled(failing, name: "alone");
        host.World.Routines.StartPooled(async () =>
        {
            try
            {
                await failing();
            }
            catch (InvalidOperationException e)
            {
                journal.Add("caught " + e.Message);
            }
            await Step(journal, "later");
        });
        host.StepFrames(3);

        alone.IsDone.ShouldBeTrue();
        // Only the routine nobody awaits is logged, under its name; the other exception goes to
        // its awaiter, so there is exactly one entry.
        host.Log.OfLevel(LogLevel.Exception).Single().Message.ShouldContain("alone");
        journal.ShouldBe(["caught broke", "later begins", "later ends"]);
    }

    /// <summary>
    /// An AsyncLocal value travels with the execution context, which makes it visible which context
    /// a routine body runs in.
    /// </summary>
    private static readonly AsyncLocal<string?> flowValue = new();

    [Fact]
    public void TestARoutineRunOnALentHandleSeesTheFlowOfEachStartNotOfTheHandlesLastUse()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        async Routine Record()
        {
            journal.Add("start " + flowValue.Value);
            await Wait.NextFrame();
            journal.Add("resume " + flowValue.Value);
        }
        // The value repeats once and then changes, covering reuse of a handle under an equal and
        // under a different flow. Stepping one frame finishes each routine, so its handle can be
        // lent again before the next start.
        foreach (var value in new[] { "one", "one", "two" })
        {
            flowValue.Value = value;
            host.World.Routines.RunPooled(Record);
            host.StepFrames(1);
        }
        flowValue.Value = null;

        journal.ShouldBe(["start one", "resume one", "start one", "resume one", "start two", "resume two"]);
    }

    [Fact]
    public void TestALentHandleServesItsOwnerOnlyWhileItsRoutineRuns()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<Owner>();
        var second = new SceneObject("second").AddComponent<Owner>();
        var journal = new List<string>();
        async Routine Inner()
        {
            journal.Add("inner begins");
            await Wait.Seconds(1);
            journal.Add("inner ends");
        }
        host.World.Routines.RunPooled(async () =>
        {
            await Wait.NextFrame();
            // Started from inside another lent routine, it belongs to its own owner only.
            host.World.Routines.RunPooled(Inner, second, "inner");
            await Wait.Seconds(5);
            journal.Add("outer ends");
        }, first, "outer");
        host.StepFrames(2);
        first.StopRoutines("outer");
        // "inner" was started from the first owner's routine but given to the second owner, so
        // this call must not stop it.
        first.StopRoutines("inner");
        host.StepFrames(61);
        // Both handles are back in the pool or gone; a new routine of the first owner runs and stops as its own.
        host.World.Routines.RunPooled(() => Step(journal, "again", 1), first, "again");
        // The second owner had a lent handle earlier; asking it to stop "again" must not touch a
        // routine of the first.
        second.StopRoutines("again");
        host.StepFrames(61);
        host.World.Routines.RunPooled(() => Step(journal, "stopped", 1), second, "stopped");
        // Destroying the owner ends a routine on a lent handle too, so "stopped ends" must be
        // missing from the journal.
        second.SceneObject.DestroyNow();
        host.StepFrames(61);

        journal.ShouldBe(["inner begins", "inner ends", "again begins", "again ends", "stopped begins"]);
        host.Log.OfLevel(LogLevel.Exception).ShouldBeEmpty();
    }
}
