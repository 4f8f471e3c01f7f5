/*
 * Checks the scrolling arithmetic of one axis on its own, with no canvas or pointer. A test drags
 * the axis between BeginDrag and EndDrag, then steps it in 60ths of a second and reads its
 * position and velocity. The cases cover clamped and elastic edges, coasting after release, and
 * positions set as a fraction of the range.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollAxisTest
{
    private const float Dt = 1f / 60;

    /// <summary>
    /// The range runs from 0 to 2000 - 500 = 1500, the limit that the tests below expect.
    /// </summary>
    private static ScrollAxis Axis(ScrollMovement movement) =>
        new() { Movement = movement, ViewSize = 500, ContentSize = 2000 };

    private static void Run(ScrollAxis axis, float seconds)
    {
        // Rounded before the cast, since a float quotient just under 60 would otherwise lose a
        // step.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) axis.Step(Dt);
    }

    [Fact]
    public void TestClampedDragStopsAtBothEdges()
    {
        var axis = Axis(ScrollMovement.Clamped);
        axis.BeginDrag();
        axis.Drag(-300);
        axis.Position.ShouldBe(0);
        axis.Drag(2200);
        axis.Position.ShouldBe(1500);
        axis.EndDrag();
        Run(axis, 1);
        axis.Position.ShouldBe(1500);
    }

    [Fact]
    public void TestElasticPullResistsThenSpringsBack()
    {
        var axis = Axis(ScrollMovement.Elastic);
        axis.BeginDrag();
        axis.Drag(-400);
        axis.Position.ShouldBeInRange(-400f, -1f);     // follows, but less than the pull
        axis.Drag(-4000);
        axis.Position.ShouldBeGreaterThan(-500f);       // never more than one view past the edge
        axis.EndDrag();
        Run(axis, 1);
        axis.Position.ShouldBe(0, 0.01f);
        axis.Velocity.ShouldBe(0);
    }

    [Fact]
    public void TestReleasedDragCoastsAndSlowsDown()
    {
        var axis = Axis(ScrollMovement.Clamped);
        axis.BeginDrag();
        // Dragging and stepping in turn gives the axis movement over time, here 10 units a frame
        // or 600 a second, from which a release speed can come.
        for (int i = 0; i < 10; i++)
        {
            axis.Drag(10);
            axis.Step(Dt);
        }
        axis.EndDrag();
        float released = axis.Position, speed = axis.Velocity;
        speed.ShouldBeGreaterThan(0);
        Run(axis, 0.5f);
        axis.Position.ShouldBeGreaterThan(released);
        axis.Velocity.ShouldBeLessThan(speed);
        Run(axis, 10);
        axis.Velocity.ShouldBe(0);
    }

    [Fact]
    public void TestWithoutInertiaReleaseStops()
    {
        var axis = Axis(ScrollMovement.Clamped);
        axis.Inertia = false;
        axis.BeginDrag();
        axis.Drag(100);
        axis.Step(Dt);
        axis.EndDrag();
        Run(axis, 1);
        axis.Position.ShouldBe(100);
    }

    [Fact]
    public void TestNormalizedPositionAndSmallContent()
    {
        var axis = Axis(ScrollMovement.Elastic);
        axis.NormalizedPosition = 0.5f;
        axis.Position.ShouldBe(750);
        axis.NormalizedPosition = 3;
        axis.Position.ShouldBe(1500);
        // Even an elastic axis does not go past its edge by wheel or by a set position, only by a
        // drag.
        axis.Wheel(200);
        axis.Position.ShouldBe(1500);

        // Content shorter than the view leaves a range of zero, and the normalized position must
        // then read 0 instead of the result of a division by zero.
        axis.ContentSize = 300;                     // fits the view: nothing scrolls
        axis.NormalizedPosition = 0.7f;
        axis.Position.ShouldBe(0);
        axis.NormalizedPosition.ShouldBe(0);
    }
}
