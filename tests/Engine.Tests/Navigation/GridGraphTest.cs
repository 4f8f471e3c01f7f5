/*
 * Tests how obstacles in a scene become blocked cells of a navigation grid, and when path searches
 * notice a change. Obstacles placed before the graph is made show up in its grid, while later
 * changes count only after Scan is called over their area. The last test runs frames to see that a
 * moving follower picks up such a rescan by itself.
 */
using System.Numerics;
using Engine.App;
using Engine.Graphics;
using Engine.Navigation;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

public sealed class GridGraphTest : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so host and map are not shared
    /// between tests. Initializers run top to bottom, so the host exists before the first scene
    /// object is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject map = new("Map");

    public void Dispose() => host.Dispose();

    private GridGraph Graph(int w = 10, int h = 6) =>
        map.AddComponent(new GridGraph { Origin = Vector2.Zero, CellSize = 1, Width = w, Height = h });

    private ObstacleCollider2D Obstacle(Vector2 center, Vector2 size, Transform? parent = null, float rotation = 0)
    {
        var o = new SceneObject("Obstacle", parent ?? map.Transform);
        o.Transform.Position = new Vector3(center, 0);
        o.Transform.LocalRotation = rotation;
        return o.AddComponent(new ObstacleCollider2D { Size = size });
    }

    /// <summary>
    /// Draws the grid with its highest row first, matching how the expected text reads on screen.
    /// </summary>
    private static string Blocked(NavGrid g) =>
        string.Join("/", Enumerable.Range(0, g.Height).Reverse().Select(y =>
            new string(Enumerable.Range(0, g.Width).Select(x => g.IsWalkable(x, y) ? '.' : '#').ToArray())));

    [Fact]
    public void TestScanBlocksTheCellsActiveObstaclesUnderTheRootOverlap()
    {
        Obstacle(new Vector2(2, 2), new Vector2(2, 2));                        // exactly cells 1..2 x 1..2: touching edges do not count
        Obstacle(new Vector2(5.5f, 4.5f), new Vector2(0.2f, 0.2f));             // a small box blocks its one cell
        Obstacle(new Vector2(8, 1), new Vector2(4, 4)).SceneObject.SetActive(false);
        Obstacle(new Vector2(7, 4), new Vector2(1, 1), new SceneObject("Elsewhere").Transform);
        // Turned, the box spans x 7.1 to 8.9 and y 3.3 to 3.7, which is cells 7 and 8 of row 3.
        Obstacle(new Vector2(8, 3.5f), new Vector2(0.4f, 1.8f), rotation: 90);  // lying down: 2 cells wide, 1 high
        // Half the diagonal is about 0.71, so the tips enter cells 3 and 5 of row 0 and cell 4 of
        // row 1. The corner at (4, 1) lies outside the diamond, so cell (3, 1) stays open.
        Obstacle(new Vector2(4.5f, 0.5f), new Vector2(1, 1), rotation: 45);     // a diamond reaches its side cells, not the diagonal ones
        Blocked(Graph(10, 6).Grid).ShouldBe(string.Join("/",
            "..........",
            ".....#....",
            ".......##.",
            ".##.......",
            ".##.#.....",
            "...###...."));
    }

    [Fact]
    public void TestRescanOfAnAreaAfterATableAppearsReroutes()
    {
        var graph = Graph(9, 5);
        var path = new List<Vector2>();
        var from = new Vector2(0.5f, 2.5f);
        var to = new Vector2(8.5f, 2.5f);
        graph.FindPath(from, to, path).Cells.ShouldBe(8);
        path.Count.ShouldBe(2);

        // The table fills column 4 in rows 1 to 3, leaving only rows 0 and 4 to pass through.
        var table = Obstacle(new Vector2(4.5f, 2.5f), new Vector2(1, 3));
        graph.FindPath(from, to, path).Cells.ShouldBe(8, "not seen before a rescan");
        int version = graph.Grid.Version;
        graph.Scan(new RectF(4, 1, 1, 3));
        graph.Grid.Version.ShouldBeGreaterThan(version);
        var result = graph.FindPath(from, to, path);
        // The detour takes four diagonal and four straight steps, about 9.66 cells.
        result.Cells.ShouldBeGreaterThan(8);
        path.Count.ShouldBeGreaterThan(2);
        new PathFinder(graph.Grid).LineOfSight(from, to).ShouldBeFalse();

        table.SceneObject.SetActive(false);
        graph.Scan(new RectF(0, 0, 9, 5));
        graph.FindPath(from, to, path).Cells.ShouldBe(8);
    }

    [Fact]
    public void TestAWalkerReroutesWhenTheGridIsRescannedUnderIt()
    {
        var graph = Graph(9, 5);
        var walker = new SceneObject("Walker", map.Transform);
        walker.Transform.Position = new Vector3(0.5f, 2.5f, 0);
        var follower = walker.AddComponent(new PathFollower { Speed = 4, Destination = new Vector2(8.5f, 2.5f) });
        // The walker must already be under way on the straight two-point path, otherwise its first
        // search would see the table.
        host.StepFrames(5);
        follower.Path.Count.ShouldBe(2);

        Obstacle(new Vector2(4.5f, 2.5f), new Vector2(1, 3));
        graph.Scan(new RectF(4, 1, 1, 3));
        var visited = new List<Vector2>();
        // The condition also records the walker's position at each check, so the cells it passed
        // can be judged afterwards.
        host.RunUntil(() =>
        {
            var p = walker.Transform.Position;
            visited.Add(new Vector2(p.X, p.Y));
            return follower.ReachedEndOfPath;
        }).ShouldBeTrue();
        follower.Path.Count.ShouldBeGreaterThan(2);
        visited.ShouldAllBe(p => graph.Grid.IsWalkable(p));
        walker.Transform.Position.ShouldBe(new Vector3(8.5f, 2.5f, 0));
    }
}
