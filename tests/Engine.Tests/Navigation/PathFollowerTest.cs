/*
 * Tests a component that walks its object along a found path, driven frame by frame through a
 * headless host. A search starts from the walker's position and fills Path; frames then move the
 * walker until ReachedEndOfPath turns true, and TargetReached fires one frame later. Tests either
 * call SearchPath for an immediate search or let stepped frames do it. They also cover a target
 * that moves, a blocked map and a subclass that records directions.
 */
using System.Numerics;
using Engine.App;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class PathFollowerTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject map = new("Map");

    /// <summary>
    /// Makes an area of 20 by 10 units out of half-unit cells. The walkers are placed under the
    /// same map object.
    /// </summary>
    public PathFollowerTest() => map.AddComponent(new GridGraph { CellSize = 0.5f, Width = 40, Height = 20 });

    public void Dispose() => host.Dispose();

    private T Walker<T>(Vector2 at, T follower) where T : PathFollower
    {
        var o = new SceneObject("Walker", map.Transform);
        o.Transform.Position = new Vector3(at, 0);
        return o.AddComponent(follower);
    }

    private static Vector2 At(PathFollower f) => new(f.Transform.Position.X, f.Transform.Position.Y);

    [Fact]
    public void TestArrivalIsReportedInALaterFrameEvenWhenAlreadyThere()
    {
        var follower = Walker(new Vector2(3.25f, 3.25f), new PathFollower());
        host.Step();
        int reached = 0;
        follower.TargetReached += _ => reached++;

        follower.Destination = new Vector2(3.25f, 3.25f);
        // The search runs within this call and finds the walker already at its goal. The flag is
        // therefore set at once, while the event waits for the next frame.
        follower.SearchPath();
        follower.ReachedEndOfPath.ShouldBeTrue();
        reached.ShouldBe(0);
        host.Step();
        reached.ShouldBe(1);
        host.StepFrames(3);
        // Further frames at the goal must not report the same arrival again.
        reached.ShouldBe(1);

        // A new search forgets an arrival not yet reported.
        follower.SearchPath();
        // The search just made has an arrival pending at the old spot. Searching for a distant
        // goal before the next frame has to drop it.
        follower.Destination = new Vector2(6.25f, 3.25f);
        follower.SearchPath();
        host.Step();
        reached.ShouldBe(1);
    }

    [Theory]
    [InlineData(6f, 3f)]
    [InlineData(10f, 2.5f)]
    [InlineData(1.5f, 4f)]
    public void TestAStraightWalkTakesItsLengthOverTheSpeed(float units, float speed)
    {
        var follower = Walker(new Vector2(1.25f, 5.25f), new PathFollower { Speed = speed });
        host.Step();
        double? noticed = null;
        // Keeps the time of the first report only, so a repeated event could not hide a late or
        // early one.
        follower.TargetReached += _ => noticed ??= host.Time;
        double started = host.Time;
        follower.Destination = new Vector2(1.25f + units, 5.25f);
        follower.SearchPath();
        // 1.5 units at speed 4 take 0.375 seconds, which need not be a whole number of frames, so
        // the time may be off by one frame.
        host.RunUntil(() => follower.ReachedEndOfPath).ShouldBeTrue();
        (host.Time - started).ShouldBe(units / speed, HeadlessHost.FrameSeconds + 1e-6);
        double reached = host.Time;
        noticed.ShouldBeNull();
        host.Step();
        // The event comes exactly one frame after the flag, not in the frame of arrival.
        noticed.ShouldNotBeNull().ShouldBe(reached + HeadlessHost.FrameSeconds, 1e-9);
        At(follower).ShouldBe(new Vector2(1.25f + units, 5.25f));
    }

    [Fact]
    public void TestADestinationSetterFollowsAMovingTargetAndSearchesAgainPastACell()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(15, 5, 0);
        var follower = Walker(new Vector2(1, 5), new PathFollower { Speed = 6 });
        follower.SceneObject.AddComponent(new DestinationSetter { Target = target.Transform });
        host.StepFrames(20);
        follower.Destination.ShouldBe(new Vector2(15, 5));
        // Copied into a list of its own, so that a later change to the follower's path cannot
        // change what it is compared with.
        var firstPath = follower.Path.ToList();

        target.Transform.Position = new Vector3(15.3f, 5, 0);   // less than a cell: the path stays
        host.Step();
        follower.Path.ShouldBe(firstPath);

        // This move is well over a cell, so the follower has to search again and end at the new
        // spot.
        target.Transform.Position = new Vector3(12, 9, 0);
        host.RunUntil(() => follower.ReachedEndOfPath).ShouldBeTrue();
        At(follower).ShouldBe(new Vector2(12, 9));
        follower.Path[^1].ShouldBe(new Vector2(12, 9));
    }

    [Fact]
    public void TestNoPathStandsStillReportsItAndLogsOnce()
    {
        var walled = new SceneObject("Wall", map.Transform);
        walled.Transform.Position = new Vector3(10, 5, 0);
        // The wall spans y 0 to 10, the full height of the grid, so no way leads around it.
        walled.AddComponent(new ObstacleCollider2D { Size = new Vector2(1, 10) });
        // The graph was added before the wall and would not know of it without this scan.
        map.GetComponent<GridGraph>()!.Scan();
        var follower = Walker(new Vector2(2, 2), new PathFollower { Destination = new Vector2(18, 2) });
        host.StepFrames(10);
        follower.LastSearch.Status.ShouldBe(PathStatus.NoPath);
        follower.Path.ShouldBeEmpty();
        At(follower).ShouldBe(new Vector2(2, 2));

        follower.Destination = new Vector2(18, 6);
        host.StepFrames(10);
        // Two destinations fail in turn, yet one warning is logged.
        host.Log.OfLevel(LogLevel.Warning).ShouldHaveSingleItem().Message.ShouldContain("Walker stands still");
    }

    [Fact]
    public void TestTheStepReportsItsDirectionAndStandsWithoutMovementSwitchedOn()
    {
        var follower = Walker(new Vector2(5, 5), new Turning { Speed = 2, CanMove = false });
        follower.Destination = new Vector2(5, 1);
        host.StepFrames(5);
        At(follower).ShouldBe(new Vector2(5, 5));
        // With movement off, the step calculation is not even asked for, so nothing was recorded.
        follower.Directions.ShouldBeEmpty();

        follower.CanMove = true;
        host.RunUntil(() => follower.ReachedEndOfPath).ShouldBeTrue();
        // Going from (5, 5) to (5, 1) gives a direction of length 1, and the final step reports it
        // too.
        follower.Directions.Distinct().ShouldBe([new Vector2(0, -1)]);
        At(follower).ShouldBe(new Vector2(5, 1));
    }

    private sealed class Turning : PathFollower
    {
        public List<Vector2> Directions { get; } = new();

        /// <summary>
        /// Passes the base result on unchanged, so recording does not affect the walk.
        /// </summary>
        protected override Vector2 CalculateNextPosition(float deltaTime, out Vector2 direction)
        {
            var next = base.CalculateNextPosition(deltaTime, out direction);
            Directions.Add(direction);
            return next;
        }
    }
}
