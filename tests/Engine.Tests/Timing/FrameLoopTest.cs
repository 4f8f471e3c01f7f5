/*
 * Checks the frame loop and its clocks: how real and game time advance, the order of phases and
 * hooks within a frame, and the scripted wall clock. Some tests drive a whole headless host, while
 * others build a bare loop on a manual clock that moves only when told to. Real time follows the
 * clock fully; game time is scaled and limited per frame.
 */
using Engine.App;
using Engine.Timing;

namespace Engine.Tests.Timing;

public class FrameLoopTest
{
    [Fact]
    public void TestTimeScaleZeroStopsGameTimeButNotRealTime()
    {
        using var host = new HeadlessHost();
        var time = host.World.Time;
        host.Advance(1);
        time.GameTime.ShouldBe(1, 1e-9);
        time.TimeScale = 0;
        host.Advance(1);
        time.GameTime.ShouldBe(1, 1e-9);
        // The delta is exactly zero, while the frames themselves go on: two advances of one second
        // make 120 frames at 60 per second.
        time.GameDelta.ShouldBe(0);
        time.RealTime.ShouldBe(2, 1e-9);
        time.RealDelta.ShouldBe(HeadlessHost.FrameSeconds, 1e-12);
        time.FrameCount.ShouldBe(120);
        Should.Throw<ArgumentOutOfRangeException>(() => time.TimeScale = -1);
    }

    [Fact]
    public void TestAHitchCoversItsRealTimeButOnlyAThirdOfASecondOfGameTime()
    {
        using var host = new HeadlessHost();
        var time = host.World.Time;
        var before = time.GameTime;

        // One single frame of five seconds, unlike Advance, which splits its time into many short
        // frames.
        host.World.Loop.Step(5.0);

        time.RealDelta.ShouldBe(5, 1e-12);
        time.GameDelta.ShouldBe(1.0 / 3.0, 1e-12);
        (time.GameTime - before).ShouldBe(1.0 / 3.0, 1e-9);
    }

    [Fact]
    public void TestPhasesRunInTheirFixedOrderAndHooksByOrder()
    {
        var clock = new ManualClock();
        var loop = new FrameLoop(clock);
        var journal = new List<string>();
        // Hooks are added in reverse phase order, so the expected sequence can only come from the
        // loop and not from registration.
        foreach (var phase in Enum.GetValues<FramePhase>().Reverse())
            loop.Hook(phase, () => journal.Add(phase.ToString()));
        // Registered after the plain Input hook but runs before it, because of its lower order
        // value.
        loop.Hook(FramePhase.Input, () => journal.Add("Input-first"), order: -1);
        var removed = loop.Hook(FramePhase.Input, () => journal.Add("removed"));
        // Disposing the handle unhooks the action, so "removed" must not appear in the journal.
        removed.Dispose();

        clock.Advance(0.5);
        loop.Step();

        journal.ShouldBe(["Input-first", "Input", "Routines", "FixedUpdate", "Update", "LateUpdate", "Tweens", "Cleanup", "Render", "EndOfFrame"]);
        loop.Time.RealDelta.ShouldBe(0.5);
    }

    [Fact]
    public void TestStepInsideAFrameIsRefused()
    {
        var loop = new FrameLoop(new ManualClock());
        Exception? refused = null;
        // Step is called again from inside a running frame. The exception is caught within the
        // hook, so the outer frame can finish and the test can inspect it afterwards.
        loop.Hook(FramePhase.Update, () => refused = Record.Exception(loop.Step));
        loop.Step();
        refused.ShouldBeOfType<InvalidOperationException>();
    }

    [Fact]
    public void TestTheScriptedWallClockMovesWithTheHost()
    {
        using var host = new HeadlessHost(wallClockUtc: new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        double start = host.WallClock.UnixSeconds;
        start.ShouldBe(new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds());
        host.Advance(2);
        host.WallClock.UnixSeconds.ShouldBe(start + 2, 1e-3);
        host.WallClock.LocalOffset = TimeSpan.FromHours(2);
        // Two seconds past midnight UTC plus an offset of two hours gives 02:00:02, so the hour is
        // 2.
        host.WallClock.LocalNow.Hour.ShouldBe(2);
    }
}
