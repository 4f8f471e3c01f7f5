/*
 * Plays the tutorial chain step by step and checks what each step points at, which touches it lets
 * through and which action ends it. Worktop, box and menu actions go through the fixture's own
 * input, while the manager bar and map popups are represented by direct calls to TutorialChain
 * with made-up targets. The shared state is TutorialRemain, the queue whose first entry is the
 * next step to show. Because closing, delay and zoom take time, each check of a new window comes
 * after an Advance long enough for them.
 */
using System.Numerics;
using Core.Map;

namespace Game.Tests.UI;

public class TutorialChainTest
{
    /// <summary>
    /// Allowed returns the kinds in this order, so expected lists must keep it. TouchType.All is
    /// asked as a kind of its own and is refused while a step that allows one kind shows.
    /// </summary>
    private static readonly TouchType[] kinds = [TouchType.All, TouchType.MouseDown, TouchType.ButtonClick];

    private static TouchType[] Allowed(Tutorial t) => kinds.Where(t.CanTouch).ToArray();

    [Fact]
    public void TestANewGameWalksFrom111To115EachStepEndedByItsOwnAction()
    {
        using var f = new TutorialFixture();
        var clicks = 0;
        // The count rises only when a tap gets past the tutorial, so it tells a blocked tap from
        // one that acted.
        NotificationCenter.Instance.Add(NT.ClickWorktop, _ => clicks++);
        f.Advance(0.1);

        // 111: the whole screen is blocked for the delay and the zoom, then the window sits on the first lock.
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_111");
        // At 6.3 seconds in all the screen is still blocked; the further 0.2 below brings the
        // window.
        f.Advance(6.2);
        f.TapWorktop(0);
        clicks.ShouldBe(0, "taps on the restaurant do not act while blocked");
        Allowed(f.Tutorial).ShouldBeEmpty();
        f.Advance(0.2);
        var lockTarget = f.Worktop(0).LockTarget();
        f.Window.ShouldBe((lockTarget.Position, lockTarget.Size * 250));
        Allowed(f.Tutorial).ShouldBe([TouchType.MouseDown]);

        // Tapping the worktop opens the menu, whose refresh ends 111 and points 112 at the buy button.
        f.TapWorktop(0);
        clicks.ShouldBe(1);
        // Long enough for 111 to close and then for 112 to open on the buy button.
        f.Advance(0.8);
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_112");
        f.Window.ShouldBe((f.BtnBuy.CanvasPosition, f.BtnBuy.Size * 1.5f));
        f.TapWorktop(1);
        clicks.ShouldBe(1, "112 allows only buttons");

        // The cover keeps the other button out; the buy button in the window buys and places the box.
        f.Press(f.BtnUpgrade);
        f.Worktop(0).level.ShouldBe(0);
        f.Press(f.BtnBuy);
        f.Worktop(0).level.ShouldBe(1);
        // Kept in a variable because the same box is the target of 113's window and the one tapped
        // to end the step.
        var box = f.Worktop(0).PendingBoxes.ShouldHaveSingleItem();
        f.Advance(0.8);
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_113");
        f.Window.ShouldBe((f.OnBox(box), new Vector2(box.Bounds.Width, box.Bounds.Height) * 200), "the window sits on the box it points at");
        f.Mask.rectTransformArrow.SceneObject.ActiveSelf.ShouldBeTrue();

        // The box tap opens the coin counter's gate; 114 points at the same lock a second after the close.
        TutorialFixture.TapBox(box);
        // The queue and the gate do not move together: the gate waits for the close, which 0.4
        // seconds covers.
        f.Stage.Tutorial.Unlocked.ShouldBeEmpty("the gate opens when the window has closed");
        f.Advance(0.4);
        f.Stage.Tutorial.Unlocked.ShouldBe([FeatureName.ShowCoin]);
        // A step counts as showing from its start, so 114 is already named here while its window
        // is still null during the delay.
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_114");
        f.Window.ShouldBeNull();
        f.Advance(1.4);
        f.Window.ShouldBe((lockTarget.Position, lockTarget.Size * 250));

        // 114 ends at the menu of the bought worktop; 115 points at the upgrade button with its tooltip.
        f.TapWorktop(0);
        f.Advance(0.8);
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_115");
        f.Window.ShouldBe((f.BtnUpgrade.CanvasPosition, f.BtnUpgrade.Size * 1.5f));
        f.Mask.rectTransformTooltips.SceneObject.ActiveSelf.ShouldBeTrue();
        f.Mask.txtTooltips.Text.ShouldBe(LocalizeKey.Tutorial_115);
        var tip = f.Mask.rectTransformTooltips;
        tip.AnchoredPosition.Y.ShouldBe(-200);
        // The height stays at the set -200 and only the sideways position gives way, so the right
        // edge ends at 1080 instead of beyond it.
        tip.CanvasBounds.XMax.ShouldBe(1080, 0.01f, "a panel that would leave the screen slides back onto it");
        f.TapWorktop(0);
        clicks.ShouldBe(2, "115 allows only buttons");

        f.Press(f.BtnUpgrade);
        f.Worktop(0).level.ShouldBe(2);
        f.Advance(0.4);
        f.Tutorial.tutorialShowing.ShouldBeNull();
        f.Window.ShouldBeNull();
        // Nothing shows after 115, since 121 waits for a worktop to reach level six, yet it
        // already stands first in the queue.
        f.User.TutorialRemain[0].ShouldBe(TutorialName.Tutorial_121);
        Allowed(f.Tutorial).ShouldBe(kinds);
    }

    [Fact]
    public void TestLevelSixStarts121WhichOpensTheManagerGateAndLetsWorktopsAct()
    {
        using var f = new TutorialFixture();
        f.PlayTo(TutorialName.Tutorial_115);
        f.Press(f.BtnUpgrade);
        var worktop = f.Worktop(1);
        // Each OnSuccess adds one level, so five calls take the worktop from 0 to 5, one short of
        // what opens the gate.
        for (int level = 1; level <= 5; level++) worktop.OnSuccess();
        f.Stage.Tutorial.Unlocked.ShouldNotContain(FeatureName.ShowManagerBar);

        worktop.OnSuccess();
        f.Stage.Tutorial.Unlocked.ShouldContain(FeatureName.ShowManagerBar);
        f.Advance(0.7);
        var button = f.Stage.Screens.ManagerBarButton;
        f.Window.ShouldBe((button.Position, button.Size * 1.25f));
        int clicks = 0;
        NotificationCenter.Instance.Add(NT.ClickWorktop, _ => clicks++);
        f.TapWorktop(0);
        clicks.ShouldBe(1, "121 allows taps on the restaurant");

        TutorialChain.OnManagerBarButton(f.Tutorial);
        // No time passes between the call and this check: a step leaves the queue when it ends,
        // not when its window has closed.
        f.User.TutorialRemain[0].ShouldBe(TutorialName.Tutorial_122);
    }

    [Fact]
    public void TestTheLevelUpThatEnds115AndReachesSixShows121AfterTheCloseEnds()
    {
        using var f = new TutorialFixture();
        var worktop = f.Worktop(0);
        f.PlayTo(TutorialName.Tutorial_115);
        // Worktop 0 was bought at level 1, so these four calls bring it to 5 and the button press
        // below makes it 6, ending 115 and starting 121 at once.
        for (int level = 2; level <= 5; level++) worktop.OnSuccess();

        f.Press(f.BtnUpgrade);
        worktop.level.ShouldBe(6);
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_121");
        f.Advance(0.3);
        f.Tutorial.isBlockTouch.ShouldBeTrue("121's opening waits for 115's close");
        // After 0.7 seconds in all both the close of 115 and the opening of 121 are over, so
        // neither flag may remain set.
        f.Advance(0.4);
        f.Tutorial.isBlockTouch.ShouldBeFalse();
        f.Tutorial.isAnimating.ShouldBeFalse();
        f.Window!.Value.Pos.ShouldBe(f.Stage.Screens.ManagerBarButton.Position);
    }

    [Fact]
    public void Test122To124GoThroughTheBarPopupAndABox()
    {
        using var f = new TutorialFixture();
        // Drops the five steps 111 to 115 and 121, which leaves 122 first; a step that is not
        // first would not start.
        f.User.TutorialRemain.RemoveRange(0, 6);
        var buy = new TutorialTarget(new Vector2(700, 1200), new Vector2(200, 100));
        var close = new TutorialTarget(new Vector2(950, 1700), new Vector2(100, 100), "UI/Button_Close");
        var staffBox = f.Stage.Manager.stageView!.births[1];
        // The box has to be there before the bar popup closes, because that close starts 124,
        // which points at it.
        staffBox.Add();

        TutorialChain.OnManagerBarPopupShown(f.Tutorial, buy, close);
        f.Advance(0.7);
        // The window is twice the target here: a 200 by 100 button gets 400 by 200.
        f.Window.ShouldBe((buy.Position, buy.Size * 2));
        TutorialChain.OnManagerBarBought(f.Tutorial, close);
        f.Advance(0.8);
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_123");
        f.Window.ShouldBe((close.Position, close.Size * 2));
        // The third argument of the close target is the path that gives the window its shape.
        f.Mask.rectTransformCover.GetComponent<Engine.UI.CutoutCover>()!.WindowShape!.Path.ShouldBe("UI/Button_Close");

        TutorialChain.OnManagerBarPopupClose(f.Tutorial, f.Stage.Manager.stageView);
        f.Advance(0.35 + 0.5 + 0.4);
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_124");
        f.Window!.Value.Pos.ShouldBe(f.OnBox(staffBox));
        TutorialFixture.TapBox(staffBox);
        f.Advance(0.4);
        f.User.TutorialRemain[0].ShouldBe(TutorialName.Tutorial_131);
    }

    [Fact]
    public void Test131And132ShowOnAPassedStage()
    {
        using var f = new TutorialFixture();
        // Nine of the eleven steps go, leaving only 131 and 132.
        f.User.TutorialRemain.RemoveRange(0, 9);
        // Step 131 is not started by hand: bringing all worktops to level 10 passes the stage, and
        // that starts it.
        foreach (var worktop in f.Stage.Manager.stageView!.worktops)
            while (worktop.level < 10) worktop.OnSuccess();
        f.Advance(0.4);
        var map = f.Stage.Screens.MapButton;
        f.Window.ShouldBe((map.Position, map.Size * 1.25f), "the window sits on the whole button");
        Allowed(f.Tutorial).ShouldBe([TouchType.ButtonClick]);

        TutorialChain.OnMapButton(f.Tutorial);
        var reward = new TutorialTarget(new Vector2(540, 900), new Vector2(200, 90));
        // Called while 131 is still closing; the 0.8 seconds cover that close and the opening of
        // 132.
        TutorialChain.OnMapPopupShown(f.Tutorial, reward);
        f.Advance(0.8);
        // The window sits 10 below the target's centre: (540, 900) becomes (540, 890), and 200 by
        // 90 grows to 250 by 112.5.
        f.Window.ShouldBe((reward.Position + new Vector2(0, -10), reward.Size * 1.25f));
        f.Mask.rectTransformCover.GetComponent<Engine.UI.CutoutCover>()!.Color.A.ShouldBe(0, "132 dims nothing");
        f.Mask.rectTransformArrow.SceneObject.ActiveSelf.ShouldBeTrue();
        TutorialChain.OnMapReward(f.Tutorial);
        f.User.TutorialRemain.ShouldBeEmpty();
    }

    [Fact]
    public void TestWithTheTutorialDisabledNoStepShowsAndEveryTapActs()
    {
        using var f = new TutorialFixture(disable: true);
        // Past the 6.5 seconds by which 111 would have shown its window.
        f.Advance(7);
        f.Tutorial.tutorialShowing.ShouldBeNull();
        f.Tutorial.tutorialMask.ShouldBeNull();
        Allowed(f.Tutorial).ShouldBe(kinds);
        f.TapWorktop(0);
        // The menu still opens and refreshes the chain, so this also covers a chain call made
        // while the tutorial is off.
        f.Open.ShouldNotBeNull();
        f.Tutorial.tutorialShowing.ShouldBeNull();
        // None of the eleven steps is used up while the tutorial is disabled.
        f.User.TutorialRemain.Count.ShouldBe(11);
    }
}
