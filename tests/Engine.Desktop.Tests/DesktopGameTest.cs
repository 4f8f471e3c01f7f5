/*
 * Drives the fixture's game through a fake minimised state and checks that the frame rate drops,
 * then returns to the 60 set before, with one pause and one resume event.
 */
namespace Engine.Desktop.Tests;

public sealed class DesktopGameTest(GpuFixture gpu)
{
    [Fact]
    public void TestAMinimisedWindowRunsAFewFramesASecondUntilItIsRestored()
    {
        bool minimized = false;
        var paused = new List<bool>();
        void Heard(bool p) => paused.Add(p);
        gpu.Run(g =>
        {
            g.minimizedProbe = () => minimized;
            g.Paused += Heard;
            g.SetFrameRate(60);
            return 0;
        });
        try
        {
            minimized = true;
            // The state is read in a separate Run, after the probe's answer has changed.
            var whileMinimized = gpu.Run(g => (g.IsFixedTimeStep, g.TargetElapsedTime));
            minimized = false;
            var restored = gpu.Run(g => (g.IsFixedTimeStep, g.TargetElapsedTime));

            whileMinimized.ShouldBe((true, TimeSpan.FromSeconds(1.0 / DesktopGame.MinimizedFrameRate)));
            restored.ShouldBe((true, TimeSpan.FromSeconds(1.0 / 60)));
            paused.ShouldBe([true, false]);
        }
        finally
        {
            // The game belongs to the fixture and outlives this test, so the probe, handler and
            // frame rate are put back even after a failure.
            gpu.Run(g =>
            {
                g.minimizedProbe = null;
                g.Paused -= Heard;
                g.SetFrameRate(0);
                return 0;
            });
        }
    }
}
