/*
 * Tests route search on small grids, drawn as text or filled at random. Route lengths are compared
 * with hand-counted values and with a slow, plain Dijkstra search that serves as the reference.
 * Further tests cover ends that snap to open cells, smoothing checked by sampling segments, and
 * reachability. Straight steps cost 1 and diagonal steps the square root of 2, and a diagonal
 * needs both cells beside it open.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class PathFinderTest
{
    private static readonly float r2 = MathF.Sqrt(2);

    /// <summary>
    /// Lengths are in cells, and null means no route. With the gap, the route crosses column 2
    /// straight through (2, 1), as a diagonal there would touch the wall: three straight and two
    /// diagonal steps. The start at (1, 1) in the wall moves to (1, 0), and only the two steps from
    /// there to (3, 0) count. The goal at (3, 1) moves to (1, 1), one diagonal from the start.
    /// </summary>
    public static TheoryData<string, string[], float?> Grids => new()
    {
        { "open field, diagonal first", ["....G", ".....", "S...."], 2 * r2 + 2 },
        { "wall with a gap", ["S.#..", "..#..", ".....", "..#.G"], 3 + 2 * r2 },
        { "wall without a gap", ["S.#..", "..#..", "..#.G"], null },
        { "no diagonal past a blocked corner", ["#G", "S#"], null },
        { "corner rule forces the long way", ["..G", ".#.", "S.."], 4 },
        { "start on a wall snaps to its nearest open cell", ["....", "#s##", "...G"], 2 },
        { "goal in a wall snaps to its nearest open cell", ["S.###", "..#g#", "..###"], r2 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void TestShortestRouteLength(string name, string[] rows, float? cells)
    {
        var g = GridText.Parse(rows);
        var path = new List<Vector2>();
        var result = new PathFinder(g.Grid).FindPath(g.Start, g.Goal, path);
        if (cells is null)
        {
            result.Status.ShouldBe(PathStatus.NoPath, name);
            path.ShouldBeEmpty();
            return;
        }
        result.Status.ShouldBe(PathStatus.Found, name);
        result.Cells.ShouldBe(cells.Value, 1e-4f, name);
        // The path begins at the point asked for, even when the search itself began in a snapped
        // cell.
        path[0].ShouldBe(g.Start);
    }

    [Fact]
    public void TestRoutesAreAsShortAsAPlainSearchFindsOnRandomGrids()
    {
        // The fixed seed makes a failure repeatable, so the grid number in the message leads back
        // to the same layout.
        var random = new Random(11);
        var path = new List<Vector2>();
        for (int n = 0; n < 60; n++)
        {
            int w = random.Next(3, 25), h = random.Next(3, 25);
            var grid = new NavGrid(Vector2.Zero, 1, w, h);
            // Up to 45 percent of the cells are blocked, which mixes open fields with grids cut
            // into separate parts.
            double density = random.NextDouble() * 0.45;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (random.NextDouble() < density) grid.SetWalkable(x, y, false);
            var finder = new PathFinder(grid);
            // The same finder again after a few cells changed: what it measured on the grid before must not mislead it.
            for (int round = 0; round < 2; round++)
            {
                for (int k = 0; k < 10; k++)
                {
                    var a = (X: random.Next(w), Y: random.Next(h));
                    var b = (X: random.Next(w), Y: random.Next(h));
                    // Blocked ends are skipped because the finder would snap them while the
                    // reference search does not, so the lengths could not be compared.
                    if (!grid.IsWalkable(a.X, a.Y) || !grid.IsWalkable(b.X, b.Y)) continue;
                    float? expected = Dijkstra(grid, a, b);
                    var result = finder.FindPath(grid.CenterOf(a.X, a.Y), grid.CenterOf(b.X, b.Y), path);
                    result.Found.ShouldBe(expected is not null, $"grid {n}, round {round}, {a} -> {b}");
                    if (expected is { } length) result.Cells.ShouldBe(length, 1e-3f, $"grid {n}, round {round}, {a} -> {b}");
                }
                // Flips about a tenth of the cells both ways, so routes may open as well as close.
                // The division is whole, so a 3 by 3 grid keeps its layout.
                for (int c = 0; c < w * h / 10; c++)
                {
                    int x = random.Next(w), y = random.Next(h);
                    grid.SetWalkable(x, y, !grid.IsWalkable(x, y));
                }
            }
        }
    }

    // The plain reference: every cell, eight steps, the corner rule.
    private static float? Dijkstra(NavGrid grid, (int X, int Y) from, (int X, int Y) to)
    {
        // Holds the shortest length known so far for each cell reached; a cell missing here has
        // not been reached.
        var best = new Dictionary<(int, int), float> { [from] = 0 };
        var queue = new PriorityQueue<(int X, int Y), float>();
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var c, out float d))
        {
            // A cell is queued again whenever a shorter way to it turns up, so older entries
            // remain in the queue and are dropped here.
            if (d > best[c]) continue;
            // Entries come out in order of length and no step costs less than zero, so the first
            // current entry for the goal is the shortest.
            if (c == to) return d;
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    // Neighbours may lie outside the grid, for example x = -1. The search stays
                    // bounded because IsWalkable answers false there.
                    if ((dx, dy) == (0, 0) || !grid.IsWalkable(c.X + dx, c.Y + dy)) continue;
                    // From (0, 0) to (1, 1), both (1, 0) and (0, 1) must be open.
                    if (dx != 0 && dy != 0 && (!grid.IsWalkable(c.X + dx, c.Y) || !grid.IsWalkable(c.X, c.Y + dy))) continue;
                    var n = (c.X + dx, c.Y + dy);
                    float nd = d + (dx != 0 && dy != 0 ? r2 : 1);
                    if (best.TryGetValue(n, out float old) && old <= nd) continue;
                    best[n] = nd;
                    queue.Enqueue(n, nd);
                }
        }
        return null;
    }

    [Fact]
    public void TestSnappedEndsAreReportedAndTheRouteLeavesFromTheRealPoint()
    {
        var g = GridText.Parse("....", "S###", "...G");
        var path = new List<Vector2>();
        var result = new PathFinder(g.Grid).FindPath(g.Start, g.Goal, path);
        // The start cell itself is open; a point inside the wall snaps.
        result.StartSnapped.ShouldBeFalse();
        // Cell (2, 1) is part of the wall, unlike the start above.
        var inWall = g.Grid.CenterOf(2, 1);
        result = new PathFinder(g.Grid).FindPath(inWall, g.Goal, path);
        result.StartSnapped.ShouldBeTrue();
        path[0].ShouldBe(inWall);
        // The second point is where the route leaves the wall, so it has to be in an open cell.
        g.Grid.IsWalkable(path[1]).ShouldBeTrue();
        path[^1].ShouldBe(g.Goal);

        // Outside the grid altogether, the goal snaps to the nearest cell in it.
        result = new PathFinder(g.Grid).FindPath(g.Start, new Vector2(10.2f, 0.5f), path);
        // The grid is four cells wide, so x = 10.2 falls beyond it and the path ends at the centre
        // of (3, 0) instead.
        result.GoalSnapped.ShouldBeTrue();
        path[^1].ShouldBe(g.Grid.CenterOf(3, 0));
    }

    [Fact]
    public void TestAGridWithoutAnOpenCellHasNoPath()
    {
        var g = GridText.Parse("##", "##");
        new PathFinder(g.Grid).FindPath(Vector2.One, Vector2.Zero, new List<Vector2>()).ShouldBe(PathResult.NoPath);
    }

    [Fact]
    public void TestSmoothingKeepsOnlyTurnsAndNeverCrossesAnObstacle()
    {
        var g = GridText.Parse(
            "S.........",
            "..........",
            "####.#####",
            "..........",
            ".###.####.",
            ".#......#.",
            ".#.####.#G");
        var finder = new PathFinder(g.Grid);
        var path = new List<Vector2>();
        finder.FindPath(g.Start, g.Goal, path).Found.ShouldBeTrue();
        // The route runs from column 0 to column 9, so a path listing each cell would have at
        // least ten points. Fewer than six shows that straight runs were merged.
        path.Count.ShouldBeLessThan(6);
        for (int i = 0; i + 1 < path.Count; i++)
            CrossesBlocked(g.Grid, path[i], path[i + 1]).ShouldBeFalse($"segment {i}: {path[i]} -> {path[i + 1]}");

        // From random open points to random open points, no segment ever touches a blocked cell.
        var random = new Random(3);
        // Turns a running index into a cell: with width 10, index 23 is (3, 2).
        var open = Enumerable.Range(0, g.Grid.Width * g.Grid.Height).Select(i => (X: i % g.Grid.Width, Y: i / g.Grid.Width))
            .Where(c => g.Grid.IsWalkable(c.X, c.Y)).ToList();
        for (int n = 0; n < 200; n++)
        {
            var a = open[random.Next(open.Count)];
            var b = open[random.Next(open.Count)];
            // Picks a point anywhere within the open cell, since segments from off-centre points
            // could graze corners that centre-to-centre ones miss.
            var from = new Vector2(a.X + (float)random.NextDouble(), a.Y + (float)random.NextDouble());
            var to = new Vector2(b.X + (float)random.NextDouble(), b.Y + (float)random.NextDouble());
            if (!finder.FindPath(from, to, path).Found) continue;
            for (int i = 0; i + 1 < path.Count; i++)
                CrossesBlocked(g.Grid, path[i], path[i + 1]).ShouldBeFalse($"{from} -> {to}, segment {i}: {path[i]} -> {path[i + 1]}");
        }
    }

    [Fact]
    public void TestReachabilityQueries()
    {
        var g = GridText.Parse(
            "S.#...",
            "..#.G.",
            "###...",
            "#.#...");
        var finder = new PathFinder(g.Grid);
        finder.CanReach(g.Start, g.Goal).ShouldBeFalse();
        finder.CanReach(g.Goal, g.Grid.CenterOf(5, 0)).ShouldBeTrue();
        finder.CanReach(g.Goal, g.Grid.CenterOf(2, 2)).ShouldBeFalse("a blocked goal is not a place to stand");
        finder.CanReach(g.Grid.CenterOf(2, 3), g.Start).ShouldBeTrue("a walker in a wall steps out first");

        var region = finder.ReachableFrom(g.Goal);
        // The right-hand part is columns 3 to 5 over all four rows, which gives 12 cells.
        region.CellCount.ShouldBe(12);
        region.Contains(g.Grid.CenterOf(3, 0)).ShouldBeTrue();
        region.Contains(g.Start).ShouldBeFalse();
        region.Contains(new Vector2(-3, 1)).ShouldBeFalse();
        // Cell (1, 0) has blocked cells on all its inner sides, so it can reach only itself.
        finder.ReachableFrom(g.Grid.CenterOf(1, 0)).CellCount.ShouldBe(1);
    }

    // Samples the segment densely; a sample inside a blocked cell (beyond a hair of its edge) is a crossing.
    private static bool CrossesBlocked(NavGrid grid, Vector2 a, Vector2 b)
    {
        // Takes 401 samples, both ends included.
        for (int i = 0; i <= 400; i++)
        {
            var p = Vector2.Lerp(a, b, i / 400f);
            var (x, y) = grid.CellOf(p);
            if (grid.IsWalkable(x, y)) continue;
            // Cells are 1 unit from (0, 0), so subtracting the cell index leaves the position
            // within the cell, from 0 to 1. This would not hold for another origin or cell size.
            float fx = p.X - x, fy = p.Y - y;
            // Sliding along a wall is allowed: a sample at (4.3, 2.0005) in blocked cell (4, 2) is
            // only 0.0005 inside and does not count.
            const float hair = 1e-3f;
            if (fx > hair && fx < 1 - hair && fy > hair && fy < 1 - hair) return true;
        }
        return false;
    }
}
