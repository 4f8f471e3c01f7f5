/*
 * Checks the drop-rate popup: which level block carries the mark for a given number of ad spins,
 * and what the rarity cells inside a block show. Each test sets the player's counters if it needs
 * them, opens the popup with a machine id as its data, and reads the blocks back from the popup's
 * grid. xUnit builds a new instance, and so a new fixture, for each case.
 */
using Engine.UI;
using static Game.Tests.UI.GachaFixture;

namespace Game.Tests.UI;

public class GachaInfoPopupTest : IDisposable
{
    private readonly GachaFixture f = new();

    public void Dispose() => f.Dispose();

    private GachaInfoItem[] Blocks() => f.Controller<GachaInfoPopup>(Constants.GachaInfoPopup).grid!.SceneObject
        .GetComponentsInChildren<GachaInfoItem>().ToArray();

    // The shipped Travel Suitcase: levels of Exp 5, 15 and 30; past the last one its spins keep the last level.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 1)]
    [InlineData(29, 2)]
    [InlineData(40, 2)]
    public void TestTheDropRatesMarkTheCurrentLevel(int adsCount, int marked)
    {
        f.Counters(Travel).adsCount = adsCount;

        f.Open(Constants.GachaInfoPopup, Travel);

        var blocks = Blocks();
        blocks.Length.ShouldBe(3);
        // Compares the whole row of flags, so one block alone may be marked: 7 ad spins, past 5
        // but short of 15, expect false, true, false.
        blocks.Select(b => b.selected!.SceneObject.ActiveSelf).ShouldBe([.. Enumerable.Range(0, 3).Select(i => i == marked)]);
        blocks.Select(b => b.levelLb!.Text).ShouldBe(["Lv.1", "Lv.2", "Lv.3"]);
        blocks[0].grid!.ChildAlignment.ShouldBe(Alignment.MiddleRight);
    }

    [Fact]
    public void TestEachRarityCellShowsItsColoursAndTheStoredChance()
    {
        f.Open(Constants.GachaInfoPopup, Luxurious);

        var cells = Blocks()[1].grid!.SceneObject.GetComponentsInChildren<GachaRarityItem>();
        cells.Select(c => c.chanceLb!.Text).ShouldBe(["58%", "35%", "6.5%", "0.5%"]);
        GlobalFunction.GetRarityColor(Rarity.Mystic, out var border, out var bg);
        (cells[3].border!.Color, cells[3].background!.Color).ShouldBe((border, bg));
        cells[3].rarityLb!.Text.ShouldBe("Mystic");
        cells.ShouldAllBe(c => !c.plusImg!.SceneObject.ActiveSelf);
        // The shipped rows above show no plus, so a hand-made row with RarityLevel 2 drives the
        // plus image and its sprite.
        cells[0].SetData(new Data.Model.GachaInfo { Rarity = Rarity.Legendary, RarityLevel = 2, Chance = 1.5f });
        cells[0].plusImg!.SceneObject.ActiveSelf.ShouldBeTrue();
        cells[0].plusImg!.Sprite!.Path.ShouldBe(SpritePath.EqmLegendaryPlus2);
        cells[0].chanceLb!.Text.ShouldBe("1.5%");

        // Opened again for another machine, it shows that machine alone.
        f.Tap("BtnClose");
        f.Open(Constants.GachaInfoPopup, Travel);
        // Three chances are expected here, so a cell left over from the earlier opening would show
        // up as an extra entry.
        Blocks()[0].grid!.SceneObject.GetComponentsInChildren<GachaRarityItem>().Select(c => c.chanceLb!.Text).ShouldBe(["70%", "25%", "5%"]);
    }
}
