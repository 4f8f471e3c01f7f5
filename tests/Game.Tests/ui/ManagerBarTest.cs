/*
 * Drives the manager bar popup and the quick offer widget on a loaded stage 101 through
 * FlowFixture, which supplies the game, the player state and the host that runs frames. The two
 * surfaces share the player's Coin and ActiveBar, so a purchase in one has to show in the other.
 * Tests set coins, press a buy button or call OnBuy, then read the player state and the cells
 * again. The stage has to be loaded before the popup or widget is built. The last test follows the
 * purchase into the tutorial, whose starts and ends are read from recorded lists.
 */
using Engine.UI;

namespace Game.Tests.UI;

public sealed class ManagerBarTest
{
    /// <summary>
    /// Sorted by DataIndex, so an index here means a place in the list whatever order the scroller
    /// keeps its cells in. Call it again after a purchase, because the returned list is a snapshot.
    /// </summary>
    private static List<BarCell> Cells(ManagerBarPopup popup) => popup.mScroller!.ActiveCells.OfType<BarCell>().OrderBy(c => c.DataIndex).ToList();

    [Fact]
    public void TestBuyingABarPaysOnceAppliesItsAbilityOnceAndLeavesTheList()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        // Exactly the price of a bar, so the affordability check is tested at its edge, and one
        // purchase leaves 0 coins.
        f.User.Coin = 50;
        var popup = f.Open<ManagerBarPopup>(Constants.ManagerBarPopup, true);
        var cells = Cells(popup);
        cells.Select(c => c._data!.id).ShouldBe([60001, 60002]);
        cells.ShouldAllBe(c => c.btnBuy!.Interactable, "coins equal to the price are enough");
        cells[1].priceLb!.Text.ShouldBe("<sprite=0> 50");

        cells[1].btnBuy!.Press();

        f.User.Coin.ShouldBe(0);
        f.User.Gem.ShouldBe(1, "one gem drop of the constant sheet's GemManagerBar");
        f.User.ActiveBar.Select(b => b.id).ShouldBe([60002]);
        f.Game.stageView!.worktops.ShouldAllBe(w => w.GetStat(StatType.RevPercAdd) == 1.5f, "applied once, not compounded");
        Cells(popup).Select(c => c._data!.id).ShouldBe([60001]);
        Cells(popup)[0].btnBuy!.Interactable.ShouldBeFalse();

        // Calls the handler directly because the greyed button would not let a press through; the
        // handler has to refuse the purchase by itself.
        Cells(popup)[0].OnBuy();
        f.User.ActiveBar.Count.ShouldBe(1, "an unaffordable bar is not bought");
        f.User.Gem.ShouldBe(1, "and drops no gem");
        f.Host.Log.Contains("Buy Fail!!!").ShouldBeTrue();
    }

    // While step 122 shows, the cover leaves only the first buy button pressable: a button that stayed grey as the
    // coins came in locked the game.
    [Fact]
    public void TestTheBuyButtonsFollowTheCoinsWhileThePopupIsOpen()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        f.User.Coin = 0;
        var popup = f.Open<ManagerBarPopup>(Constants.ManagerBarPopup, true);
        Cells(popup).ShouldAllBe(c => !c.btnBuy!.Interactable);

        f.User.Coin = 50;
        // The popup is given one frame to notice the new coin count before its buttons are read.
        f.Host.Step();

        Cells(popup).ShouldAllBe(c => c.btnBuy!.Interactable);
        f.User.Coin = 0;
        f.Host.Step();
        Cells(popup).ShouldAllBe(c => !c.btnBuy!.Interactable);
    }

    [Fact]
    public void TestTheQuickOfferShowsTheFirstAffordableBarAndHidesWhenNoneRemain()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        var canvas = UIBuild.Canvas("Hud", 5);
        var widget = ManagerBarQuickUpgradeLayout.Build(canvas).SceneObject;
        f.Host.Step();
        widget.ActiveSelf.ShouldBeFalse("nothing is affordable");

        f.User.Coin = 120;
        // No frame runs between the coin change and this check, so the widget has to react to the
        // change itself.
        widget.ActiveSelf.ShouldBeTrue();
        var offer = widget.GetComponent<ManagerBarQuickUpgrade>()!;
        offer._data!.id.ShouldBe(60001);
        offer.barCell!.btnBuy!.Press();
        f.User.ActiveBar.Select(b => b.id).ShouldBe([60001]);
        f.User.Gem.ShouldBe(1);
        // Bars cost at most 50 here, so at least 70 of the 120 coins remain and the widget moves
        // on to the second bar instead of hiding.
        offer._data!.id.ShouldBe(60002);
        widget.ActiveSelf.ShouldBeTrue();

        // The last bar bought in the popup: the widget no longer offers it.
        var popup = f.Open<ManagerBarPopup>(Constants.ManagerBarPopup, true);
        Cells(popup)[0].btnBuy!.Press();
        f.Host.Step();
        widget.ActiveSelf.ShouldBeFalse();
        f.User.ActiveBar.Select(b => b.id).ShouldBe([60001, 60002]);
    }

    [Fact]
    public void TestAnOfferMadeWhileItsGateWasClosedStaysHiddenForTheRun()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        // The order is the point: the widget is built while the feature is still listed as
        // remaining, and the list is cleared afterwards. With 500 coins price is no obstacle, so
        // what keeps the widget hidden is the gate as it stood at building time.
        f.User.FeatureRemain.Add(FeatureName.ShowManagerBar);
        var widget = ManagerBarQuickUpgradeLayout.Build(UIBuild.Canvas("Hud", 5)).SceneObject;
        f.User.FeatureRemain.Clear();
        f.User.Coin = 500;
        f.Host.Step();
        widget.ActiveSelf.ShouldBeFalse();
    }

    [Fact]
    public void TestTheFirstPurchaseEndsStep122AndPointsStep123AtTheCloseButton()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        var tutorial = f.Stage.Tutorial;
        // Has to be set before the popup opens, since step 122 is expected among the starts
        // recorded during opening.
        tutorial.AllowShow = true;
        f.User.Coin = 100;
        var popup = f.Open<ManagerBarPopup>(Constants.ManagerBarPopup, true);
        var buy = Cells(popup)[0].btnBuy!.SceneObject.GetComponent<RectTransform>()!;
        var step = tutorial.Started.Where(s => s.Step == TutorialName.Tutorial_122).ShouldHaveSingleItem();
        (step.Delay, step.Mask!.size, step.Mask.showMask).ShouldBe((0.25f, buy.Size * 2, true));

        Cells(popup)[0].btnBuy!.Press();
        var ended = tutorial.Ended.Where(e => e.Step == TutorialName.Tutorial_122).ShouldHaveSingleItem();
        // The end of a step is recorded with its continuation, which the test runs by hand; that
        // continuation is what starts step 123.
        ended.OnEnd!();
        tutorial.Started[^1].Step.ShouldBe(TutorialName.Tutorial_123);
        tutorial.Started[^1].Mask!.maskShape.ShouldBe("UI/Button_Close", "the close step takes the close button's own shape");
        popup.btnClose!.Press();
        tutorial.Ended[^1].Step.ShouldBe(TutorialName.Tutorial_123);
    }
}
