/*
 * Checks how many fixed updates a single frame runs for a given length and time scale, and that
 * the running total stays in line with game time. A counting component is attached in a headless
 * host, a zero-length step starts it, and the steps after that are measured.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class FixedStepTest
{
    private sealed class Counter : Component
    {
        public int Steps;

        protected internal override void OnFixedUpdate() => Steps++;
    }

    // Fixed step 0.02 s, a frame's game time capped at 1/3 s: a hitch runs every step its game time holds.
    [Theory]
    [InlineData(1.0 / 60, 1, 0)]
    [InlineData(0.02, 1, 1)]
    [InlineData(0.1, 1, 5)]
    [InlineData(0.2, 1, 10)]
    [InlineData(1.0, 1, 16)]
    [InlineData(0.1, 3, 15)]
    [InlineData(1.0 / 60, 4, 3)]
    [InlineData(0.5, 0, 0)]
    public void TestAFrameRunsTheFixedStepsOfItsGameTime(double frameSeconds, double timeScale, int steps)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("o").AddComponent<Counter>();
        host.World.Step(0); // starts the component
        host.World.Time.TimeScale = timeScale;

        host.World.Step(frameSeconds);

        // With 1/60 s at scale 4 the frame holds 0.0667 s of game time, so 3 steps run and 0.0067
        // s is left over.
        counter.Steps.ShouldBe(steps);
    }

    [Fact]
    public void TestFixedStepsKeepUpWithGameTimeAfterAHitch()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("o").AddComponent<Counter>();
        host.World.Step(0);
        host.World.Step(0.3);
        host.StepFrames(60);

        var fixedTime = counter.Steps * host.World.Time.FixedDelta;
        // The tolerance is one fixed step, because game time that does not yet fill a step has not
        // been run.
        fixedTime.ShouldBe(host.World.Time.GameTime, host.World.Time.FixedDelta);
    }
}
