using BenchmarkDotNet.Attributes;
using Data.Sheets;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Localization;
using Engine.Randomness;

namespace Game.Bench.Data;

/// <summary>Loading the whole static data container from content/, as the loading screen does; and the bake alone.</summary>
[MemoryDiagnoser]
public class LoadBench
{
    private Localizer localizer = null!;
    private FolderSheetSource source = null!;
    private readonly IRandomSource random = new SeededRandom(1);

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        localizer = Localizer.Load(new AssetRegistry());
        source = new FolderSheetSource(Path.Combine(AssetRegistry.DefaultContentRoot, "Data"), "Data");
    }

    /// <summary>Everything a start-up load does, with a cold asset registry: CSV files, skin configuration, tables.</summary>
    [Benchmark]
    public bool LoadData() => new DataManager(new NotificationCenter()).LoadData(new AssetRegistry(), localizer, random).Result.Succeeded;

    /// <summary>Reading and baking the eighteen sheets only.</summary>
    [Benchmark]
    public int Bake() => new global::Data.SheetContainer(_ => { }).Bake(source, localizer.Translate).Count;
}
