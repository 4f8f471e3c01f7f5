using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;

namespace Game.Bench.Navigation;

/// <summary>
/// A* with smoothing on a 100 x 100 grid with 30 % of it blocked at random (seeded), either cell by cell (noise,
/// the hardest case for the search) or by boxes of 2 to 8 cells a side (furniture). Each operation is one search
/// between a pair of open cells whose route is 90 to 110 cells long, cycling through 64 pairs, with the finder's
/// buffers warm. Reports time and bytes per path; and the same after a change of the grid (as a rescan makes), which
/// the finder measures again before the search.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 20)]
public class PathFinderBench
{
    private const int Size = 100;
    private const int Pairs = 64;

    private readonly List<Vector2> path = new();
    private PathFinder finder = null!;
    private NavGrid grid = null!;
    private (int X, int Y) wall;
    private (Vector2 From, Vector2 To)[] pairs = null!;
    private int next;

    [Params("cells", "boxes")]
    public string Obstacles { get; set; } = "cells";

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        grid = new NavGrid(Vector2.Zero, 1, Size, Size);
        int blocked = 0;
        while (blocked < Size * Size * 3 / 10)
        {
            int w = Obstacles == "cells" ? 1 : random.Next(2, 9), h = Obstacles == "cells" ? 1 : random.Next(2, 9);
            int x0 = random.Next(0, Size - w + 1), y0 = random.Next(0, Size - h + 1);
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                {
                    if (!grid.IsWalkable(x, y)) continue;
                    grid.SetWalkable(x, y, false);
                    blocked++;
                }
        }
        finder = new PathFinder(grid);
        var chosen = new List<(Vector2, Vector2)>();
        float cells = 0;
        while (chosen.Count < Pairs)
        {
            var from = grid.CenterOf(random.Next(0, Size), random.Next(0, Size));
            var to = grid.CenterOf(random.Next(0, Size), random.Next(0, Size));
            if (!grid.IsWalkable(from) || !grid.IsWalkable(to)) continue;
            var result = finder.FindPath(from, to, path);
            if (!result.Found || result.Cells < 90 || result.Cells > 110) continue;
            chosen.Add((from, to));
            cells += result.Cells;
        }
        pairs = chosen.ToArray();
        wall = Enumerable.Range(0, Size * Size).Select(i => (X: i % Size, Y: i / Size)).First(c => !grid.IsWalkable(c.X, c.Y));
        Console.WriteLine($"// {Obstacles}: route length {cells / Pairs:0.0} cells on average");
        for (int i = 0; i < Pairs; i++) Search();
    }

    [Benchmark(Description = "A* + smoothing, 100 x 100, 30 % blocked, ~100-cell path")]
    public PathResult Search()
    {
        var (from, to) = pairs[next];
        next = (next + 1) % Pairs;
        return finder.FindPath(from, to, path);
    }

    // Blocking a blocked cell again changes nothing but the grid's version: the cost of measuring it again.
    [Benchmark(Description = "grid changed, then A* + smoothing")]
    public PathResult SearchAfterChange()
    {
        grid.SetWalkable(wall.X, wall.Y, false);
        return Search();
    }
}
