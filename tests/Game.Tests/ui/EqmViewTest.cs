using Data.Model;
using Engine.UI;

namespace Game.Tests.UI;

public sealed class EqmViewTest : IDisposable
{
    private readonly InventoryFixture f = new();

    public void Dispose() => f.Dispose();

    private EqmView Tile(OwnedEqm item, bool all = true, bool combinable = false) =>
        (EqmView)f.Inventory.SpawnEqmView(item, new Engine.Scenes.SceneObject("Holder").Transform, all, all, all, all, combinable)!;

    private static string Markers(EqmView v) => string.Concat(
        v.imgYo!.SceneObject.ActiveSelf ? "Y" : "", v.imgEquipped!.SceneObject.ActiveSelf ? "E" : "",
        v.imgCombineChosen!.SceneObject.ActiveSelf ? "T" : "", v.imgDark!.SceneObject.ActiveSelf ? "D" : "",
        v.imgCombinable!.SceneObject.ActiveSelf ? "C" : "");

    [Fact]
    public void TestTheTileDrawsItsRarityLevelAndTag()
    {
        var tile = Tile(f.Own(31009, level: 3));

        tile.txtLevel!.Text.ShouldBe("Lv.3/5");
        GlobalFunction.GetRarityColor(Rarity.Legendary, out var border, out var bg);
        (tile.imgBorder!.Color, tile.imgBg!.Color).ShouldBe((border, bg));
        tile.imgPlus!.Sprite!.Path.ShouldBe(SpritePath.EqmLegendaryPlus2);
        Tile(f.Own(31001)).imgPlus!.Enabled.ShouldBeFalse();
    }

    // Y better item, E equipped, T tick, D shade, C combinable.
    [Fact]
    public void TestTheMarkersFollowTheModeTheChoiceAndTheOwnedItems()
    {
        var equippedEpic = f.Own(31004, equipped: true);
        var mystic = f.Own(31011);
        var common = f.Own(31001);
        var commonTwin = f.Own(31001);
        var head = f.Own(32001);
        var otherEpic = f.Own(32006);
        var legendary = f.Own(31008);
        f.Own(32009);
        f.Own(31011);
        f.Own(32004, equipped: true);

        // Equip mode: the best hand item is not the one equipped, so it is marked; the equipped one is not.
        f.Inventory.inventoryStage = InventoryStage.Equip;
        Markers(Tile(mystic)).ShouldBe("Y");
        Markers(Tile(equippedEpic)).ShouldBe("E");
        Markers(Tile(head)).ShouldBe("");
        Markers(Tile(mystic, all: false)).ShouldBe("");

        // Combine mode with a Common chosen first: its copy may join, everything else is shaded.
        f.Inventory.inventoryStage = InventoryStage.Combine;
        f.Inventory.eqmsCombineChosen = [common];
        Markers(Tile(common)).ShouldBe("T");
        Markers(Tile(commonTwin)).ShouldBe("");
        Markers(Tile(head)).ShouldBe("D");
        Markers(Tile(equippedEpic)).ShouldBe("ED");
        Markers(Tile(common, all: false)).ShouldBe("");

        // Combinable, counted over every owned item.
        var table = new (OwnedEqm Item, bool Combinable)[]
        {
            (common, false),          // two Common copies of three
            (equippedEpic, true),     // Epic below its top: any second Epic
            (otherEpic, false),       // Epic at its top: copies of itself only
            (legendary, true),        // Legendary below its top: any other below the top, of any line (here of the head line)
            (mystic, false),          // Mystic: three of its line
        };
        foreach (var (item, combinable) in table)
            Tile(item, all: false, combinable: true).imgCombinable!.SceneObject.ActiveSelf.ShouldBe(combinable, f.Data.GetItemById<Equipment>(item.id, false)!.Rarity + " " + item.id);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TestTheBetterMarkerLooksAtTheFirstOfTwoEqualItems(bool equippedFirst, bool marked)
    {
        var first = f.Own(31003, equipped: equippedFirst);
        var second = f.Own(31003, equipped: !equippedFirst);
        f.Inventory.inventoryStage = InventoryStage.Equip;

        var unequipped = equippedFirst ? second : first;
        Tile(unequipped).imgYo!.SceneObject.ActiveSelf.ShouldBe(marked);
    }
}
