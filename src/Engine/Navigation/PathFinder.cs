using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* on one <see cref="NavGrid"/>: eight neighbours, never a diagonal step past a blocked corner, an octile
/// heuristic. The route is pulled straight between points that see each other across walkable cells only. A
/// blocked or outside start or goal snaps to the nearest walkable cell. Every buffer is kept for the next search,
/// so a warm finder allocates nothing.
/// </summary>
public sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private static readonly (int Dx, int Dy, float Cost)[] steps =
    [
        (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1),
        (1, 1, Diagonal), (-1, 1, Diagonal), (1, -1, Diagonal), (-1, -1, Diagonal),
    ];

    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly PriorityQueue<int, Priority> open;
    private readonly List<int> route = new();
    private readonly List<Vector2> points = new();
    private int search;

    public PathFinder(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        Grid = grid;
        int n = grid.CellCount;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        open = new PriorityQueue<int, Priority>(64, PriorityOrder.Instance);
    }

    public NavGrid Grid { get; }

    /// <summary>
    /// Searches from <paramref name="from"/> to <paramref name="to"/> (world points) and writes the smoothed route
    /// into <paramref name="path"/>, first point <paramref name="from"/> itself; the route is empty when there is none.
    /// </summary>
    public PathResult FindPath(Vector2 from, Vector2 to, List<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!Nearest(from, out int start) || !Nearest(to, out int goal)) return PathResult.NoPath;
        bool startSnapped = !Grid.IsWalkable(from);
        bool goalSnapped = !Grid.IsWalkable(to);
        if (!Search(start, goal, out float length)) return PathResult.NoPath;

        // The grid route through cell centres, its ends replaced by the real points where those are walkable.
        points.Clear();
        points.Add(from);
        if (startSnapped) points.Add(Center(start));
        for (int i = 1; i < route.Count - 1; i++) points.Add(Center(route[i]));
        points.Add(goalSnapped ? Center(goal) : to);
        Smooth(points, path);
        return new PathResult(PathStatus.Found, length, startSnapped, goalSnapped);
    }

    /// <summary>Whether a walker at <paramref name="from"/> (snapped like a search) can stand on <paramref name="to"/>, which must be a walkable cell.</summary>
    public bool CanReach(Vector2 from, Vector2 to)
    {
        var (gx, gy) = Grid.CellOf(to);
        return Grid.IsWalkable(gx, gy) && Nearest(from, out int start) && Search(start, gy * Grid.Width + gx, out _);
    }

    /// <summary>Every cell a walker at <paramref name="from"/> (snapped like a search) can reach.</summary>
    public NavRegion ReachableFrom(Vector2 from)
    {
        var cells = new bool[Grid.CellCount];
        if (!Nearest(from, out int start)) return new NavRegion(Grid, cells, 0);
        var stack = new Stack<int>();
        cells[start] = true;
        stack.Push(start);
        int count = 1;
        while (stack.Count > 0)
        {
            int c = stack.Pop();
            int x = c % Grid.Width, y = c / Grid.Width;
            foreach (var (dx, dy, _) in steps)
            {
                if (!CanStep(x, y, dx, dy)) continue;
                int n = (y + dy) * Grid.Width + x + dx;
                if (cells[n]) continue;
                cells[n] = true;
                count++;
                stack.Push(n);
            }
        }
        return new NavRegion(Grid, cells, count);
    }

    /// <summary>Whether the straight segment from <paramref name="a"/> to <paramref name="b"/> crosses walkable cells only (and no blocked corner).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var u = Grid.ToGrid(a);
        var v = Grid.ToGrid(b);
        int x = (int)MathF.Floor(u.X), y = (int)MathF.Floor(u.Y);
        if (!Grid.IsWalkable(x, y)) return false;
        float dx = v.X - u.X, dy = v.Y - u.Y;
        int sx = Math.Sign(dx), sy = Math.Sign(dy);
        float deltaX = dx != 0 ? 1 / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaY = dy != 0 ? 1 / MathF.Abs(dy) : float.PositiveInfinity;
        float nextX = dx > 0 ? (x + 1 - u.X) * deltaX : dx < 0 ? (u.X - x) * deltaX : float.PositiveInfinity;
        float nextY = dy > 0 ? (y + 1 - u.Y) * deltaY : dy < 0 ? (u.Y - y) * deltaY : float.PositiveInfinity;
        const float end = 1 - 1e-6f;
        int guard = Grid.Width + Grid.Height + 4;
        while (MathF.Min(nextX, nextY) < end && guard-- > 0)
        {
            if (MathF.Abs(nextX - nextY) < 1e-6f)
            {
                // Through a corner: both cells beside it must be open, as for a diagonal step.
                if (!Grid.IsWalkable(x + sx, y) || !Grid.IsWalkable(x, y + sy)) return false;
                x += sx;
                y += sy;
                nextX += deltaX;
                nextY += deltaY;
            }
            else if (nextX < nextY)
            {
                x += sx;
                nextX += deltaX;
            }
            else
            {
                y += sy;
                nextY += deltaY;
            }
            if (!Grid.IsWalkable(x, y)) return false;
        }
        return true;
    }

    private bool Search(int start, int goal, out float length)
    {
        length = 0;
        route.Clear();
        if (++search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        int w = Grid.Width;
        int gx = goal % w, gy = goal / w;
        open.Clear();
        cost[start] = 0;
        parent[start] = -1;
        seen[start] = search;
        open.Enqueue(start, new Priority(Heuristic(start % w, start / w, gx, gy), 0));
        while (open.TryDequeue(out int c, out _))
        {
            if (closed[c] == search) continue;
            closed[c] = search;
            if (c == goal)
            {
                length = cost[c];
                for (int n = c; n >= 0; n = parent[n]) route.Add(n);
                route.Reverse();
                return true;
            }
            int x = c % w, y = c / w;
            foreach (var (dx, dy, step) in steps)
            {
                if (!CanStep(x, y, dx, dy)) continue;
                int n = (y + dy) * w + x + dx;
                if (closed[n] == search) continue;
                float g = cost[c] + step;
                if (seen[n] == search && g >= cost[n]) continue;
                seen[n] = search;
                cost[n] = g;
                parent[n] = c;
                float h = Heuristic(x + dx, y + dy, gx, gy);
                open.Enqueue(n, new Priority(g + h, h));
            }
        }
        return false;
    }

    private bool CanStep(int x, int y, int dx, int dy)
    {
        if (!Grid.IsWalkable(x + dx, y + dy)) return false;
        return dx == 0 || dy == 0 || (Grid.IsWalkable(x + dx, y) && Grid.IsWalkable(x, y + dy));
    }

    private static float Heuristic(int x, int y, int gx, int gy)
    {
        int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
        int lo = Math.Min(dx, dy);
        return Math.Max(dx, dy) - lo + Diagonal * lo;
    }

    // String pulling: from each kept point, go on to the farthest later point it still sees.
    private void Smooth(List<Vector2> from, List<Vector2> into)
    {
        into.Add(from[0]);
        int anchor = 0;
        while (anchor < from.Count - 1)
        {
            int next = anchor + 1;
            while (next + 1 < from.Count && LineOfSight(from[anchor], from[next + 1])) next++;
            into.Add(from[next]);
            anchor = next;
        }
    }

    private Vector2 Center(int cell) => Grid.CenterOf(cell % Grid.Width, cell / Grid.Width);

    // The walkable cell whose centre is nearest to the point: its own cell when walkable, else ring by ring outwards.
    private bool Nearest(Vector2 world, out int cell)
    {
        var (px, py) = Grid.CellOf(world);
        if (Grid.IsWalkable(px, py))
        {
            cell = py * Grid.Width + px;
            return true;
        }
        int cx = Math.Clamp(px, 0, Grid.Width - 1), cy = Math.Clamp(py, 0, Grid.Height - 1);
        float slack = Vector2.Distance(world, Grid.CenterOf(cx, cy));
        float best = float.PositiveInfinity;
        cell = -1;
        int maxRing = Math.Max(Grid.Width, Grid.Height);
        for (int r = 0; r <= maxRing; r++)
        {
            // Every centre on ring r is at least r cells from the clamped centre.
            if (cell >= 0 && r * Grid.CellSize - slack > best) break;
            for (int y = cy - r; y <= cy + r; y++)
            {
                bool edgeRow = y == cy - r || y == cy + r;
                for (int x = cx - r; x <= cx + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if (!Grid.IsWalkable(x, y)) continue;
                    float d = Vector2.Distance(world, Grid.CenterOf(x, y));
                    if (d < best)
                    {
                        best = d;
                        cell = y * Grid.Width + x;
                    }
                }
            }
        }
        return cell >= 0;
    }

    private readonly record struct Priority(float F, float H);

    // Lowest estimate first; among equals the one nearer the goal, which keeps straight runs from fanning out.
    private sealed class PriorityOrder : IComparer<Priority>
    {
        public static readonly PriorityOrder Instance = new();

        public int Compare(Priority a, Priority b)
        {
            int byF = a.F.CompareTo(b.F);
            return byF != 0 ? byF : a.H.CompareTo(b.H);
        }
    }
}
