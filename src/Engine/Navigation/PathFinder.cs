using System.Numerics;
using System.Runtime.Intrinsics;

namespace Engine.Navigation;

/// <summary>
/// A* on one <see cref="NavGrid"/>: eight neighbours, never a diagonal step past a blocked corner, an octile
/// heuristic (raised by landmark bounds, see below), the runtime's priority queue. The route is pulled straight
/// between points that see each other across walkable cells only. A blocked or outside start or goal snaps to the
/// nearest walkable cell. Every buffer is kept for the next search, so a warm finder allocates nothing.
/// </summary>
/// <remarks>
/// The search prunes by jump points: a cell is expanded only in the directions an optimal route through it can
/// take, and it jumps along straight and diagonal runs to the next cell where the route may have to turn. The runs
/// keep the eight-neighbour moves and the corner rule, so the routes are as short as plain A* finds them, with far
/// less queue work. Cells are kept in a copy of the grid with a blocked border, so no step needs a bounds test.
/// <para>
/// On scattered single-cell obstacles the octile estimate falls well short of the real walk, and the search fans
/// out over most of the grid between the ends. So each change of the grid also labels its connected parts and
/// measures, from eight landmarks near the edges of the largest part, the walking distance to every cell of it.
/// For two cells of that part, the difference of their distances from one landmark is a lower bound of the walk
/// between them (the triangle inequality); the estimate is the largest of those bounds and the octile distance,
/// still consistent, so the routes stay shortest while the search expands a fraction of the cells. Ends in
/// different parts have no route and are answered without a search. The measure is taken at the first search after
/// a change, a few milliseconds on a grid of 100 x 100 cells.
/// </para>
/// </remarks>
public sealed class PathFinder
{
    // Costs in ten-thousandths of a cell keep the queue on whole numbers; a diagonal step is 1.4142.
    private const int Straight = 10000;
    private const int Diagonal = 14142;
    // One vector of eight distances per cell.
    private const int Landmarks = 8;

    // Steps in the order of the bits of a cell's move mask.
    private static readonly int[] stepX = [1, -1, 0, 0, 1, -1, 1, -1];
    private static readonly int[] stepY = [0, 0, 1, -1, 1, 1, -1, -1];

    private readonly int stride;
    private readonly byte[] walk;
    private readonly byte[] moves;
    private readonly int[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly short[] xOf;
    private readonly short[] yOf;
    // Per straight direction (east, west, north, south) and cell: the distance to the next cell where a run that
    // way turns (above 0), or minus the open cells ahead before a wall.
    private readonly short[][] runs = new short[4][];
    private readonly int[] stepOffset = new int[8];
    private readonly PriorityQueue<int, long> open = new(256);
    private readonly List<int> route = new();
    private readonly List<Vector2> points = new();
    private readonly Stack<int> level = new();
    // Per cell: the number of its connected part (0 blocked), and its distances from the landmarks, side by side.
    private readonly int[] part;
    private readonly int[] landmarkDistance;
    private int mainPart;
    private int measuredVersion = -1;
    // Cells waiting to be settled by a landmark's measure, in three bands of a straight step each.
    private readonly List<int>[] bands = [new(), new(), new()];
    private int builtVersion = -1;
    private int search;

    public PathFinder(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (grid.Width > short.MaxValue - 2 || grid.Height > short.MaxValue - 2) throw new ArgumentException("A grid of more than 32765 cells a side is not searched.", nameof(grid));
        Grid = grid;
        stride = grid.Width + 2;
        int n = stride * (grid.Height + 2);
        walk = new byte[n];
        moves = new byte[n];
        cost = new int[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        // Coordinates by lookup: a division per cell would cost more than the rest of its expansion.
        xOf = new short[n];
        yOf = new short[n];
        for (int i = 0; i < n; i++)
        {
            xOf[i] = (short)(i % stride - 1);
            yOf[i] = (short)(i / stride - 1);
        }
        for (int k = 0; k < 8; k++) stepOffset[k] = stepY[k] * stride + stepX[k];
        for (int d = 0; d < 4; d++) runs[d] = new short[n];
        part = new int[n];
        landmarkDistance = new int[n * Landmarks];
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
        return Grid.IsWalkable(gx, gy) && Nearest(from, out int start) && Search(start, Padded(gx, gy), out _);
    }

    /// <summary>Every cell a walker at <paramref name="from"/> (snapped like a search) can reach.</summary>
    public NavRegion ReachableFrom(Vector2 from)
    {
        var cells = new bool[Grid.CellCount];
        if (!Nearest(from, out int start)) return new NavRegion(Grid, cells, 0);
        Build();
        var reached = new bool[walk.Length];
        var stack = new Stack<int>();
        reached[start] = true;
        stack.Push(start);
        int count = 0;
        while (stack.Count > 0)
        {
            int c = stack.Pop();
            cells[(Y(c) * Grid.Width) + X(c)] = true;
            count++;
            for (int k = 0; k < 8; k++)
            {
                int n = c + stepOffset[k];
                if ((moves[c] & (1 << k)) == 0 || reached[n]) continue;
                reached[n] = true;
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
        Build();
        MeasureLandmarks();
        if (++search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 1;
        }
        if (part[start] != part[goal]) return false;
        bool bounded = part[goal] == mainPart;
        var toGoal = bounded ? Distances(goal) : default;
        int gx = X(goal), gy = Y(goal);
        open.Clear();
        cost[start] = 0;
        parent[start] = -1;
        seen[start] = search;
        level.Clear();
        level.Push(start);
        int f0 = Estimate(start, gx, gy, bounded, toGoal);
        Span<int> dirs = stackalloc int[16];
        while (true)
        {
            // Cells as good as the one just expanded wait on a stack, not in the queue: with a consistent
            // estimate nothing can come before them, and the queue stays small.
            int c;
            if (level.Count > 0) c = level.Pop();
            else if (open.TryDequeue(out c, out long key)) f0 = (int)(key >> 32);
            else break;
            if (closed[c] == search) continue;
            closed[c] = search;
            if (c == goal)
            {
                length = cost[c] / (float)Straight;
                Unfold(c);
                return true;
            }
            int x = X(c), y = Y(c), g0 = cost[c];
            int count = Directions(c, x, y, dirs);
            for (int i = 0; i < count; i += 2)
            {
                int n = Jump(c, dirs[i], dirs[i + 1], goal);
                if (n < 0 || closed[n] == search) continue;
                int nx = X(n), ny = Y(n);
                int g = g0 + Heuristic(x, y, nx, ny);
                if (seen[n] == search && g >= cost[n]) continue;
                seen[n] = search;
                cost[n] = g;
                parent[n] = c;
                int h = Estimate(n, gx, gy, bounded, toGoal);
                if (g + h == f0) level.Push(n);
                else open.Enqueue(n, Key(g + h, h));
            }
        }
        return false;
    }

    // The octile distance to the goal, or a landmark's bound on the walk when that is larger.
    private int Estimate(int c, int gx, int gy, bool bounded, Vector256<int> toGoal)
    {
        int h = Heuristic(X(c), Y(c), gx, gy);
        if (!bounded) return h;
        var d = Vector256.Abs(Distances(c) - toGoal);
        var m = Vector128.Max(d.GetLower(), d.GetUpper());
        m = Vector128.Max(m, Vector128.Shuffle(m, Vector128.Create(2, 3, 0, 1)));
        m = Vector128.Max(m, Vector128.Shuffle(m, Vector128.Create(1, 0, 3, 2)));
        return Math.Max(h, m.ToScalar());
    }

    private Vector256<int> Distances(int c) => Vector256.Create(landmarkDistance.AsSpan(c * Landmarks, Landmarks));

    // Lowest estimate first; among equals the one nearer the goal, which keeps straight runs from fanning out.
    private static long Key(int f, int h) => ((long)f << 32) | (uint)h;

    // The directions (dx, dy pairs) worth leaving a cell in: all open ones at the start, else those that a route
    // arriving from the parent can need.
    private int Directions(int c, int x, int y, Span<int> dirs)
    {
        int count = 0;
        int p = parent[c];
        if (p < 0)
        {
            int m = moves[c];
            for (int k = 0; k < 8; k++)
            {
                if ((m & (1 << k)) == 0) continue;
                dirs[count++] = stepX[k];
                dirs[count++] = stepY[k];
            }
            return count;
        }
        int dx = Math.Sign(x - X(p)), dy = Math.Sign(y - Y(p));
        if (dx != 0 && dy != 0)
        {
            bool alongY = walk[c + dy * stride] != 0, alongX = walk[c + dx] != 0;
            if (alongY) Add(dirs, ref count, 0, dy);
            if (alongX) Add(dirs, ref count, dx, 0);
            if (alongX && alongY) Add(dirs, ref count, dx, dy);
        }
        else if (dx != 0)
        {
            bool ahead = walk[c + dx] != 0, up = walk[c + stride] != 0, down = walk[c - stride] != 0;
            if (ahead)
            {
                Add(dirs, ref count, dx, 0);
                if (up) Add(dirs, ref count, dx, 1);
                if (down) Add(dirs, ref count, dx, -1);
            }
            if (up) Add(dirs, ref count, 0, 1);
            if (down) Add(dirs, ref count, 0, -1);
        }
        else
        {
            bool ahead = walk[c + dy * stride] != 0, right = walk[c + 1] != 0, left = walk[c - 1] != 0;
            if (ahead)
            {
                Add(dirs, ref count, 0, dy);
                if (right) Add(dirs, ref count, 1, dy);
                if (left) Add(dirs, ref count, -1, dy);
            }
            if (right) Add(dirs, ref count, 1, 0);
            if (left) Add(dirs, ref count, -1, 0);
        }
        return count;
    }

    private static void Add(Span<int> dirs, ref int count, int dx, int dy)
    {
        dirs[count++] = dx;
        dirs[count++] = dy;
    }

    // From cell c one step of (dx, dy) on to the next jump point (or the goal); -1 for a dead end.
    private int Jump(int c, int dx, int dy, int goal)
    {
        if (dx == 0 || dy == 0)
        {
            int d = Direction(dx, dy);
            int r = runs[d][c];
            int k = GoalAhead(c, d, Math.Abs(r), goal);
            int step = dy * stride + dx;
            return k > 0 ? c + k * step : r > 0 ? c + r * step : -1;
        }
        int sx = dx, sy = dy * stride, dirX = Direction(dx, 0), dirY = Direction(0, dy);
        int p = c + sx + sy;
        while (true)
        {
            if (walk[p] == 0) return -1;
            if (p == goal || Turns(p, dirX, goal) || Turns(p, dirY, goal)) return p;
            if (walk[p + sx] == 0 || walk[p + sy] == 0) return -1;
            p += sx + sy;
        }
    }

    // Whether a straight run leaving p in direction d meets a jump point or the goal.
    private bool Turns(int p, int d, int goal)
    {
        int r = runs[d][p];
        return r > 0 || GoalAhead(p, d, -r, goal) > 0;
    }

    // How many steps in direction d from c the goal lies, when it lies on that line within range; else 0.
    private int GoalAhead(int c, int d, int range, int goal)
    {
        int k = d switch
        {
            0 => yOf[goal] == yOf[c] ? xOf[goal] - xOf[c] : 0,
            1 => yOf[goal] == yOf[c] ? xOf[c] - xOf[goal] : 0,
            2 => xOf[goal] == xOf[c] ? yOf[goal] - yOf[c] : 0,
            _ => xOf[goal] == xOf[c] ? yOf[c] - yOf[goal] : 0,
        };
        return k >= 1 && k <= range ? k : 0;
    }

    private static int Direction(int dx, int dy) => dx > 0 ? 0 : dx < 0 ? 1 : dy > 0 ? 2 : 3;

    // On a straight run, a side cell that opens beside one that was closed can only be reached well from here.
    private bool IsTurn(int p, int step, int side) =>
        (walk[p + side] != 0 && walk[p + side - step] == 0) || (walk[p - side] != 0 && walk[p - side - step] == 0);

    // The route cell by cell: the straight and diagonal runs between jump points, filled in.
    private void Unfold(int goalCell)
    {
        for (int n = goalCell; n >= 0; n = parent[n])
        {
            route.Add(n);
            int p = parent[n];
            if (p < 0) break;
            int step = Math.Sign(Y(p) - Y(n)) * stride + Math.Sign(X(p) - X(n));
            for (int c = n + step; c != p; c += step) route.Add(c);
        }
        route.Reverse();
    }

    // The bordered copy of the grid and each cell's open steps, rebuilt when the grid changed since.
    private void Build()
    {
        if (builtVersion == Grid.Version) return;
        builtVersion = Grid.Version;
        int w = Grid.Width, h = Grid.Height;
        Array.Clear(walk);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (Grid.IsWalkable(x, y)) walk[Padded(x, y)] = 1;
        Array.Clear(moves);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int c = Padded(x, y);
                if (walk[c] == 0) continue;
                int m = 0;
                for (int k = 0; k < 8; k++)
                {
                    if (walk[c + stepOffset[k]] == 0) continue;
                    if (stepX[k] != 0 && stepY[k] != 0 && (walk[c + stepX[k]] == 0 || walk[c + stepY[k] * stride] == 0)) continue;
                    m |= 1 << k;
                }
                moves[c] = (byte)m;
            }
        }
        BuildRuns(0, 1, stride);
        BuildRuns(1, -1, stride);
        BuildRuns(2, stride, 1);
        BuildRuns(3, -stride, 1);
        LabelParts();
    }

    // Numbers the connected parts of the grid and remembers the largest.
    private void LabelParts()
    {
        Array.Clear(part);
        int label = 0, largest = 0;
        mainPart = 0;
        for (int s = 0; s < part.Length; s++)
        {
            if (walk[s] == 0 || part[s] != 0) continue;
            part[s] = ++label;
            level.Clear();
            level.Push(s);
            int size = 0;
            while (level.Count > 0)
            {
                int c = level.Pop();
                size++;
                for (int m = moves[c]; m != 0; m &= m - 1)
                {
                    int n = c + stepOffset[BitOperations.TrailingZeroCount(m)];
                    if (part[n] != 0) continue;
                    part[n] = label;
                    level.Push(n);
                }
            }
            if (size > largest)
            {
                largest = size;
                mainPart = label;
            }
        }
    }

    // Landmarks at the cells of the largest part nearest to the grid's corners and the middles of its sides, spread
    // out so that most routes run roughly towards or away from one of them, where its bound is near exact.
    private void MeasureLandmarks()
    {
        if (measuredVersion == builtVersion) return;
        measuredVersion = builtVersion;
        if (mainPart == 0) return;
        int w = Grid.Width - 1, h = Grid.Height - 1;
        Span<int> anchorX = [0, w, w, 0, w / 2, w / 2, 0, w];
        Span<int> anchorY = [0, h, 0, h, 0, h, h / 2, h / 2];
        for (int i = 0; i < Landmarks; i++)
        {
            int source = -1;
            long best = long.MaxValue;
            for (int c = 0; c < part.Length; c++)
            {
                if (part[c] != mainPart) continue;
                long dx = X(c) - anchorX[i], dy = Y(c) - anchorY[i];
                if (dx * dx + dy * dy >= best) continue;
                best = dx * dx + dy * dy;
                source = c;
            }
            Measure(source, i);
        }
    }

    // Dijkstra from one landmark over the same steps and costs as the search, settled a band of one straight step's
    // cost at a time: no step costs less, so no cell of a band can lower another of the same band, the cells of a
    // band need no order among themselves, and a step only ever lands one or two bands on. Cells out of reach keep
    // the maximum.
    private void Measure(int source, int slot)
    {
        var distance = landmarkDistance;
        for (int c = slot; c < distance.Length; c += Landmarks) distance[c] = int.MaxValue;
        distance[source * Landmarks + slot] = 0;
        foreach (var b in bands) b.Clear();
        bands[0].Add(source);
        for (int band = 0; bands[0].Count + bands[1].Count + bands[2].Count > 0; band++)
        {
            var settling = bands[band % 3];
            foreach (int c in settling)
            {
                int d = distance[c * Landmarks + slot];
                // Lowered into an earlier band since it was put here.
                if (d / Straight != band) continue;
                for (int m = moves[c]; m != 0; m &= m - 1)
                {
                    int k = BitOperations.TrailingZeroCount(m);
                    int n = c + stepOffset[k];
                    int g = d + (k < 4 ? Straight : Diagonal);
                    if (g >= distance[n * Landmarks + slot]) continue;
                    distance[n * Landmarks + slot] = g;
                    bands[g / Straight % 3].Add(n);
                }
            }
            settling.Clear();
        }
    }

    // Each cell's run from the one beyond it, so the far end of every row or column is done first.
    private void BuildRuns(int d, int step, int side)
    {
        var run = runs[d];
        Array.Clear(run);
        int w = Grid.Width, h = Grid.Height;
        bool horizontal = step == 1 || step == -1;
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        for (int line = 0; line < lines; line++)
        {
            for (int i = 0; i < length; i++)
            {
                // Walk against the direction, starting at the far end.
                int along = step > 0 ? length - 1 - i : i;
                int c = horizontal ? Padded(along, line) : Padded(line, along);
                if (walk[c] == 0) continue;
                int q = c + step;
                int r = walk[q] == 0 ? 0 : IsTurn(q, step, side) ? 1 : run[q] > 0 ? run[q] + 1 : run[q] - 1;
                run[c] = (short)r;
            }
        }
    }

    private static int Heuristic(int x, int y, int gx, int gy)
    {
        int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
        int lo = Math.Min(dx, dy);
        return Straight * (Math.Max(dx, dy) - lo) + Diagonal * lo;
    }

    private int Padded(int x, int y) => (y + 1) * stride + x + 1;

    private int X(int p) => xOf[p];

    private int Y(int p) => yOf[p];

    private Vector2 Center(int p) => Grid.CenterOf(X(p), Y(p));

    // String pulling: from each kept point on to a far later point it still sees. The reach doubles while the view
    // holds and then halves back between the last point seen and the first hidden, so a long straight stretch costs
    // a few sight tests instead of one per cell; every segment kept was tested.
    private void Smooth(List<Vector2> from, List<Vector2> into)
    {
        into.Add(from[0]);
        int anchor = 0, last = from.Count - 1;
        while (anchor < last)
        {
            // The next route point is always one legal step on.
            int seen = anchor + 1, hidden = last + 1;
            for (int reach = 1; seen < last; reach *= 2)
            {
                int probe = Math.Min(seen + reach, last);
                if (!LineOfSight(from[anchor], from[probe]))
                {
                    hidden = probe;
                    break;
                }
                seen = probe;
            }
            while (hidden - seen > 1)
            {
                int probe = (seen + hidden) / 2;
                if (LineOfSight(from[anchor], from[probe])) seen = probe;
                else hidden = probe;
            }
            into.Add(from[seen]);
            anchor = seen;
        }
    }

    // The walkable cell whose centre is nearest to the point: its own cell when walkable, else ring by ring outwards.
    private bool Nearest(Vector2 world, out int cell)
    {
        var (px, py) = Grid.CellOf(world);
        if (Grid.IsWalkable(px, py))
        {
            cell = Padded(px, py);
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
                        cell = Padded(x, y);
                    }
                }
            }
        }
        return cell >= 0;
    }
}
