/*
 * Pins the JSON form of GameData as FileDataHandler.Serialize and Parse produce it, since players'
 * existing saves depend on it. The cases go from an empty record through a filled one to damaged
 * input: key order and defaults, the stored form of dates and enums, an unchanged round trip, and
 * what reading repairs or drops. Two further tests check rules held by the model itself, the
 * lowest item level and unreadable binary times.
 */
using Data.Model;
using Newtonsoft.Json.Linq;

namespace Game.Tests.State;

public class GameDataTest
{
    /// <summary>
    /// Only Serialize and Parse are called, so the folder is just a constructor argument and no
    /// save is written there.
    /// </summary>
    private readonly FileDataHandler handler = new(Path.GetTempPath(), SaveFixtures.FileName, useEncryption: false);

    [Fact]
    public void TestEmptyRecordWritesEveryKeyInOrderWithItsDefault()
    {
        // The whole text is compared, so renaming, reordering or adding a field shows up here.
        // Dates that were never set carry no zone offset.
        handler.Serialize(new GameData()).ShouldBe(
            """{"offlineTime":"0001-01-01T00:00:00","adsBooster":"0001-01-01T00:00:00","lastUpdated":0,"lastSaveTime":0.0,"adsBoosterDuration":0.0,"WorktopInfos":[],"Resources":{},"ManagerBar":[],"ListSpecialShop":[],"OwnedEqms":[],"Collections":{},"GemShop":{},"TutorialRemain":[],"FeatureRemain":[],"versionBuild":0,"curMap":0,"curStage":0,"stagePassed":[],"GachaInfos":{},"settingMusicMasterVolume":1.0,"settingSoundMasterVolume":1.0,"settingLowResolution":false}""");
    }

    [Fact]
    public void TestFilledRecordUsesTheFileFormsAndReadsBackUnchanged()
    {
        var data = SaveFixtures.Filled();
        var text = handler.Serialize(data);
        // Local times are stored with the machine's offset at that moment, so the expected text is
        // computed. The hh format drops the sign, so it is put in front by hand: minus five and a
        // half hours becomes "-05:30".
        var offset = TimeZoneInfo.Local.GetUtcOffset(data.offlineTime);
        var zone = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm");

        text.ShouldStartWith("{\"offlineTime\":\"2026-03-01T18:04:05.25" + zone + "\",\"adsBooster\":\"2026-03-01T17:00:00" + zone + "\"");
        text.ShouldContain("""
            "WorktopInfos":[{"id":3001,"level":2,"child":[3,0]},{"id":3002,"level":0,"child":[2]}],"Resources":{"1000":{"Value":1500.0,"LastTimeBonus":0.0},"1002":{"Value":4.0,"LastTimeBonus":1772388000.25}}
            """);
        text.ShouldContain("""
            "OwnedEqms":[{"id":30001,"isEquipped":true,"level":1},{"id":30002,"isEquipped":false,"level":2},{"id":30003,"isEquipped":false,"level":3}]
            """);
        text.ShouldContain("""
            "TutorialRemain":[7,8],"FeatureRemain":[3],"versionBuild":0,"curMap":1,"curStage":2,"stagePassed":[1],"GachaInfos":{"5001":{"spinCount":2,"freeCount":0,"adsCount":5,"lastTimeAds":1772380000.0}},"settingMusicMasterVolume":0.0
            """);
        text.ShouldNotContain(" ");
        // ToBinary marks a local time in the highest bit, which makes the number negative. A
        // reader that rejected negative values would lose valid times.
        data.lastUpdated.ShouldBeLessThan(0);

        var back = handler.Parse(text)!;
        back.offlineTime.ShouldBe(data.offlineTime);
        back.offlineTime.Kind.ShouldBe(DateTimeKind.Local);
        back.LastUpdatedTime().ShouldBe(new DateTime(2026, 3, 1, 18, 4, 6, DateTimeKind.Local));
        handler.Serialize(back).ShouldBe(text);
    }

    [Fact]
    public void TestMissingKeysKeepDefaultsAndUnknownKeysAreDropped()
    {
        var json = JObject.Parse(handler.Serialize(SaveFixtures.Filled()));
        // A missing list reads as empty; it is not refilled with the entries a new game starts
        // with.
        json.Remove("FeatureRemain");
        json.Remove("TutorialRemain");
        json.Remove("settingMusicMasterVolume");
        json["comeFromTheFuture"] = 42;

        var data = handler.Parse(json.ToString())!;

        data.FeatureRemain.ShouldBeEmpty();
        data.TutorialRemain.ShouldBeEmpty();
        data.settingMusicMasterVolume.ShouldBe(1f);
        data.curStage.ShouldBe(2);
        handler.Serialize(data).ShouldNotContain("comeFromTheFuture");
    }

    [Fact]
    public void TestReadingRepairsNullsUnknownValuesAndBadDates()
    {
        // One record with many kinds of damage: text and a number in place of dates, nulls for
        // lists, entries and nested lists, and enum values that may not exist.
        var data = handler.Parse("""
            {"offlineTime":"yesterday","adsBooster":12,"WorktopInfos":[null,{"id":1,"level":1,"child":null}],"Resources":{"1000":null,"1001":{"Value":5.0}},
             "ManagerBar":null,"ListSpecialShop":null,"OwnedEqms":[null,{"id":30001,"isEquipped":true,"level":2}],"Collections":null,"GemShop":null,
             "TutorialRemain":[0,99,-1,10],"FeatureRemain":[3,"ShowCoin",4],"stagePassed":null,"GachaInfos":{"5001":null}}
            """)!;

        data.offlineTime.ShouldBe(DateTime.MinValue);
        data.adsBooster.ShouldBe(DateTime.MinValue);
        data.WorktopInfos.Count.ShouldBe(2, "records are positional");
        data.WorktopInfos[0].ShouldBeNull();
        data.WorktopInfos[1].child.ShouldBeEmpty();
        // Null entries are dropped from dictionaries and from OwnedEqms, whereas WorktopInfos
        // keeps them because removing one would shift the records after it.
        data.Resources.Keys.ShouldBe([1001]);
        data.ManagerBar.ShouldBeEmpty();
        data.ListSpecialShop.ShouldBeEmpty();
        data.OwnedEqms.ShouldHaveSingleItem().level.ShouldBe(2);
        data.Collections.ShouldBeEmpty();
        data.GemShop.ShouldBeEmpty();
        // Four stored numbers give two names: values without a matching member are dropped and the
        // order of the rest is kept.
        data.TutorialRemain.ShouldBe([TutorialName.Tutorial_111, TutorialName.Tutorial_132]);
        data.FeatureRemain.ShouldBe([FeatureName.ShowStageProgress, FeatureName.ShowCoin]);
        data.stagePassed.ShouldBeEmpty();
        data.GachaInfos.ShouldBeEmpty();
    }

    [Fact]
    public void TestOwnedItemLevelBelowTwoIsStoredAsOne()
    {
        // The constructor raises anything below 1 to 1, so 0 and -5 both become 1 while 4 passes
        // unchanged.
        new OwnedEqm(30001, 0, false).level.ShouldBe(1);
        new OwnedEqm(30001, -5, false).level.ShouldBe(1);
        new OwnedEqm(30001, 4, false).level.ShouldBe(4);
    }

    [Fact]
    public void TestAnInvalidBinaryTimeReadsAsNever()
    {
        // The ticks held in long.MaxValue lie beyond the last valid date, so DateTime.FromBinary
        // would throw; the record answers with the minimum date instead.
        new GameData { lastUpdated = long.MaxValue }.LastUpdatedTime().ShouldBe(DateTime.MinValue);
    }
}
