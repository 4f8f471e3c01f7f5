namespace Game.Tests.UI;

public sealed class CollectionPopupTest : IDisposable
{
    private readonly InventoryFixture f = new();

    public void Dispose() => f.Dispose();

    private List<CollectItem> Rows(CollectionPopup popup) =>
        popup.content!.SceneObject.GetComponentsInChildren<CollectItem>().Where(r => !r.SceneObject.IsDestroyed).ToList();

    // L lock cover, B lock button, M max cover, and whether the upgrade button may be pressed.
    private static string State(CollectItem row) => string.Concat(
        row.lockObj!.SceneObject.ActiveSelf ? "L" : "", row.btnLock!.SceneObject.ActiveSelf ? "B" : "",
        row.btnMax!.SceneObject.ActiveSelf ? "M" : "", row.btnUpgrade!.Interactable ? "+" : "-");

    [Fact]
    public void TestTheLockChainAndTheStrictPriceCheck()
    {
        f.User.Gem = 20;
        var popup = f.Open<CollectionPopup>(Constants.CollectionPopup, true);

        // Gems equal to the price do not make the button pressable.
        Rows(popup).Select(State).ShouldBe(["L-", "LB-", "LB-"]);
        Rows(popup)[0].priceLb!.Text.ShouldBe("<sprite=1>20");
        f.Tap("BtnClose");

        // Reopened with more gems: the rows are rebuilt with the gems of now.
        f.User.Gem = 21;
        f.Open<CollectionPopup>(Constants.CollectionPopup, true);
        Rows(popup).Select(State).ShouldBe(["L+", "LB+", "LB+"]);

        popup.OnClickItem(70001);

        f.User.Gem.ShouldBe(1);
        f.User.Collections[70001].ShouldBe(1);
        var rows = Rows(popup);
        rows.Select(State).ShouldBe(["-", "L-", "LB-"]);
        rows[0].levelLb!.Text.ShouldBe(f.Boot.Services.Translate("UI/LEVEL") + " 1");
        rows[0].nextLb!.Text.ShouldBe("15% > <color=#459A48>20%");
        rows[0].priceLb!.Text.ShouldBe("<sprite=1>15");
    }

    [Fact]
    public void TestATopLevelCollectionShowsItsMaxCover()
    {
        f.User.Collections[70001] = 3;
        f.User.Gem = 1000;
        var popup = f.Open<CollectionPopup>(Constants.CollectionPopup, true);

        State(Rows(popup)[0]).ShouldBe("M+");
        Rows(popup)[0].priceLb!.Text.ShouldBe("<sprite=1>25");
        popup.OnClickItem(70001);
        f.User.Collections[70001].ShouldBe(3);
    }
}
