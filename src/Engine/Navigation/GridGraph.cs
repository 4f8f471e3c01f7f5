using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// The walking grid of one map, on the map's root object: <see cref="Width"/> x <see cref="Height"/> cells of
/// <see cref="CellSize"/> from <see cref="Origin"/> (the lower left corner), blocked where an active
/// <see cref="ObstacleCollider2D"/> under <see cref="ScanRoot"/> (this object when unset) overlaps a cell.
/// Scanned when created and again on demand, whole or one rectangle; walkers notice a rescan and search again.
/// </summary>
public sealed class GridGraph : Component
{
    private readonly List<ObstacleCollider2D> obstacles = new();
    private NavGrid? grid;
    private PathFinder? finder;

    public Vector2 Origin { get; set; }

    public float CellSize { get; set; } = 0.25f;

    public int Width { get; set; } = 1;

    public int Height { get; set; } = 1;

    /// <summary>Where obstacles are looked for; null for this object.</summary>
    public Transform? ScanRoot { get; set; }

    /// <summary>The grid as last scanned (scanned now when never scanned).</summary>
    public NavGrid Grid
    {
        get
        {
            if (grid is null) Scan();
            return grid!;
        }
    }

    public PathFinder Finder
    {
        get
        {
            if (finder is null || !ReferenceEquals(finder.Grid, Grid)) finder = new PathFinder(Grid);
            return finder;
        }
    }

    /// <summary>Rebuilds walkability from the obstacles active now; a changed size or origin makes a new grid.</summary>
    public void Scan()
    {
        if (grid is null || grid.Width != Width || grid.Height != Height || grid.CellSize != CellSize || grid.Origin != Origin)
        {
            grid = new NavGrid(Origin, CellSize, Width, Height);
            finder = null;
        }
        Rescan(0, 0, grid.Width - 1, grid.Height - 1);
    }

    /// <summary>Rebuilds walkability of the cells that <paramref name="area"/> (world units, y up: Y is the bottom) touches.</summary>
    public void Scan(RectF area)
    {
        var g = Grid;
        var lo = g.ToGrid(new Vector2(area.Left, area.Top));
        var hi = g.ToGrid(new Vector2(area.Right, area.Bottom));
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X)), y0 = Math.Max(0, (int)MathF.Floor(lo.Y));
        int x1 = Math.Min(g.Width - 1, (int)MathF.Ceiling(hi.X) - 1), y1 = Math.Min(g.Height - 1, (int)MathF.Ceiling(hi.Y) - 1);
        if (x1 < x0 || y1 < y0) return;
        Rescan(x0, y0, x1, y1);
    }

    public PathResult FindPath(Vector2 from, Vector2 to, List<Vector2> path) => Finder.FindPath(from, to, path);

    /// <inheritdoc cref="PathFinder.CanReach"/>
    public bool CanReach(Vector2 from, Vector2 to) => Finder.CanReach(from, to);

    /// <inheritdoc cref="PathFinder.ReachableFrom"/>
    public NavRegion ReachableFrom(Vector2 from) => Finder.ReachableFrom(from);

    protected internal override void OnCreated()
    {
        if (grid is null) Scan();
    }

    private void Rescan(int x0, int y0, int x1, int y1)
    {
        var g = grid!;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) g.SetBlockedQuietly(x, y, false);
        obstacles.Clear();
        (ScanRoot?.SceneObject ?? SceneObject).GetComponentsInChildren(false, obstacles);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var obstacle in obstacles)
        {
            if (!obstacle.IsActiveAndEnabled) continue;
            obstacle.GetWorldCorners(corners);
            Block(g, corners, x0, y0, x1, y1);
        }
        g.Touch();
    }

    // Blocks the cells of the window whose squares the box overlaps with some area (touching edges do not count).
    private static void Block(NavGrid g, ReadOnlySpan<Vector2> corners, int x0, int y0, int x1, int y1)
    {
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var lo = g.ToGrid(min);
        var hi = g.ToGrid(max);
        int cx0 = Math.Max(x0, (int)MathF.Floor(lo.X)), cy0 = Math.Max(y0, (int)MathF.Floor(lo.Y));
        int cx1 = Math.Min(x1, (int)MathF.Ceiling(hi.X) - 1), cy1 = Math.Min(y1, (int)MathF.Ceiling(hi.Y) - 1);
        float eps = g.CellSize * 1e-4f;
        var axisA = Vector2.Normalize(corners[1] - corners[0]);
        var axisB = Vector2.Normalize(corners[3] - corners[0]);
        bool aligned = MathF.Abs(axisA.Y) < 1e-6f || MathF.Abs(axisA.X) < 1e-6f;
        for (int y = cy0; y <= cy1; y++)
        {
            for (int x = cx0; x <= cx1; x++)
            {
                var cellMin = g.Origin + new Vector2(x, y) * g.CellSize;
                var cellMax = cellMin + new Vector2(g.CellSize);
                if (!Overlap(min.X, max.X, cellMin.X, cellMax.X, eps) || !Overlap(min.Y, max.Y, cellMin.Y, cellMax.Y, eps)) continue;
                if (!aligned && (!OverlapOn(axisA, corners, cellMin, cellMax, eps) || !OverlapOn(axisB, corners, cellMin, cellMax, eps))) continue;
                g.SetBlockedQuietly(x, y, true);
            }
        }
    }

    private static bool Overlap(float aMin, float aMax, float bMin, float bMax, float eps) => aMin < bMax - eps && bMin < aMax - eps;

    // Separating-axis test of a rotated box against a cell square along one of the box's edge directions.
    private static bool OverlapOn(Vector2 axis, ReadOnlySpan<Vector2> corners, Vector2 cellMin, Vector2 cellMax, float eps)
    {
        float boxMin = float.PositiveInfinity, boxMax = float.NegativeInfinity;
        foreach (var c in corners)
        {
            float p = Vector2.Dot(c, axis);
            boxMin = MathF.Min(boxMin, p);
            boxMax = MathF.Max(boxMax, p);
        }
        float cellLo = float.PositiveInfinity, cellHi = float.NegativeInfinity;
        Span<Vector2> square = [cellMin, new Vector2(cellMax.X, cellMin.Y), cellMax, new Vector2(cellMin.X, cellMax.Y)];
        foreach (var c in square)
        {
            float p = Vector2.Dot(c, axis);
            cellLo = MathF.Min(cellLo, p);
            cellHi = MathF.Max(cellHi, p);
        }
        return Overlap(boxMin, boxMax, cellLo, cellHi, eps);
    }
}
