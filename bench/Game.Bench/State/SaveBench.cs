using BenchmarkDotNet.Attributes;
using Data.Model;
using User;

namespace Game.Bench.State;

/// <summary>Save (write, read back, replace, refresh the backup), its encoding alone, and load of a large player state.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private const string profile = "bench";

    private string dataDir = "";
    private FileDataHandler handler = null!;
    private GameData data = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "bistro-save-bench-" + Guid.NewGuid().ToString("N"));
        handler = new FileDataHandler(dataDir, "save.json", useEncryption: false);
        data = LargeState();
        handler.Save(data, profile);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDir, recursive: true);

    [Benchmark]
    public bool Save() => handler.Save(data, profile);

    /// <summary>What an auto-save costs the frame that takes it: the record's bytes, made on the main thread; the write runs on a worker.</summary>
    [Benchmark]
    public int Encode() => handler.TryEncode(data, profile, out _, out var bytes) ? bytes.Length : 0;

    [Benchmark]
    public GameData? Load() => handler.Load(profile);

    /// <summary>1,000 owned items, 30 worktops of 8 stations, every counter of a long-played game.</summary>
    internal static GameData LargeState()
    {
        var state = new GameData
        {
            offlineTime = DateTime.Now,
            adsBooster = DateTime.Now,
            lastUpdated = DateTime.Now.ToBinary(),
            lastSaveTime = 1772388246.5,
            adsBoosterDuration = 1800,
            curMap = 3,
            curStage = 30,
            TutorialRemain = [.. Enum.GetValues<TutorialName>()],
            FeatureRemain = [.. Enum.GetValues<FeatureName>()],
        };
        for (int i = 0; i < 30; i++)
            state.WorktopInfos.Add(new WorktopInfo(3001 + i, 25, [.. Enumerable.Repeat(BaseStatus.Free, 8)]));
        foreach (var id in Enum.GetValues<ID>())
            state.Resources[(int)id] = new ResourceData(123456789.125 * (int)id) { LastTimeBonus = 1772388000.5 };
        for (int i = 0; i < 1000; i++) state.OwnedEqms.Add(new OwnedEqm(30001 + i % 216, 1 + i % 40, i < 3));
        for (int i = 0; i < 40; i++) state.ManagerBar.Add(7001 + i);
        for (int i = 0; i < 60; i++) state.Collections[9001 + i] = i % 10;
        for (int i = 0; i < 12; i++) state.GemShop[8001 + i] = i;
        for (int i = 0; i < 8; i++) state.ListSpecialShop.Add(46001 + i);
        for (int i = 0; i < 29; i++) state.stagePassed.Add(1 + i);
        for (int i = 0; i < 3; i++)
            state.GachaInfos[5001 + i] = new GachaData { spinCount = 7, freeCount = 0, adsCount = 120, lastTimeAds = 1772380000.25 };
        return state;
    }
}
