/*
 * Builds the sample game that the save tests write, damage and load again. The dates and numbers
 * are fixed, so two calls with the same arguments describe the same game. Callers vary the coins,
 * kept in resource 1000, to tell afterwards which save a load returned.
 */
using Data.Model;
using User;

namespace Game.Tests.State;

internal static class SaveFixtures
{
    public const string FileName = "save.json";

    /// <summary>A record with every member set away from its default.</summary>
    public static GameData Filled(int coins = 1500, int items = 3)
    {
        // Members set with { ... } add to the collection GameData already holds, so that
        // collection must not be null; those set with [ ... ] replace it.
        var data = new GameData
        {
            offlineTime = new DateTime(2026, 3, 1, 18, 4, 5, 250, DateTimeKind.Local),
            adsBooster = new DateTime(2026, 3, 1, 17, 0, 0, DateTimeKind.Local),
            lastUpdated = new DateTime(2026, 3, 1, 18, 4, 6, DateTimeKind.Local).ToBinary(),
            lastSaveTime = 1772388246.5,
            adsBoosterDuration = 300,
            WorktopInfos = [new WorktopInfo(3001, 2, [BaseStatus.Free, BaseStatus.NotAvailable]), new WorktopInfo(3002, 0, [BaseStatus.Birth])],
            Resources = { [1000] = new ResourceData(coins), [1002] = new ResourceData(4) { LastTimeBonus = 1772388000.25 } },
            ManagerBar = [7001, 7003],
            ListSpecialShop = [46001],
            Collections = { [9001] = 2, [9002] = 0 },
            GemShop = { [8001] = 1 },
            TutorialRemain = [TutorialName.Tutorial_123, TutorialName.Tutorial_124],
            FeatureRemain = [FeatureName.ShowStageProgress],
            curMap = 1,
            curStage = 2,
            stagePassed = [1],
            GachaInfos = { [5001] = new GachaData { spinCount = 2, freeCount = 0, adsCount = 5, lastTimeAds = 1772380000 } },
            settingMusicMasterVolume = 0,
            settingSoundMasterVolume = 1,
            settingLowResolution = true,
        };
        // Ids and levels count up and only the first item is equipped: three items give 30001 at
        // level 1, 30002 at level 2 and 30003 at level 3. Zero adds none.
        for (int i = 0; i < items; i++) data.OwnedEqms.Add(new OwnedEqm(30001 + i, 1 + i, i == 0));
        return data;
    }
}
