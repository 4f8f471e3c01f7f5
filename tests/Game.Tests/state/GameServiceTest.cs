/*
 * Checks the game rules that spend a player's resources and hand out rewards: drawing equipment
 * with keys, gems or ads, and upgrading collections, along with small lookups for facing, base
 * stats and sprites. ActionsFixture supplies the sheets, the user and scripted ad answers. Each
 * test sets balances and counters, makes one or more calls on f.Game, then checks payment, items
 * and counters together, since a draw has to change all of them or none. The last test carries the
 * result through a save into a second user.
 */
using System.Numerics;
using Data.Model;
using static Game.Tests.State.ActionsFixture;

namespace Game.Tests.State;

public class GameServiceTest : IDisposable
{
    private readonly ActionsFixture f = new();

    public void Dispose() => f.Dispose();

    private UserInfo User => f.User;

    private User.GachaData Counters(int gacha) => User.GachaInfos[gacha];

    private List<int> OwnedIds() => User.OwnedEqms.Select(e => e.id).ToList();

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2.5, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void TestKeySpinsSpendEveryKeyAndDrawOncePerKey(double keys, int draws)
    {
        User.SetResource(1002, keys);
        // Three draws starting from 1 would pass the guarantee at 3. Every row being Common and
        // the count staying at 1 show that key spins neither use nor advance it.
        Counters(Suitcase).spinCount = 1;

        var won = f.Game.GachaByKey(Suitcase);

        won.Count.ShouldBe(draws);
        won.ShouldAllBe(row => row.Rarity == Rarity.Common);
        User.GetResource(1002).ShouldBe(0);
        // The items are the player's at once, new, level 1 and not equipped.
        OwnedIds().ShouldBe(won.Select(row => row.id));
        User.OwnedEqms.ShouldAllBe(e => e.level == 1 && !e.isEquipped);
        Counters(Suitcase).spinCount.ShouldBe(1);
        Counters(Suitcase).adsCount.ShouldBe(0);
    }

    [Fact]
    public void TestEveryThirdPaidSpinDrawsTheGuaranteeAndResetsTheCount()
    {
        User.Gem = 100;
        var spins = new List<(Rarity, int)>();
        for (int i = 0; i < 4; i++)
        {
            var row = f.Game.GachaBuy(Suitcase)!;
            spins.Add((row.Rarity, Counters(Suitcase).spinCount));
        }

        // The third spin brings the count to the threshold of 3, draws Epic and sets it back to 0.
        // Four spins at 10 gems each take 100 down to 60.
        spins.ShouldBe([(Rarity.Common, 1), (Rarity.Common, 2), (Rarity.Epic, 0), (Rarity.Common, 1)]);
        User.Gem.ShouldBe(60);
        User.OwnedEqms.Count.ShouldBe(4);

        // A count left past a lowered threshold still gives the guarantee.
        Counters(Suitcase).spinCount = 7;
        f.Game.GachaBuy(Suitcase)!.Rarity.ShouldBe(Rarity.Epic);
        Counters(Suitcase).spinCount.ShouldBe(0);

        // Without a threshold the count never moves.
        f.Game.GachaBuy(OneLevel).ShouldNotBeNull();
        Counters(OneLevel).spinCount.ShouldBe(0);
    }

    [Theory]
    [InlineData(Suitcase, 9)]
    [InlineData(Empty, 100)]
    public void TestAnUnaffordableOrEmptyPaidDrawLeavesThePlayerWhole(int gacha, double gems)
    {
        User.Gem = gems;
        User.SetResource(1004, 2);
        // At 2 the next successful spin would be the guaranteed one, so a failed draw that moved
        // or reset the count would be caught.
        Counters(gacha).spinCount = 2;
        // Setting up the balances raised events of its own. With those cleared, an empty list
        // afterwards also rules out charging the player and paying back.
        f.State.ResourceEvents.Clear();

        f.Game.GachaBuy(gacha).ShouldBeNull();

        User.Gem.ShouldBe(gems);
        Counters(gacha).spinCount.ShouldBe(2);
        User.OwnedEqms.ShouldBeEmpty();
        f.State.ResourceEvents.ShouldBeEmpty();
        // Keys that draw nothing are not spent either.
        f.Game.GachaByKey(Empty).ShouldBeEmpty();
        User.GetResource(1004).ShouldBe(2);
    }

    [Fact]
    public void TestTheAdCountChoosesTheLevelOfEverySpin()
    {
        User.Gem = 100;
        User.SetResource(1002, 1);
        // One short of the 5 ads that lead to the second level. The paid and the key spin draw
        // from the first level and leave this count alone.
        Counters(Suitcase).adsCount = 4;
        f.Game.GachaBuy(Suitcase)!.Rarity.ShouldBe(Rarity.Common);
        f.Game.GachaByKey(Suitcase).Single().Rarity.ShouldBe(Rarity.Common);

        // The ad spin that reaches the first level's Exp is already drawn from the second level.
        var now = f.State.Now;
        f.Await(f.Game.GachaAds(Suitcase))!.Rarity.ShouldBe(Rarity.Uncommon);
        Counters(Suitcase).adsCount.ShouldBe(5);
        Counters(Suitcase).lastTimeAds.ShouldBeGreaterThan(now);

        User.SetResource(1002, 1);
        f.Game.GachaBuy(Suitcase)!.Rarity.ShouldBe(Rarity.Uncommon);
        f.Game.GachaByKey(Suitcase).Single().Rarity.ShouldBe(Rarity.Uncommon);
        // Two paid, two key and one ad spin make five items.
        User.OwnedEqms.Count.ShouldBe(5);

        // Past every threshold the last level stays current; a single level is current whatever its Exp.
        Counters(Suitcase).adsCount = 40;
        // Calls the draw directly, because GachaAds would already refuse at this count.
        f.Game.RandomEquipment(Suitcase)!.Rarity.ShouldBe(Rarity.Uncommon);
        Counters(OneLevel).adsCount = 1;
        f.Await(f.Game.GachaAds(OneLevel))!.Rarity.ShouldBe(Rarity.Rare);
    }

    [Theory]
    [InlineData(new[] { false })]
    [InlineData(new[] { false, true })]
    public void TestAnAdNotEarnedPaysNothingAndCountsNothing(bool[] answers)
    {
        Counters(Suitcase).lastTimeAds = 12345;
        f.Ads.Answers.Enqueue(answers);

        f.Await(f.Game.GachaAds(Suitcase)).ShouldBeNull();

        f.Ads.Requests.ShouldBe(1);
        Counters(Suitcase).adsCount.ShouldBe(0);
        Counters(Suitcase).lastTimeAds.ShouldBe(12345);
        User.OwnedEqms.ShouldBeEmpty();
    }

    [Fact]
    public void TestAdSpinsStopAtTheCapOfTheirLevelWithoutShowingAnAd()
    {
        // The caps are 10 for Suitcase and 2 for OneLevel. Both are checked before an ad is
        // requested, so nobody watches one for nothing.
        Counters(Suitcase).adsCount = 10;
        f.Await(f.Game.GachaAds(Suitcase)).ShouldBeNull();
        Counters(OneLevel).adsCount = 2;
        f.Await(f.Game.GachaAds(OneLevel)).ShouldBeNull();

        f.Ads.Requests.ShouldBe(0);
        // An earned ad whose draw finds no row keeps the spin for later.
        f.Await(f.Game.GachaAds(Empty)).ShouldBeNull();
        f.Ads.Requests.ShouldBe(1);
        Counters(Empty).adsCount.ShouldBe(0);
    }

    /// <summary>
    /// The price is 20 gems in the upgradable cases: 25 leaves 5, and 19 is refused untouched.
    /// Level 3 is the maximum, so even 1000 gems buy nothing. A saved level of -2 counts as 0 and
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0, 20, true, 0)]
    [InlineData(2, 20, true, 0)]
    [InlineData(2, 25, true, 5)]
    [InlineData(2, 19, false, 19)]
    [InlineData(3, 1000, false, 1000)]
    [InlineData(-2, 20, true, 0)]
    public void TestCollectionUpgradesChargeTheirPriceUpToTheMaximum(int savedLevel, double gems, bool upgraded, double gemsAfter)
    {
        // The level is put into the record before loading, so a negative value arrives the way a
        // damaged save would bring it.
        using var loaded = new ActionsFixture(record =>
        {
            record.Collections[CollectionId] = savedLevel;
            record.Resources[Gems] = new User.ResourceData(gems);
            return record;
        });

        loaded.Game.UpgradeCollection(CollectionId).ShouldBe(upgraded);

        loaded.User.Gem.ShouldBe(gemsAfter);
        loaded.User.Collections[CollectionId].ShouldBe(Math.Max(0, savedLevel) + (upgraded ? 1 : 0));
        loaded.State.Game.CollectionRefreshes.ShouldBe(upgraded ? 1 : 0);
        loaded.Game.UpgradeCollection(12345).ShouldBeFalse();
    }

    /// <summary>
    /// Equal sizes go to the vertical axis: (1, 1) faces Top and (-1, -1) faces Bot. The z value of
    /// 9 plays no part.
    /// </summary>
    [Theory]
    [InlineData(1, 1, Direction.Top)]
    [InlineData(-2, 1, Direction.Left)]
    [InlineData(0, -1, Direction.Bot)]
    [InlineData(3, -2, Direction.Right)]
    [InlineData(-1, -1, Direction.Bot)]
    public void TestFacingIsHorizontalOnlyWhenXOutweighsY(float x, float y, Direction facing) =>
        f.Game.GetDirection(new Vector3(x, y, 9)).ShouldBe(facing);

    [Fact]
    public void TestBaseStatsAndSpriteIds()
    {
        var stats = f.Game.AddFullStats();
        // Every stat type must have an entry, so code that adds to a stat finds its key;
        // RevPercAdd alone starts at 1 and the rest at 0.
        stats.Keys.ShouldBe(Enum.GetValues<StatType>());
        stats.Where(s => s.Value != 0).ShouldBe([new KeyValuePair<StatType, float>(StatType.RevPercAdd, 1)]);
        f.Game.GetSpriteId(1003).ShouldBe(3);
        // An id without a sprite gives 0 and does not throw.
        f.Game.GetSpriteId(4242).ShouldBe(0);
    }

    [Fact]
    public void TestAQuitBetweenADrawAndItsRevealKeepsBothThePaymentAndTheItems()
    {
        User.Gem = 100;
        User.SetResource(1002, 2);
        // Two paid spins are already counted, so the purchase is the guaranteed one and the reset
        // to 0 has to reach the save too.
        Counters(Suitcase).spinCount = 2;
        var bought = f.Game.GachaBuy(Suitcase)!;
        var keyed = f.Game.GachaByKey(Suitcase);

        using var dir = new TempDirectory();
        var record = StateFixture.NewGame();
        // The record is filled right after the draws, with no call in between to confirm or reveal
        // them.
        User.SaveData(record);
        new FileDataHandler(dir.Path, SaveFixtures.FileName, useEncryption: false).Save(record, "p").ShouldBeTrue();

        using var next = new StateFixture(Sheets);
        next.User.LoadData(new FileDataHandler(dir.Path, SaveFixtures.FileName, useEncryption: false).Load("p")!);
        // The bought item comes first, then the two key draws, so the order of receiving them
        // survives the save as well.
        next.User.OwnedEqms.Select(e => e.id).ShouldBe(keyed.Prepend(bought).Select(row => row.id));
        next.User.Gem.ShouldBe(90);
        next.User.GetResource(1002).ShouldBe(0);
        next.User.GachaInfos[Suitcase].spinCount.ShouldBe(0);
    }
}
