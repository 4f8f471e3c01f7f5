/*
 * Runs the main screen of the booted game through taps and simulated time: buying and upgrading
 * worktops, the worktop menu's placement and closing rules, and the counters, badge and popups of
 * the HUD. Each test builds its own MainScreenFixture, taps by object name or position, advances
 * the host so that animations and flights can finish, and then compares labels with the model. The
 * star grid test is the exception and calls the menu's static calculation directly.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Game.Tests.UI;

public class MainScreenTest
{
    [Fact]
    public void TestANewGameBuysItsFirstWorktopOpensItsBoxAndKeepsItAfterARestart()
    {
        // The directory is declared outside the first fixture's block, so the saved data outlives
        // that fixture and the second one can start from it.
        using var dir = new Game.Tests.State.TempDirectory();
        string data = dir.File("data");
        using (var f = new MainScreenFixture(data))
        {
            f.Manager.CurrentStage!.id.ShouldBe(101);
            f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("1");
            f.UI.IsShown("WorktopMenu").ShouldBeFalse();

            f.TapWorktop(0);

            f.UI.IsShown("WorktopMenu/Card/NewMenu").ShouldBeTrue();
            f.UI.Find<Label>("NewMenu/TxtPrice").Text.ShouldBe("<sprite=0> 1");
            f.UI.Find<UIButton>("BtnBuyMenu").Interactable.ShouldBeTrue("a new game holds exactly the price");

            f.UI.Tap("BtnBuyMenu");

            f.User.Coin.ShouldBe(0);
            f.Worktop(0).level.ShouldBe(1);
            f.UI.IsShown("WorktopMenu").ShouldBeFalse("buying closes the menu");
            f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("0");
            var box = f.Worktop(0).PendingBoxes.ShouldHaveSingleItem();

            // Buying raises the level at once, but the station becomes free only after its box has
            // been tapped and has had time to open.
            f.TapWorld(box.Transform.Position);
            f.Host.Advance(3);

            f.Worktop(0).childItems[0].status.ShouldBe(BaseStatus.Free);
            f.Worktop(0).PendingBoxes.ShouldBeEmpty();
            // The first station's gem offer floats over it on the overlay.
            TopScene.Instance.dropParent!.SceneObject.GetComponentsInChildren<UIDropGem>().ShouldHaveSingleItem().IsOffer.ShouldBeTrue();

            // The coins are credited only after their flight, so time has to advance before the
            // balance reads 25.
            TopScene.Instance.CollectCoin(new Vector3(540, 960, 0), 25);
            f.Host.Advance(2.1);
            f.User.Coin.ShouldBe(25);
            f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("25");

            // The gem offer floats over the counter; the open station takes the tap as well.
            f.UI.TapObject(f.Worktop(0).childItems[0].SceneObject.Name);
            f.UI.Find<Label>("Upgrade/TxtLevel").Text.ShouldBe("Lv. 1");
            f.UI.Tap("BtnUpgrade");
            f.Worktop(0).level.ShouldBe(2);
            f.Host.World.App.NotifyQuit();
        }

        using var again = new MainScreenFixture(data);
        // The price comes from the content, so the expected balance follows it: 25 coins less the
        // cost of going from level 1 to 2.
        double levelOne = again.Worktop(0).worktop!.GetLevel(1).UpgradePrice.Quantity;
        again.User.Coin.ShouldBe(25 - levelOne, "the level-1 price was paid");
        again.Worktop(0).level.ShouldBe(2);
        again.Worktop(0).childItems[0].status.ShouldBe(BaseStatus.Free);
    }
}

/// <summary>
/// Worktop menu tests. Most begin from Bought, which leaves worktop 0 at level 1 with its box
/// opened and the menu closed.
/// </summary>
public class WorktopMenuTest
{
    /// <summary>
    /// Plays the first purchase through the UI and returns a live fixture that the caller must
    /// dispose.
    /// </summary>
    private static MainScreenFixture Bought(double coins)
    {
        var f = new MainScreenFixture();
        f.TapWorktop(0);
        f.UI.Tap("BtnBuyMenu");
        f.TapWorld(f.Worktop(0).PendingBoxes[0].Transform.Position);
        f.Host.Advance(3);
        // The gem offer is not what these tests are about; it would cover the counter.
        TopScene.Instance.ClearOffers();
        // The balance is set last, so the purchase cannot alter it, and one step lets the screen
        // take it up.
        f.User.Coin = coins;
        f.Host.Step();
        return f;
    }

    [Fact]
    public void TestAnUpgradeToAStarThresholdPaysItsGemsOnceWithItsSound()
    {
        using var f = Bought(1000);
        f.TapWorktop(0);
        f.UI.Tap("BtnUpgrade");
        double gems = f.User.Gem;
        // The tap above took the worktop from level 1 to 2. Clearing the sounds here means only
        // the step to level 3 is counted.
        f.Sounds.Clear();

        f.UI.Tap("BtnUpgrade");

        f.Worktop(0).level.ShouldBe(3, "3 is the shipped first star");
        f.Sounds.Count(id => id == SoundID.SFX_worktop_rankup).ShouldBe(1);
        f.UI.IsShown("X2Revenue").ShouldBeTrue();
        f.Host.Advance(2.6);
        f.User.Gem.ShouldBe(gems, "the gems are credited when their flight lands");
        // The two checks bracket the landing: nothing is credited at 2.6, and the full amount is
        // there at 2.8.
        f.Host.Advance(0.2);
        f.User.Gem.ShouldBe(gems + DataManager.Instance.GemStarUp);

        // Tapping the floor closes the menu, so the next tap reopens it at level 3. Neither the
        // gems nor the rank-up sound may repeat.
        f.UI.TapScreen(new Vector2(270, 700));
        f.TapWorktop(0);
        f.Host.Advance(3);
        f.User.Gem.ShouldBe(gems + DataManager.Instance.GemStarUp, "opening a worktop at a threshold pays nothing");
        f.Sounds.Count(id => id == SoundID.SFX_worktop_rankup).ShouldBe(1);
    }

    [Fact]
    public void TestTheMenuOfEveryWorktopStaysWhollyOnTheSmallScreen()
    {
        using var f = new MainScreenFixture();
        var worktops = f.Manager.stageView!.worktops;
        // The first stage's worktops stand in one row along the top of the map, where the menu has least room.
        for (int i = 0; i < worktops.Count; i++)
        {
            f.TapWorktop(i);
            f.Host.Advance(0.3);
            f.Menu.Shown.ShouldBe(f.Worktop(i));
            var card = f.UI.Find("WorktopMenu/Card").CanvasBounds;
            card.X.ShouldBeGreaterThanOrEqualTo(0, $"worktop {i}");
            card.Y.ShouldBeGreaterThanOrEqualTo(0, $"worktop {i}");
            (card.X + card.Width).ShouldBeLessThanOrEqualTo(1080, $"worktop {i}");
            (card.Y + card.Height).ShouldBeLessThanOrEqualTo(1920, $"worktop {i}");
            // A second tap closes the menu. Left open, it would make the tap on the next worktop
            // close it instead of showing that worktop.
            f.TapWorktop(i);
            f.Host.Advance(0.3);
        }
    }

    [Fact]
    public void TestTheOutsideCatcherClosesTheMenuAndASecondWorktopTakesItsTurn()
    {
        using var f = Bought(1000);
        f.TapWorktop(0);
        f.Menu.Shown.ShouldBe(f.Worktop(0));
        f.UI.IsShown("HideMenu").ShouldBeTrue("the catcher shows with the menu");

        f.UI.TapScreen(new Vector2(270, 700));

        f.Menu.IsShow.ShouldBeFalse("a tap on the empty floor closes it");
        f.UI.IsShown("HideMenu").ShouldBeFalse();

        f.TapWorktop(0);
        // Switching takes two taps: this one only closes the open menu, and the next opens it for
        // worktop 1.
        f.TapWorktop(1);
        f.Menu.IsShow.ShouldBeFalse("a tap on another worktop closes the open menu first");
        f.TapWorktop(1);
        f.Menu.Shown.ShouldBe(f.Worktop(1));
        f.UI.IsShown("NewMenu").ShouldBeTrue();

        f.TapWorktop(1);
        f.Menu.IsShow.ShouldBeFalse("a second tap on the same worktop closes it");
    }

    [Fact]
    public void TestNotEnoughCoinsChargesNothingAndTheMaximumReadsMax()
    {
        using var f = Bought(0);
        f.TapWorktop(0);
        f.UI.Find<UIButton>("BtnUpgrade").Interactable.ShouldBeFalse();
        // The handler is called directly because the disabled button would swallow a tap; this
        // shows that it checks the balance itself and logs the refusal.
        f.Menu.OnBtnUpgradeClick();
        f.Worktop(0).level.ShouldBe(1);
        f.Host.Log.Contains("Not enough money!").ShouldBeTrue();

        f.User.Coin = 1e9;
        f.Host.Step();
        f.UI.Find<UIButton>("BtnUpgrade").Interactable.ShouldBeTrue("the buttons follow the balance while the menu shows");
        // The loop ends only when each click is paid for, so the 1e9 coins must cover the whole
        // climb to the stage's maximum.
        int max = f.Manager.CurrentStage!.Worktop_Max_Lvl;
        while (f.Worktop(0).level < max) f.Menu.OnBtnUpgradeClick();
        f.Host.Step();

        f.UI.Find<Label>("Upgrade/TxtLevel").Text.ShouldBe("MAX");
        f.UI.Find<Label>("BtnUpgrade/TxtPrice").Text.ShouldBe("MAX");
        f.UI.Find<UIButton>("BtnUpgrade").Interactable.ShouldBeFalse();
        f.Menu.Slider!.Value.ShouldBe(1);
        // At the maximum a direct call must leave the level alone, even with coins left.
        f.Menu.OnBtnUpgradeClick();
        f.Worktop(0).level.ShouldBe(max);
    }

    /// <summary>
    /// Progress is the share covered between the last threshold reached and the next. Level 7 lies
    /// between 5 and 10, giving 2/5 = 0.4 with one star filled. Level 16 lies between bronze's 15
    /// and silver's 20, giving 1/5 = 0.2, and still shows three bronze stars. Level 20 reaches
    /// silver's first threshold, so the grid switches to one of two. Level 0 has reached nothing
    /// and shows an empty bronze grid.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 0.4f, 1, 3)]
    [InlineData(10, 1, 0f, 2, 3)]
    [InlineData(16, 1, 0.2f, 3, 3)]
    [InlineData(20, 2, 0f, 1, 2)]
    [InlineData(0, 1, 0f, 0, 3)]
    [InlineData(15, 1, 0f, 3, 3)]
    public void TestTheStarGridOfALevel(int level, int tier, float progress, int filled, int slots)
    {
        var bronze = new Data.Model.Star { Id = "1" };
        var silver = new Data.Model.Star { Id = "2" };
        // The tiers are read in insertion order, with thresholds rising from bronze's last, 15, to
        // silver's first, 20.
        var config = new OrderedDictionary<Data.Model.Star, List<int>> { [bronze] = [5, 10, 15], [silver] = [20, 30] };

        var got = WorktopMenu.GetCurStarConfig(config, level);

        got.Star.ShouldBe(tier == 1 ? bronze : silver);
        got.Progress.ShouldBe(progress, 1e-6f);
        (got.Filled, got.Slots).ShouldBe((filled, slots));
    }
}

public class HudTest
{
    [Fact]
    public void TestTheCountersShowTheirOwnResourceInItsTextFormAndTheMapBadgeFollowsItsChannel()
    {
        using var f = new MainScreenFixture();
        f.User.Coin = 1234;
        f.User.Gem = 12;
        f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("1.23a");
        f.UI.Find<Label>("GemCounter/TxtAmount").Text.ShouldBe("12");

        // Writing the value straight to the resource leaves the label as it was, so a coin counter
        // that reacted to the gem post below would give itself away by showing 99.
        f.User.Resources[(int)ID.Coin].Value = 99;
        NotificationCenter.Instance.Post(NT.UpdateResource, new Dictionary<string, object> { ["id"] = (int)ID.Gem });
        f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("1.23a", "a gem post leaves the coin counter alone");

        f.UI.IsShown("BtnMap/Badge/Dot").ShouldBeFalse();
        // The posted count decides the dot: 3 shows it and 0 hides it again.
        NotificationCenter.Instance.PostBadge(BadgeType.StagePassed, 3);
        f.UI.IsShown("BtnMap/Badge/Dot").ShouldBeTrue();
        NotificationCenter.Instance.PostBadge(BadgeType.StagePassed, 0);
        f.UI.IsShown("BtnMap/Badge/Dot").ShouldBeFalse();
    }

    /// <summary>
    /// ShouldBeSameAs compares references, so an equal but newly built string would fail. 1231 and
    /// 12.4 round to the digits already shown, while 1239 rounds up to 1.24a and 13 changes the gem
    /// text.
    /// </summary>
    [Fact]
    public void TestACounterMakesANewTextOnlyWhenTheShownDigitsChange()
    {
        using var f = new MainScreenFixture();
        var coins = f.UI.Find<Label>("CoinCounter/TxtAmount");
        var gems = f.UI.Find<Label>("GemCounter/TxtAmount");
        f.User.Coin = 1234;
        f.User.Gem = 12;
        string coinText = coins.Text, gemText = gems.Text;

        f.User.Coin = 1231;
        f.User.Gem = 12.4;
        coins.Text.ShouldBeSameAs(coinText, "1231 reads 1.23a as well");
        gems.Text.ShouldBeSameAs(gemText);

        f.User.Coin = 1239;
        f.User.Gem = 13;
        (coins.Text, gems.Text).ShouldBe(("1.24a", "13"));
    }

    [Fact]
    public void TestAPopupAboveBlocksTheHudAndClosingItGivesTheFocusBack()
    {
        using var f = new MainScreenFixture();
        f.UI.Tap("BtnShop");
        f.Host.Advance(1);
        f.Boot.Boot.Root.IsSceneActive(Constants.ShopPopup).ShouldBeTrue("the shop is in the build, so its button opens it");
        f.UI.IsShown("BlockClick").ShouldBeTrue();

        f.Boot.Boot.Root.Close(true);
        f.Host.Advance(1);
        f.UI.IsShown("BlockClick").ShouldBeFalse();
        // The pack is marked as bought directly in the user's data, which does not refresh the
        // screen; opening and closing the shop once more returns the focus, and that hides the
        // button.
        f.User.ListSpecialShop.Add(Constants.StarterPackId);
        f.UI.Tap("BtnShop");
        f.Host.Advance(1);
        f.Boot.Boot.Root.Close(true);
        f.Host.Advance(1);
        f.UI.IsShown("BtnStarterPack").ShouldBeFalse("a bought starter pack leaves the main screen at the next focus");
    }
}
