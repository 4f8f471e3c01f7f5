/*
 * Checks how UserInfo turns a GameData record into player state: what a new game starts with, how
 * missing, unknown or out-of-range values are repaired, and which collections the state and the
 * record share. A test builds a record, passes it to LoadData, then reads the state, the fixture's
 * fakes or a record filled by SaveData. xUnit creates a new instance of the class for each test
 * case, so balances, fake effects and event counts start fresh. Tests that need several maps build
 * their own fixture through TwoMaps.
 */
using Data.Model;

namespace Game.Tests.State;

public class UserInfoLoadTest : IDisposable
{
    private readonly StateFixture f = new();

    public void Dispose() => f.Dispose();

    private UserInfo User => f.User;

    /// <summary>
    /// NewGame sets only curMap and curStage, so these values come from the record's defaults and
    /// from the load. The regenerating resources start at their sheet limits, and both bars are for
    /// sale because their rows name stage 101.
    /// </summary>
    [Fact]
    public void TestANewGameStartsWithOneCoinFullKeysAndEverythingTopped()
    {
        User.LoadData(StateFixture.NewGame());

        User.Coin.ShouldBe(1);
        User.Gem.ShouldBe(0);
        User.GetResource(StateFixture.Key).ShouldBe(5);
        User.GetResource(StateFixture.Ticket).ShouldBe(10);
        User.Collections.ShouldBe(new Dictionary<int, int> { [70001] = 0 });
        User.GachaInfos.Keys.ShouldBe([80001]);
        User.InactiveBar!.Select(b => b.id).ShouldBe([60001, 60002]);
        User.ActiveBar.ShouldBeEmpty();
        f.Effects.MusicOn.ShouldBe(true);
        f.Effects.SoundOn.ShouldBe(true);
    }

    [Fact]
    public void TestLoadSplitsTheStagesBarsAndAppliesTheSoundSwitches()
    {
        var record = StateFixture.NewGame();
        // 12345 has no ManagerBar row, so it ends up in neither the active nor the inactive list.
        record.ManagerBar = [60002, 12345];
        record.settingMusicMasterVolume = 0;
        record.Collections[70001] = 3;
        record.Resources[1000] = new User.ResourceData(250);

        User.LoadData(record);

        User.ActiveBar.Select(b => b.id).ShouldBe([60002]);
        User.InactiveBar!.Select(b => b.id).ShouldBe([60001]);
        User.Collections[70001].ShouldBe(3);
        User.Coin.ShouldBe(250);
        f.Effects.MusicOn.ShouldBe(false);
        f.Effects.SoundOn.ShouldBe(true);
        // Loading an owned bar must not report its abilities to the game; AddBar does that when a
        // bar is acquired.
        f.Game.Abilities.ShouldBeEmpty();
    }

    [Fact]
    public void TestLoadingTwiceDoesNotCountBarsTwice()
    {
        User.LoadData(StateFixture.NewGame());
        // The second load has to rebuild the inactive list; appending to it would leave four bars
        // instead of two.
        User.LoadData(StateFixture.NewGame());

        User.InactiveBar!.Count.ShouldBe(2);
    }

    // Map 1 lists 101 and 102 (102 has no bars), map 2 lists 201; 999 has no row.
    private static StateFixture TwoMaps() => new(sheets => sheets
        .With("Map", $"Id,{Game.Tests.StaticData.SheetFixture.Item},Index,Stages\n1,,,,1,101|102\n2,,,,2,201\n")
        .With("Stage", $"Id,{Game.Tests.StaticData.SheetFixture.Item},Worktop_Max_Lvl,WorktopID,StaffID,CustomerID,Worktop_Unlock_Lvl,OrderConfig,StageReward\n"
            + string.Concat(new[] { 101, 102, 201 }.Select(id => $"{id},,,,6,2001,120001,130001,1|3,3:3:3,Gem=5\n"))));

    [Fact]
    public void TestAStageWithoutBarsHasNoneToBuy()
    {
        using var two = TwoMaps();
        var record = StateFixture.NewGame();
        record.curStage = 102;

        two.User.LoadData(record);

        two.User.InactiveBar.ShouldBeEmpty();
        // The coin balance is set up during this load too, but with no bar left to buy the quick
        // upgrade notice stays silent.
        two.QuickBarEvents.ShouldBe(0);
    }

    /// <summary>
    /// A stage with a row wins over the map: map 1 with stage 201 becomes map 2, and unknown map 7
    /// with stage 102 becomes map 1. An unknown stage falls back to a passed stage that has a row,
    /// so [101, 201, 998] gives 201 and its map 2. With no usable passed stage the result is map 1,
    /// stage 101.
    /// </summary>
    [Theory]
    [InlineData(1, 102, new int[0], 1, 102)]
    [InlineData(1, 201, new int[0], 2, 201)]
    [InlineData(7, 102, new int[0], 1, 102)]
    [InlineData(1, 999, new[] { 101, 201, 998 }, 2, 201)]
    [InlineData(9, 999, new int[0], 1, 101)]
    [InlineData(0, 0, new[] { 998 }, 1, 101)]
    public void TestAMapOrStageThatNamesNoRowFallsBackToAStageThatExists(int map, int stage, int[] passed, int expectedMap, int expectedStage)
    {
        using var two = TwoMaps();
        var record = new GameData { curMap = map, curStage = stage, stagePassed = [.. passed], ManagerBar = [60001] };

        two.User.LoadData(record);
        two.User.SaveData(record);

        (record.curMap, record.curStage).ShouldBe((expectedMap, expectedStage));
        // Bar 60001 belongs to stage 101, so it is checked only where the load ends there; a
        // fallback must not cost the player an owned bar.
        if (expectedStage == 101) record.ManagerBar.ShouldBe([60001]);
        // Only the first case already equals its expected pair, so it alone must load without the
        // log message.
        bool repaired = (map, stage) != (expectedMap, expectedStage);
        two.Host.Log.Entries.Any(e => e.Message.StartsWith("The save names")).ShouldBe(repaired);
    }

    [Fact]
    public void TestTwoSavesInARowKeepPassedStagesInStateAndRecord()
    {
        var record = StateFixture.NewGame();
        record.stagePassed = [101, 102];
        User.LoadData(record);

        User.SaveData(record);
        // If SaveData cleared and refilled a list shared with the state, a second save would lose
        // the passed stages; the record therefore gets a list of its own.
        User.SaveData(record);

        User.stagePassed.ShouldBe([101, 102]);
        record.stagePassed.ShouldBe([101, 102]);
        record.stagePassed.ShouldNotBeSameAs(User.stagePassed);
    }

    [Fact]
    public void TestStateSharesItsListsWithTheRecordSoLaterChangesAreSaved()
    {
        var record = StateFixture.NewGame();
        // The load must put a new list into the record as well as the state, or the last
        // assertion, which reads the record without saving to it, would fail.
        record.ListSpecialShop = null!;
        User.LoadData(record);

        User.ListSpecialShop.Add(46001);
        User.WorktopInfos.Add(new WorktopInfo(2001, 1, [BaseStatus.Free]));
        User.TutorialRemain.Add(TutorialName.Tutorial_111);
        var saved = new GameData();
        User.SaveData(saved);

        saved.ListSpecialShop.ShouldBe([46001]);
        saved.WorktopInfos.ShouldHaveSingleItem().id.ShouldBe(2001);
        saved.TutorialRemain.ShouldBe([TutorialName.Tutorial_111]);
        record.ListSpecialShop.ShouldBe([46001]);
    }

    /// <summary>
    /// Levels are held between 1 and the row's MaxLevel, so 0 and -3 become 1 and 999 becomes 10.
    /// One item per slot stays equipped: the first hand item keeps its place, and the head item
    /// does not compete with it. Non-finite numbers become 0, and enum values without a name are
    /// dropped from the lists.
    /// </summary>
    [Fact]
    public void TestLoadRepairsOwnedItemsAndValuesOutsideTheirRange()
    {
        var record = StateFixture.NewGame();
        record.OwnedEqms =
        [
            Owned(30001, level: 0, equipped: true),
            Owned(30002, level: 999, equipped: true),  // second hand item equipped: unequipped
            Owned(30009, level: -3, equipped: true),
            Owned(77777, level: 5, equipped: true),    // no row: kept as it is
        ];
        record.Resources[1001] = new User.ResourceData(double.NaN);
        record.adsBoosterDuration = double.PositiveInfinity;
        record.TutorialRemain = [TutorialName.Tutorial_112, (TutorialName)99];
        record.FeatureRemain = [(FeatureName)(-1), FeatureName.ShowCoin];

        User.LoadData(record);

        User.OwnedEqms.Select(e => (e.id, e.level, e.isEquipped)).ShouldBe(
            [(30001, 1, true), (30002, 10, false), (30009, 1, true), (77777, 5, true)]);
        User.Gem.ShouldBe(0);
        User.adsBoosterDuration.ShouldBe(0);
        User.TutorialRemain.ShouldBe([TutorialName.Tutorial_112]);
        User.FeatureRemain.ShouldBe([FeatureName.ShowCoin]);
    }

    [Fact]
    public void TestNullListsAndTablesOfARecordReadAsEmptyAndStayShared()
    {
        var record = StateFixture.NewGame();
        record.WorktopInfos = null!;
        record.GemShop = null!;
        record.Collections = null!;
        record.GachaInfos = null!;
        record.Resources = null!;
        record.OwnedEqms = null!;
        record.TutorialRemain = null!;
        record.stagePassed = null!;

        User.LoadData(record);

        // Being the same instance matters more than being empty: a later change to the state then
        // shows in the record too.
        record.WorktopInfos.ShouldBeSameAs(User.WorktopInfos);
        record.GemShop.ShouldBeSameAs(User.GemShop);
        record.Collections.ShouldBeSameAs(User.Collections);
        record.GachaInfos.ShouldBeSameAs(User.GachaInfos);
        User.Coin.ShouldBe(1);
    }

    private static OwnedEqm Owned(int id, int level, bool equipped)
    {
        var eqm = new OwnedEqm(id, 1, equipped);
        // Set after construction, so the load meets exactly the given level, even one outside the
        // valid range.
        eqm.level = level;
        return eqm;
    }
}
