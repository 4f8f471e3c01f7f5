using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Walks its object along straight segments of a grid path at <see cref="Speed"/> world units per game second.
/// </summary>
/// <remarks>
/// Each frame, while <see cref="CanMove"/>: a destination kept by a <see cref="DestinationSetter"/> on the same
/// object is taken over; a search is made when there is a destination and none was searched, when the destination
/// moved more than a cell from the one searched, or when the graph was scanned again during the walk; then the
/// object steps on through <see cref="CalculateNextPosition"/>. Arrival is reported by <see cref="OnTargetReached"/>
/// in a later frame than the one in which the end was reached, so never inside the call that set the destination,
/// even for a path of no length. A new search forgets an arrival not yet reported. With no path the walker stands
/// still, <see cref="LastSearch"/> says so and the first failure is logged.
/// </remarks>
public class PathFollower : Component
{
    private readonly List<Vector2> path = new();
    private DestinationSetter? setter;
    private bool setterLooked;
    private GridGraph? graph;
    private Vector2 searchedDestination;
    private int searchedVersion;
    private bool searched;
    private int segment;
    private Vector2 cursor;
    private Vector2 heading;
    private long arrivalFrame = -1;
    private bool loggedNoPath;

    /// <summary>Whether the walker moves, searches on its own and reports arrival; off, it stands where it is.</summary>
    public bool CanMove { get; set; } = true;

    /// <summary>World units per game second.</summary>
    public float Speed { get; set; } = 3;

    /// <summary>Where to go; setting it searches on the next frame (see <see cref="SearchPath"/> for now).</summary>
    public Vector2? Destination { get; set; }

    /// <summary>The graph searched; when unset, the nearest one up the parents, else the first in the world.</summary>
    public GridGraph? Graph
    {
        get
        {
            if (graph is { IsDestroyed: false }) return graph;
            graph = GetComponentInParent<GridGraph>() ?? World.FindFirst<GridGraph>();
            return graph;
        }
        set => graph = value;
    }

    /// <summary>The smoothed path being walked, from where the search started; empty without one.</summary>
    public IReadOnlyList<Vector2> Path => path;

    public PathResult LastSearch { get; private set; }

    /// <summary>True from reaching the end of the path until the next search.</summary>
    public bool ReachedEndOfPath { get; private set; }

    /// <summary>Raised by <see cref="OnTargetReached"/>.</summary>
    public event Action<PathFollower>? TargetReached;

    /// <summary>Searches from where the object stands to <see cref="Destination"/> at once; arrival is still reported in a later frame.</summary>
    public void SearchPath()
    {
        TakeSetterDestination();
        path.Clear();
        segment = 0;
        heading = Vector2.Zero;
        ReachedEndOfPath = false;
        arrivalFrame = -1;
        if (Destination is not { } destination) return;
        searched = true;
        searchedDestination = destination;
        var from = Position2D;
        cursor = from;
        var g = Graph;
        if (g is null)
        {
            LastSearch = PathResult.NoPath;
            searchedVersion = 0;
            ReportNoPath(from, destination, withGraph: false);
            return;
        }
        LastSearch = g.FindPath(from, destination, path);
        searchedVersion = g.Grid.Version;
        if (!LastSearch.Found)
        {
            path.Clear();
            ReportNoPath(from, destination, withGraph: true);
            return;
        }
        loggedNoPath = false;
        if (path[^1] == from)
        {
            // Already there: the walk is over before it starts, and is reported in a later frame all the same.
            segment = path.Count - 1;
            Arrive();
        }
    }

    /// <summary>
    /// Moves the walk on by <paramref name="deltaTime"/> game seconds and returns the position to take; <paramref name="direction"/>
    /// is the unit direction of the segment walked (the last one once arrived; zero for a path of no length).
    /// </summary>
    protected virtual Vector2 CalculateNextPosition(float deltaTime, out Vector2 direction)
    {
        float budget = Math.Max(0, Speed * deltaTime);
        while (segment < path.Count - 1)
        {
            var to = path[segment + 1];
            var d = to - cursor;
            float length = d.Length();
            if (length > 0) heading = Vector2.Normalize(path[segment + 1] - path[segment]);
            if (length > budget)
            {
                cursor += d / length * budget;
                break;
            }
            cursor = to;
            budget -= length;
            segment++;
        }
        if (IsAtEnd() && !ReachedEndOfPath) Arrive();
        direction = heading;
        return cursor;
    }

    /// <summary>The walker has reached the end of its path; raises <see cref="TargetReached"/>.</summary>
    protected virtual void OnTargetReached() => TargetReached?.Invoke(this);

    protected internal override void OnUpdate()
    {
        if (!CanMove) return;
        if (arrivalFrame >= 0 && World.Time.FrameCount > arrivalFrame)
        {
            arrivalFrame = -1;
            OnTargetReached();
            if (!CanMove || IsDestroyed) return;
        }
        TakeSetterDestination();
        if (NeedsSearch()) SearchPath();
        if (path.Count < 2 || ReachedEndOfPath) return;
        var next = CalculateNextPosition((float)World.Time.GameDelta, out _);
        Transform.Position = new Vector3(next, Transform.Position.Z);
    }

    private Vector2 Position2D
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private bool NeedsSearch()
    {
        if (Destination is not { } destination) return false;
        if (!searched) return true;
        if (Graph is { } g)
        {
            if (Vector2.Distance(destination, searchedDestination) > g.CellSize) return true;
            if (!ReachedEndOfPath && g.Grid.Version != searchedVersion) return true;
        }
        return false;
    }

    private void TakeSetterDestination()
    {
        if (!setterLooked)
        {
            setter = GetComponent<DestinationSetter>();
            setterLooked = true;
        }
        if (setter is { IsDestroyed: false, Target: { IsDestroyed: false } target })
        {
            var p = target.Position;
            Destination = new Vector2(p.X, p.Y);
        }
    }

    private bool IsAtEnd() => segment >= path.Count - 1;

    private void Arrive()
    {
        ReachedEndOfPath = true;
        arrivalFrame = World.Time.FrameCount;
    }

    private void ReportNoPath(Vector2 from, Vector2 to, bool withGraph)
    {
        if (loggedNoPath) return;
        loggedNoPath = true;
        Log.Warning(withGraph ? $"{SceneObject.Name} stands still: no path from {from} to {to}." : $"{SceneObject.Name} stands still: no grid graph in the world.");
    }

    internal void ForgetSetter() => setterLooked = false;
}
