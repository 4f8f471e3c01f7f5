using Data.Model;
using Newtonsoft.Json.Linq;
using User;

namespace Game.Tests.State;

/// <summary>The player state's load and save mirror each other: a record read in and written out again is the same record.</summary>
public sealed class SaveRoundTripTest : IDisposable
{
    // Written by the save orchestrator, not by the player state.
    private static readonly string[] orchestratorFields = [nameof(GameData.lastUpdated), nameof(GameData.lastSaveTime), nameof(GameData.versionBuild)];

    private readonly StateFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Every field away from a new record's value, and valid as it stands, so the load repairs nothing.</summary>
    private static GameData FullRecord() => new()
    {
        offlineTime = new DateTime(2026, 1, 1, 9, 30, 0, DateTimeKind.Local),
        adsBooster = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local),
        adsBoosterDuration = 120,
        WorktopInfos = [new WorktopInfo(2001, 2, [BaseStatus.Free, BaseStatus.Birth])],
        Resources = new()
        {
            [1000] = new ResourceData(500) { LastTimeBonus = 1767225000 },
            [1001] = new ResourceData(30),
            [StateFixture.Key] = new ResourceData(5) { LastTimeBonus = 1767225100 },
            [StateFixture.Ticket] = new ResourceData(10) { LastTimeBonus = 1767225150 },
        },
        ManagerBar = [60001],
        ListSpecialShop = [46001],
        OwnedEqms = [new OwnedEqm(30001, 3, true), new OwnedEqm(30002, 1, false)],
        Collections = new() { [70001] = 2 },
        GemShop = new() { [47001] = 1 },
        TutorialRemain = [TutorialName.Tutorial_112],
        FeatureRemain = [FeatureName.ShowCoin],
        curMap = 1,
        curStage = 101,
        stagePassed = [101],
        GachaInfos = new() { [80001] = new GachaData { spinCount = 3, freeCount = 1, adsCount = 2, lastTimeAds = 1767225200 } },
        settingMusicMasterVolume = 0,
        settingSoundMasterVolume = 0,
        settingLowResolution = true,
    };

    [Fact]
    public void TestAFullRecordComesBackFieldByField()
    {
        var record = JObject.FromObject(FullRecord());
        var fresh = JObject.FromObject(new GameData());
        var fields = record.Properties().Select(p => p.Name).Except(orchestratorFields).ToList();
        // A field added to the record must be filled here too, or this test would not see it forgotten.
        foreach (var name in fields)
            JToken.DeepEquals(record[name], fresh[name]).ShouldBeFalse($"{name} is left at a new record's value");

        f.User.LoadData(FullRecord());
        var saved = new GameData();
        f.User.SaveData(saved);

        var written = JObject.FromObject(saved);
        foreach (var name in fields)
            JToken.DeepEquals(written[name], record[name]).ShouldBeTrue($"{name}: saved {written[name]}, loaded {record[name]}");
    }
}
