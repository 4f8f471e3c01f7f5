/*
 * Checks the popups that carry a player from one stage to the next: the map popup, the end popup,
 * the loading transition and the start popup. Each test builds its own FlowFixture and sets the
 * player's passed and current stages before it loads a stage or opens a popup, then reads the
 * popup's controls. Timing is measured on the host's clock, which the tests move on with RunUntil
 * and Advance.
 */
using Engine.UI;

namespace Game.Tests.UI;

public sealed class StageFlowTest
{
    /// <summary>
    /// Children already marked for destruction can still be in the container, so they are left out.
    /// A child without a ShopCell is labelled "arrow", which lets one list check both the cards and
    /// what stands between them.
    /// </summary>
    private static List<string> Children(PassedMapPopup popup) =>
        popup.showViewContainer!.Children.Where(c => !c.SceneObject.IsMarkedForDestroy)
            .Select(c => c.SceneObject.GetComponent<ShopCell>() is { } cell ? "card " + cell.StageId : "arrow").ToList();

    [Fact]
    public void TestTheMapPopupListsItsStagesFurthestFirstWithTheirStatus()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        var popup = f.Open<PassedMapPopup>(Constants.ShopPassedPopup, true);

        Children(popup).ShouldBe(["card 102", "arrow", "card 101"]);
        var cards = popup.Cards().ToList();
        // Cards follow the furthest-first order, so index 0 is stage 102 and index 1 is stage 101,
        // the one loaded.
        var (later, current) = (cards[0], cards[1]);
        current.Status.ShouldBe(ShopCell.ShopStatus.Current);
        current.imgBorder!.SceneObject.ActiveSelf.ShouldBeTrue();
        current.progressSlider!.SceneObject.ActiveSelf.ShouldBeTrue();
        current.txtProgress!.Text.ShouldBe(NumberText.Format(f.Text("UI/STAGE_CONDITION"), "#AEFEFF", 10));
        current.passedNoti!.ActiveSelf.ShouldBeFalse();
        current.btnReward!.Enabled.ShouldBeFalse("a grey button does not react");
        current.txtBtnReward!.Text.ShouldBe("<sprite=1> x5\n", "only the rewards");
        later.Status.ShouldBe(ShopCell.ShopStatus.Lock);
        later.imgLock!.ActiveSelf.ShouldBeTrue();
        later.progressSlider!.SceneObject.ActiveSelf.ShouldBeFalse();
        later.bgShop!.Color.ToHtmlRgb().ShouldBe("BCBCBC");
        // The count takes in the stage being played: nothing is passed yet and it reads 1/2, while
        // with 101 passed and 102 current it reads 2/2.
        popup.txtProgress!.Text.ShouldBe("1/2");

        // Passing the stage makes the same card the way on, and opening the popup clears the badge.
        f.PassStage();
        f.Game.IsPassedStage(true);
        NotificationCenter.Instance.GetBadgeData(BadgeType.StagePassed).ShouldBe(1);
        // The first popup must be closed and settled before it is opened again; the cards are then
        // read from the new popup, not from the old references.
        f.Manager.Close();
        f.Settle();
        // Set before the popup opens, because opening it on a passed stage is what asks for step
        // 132, found in Started below.
        f.Stage.Tutorial.AllowShow = true;
        popup = f.Open<PassedMapPopup>(Constants.ShopPassedPopup, true);
        NotificationCenter.Instance.GetBadgeData(BadgeType.StagePassed).ShouldBe(0);
        current = popup.Cards().Last();
        current.txtProgress!.Text.ShouldBe(f.Text("UI/STAGE_PASSED"));
        current.passedNoti!.ActiveSelf.ShouldBeTrue();
        current.btnReward!.Enabled.ShouldBeTrue();
        // The way on is a line added above the rewards; the reward line itself is the same as
        // before the pass.
        current.txtBtnReward!.Text.ShouldBe("<size=28>" + f.Text("UI/NEXT_SHOP") + "</size>\n<sprite=1> x5\n");
        f.Stage.Tutorial.Started.ShouldContain(s => s.Step == TutorialName.Tutorial_132);
    }

    [Fact]
    public void TestAPassedStageShowsItsMarkAndNoButton()
    {
        using var f = new FlowFixture();
        // The state is set by hand, without playing: 101 is behind the player and 102 is current,
        // so the last card, 101, is the passed one.
        f.User.stagePassed.Add(101);
        f.User.curStage = 102;
        f.Game.LoadStage(102).ShouldBeTrue();
        var popup = f.Open<PassedMapPopup>(Constants.ShopPassedPopup, true);

        var passed = popup.Cards().Last();
        passed.Status.ShouldBe(ShopCell.ShopStatus.Passed);
        passed.shopPassed!.ActiveSelf.ShouldBeTrue();
        passed.btnReward!.SceneObject.ActiveSelf.ShouldBeFalse();
        passed.description!.Text.ShouldBe(f.Text("UI/STAGE_MENU_PASSED"));
        popup.txtProgress!.Text.ShouldBe("2/2");
    }

    [Fact]
    public void TestTheDishesAppearAQuarterSecondApartThenTheButton()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        f.Manager.PopUp(Constants.EndPopup, 101);
        var end = (EndPopup)f.Manager.GetController(Constants.EndPopup)!;
        var content = end.scrollMenu!.Content!.Transform;
        double start = f.Host.Time;
        var seen = new List<(int Icons, bool Button, double At)>();
        f.Host.RunUntil(() =>
        {
            // Time is rounded to the nearest quarter second so that frame steps do not matter:
            // 0.267 times 4 is 1.07, which rounds to 1 and gives 0.25.
            var entry = (content.ChildCount, end.btnNext!.SceneObject.ActiveSelf, Math.Round((f.Host.Time - start) * 4) / 4);
            // An entry is kept only when the icon count or the button's state differs from the
            // last one, so the list holds changes and not frames.
            if (seen.Count == 0 || seen[^1].Icons != entry.ChildCount || seen[^1].Button != entry.ActiveSelf) seen.Add(entry);
            // The run stops on the frame that shows the button, which makes that change the last
            // entry; the limit of 3 seconds fails the test if it never shows.
            return entry.ActiveSelf;
        }, 3).ShouldBeTrue();

        seen.ShouldBe([(1, false, 0), (2, false, 0.25), (2, true, 0.5)]);
        end.txtTotal!.Text.ShouldBe(NumberText.Format(f.Text("UI/END_STAGE_TOTAL"), "TOTAL GOLD", f.Text("STAGE/101/NAME")));
    }

    [Fact]
    public void TestPassingTheLastStageOfAMapLoadsTheFirstOfTheNextUnderTheStartPopup()
    {
        using var f = new FlowFixture();
        f.User.stagePassed.Add(101);
        f.User.curStage = 102;
        f.Game.LoadStage(102).ShouldBeTrue();
        f.PassStage();
        // Started 100 seconds ago with a duration of 400, the booster has 300 left, so it is still
        // running when the new stage builds its main character.
        f.User.adsBooster = f.Host.WallClock.LocalNow.AddSeconds(-100);
        f.User.adsBoosterDuration = 400;
        f.Open<PassedMapPopup>(Constants.ShopPassedPopup, true);

        // The button is fetched before the tap so that it can still be pressed directly once the
        // tap has begun to close its popup.
        var next = f.UI.Find<Button>("BtnReward");
        f.Tap("BtnReward");
        next.Press();
        f.Settle();
        f.Shown().ShouldBe([Constants.EndPopup], "a second press closes nothing more");
        // The end popup shows its button only after the dishes have appeared, so the tap has to
        // wait for it.
        f.Host.RunUntil(() => f.UI.IsShown("BtnNext"), 3).ShouldBeTrue();
        f.Tap("BtnNext");
        // The second tap tests that progress is applied once: 102 must be in stagePassed a single
        // time and the player must stop at 201.
        f.Tap("BtnNext");
        f.Host.RunUntil(() => f.Manager.IsSceneActive(Constants.LoadNextStage), 3).ShouldBeTrue();
        f.User.stagePassed.ShouldBe([101, 102], "a second press moves the player on no further");
        (f.User.curMap, f.User.curStage).ShouldBe((2, 201));

        f.Host.RunUntil(() => f.Manager.IsSceneActive(Constants.StartPopup), 4).ShouldBeTrue();
        f.Game.CurrentStage!.id.ShouldBe(201);
        f.Game.stageView!.SceneObject.Name.ShouldBe("Stage_201");
        f.Game.mainStaff!.GetStat(StatType.RevPercAdd).ShouldBe(2, "the running booster reaches the new main character");
        var start = (StartPopup)f.Manager.GetController(Constants.StartPopup)!;
        start.txtShopName!.Text.ShouldBe(f.Text("STAGE/201/NAME"));
        f.Host.RunUntil(() => start.btnNext!.SceneObject.ActiveSelf, 3).ShouldBeTrue();
        f.Tap("BtnNext");
        f.Settle();
        f.Shown().ShouldBeEmpty();
    }

    [Fact]
    public void TestTheStartPopupOpensTwoSecondsAfterTheTransitionHasShown()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        // Only the player's stage changes here while 101 stays loaded, so the switch to 102 seen
        // below comes from the transition.
        f.User.curStage = 102;
        f.Manager.PopUp(Constants.LoadNextStage, 102);
        f.Host.RunUntil(() => f.Game.CurrentStage?.id == 102, 2).ShouldBeTrue();
        f.Manager.m_IsBusy.ShouldBeFalse("the stage loads once the transition has shown");
        // The two advances bracket the wait, counted from the frame on which the stage loaded:
        // 0.05 seconds before its end nothing is busy, and 0.05 after it the popup change has
        // begun.
        f.Host.Advance(LoadNextStage.WaitSeconds - 0.05);
        f.Manager.m_IsBusy.ShouldBeFalse();
        f.Host.Advance(0.1);
        f.Manager.m_IsBusy.ShouldBeTrue("the transition closes and the start popup is asked for");
        f.Host.RunUntil(() => f.Manager.IsSceneActive(Constants.StartPopup), 2).ShouldBeTrue();
    }

    /// <summary>
    /// The rows cover a step within a map (102 follows 101), a step across maps (201 follows 102,
    /// the last of map 1) and the very first stage, where 0 stands for no old stage.
    /// </summary>
    [Theory]
    [InlineData(1, 102, 101)]
    [InlineData(2, 201, 102)]
    [InlineData(1, 101, 0)]
    public void TestTheOldPictureIsTheStageBeforeTheNewOne(int map, int newStage, int oldStage)
    {
        using var f = new FlowFixture();
        f.User.curMap = map;
        f.User.curStage = newStage;
        var popup = f.Open<LoadNextStage>(Constants.LoadNextStage, newStage);
        // In the row with 0 the null-conditional skips the whole chain, assertion included, so the
        // next line checks that case.
        popup.GetOldStage()?.id.ShouldBe(oldStage);
        if (oldStage == 0) popup.GetOldStage().ShouldBeNull("the first map has no map before it");
    }
}
