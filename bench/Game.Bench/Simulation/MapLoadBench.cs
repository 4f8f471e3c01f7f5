using BenchmarkDotNet.Attributes;
using Core.Map;
using Engine.Hosting;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;

namespace Game.Bench.Simulation;

/// <summary>
/// The largest shipped stage map (the one with the most objects): reading its Tiled file, and reading it and
/// building its scene tree (fixtures, boxes from the common templates, the walking grid scanned once).
/// </summary>
[MemoryDiagnoser]
public class MapLoadBench
{
    private HeadlessHost host = null!;
    private string json = "";
    private string file = "";
    private StageMapBuilder builder = null!;
    private SceneObject parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        host = new HeadlessHost();
        var largest = LargestMap.In(host);
        file = largest.File.ResourcePath + "." + StageMapLibrary.Extension;
        json = largest.File.ReadAllText();
        builder = largest.Builder();
        parent = new SceneObject("Stage");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The file's text to the map's fixtures.</summary>
    [Benchmark]
    public int Parse() => StageMapReader.Read(json, file).Worktops.Count;

    /// <summary>The text to a built scene tree, which is destroyed again at once.</summary>
    [Benchmark]
    public int ParseAndBuild()
    {
        var map = StageMapReader.Read(json, file);
        var tree = builder.Template(map).Instantiate(parent.Transform);
        int fixtures = tree.Transform.ChildCount;
        tree.DestroyNow();
        return fixtures;
    }
}
