/*
 * Checks the inventory popup on an inventory fixture: the total revenue text, the scrolling list
 * of items, the three equipment slots, and equipping, unequipping and quick upgrading. A popup
 * test gives the player items with Own before it calls OpenInventory, then taps objects by name
 * and compares the popup's fields with the item objects that Own returned. xUnit creates a new
 * instance of the class for each case, so the cases share no inventory, and Dispose releases the
 * fixture after each.
 */
using Data.Model;
using Engine.UI;
using Game.Tests.Foundation;

namespace Game.Tests.UI;

public sealed class InventoryPopupTest : IDisposable
{
    private readonly InventoryFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 02 and 3.5 gives 04, so neither truncation nor
    /// rounding half up passes both rows. The sign and the two-digit padding stay even for zero,
    /// and the group separator is a point.
    /// </summary>
    [Theory]
    [InlineData(0f, "+00%")]
    [InlineData(7f, "+07%")]
    [InlineData(2.5f, "+02%")]
    [InlineData(3.5f, "+04%")]
    [InlineData(135f, "+135%")]
    [InlineData(1234f, "+1.234%")]
    [InlineData(1234567f, "+1.234.567%")]
    public void TestTheTotalRevenueKeepsTwoDigitsAndPointsBetweenGroups(float sum, string text) =>
        InventoryTexts.TotalRevenue(sum).ShouldBe(text);

    [Fact]
    public void TestAnEmptyInventoryShowsItsNoticeAndNoSlots()
    {
        var popup = f.OpenInventory();

        popup.scrollList!.NumberOfCells.ShouldBe(0);
        popup.txtEmptyNoti!.SceneObject.ActiveSelf.ShouldBeTrue();
        popup.txtTotalRev!.Text.ShouldBe("+00%");
        foreach (var slot in new[] { popup.slotHead, popup.slotHand, popup.slotBody })
        {
            slot.btnUpgrade!.SceneObject.ActiveSelf.ShouldBeFalse();
            slot.slot!.Transform.ChildCount.ShouldBe(0);
        }
    }

    [Fact]
    public void TestSevenItemsFillTwoNamedRowsInListOrder()
    {
        foreach (var id in new[] { 31001, 31003, 31011, 32004, 33001, 32010, 31005 }) f.Own(id);
        // The equipped item is the eighth owned, but it must not appear among the list's tiles.
        f.Own(31002, equipped: true);

        var popup = f.OpenInventory();

        // A row holds five tiles, so seven items need two rows. The second keeps its full range in
        // its name although it has only two tiles.
        popup.scrollList!.ActiveCells.Select(r => r.SceneObject.Name).ShouldBe(["Item 0 to 4", "Item 5 to 9"]);
        popup.scrollList.ActiveCells[1].SceneObject.GetComponentsInChildren<EqmView>().Count.ShouldBe(2);
        // The expected order is neither the order in which the items were given nor the order of
        // their ids, so it pins the list's own sorting.
        f.ListTiles(popup).Select(t => t.GetOwnedEqm()!.id).ShouldBe([31011, 32010, 31005, 32004, 31003, 31001, 33001]);
        popup.txtEmptyNoti!.SceneObject.ActiveSelf.ShouldBeFalse();
        popup.txtTotalRev!.Text.ShouldBe("+02%");
    }

    [Fact]
    public void TestEquippingAndUnequippingRedressAndRefreshTheAbilitiesOnce()
    {
        var hand = f.Own(31003);
        var popup = f.OpenInventory();
        // This is the baseline: the counts of 2 and 3 below then prove one refresh for equipping
        // and one for unequipping.
        f.Hooks.AbilityRefreshes.ShouldBe(1);

        f.Tap("31003 0");
        f.IsOpen(Constants.EqmInfoPopup).ShouldBeTrue();
        f.Inventory.inventoryStage.ShouldBe(InventoryStage.ShowInfo);
        f.Tap("BtnEquip");

        f.IsOpen(Constants.EqmInfoPopup).ShouldBeFalse();
        hand.isEquipped.ShouldBeTrue();
        f.Inventory.inventoryStage.ShouldBe(InventoryStage.Equip);
        f.Hooks.AbilityRefreshes.ShouldBe(2);
        f.Hooks.MainSkins[^1].ShouldBeSameAs(f.User.mainSkin);
        Dressed(popup).ShouldBe("Characters/Staff/Front/tool/1");
        popup.slotHand.slot!.SceneObject.GetComponentInChildren<EqmView>()!.GetOwnedEqm().ShouldBeSameAs(hand);
        // The hand item was the only one owned, so moving it to its slot leaves the list with no
        // cells.
        popup.scrollList!.NumberOfCells.ShouldBe(0);

        f.Tap("SlotHandTile/31003");
        f.Tap("BtnUnequip");

        hand.isEquipped.ShouldBeFalse();
        f.Hooks.AbilityRefreshes.ShouldBe(3);
        Dressed(popup).ShouldBe("Characters/Staff/Front/tool/0");
    }

    // The sprite the preview's hand slot shows.
    private static string Dressed(InventoryPopup popup) => CharacterModel.Shown(popup.playerSkeleton!.Skeleton!)["tool"];

    /// <summary>
    /// The price is 20 gems: a balance of exactly 20 is enough and ends at 0, while 19 leaves both
    /// level and gems unchanged and opens the other popup.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void TestAQuickUpgradePaysOrOpensTheInsufficientPopup(double gems, bool upgraded)
    {
        var hand = f.Own(31001, equipped: true, level: 2);
        f.User.Gem = gems;
        var popup = f.OpenInventory();
        popup.slotHand.txtPrice!.Text.ShouldBe("<sprite=0>20");
        popup.slotHand.txtAdd!.Text.ShouldBe("+0.5%");

        f.Tap("SlotHandBtnUpgrade");

        hand.level.ShouldBe(upgraded ? 3 : 2);
        f.User.Gem.ShouldBe(upgraded ? 0 : gems);
        f.IsOpen(Constants.InsufficientPopup).ShouldBe(!upgraded);
        // The popup is still the same one, so the price of the next level has to appear without
        // reopening it.
        if (upgraded) popup.slotHand.txtPrice.Text.ShouldBe("<sprite=0>30");
    }

    [Fact]
    public void TestAnItemAtItsTopLevelOffersNoQuickUpgrade()
    {
        f.Own(31001, equipped: true, level: 5);
        var popup = f.OpenInventory();

        // The slot still shows its item; only the upgrade button and the added percentage
        // disappear at level 5.
        popup.slotHand.slot!.Transform.ChildCount.ShouldBe(1);
        popup.slotHand.btnUpgrade!.SceneObject.ActiveSelf.ShouldBeFalse();
        popup.slotHand.txtAdd!.SceneObject.ActiveSelf.ShouldBeFalse();
    }
}
