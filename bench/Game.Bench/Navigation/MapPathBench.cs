using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Map;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;

using Game.Bench.Simulation;

namespace Game.Bench.Navigation;

/// <summary>
/// A* with smoothing on the walking grid of the largest shipped stage map, built and scanned as a stage load does:
/// each operation is one search between a pair of reachable open cells far apart (the longest routes of 400 drawn),
/// cycling through 64 pairs. Reports time and bytes per path.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 20)]
public class MapPathBench
{
    private const int Pairs = 64;

    private readonly List<Vector2> path = new();
    private HeadlessHost host = null!;
    private GridGraph graph = null!;
    private (Vector2 From, Vector2 To)[] pairs = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new HeadlessHost();
        var largest = LargestMap.In(host);
        var map = StageMapReader.Read(largest.File.ReadAllText(), largest.File.ResourcePath);
        var tree = largest.Builder().Template(map).Instantiate(new SceneObject("Stage").Transform);
        graph = tree.GetComponentInChildren<GridGraph>(true) ?? throw new InvalidOperationException("The map has no walking grid.");
        var grid = graph.Grid;

        var random = new Random(9);
        var drawn = new List<(Vector2, Vector2, float)>();
        while (drawn.Count < 400)
        {
            var a = grid.CenterOf(random.Next(grid.Width), random.Next(grid.Height));
            var b = grid.CenterOf(random.Next(grid.Width), random.Next(grid.Height));
            if (!grid.IsWalkable(a) || !grid.IsWalkable(b)) continue;
            var result = graph.FindPath(a, b, path);
            if (result.Found) drawn.Add((a, b, result.Cells));
        }
        var longest = drawn.OrderByDescending(d => d.Item3).Take(Pairs).ToList();
        pairs = longest.Select(d => (d.Item1, d.Item2)).ToArray();
        Console.WriteLine($"// {largest.File.ResourcePath}: {grid.Width} x {grid.Height} cells, route length {longest.Average(d => d.Item3):0.0} cells on average");
        for (int i = 0; i < Pairs; i++) Search();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "A* + smoothing on the largest shipped map, long routes")]
    public PathResult Search()
    {
        var (from, to) = pairs[next];
        next = (next + 1) % Pairs;
        return graph.FindPath(from, to, path);
    }
}
