using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class PathFinderTest
{
    private static readonly float r2 = MathF.Sqrt(2);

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
        path[0].ShouldBe(g.Start);
    }

    [Fact]
    public void TestSnappedEndsAreReportedAndTheRouteLeavesFromTheRealPoint()
    {
        var g = GridText.Parse("....", "S###", "...G");
        var path = new List<Vector2>();
        var result = new PathFinder(g.Grid).FindPath(g.Start, g.Goal, path);
        // The start cell itself is open; a point inside the wall snaps.
        result.StartSnapped.ShouldBeFalse();
        var inWall = g.Grid.CenterOf(2, 1);
        result = new PathFinder(g.Grid).FindPath(inWall, g.Goal, path);
        result.StartSnapped.ShouldBeTrue();
        path[0].ShouldBe(inWall);
        g.Grid.IsWalkable(path[1]).ShouldBeTrue();
        path[^1].ShouldBe(g.Goal);

        // Outside the grid altogether, the goal snaps to the nearest cell in it.
        result = new PathFinder(g.Grid).FindPath(g.Start, new Vector2(10.2f, 0.5f), path);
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
        path.Count.ShouldBeLessThan(6);
        for (int i = 0; i + 1 < path.Count; i++)
            CrossesBlocked(g.Grid, path[i], path[i + 1]).ShouldBeFalse($"segment {i}: {path[i]} -> {path[i + 1]}");

        // From random open points to random open points, no segment ever touches a blocked cell.
        var random = new Random(3);
        var open = Enumerable.Range(0, g.Grid.Width * g.Grid.Height).Select(i => (X: i % g.Grid.Width, Y: i / g.Grid.Width))
            .Where(c => g.Grid.IsWalkable(c.X, c.Y)).ToList();
        for (int n = 0; n < 200; n++)
        {
            var a = open[random.Next(open.Count)];
            var b = open[random.Next(open.Count)];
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
        region.CellCount.ShouldBe(12);
        region.Contains(g.Grid.CenterOf(3, 0)).ShouldBeTrue();
        region.Contains(g.Start).ShouldBeFalse();
        region.Contains(new Vector2(-3, 1)).ShouldBeFalse();
        finder.ReachableFrom(g.Grid.CenterOf(1, 0)).CellCount.ShouldBe(1);
    }

    // Samples the segment densely; a sample inside a blocked cell (beyond a hair of its edge) is a crossing.
    private static bool CrossesBlocked(NavGrid grid, Vector2 a, Vector2 b)
    {
        for (int i = 0; i <= 400; i++)
        {
            var p = Vector2.Lerp(a, b, i / 400f);
            var (x, y) = grid.CellOf(p);
            if (grid.IsWalkable(x, y)) continue;
            float fx = p.X - x, fy = p.Y - y;
            const float hair = 1e-3f;
            if (fx > hair && fx < 1 - hair && fy > hair && fy < 1 - hair) return true;
        }
        return false;
    }
}
