/*
 * Covers combining equipment, from choosing items on the inventory's bench to the reveal of the
 * result. Most tests go through Bench, which opens the inventory in combine mode, and Pick, which
 * presses an item's tile to choose or drop it. The first pick decides which tiles stay listed, how
 * many holders show and what the result will be. Combining replaces the chosen items in the user's
 * owned list, and the CombineComplete popup then plays a clip before it can be closed.
 */
using Data.Model;
using Engine.UI;
using Newtonsoft.Json;

namespace Game.Tests.UI;

public sealed class CombineTest : IDisposable
{
    private readonly InventoryFixture f = new();

    public void Dispose() => f.Dispose();

    private InventoryPopup Bench()
    {
        var popup = f.OpenInventory();
        f.Tap("BtnCombineMode");
        f.Inventory.inventoryStage.ShouldBe(InventoryStage.Combine);
        return popup;
    }

    /// <summary>
    /// Active holders are the number of items the recipe needs; Filled counts those that already
    /// have a tile inside.
    /// </summary>
    private static int Holders(InventoryPopup p) => p.combineResourceHolder.Count(h => h!.SceneObject.ActiveSelf);

    private static int Filled(InventoryPopup p) => p.combineResourceHolder.Count(h => h!.Transform.ChildCount > 0);

    /// <summary>
    /// Looked up afresh for each press, since the list changes with the choice. Single throws when
    /// the item has no tile, so picking a filtered-out item fails the test here.
    /// </summary>
    private EqmView TileOf(InventoryPopup popup, OwnedEqm item) => f.ListTiles(popup).Single(t => t.GetOwnedEqm() == item);

    private void Pick(InventoryPopup popup, OwnedEqm item)
    {
        TileOf(popup, item).BtnEqmView();
        f.Settle();
    }

    [Fact]
    public void TestTheBenchFiltersToTheFirstPicksSlotAndDropsEverythingWithIt()
    {
        var a = f.Own(31001);
        var b = f.Own(31001, equipped: true);
        var c = f.Own(31001);
        f.Own(32001);
        f.Own(31011);
        var popup = Bench();
        f.ListTiles(popup).Count.ShouldBe(4);          // the Mystic is never listed; the equipped copy is

        Pick(popup, a);
        // The head item 32001 is gone from the list, while the chosen tile itself stays so that it
        // can be pressed again to drop it.
        f.ListTiles(popup).Select(t => t.GetOwnedEqm()).ShouldBe([a, b, c]);
        (Holders(popup), Filled(popup)).ShouldBe((3, 1));
        popup.combineResult!.SceneObject.ActiveSelf.ShouldBeTrue();
        popup.newEqmView!.GetOwnedEqm()!.id.ShouldBe(31002);
        popup.txtAbility!.Text.ShouldBe(f.Boot.Services.Translate(LocalizeKey.NoAbilities));
        popup.btnCombine!.Interactable.ShouldBeFalse();

        Pick(popup, b);
        Pick(popup, c);
        popup.btnCombine.Interactable.ShouldBeTrue();
        popup.btnCombine.GetComponent<Image>()!.Sprite!.Path.ShouldBe(SpritePath.BtnGreen);
        Filled(popup).ShouldBe(3);

        // Dropping the second leaves the first; dropping the first drops the whole choice.
        Pick(popup, b);
        popup.btnCombine.Interactable.ShouldBeFalse();
        popup.btnCombine.GetComponent<Image>()!.Sprite!.Path.ShouldBe(SpritePath.BtnGray);
        // Dropping b closes the gap: c stays chosen and moves up behind a, and the result stays
        // because a is still first.
        f.Inventory.eqmsCombineChosen.ShouldBe([a, c]);
        Filled(popup).ShouldBe(2);
        Pick(popup, a);
        f.Inventory.eqmsCombineChosen.ShouldBeEmpty();
        popup.combineResult.SceneObject.ActiveSelf.ShouldBeFalse();
        popup.combineEmptyResult!.SceneObject.ActiveSelf.ShouldBeTrue();
        Filled(popup).ShouldBe(0);
        f.ListTiles(popup).Count.ShouldBe(4);
    }

    [Theory]
    [InlineData(31004, 2, 31005, false)]     // Epic +0: two items, to Epic +1
    [InlineData(31006, 2, 31007, false)]     // Epic at its top: to Legendary
    [InlineData(31008, 2, 31009, false)]     // Legendary below its top: two items
    [InlineData(31010, 3, 31011, false)]     // Legendary +3: three, to Mystic
    [InlineData(31003, 3, 31004, true)]      // Rare: three copies, to Epic with its ability
    public void TestTheFirstPickSetsTheHoldersAndTheResult(int first, int holders, int result, bool hasAbility)
    {
        // Only one item is owned, so the holders and the result come from the first pick alone,
        // not from what else could be combined.
        var item = f.Own(first);
        var popup = Bench();

        Pick(popup, item);

        Holders(popup).ShouldBe(holders);
        popup.newEqmView!.GetOwnedEqm()!.id.ShouldBe(result);
        popup.txtNew!.Transform.Parent!.SceneObject.ActiveSelf.ShouldBe(hasAbility);
        popup.txtOldRev!.Text.ShouldBe("+1.5%");
        popup.txtNewRev!.Text.ShouldBe("+1.5%");
    }

    [Fact]
    public void TestACombineIsSavedWithTheResultOnlyAndTheRevealEndsEvenWithoutItsEvent()
    {
        var first = f.Own(31003, equipped: true, level: 4);
        var second = f.Own(31003);
        var third = f.Own(31003);
        var kept = f.Own(32001);
        var popup = Bench();
        foreach (var item in new[] { first, second, third }) Pick(popup, item);

        f.Tap("BtnCombine");

        var reveal = (CombineComplete)f.Manager.GetController(Constants.CombineComplete)!;
        f.IsOpen(Constants.CombineComplete).ShouldBeTrue();
        reveal.animator!.Current!.Name.ShouldBe("Combine3");
        // The result starts again at level 1 though the first item was at level 4, but it takes
        // over being equipped.
        var made = f.User.OwnedEqms.Except([kept]).ShouldHaveSingleItem();
        (made.id, made.level, made.isEquipped).ShouldBe((31004, 1, true));
        f.Inventory.eqmsCombineChosen.ShouldBeEmpty();
        reveal.eqmView3!.GetOwnedEqm().ShouldBeSameAs(first);
        reveal.btnClose!.Enabled.ShouldBeFalse();

        // Saved now and read back: exactly the result, none of the consumed items.
        var record = new GameData();
        // Goes through JSON as a real save would, so a consumed item still held by the user's data
        // would show up in the list below.
        f.User.SaveData(record);
        var reread = JsonConvert.DeserializeObject<GameData>(JsonConvert.SerializeObject(record))!;
        // Loading creates new item objects, so from here on items are compared by id and not with
        // kept or made.
        f.User.LoadData(reread);
        f.User.OwnedEqms.Select(e => (e.id, e.isEquipped)).ShouldBe([(32001, false), (31004, true)]);

        // The clip's event is lost: the close button still comes at the clip's length.
        reveal.animator.Stop();
        f.Host.Advance(CombineCompleteLayout.ClipLength + 0.05);
        reveal.btnClose.Enabled.ShouldBeTrue();
        reveal.groupHide!.SceneObject.ActiveSelf.ShouldBeTrue();

        f.Tap("GroupHide/BtnClose");
        f.IsOpen(Constants.CombineComplete).ShouldBeFalse();
        f.Inventory.inventoryStage.ShouldBe(InventoryStage.Combine);
        // The bench is still in combine mode and lists the reloaded items, the Epic first,
        // although the owned list has it last.
        f.ListTiles(popup).Select(t => t.GetOwnedEqm()!.id).ShouldBe([31004, 32001]);
    }

    [Fact]
    public void TestATwoItemRecipePlaysItsClipAndTheEventEndsTheReveal()
    {
        Bench();
        var epic = f.Own(31004);
        var other = f.Own(32005);
        // The choice is set directly and Combine is called without the button, so the recipe and
        // the reveal are tested apart from the bench's tiles. An Epic +0 may be joined by an Epic
        // of another line.
        f.Inventory.eqmsCombineChosen = [epic, other];
        var made = f.Inventory.Combine()!;
        f.Open<CombineComplete>(Constants.CombineComplete, made);
        var reveal = (CombineComplete)f.Manager.GetController(Constants.CombineComplete)!;

        reveal.animator!.Current!.Name.ShouldBe("Combine2");
        reveal.eqmView2!.GetOwnedEqm().ShouldBeSameAs(epic);
        reveal.eqmView3!.SceneObject.ActiveSelf.ShouldBeFalse();
        // Nothing stops the clip this time, so the reveal must end by itself within the 5 s limit.
        f.Host.RunUntil(() => reveal.IsRevealed, 5).ShouldBeTrue();
        GlobalFunction.GetRarityColor(Rarity.Epic, out var border, out _);
        reveal.txtRarity!.Text.ShouldBe("Epic +1");
        reveal.txtRarity.Color.ShouldBe(border);
    }
}
