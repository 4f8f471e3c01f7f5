/*
 * Tests the popups that open for a piece of equipment: tier-up, upgrade, refund and the stats
 * list. The item popup is the starting point for most of them; it opens the tier-up or refund
 * popup, and must show the changed item once that is confirmed. Each test sets the gems and owned
 * items before opening a popup, then checks both the user's data and what the popup draws.
 */
using Data.Model;
using Engine.UI;

namespace Game.Tests.UI;

public sealed class EquipmentPopupsTest : IDisposable
{
    private readonly InventoryFixture f = new();

    public void Dispose() => f.Dispose();

    private string T(string key) => f.Boot.Services.Translate(key);

    /// <summary>
    /// A price above 0 gives the tall layout with its button; price 0 gives the information layout
    /// without one. Common to Rare and Rare to Epic have prices, while targets that skip a rarity,
    /// such as Common to Epic, are for viewing only. 31002, the result of combining 31001, costs
    /// 100 less to raise to Rare.
    /// </summary>
    [Theory]
    [InlineData(31001, Rarity.Rare, 400, TierUpPopup.LAYOUT_TIER_HEIGHT)]
    [InlineData(31002, Rarity.Rare, 300, TierUpPopup.LAYOUT_TIER_HEIGHT)]
    [InlineData(31003, Rarity.Epic, 900, TierUpPopup.LAYOUT_TIER_HEIGHT)]
    [InlineData(31001, Rarity.Epic, 0, TierUpPopup.LAYOUT_INFO_HEIGHT)]
    [InlineData(31003, Rarity.Legendary, 0, TierUpPopup.LAYOUT_INFO_HEIGHT)]
    [InlineData(31004, Rarity.Mystic, 0, TierUpPopup.LAYOUT_INFO_HEIGHT)]
    public void TestTierUpPricesAndLayouts(int id, Rarity up, int price, int height)
    {
        var popup = f.Open<TierUpPopup>(Constants.TierUpPopup, new TierUpData(f.Own(id), up));

        popup.Price.ShouldBe(price);
        popup.background!.SizeDelta.Y.ShouldBe(height);
        popup.btnTierUp!.SceneObject.ActiveSelf.ShouldBe(price > 0);
        if (price > 0) popup.txtTierUpPrice!.Text.ShouldBe("<sprite=0>" + price);
    }

    [Fact]
    public void TestATierUpWithoutATargetRowCannotBeConfirmed()
    {
        var good = f.Own(31001);
        var lone = f.Own(33001);
        f.User.Gem = 1000;
        // Opened with a valid target first, so the popup has a drawn result that the next opening
        // must not reuse.
        var popup = f.Open<TierUpPopup>(Constants.TierUpPopup, new TierUpData(good, Rarity.Rare));
        f.Tap("BtnClose");

        // The body line has no Rare row: the popup must not confirm what it drew for the last item.
        f.Open<TierUpPopup>(Constants.TierUpPopup, new TierUpData(lone, Rarity.Rare));
        popup.btnTierUp!.SceneObject.ActiveSelf.ShouldBeFalse();
        // Called directly, because a hidden button cannot be tapped; the handler itself has to
        // refuse, leaving items and gems alone and logging the error.
        popup.BtnTierUp();

        f.User.OwnedEqms.ShouldBe([good, lone]);
        f.User.Gem.ShouldBe(1000);
        f.Host.Log.Entries.ShouldContain(e => e.Message == "<color=red>Wrong Data!!!</color>");
    }

    [Fact]
    public void TestATierUpReplacesAnEquippedItemAndTheItemPopupShowsTheNewOne()
    {
        var old = f.Own(31001, equipped: true, level: 3);
        // Exactly the price of 31001 to Rare, so the gems end at 0; the item's level 3 brings no
        // gems back.
        f.User.Gem = 400;
        var info = f.Open<EqmInfoPopup>(Constants.EqmInfoPopup, old);
        info.abilities.Select(a => a.imgLock!.SceneObject.ActiveSelf).ShouldBe([true, true, true, true]);

        // A cancelled tier-up changes nothing.
        info.BtnTierUp((int)Rarity.Rare);
        f.Settle();
        f.Tap("BtnClose");
        info.ShownEqm.ShouldBeSameAs(old);

        info.BtnTierUp((int)Rarity.Rare);
        f.Settle();
        var tierUp = (TierUpPopup)f.Manager.GetController(Constants.TierUpPopup)!;
        tierUp.txtTierUp!.Text.ShouldBe(NumberText.Format(T(LocalizeKey.TierUp), "<color=#" + Border(Rarity.Rare) + ">Rare</color>"));
        f.Tap("BtnTierUp");

        f.IsOpen(Constants.TierUpPopup).ShouldBeFalse();
        f.User.Gem.ShouldBe(0);
        var made = f.User.OwnedEqms.ShouldHaveSingleItem();
        (made.id, made.level, made.isEquipped).ShouldBe((31003, 1, true));
        info.ShownEqm.ShouldBeSameAs(made);
        info.txtRarity!.Text.ShouldBe("Rare");
        // A Common has all four abilities locked; as a Rare it has the first one open, and the
        // second shows a plus in place of the lock.
        info.abilities[0].imgLock!.SceneObject.ActiveSelf.ShouldBeFalse();
        info.abilities[1].imgLockIcon!.Sprite!.Path.ShouldBe(SpritePath.BtnPlus);
    }

    private static string Border(Rarity rarity)
    {
        GlobalFunction.GetRarityColor(rarity, out var border, out _);
        return border.ToHtmlRgb();
    }

    /// <summary>
    /// The step from level 4 costs 40. Gems equal to the price are enough and leave 0; with 39 the
    /// level and the gems stay as they were.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(39, false)]
    public void TestAnUpgradePaysWithExactGemsAndOpensTheInsufficientPopupWhenShort(double gems, bool upgraded)
    {
        var item = f.Own(31001, level: 4);
        f.User.Gem = gems;
        var info = f.Open<EqmInfoPopup>(Constants.EqmInfoPopup, item);
        info.txtUpgradePrice!.Text.ShouldBe("<sprite=0>40");

        f.Tap("BtnUpgrade");

        item.level.ShouldBe(upgraded ? 5 : 4);
        f.User.Gem.ShouldBe(upgraded ? 0 : gems);
        f.IsOpen(Constants.InsufficientPopup).ShouldBe(!upgraded);
        if (!upgraded) return;
        // At its top level: the maximum shows instead of the arrow and the upgrade; the refund stays.
        info.btnMax!.SceneObject.ActiveSelf.ShouldBeTrue();
        info.btnUpgrade!.SceneObject.ActiveSelf.ShouldBeFalse();
        info.imgArrow!.SceneObject.ActiveSelf.ShouldBeFalse();
        info.txtMaxRev!.Text.ShouldBe("+3.5%");
        info.btnRefund!.Interactable.ShouldBeTrue();
    }

    [Fact]
    public void TestARefundGivesBackEveryUpgradeAndKeepsTheItemEquipped()
    {
        var item = f.Own(31001, equipped: true, level: 5);
        var info = f.Open<EqmInfoPopup>(Constants.EqmInfoPopup, item);
        f.Tap("BtnRefund");
        var refund = (RefundPopup)f.Manager.GetController(Constants.RefundPopup)!;
        refund.txtRefundGem!.Text.ShouldBe("100");

        // The same name is tapped twice: the first tap, on the item popup, only opens the refund
        // popup, and this one confirms it.
        f.Tap("BtnRefund");

        f.User.Gem.ShouldBe(100);
        (item.level, item.isEquipped).ShouldBe((1, true));
        info.txtLevel!.Text.ShouldBe("Lv.1/5");
        info.btnRefund!.Interactable.ShouldBeFalse();
    }

    [Fact]
    public void TestStatsCountAnAbilityOncePerSourceAndShowNoAbilitiesWithoutAny()
    {
        // The percentage is passed in as finished text and shown as it is, behind the sprite.
        var stats = f.Open<StatsInfo>(Constants.StatsInfo, "+05%");
        stats.txtRev!.Text.ShouldBe("<sprite=0>+05%");
        Rows(stats).ShouldBe([T(LocalizeKey.NoAbilities)]);
        f.Tap("BtnClose");

        // Both items bring ability 50002, hence x2, and only one brings 50003. The popup is opened
        // again because its rows were drawn while nothing was equipped.
        f.Own(31004, equipped: true);
        f.Own(32003, equipped: true);
        f.Open<StatsInfo>(Constants.StatsInfo, "+05%");

        Rows(stats).ShouldBe([T("ABILITY/50002/DESC") + " x2", T("ABILITY/50003/DESC") + " x1"]);
        GlobalFunction.GetRarityColor(Rarity.Rare, out var border, out _);
        // The first tab found is the 50002 row, which takes the Rare border colour although one of
        // its sources is an Epic.
        stats.abilityHolder!.SceneObject.GetComponentInChildren<AbilityTab>()!.txtAbi!.Color.ShouldBe(border);
    }

    private static List<string> Rows(StatsInfo stats) =>
        stats.abilityHolder!.SceneObject.GetComponentsInChildren<AbilityTab>().Select(t => t.txtAbi!.Text).ToList();
}
