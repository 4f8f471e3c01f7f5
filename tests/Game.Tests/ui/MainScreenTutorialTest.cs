/*
 * Plays the tutorial chain on the booted main screen: the steps from 111 to 115, the lit window
 * over the unlock box, the handover to step 121, and the feature gates. Time is advanced in fixed
 * amounts between taps, because a step blocks touches until its window has opened and the next
 * step appears only after a delay. The tests read the running step from tutorialShowing and
 * compare the mask's window with the object that the player must press.
 */
namespace Game.Tests.UI;

/// <summary>The chain on the booted game: the real main screen, its worktop menu and its gates.</summary>
public class MainScreenTutorialTest
{
    [Fact]
    public void TestANewPlayerIsLedFrom111To115OnTheMainScreen()
    {
        using var f = new MainScreenFixture(tutorial: true);
        var tutorial = Tutorial.Instance;
        tutorial.tutorialShowing.ShouldBe("Tutorial_111");
        f.UI.IsShown("CoinCounter").ShouldBeFalse("the coin counter waits for its gate");
        // This tap comes too early on purpose and must open nothing; the same tap works once
        // touches are released.
        f.TapWorktop(0);
        f.UI.IsShown("WorktopMenu").ShouldBeFalse("the screen is blocked before the window opens");

        // Touches are still blocked at 5.5 and released by 6.5, which is why the other tests
        // advance at least 6.5 before they act.
        f.Host.Advance(5.5);
        tutorial.isBlockTouch.ShouldBeTrue();
        f.Host.Advance(1);
        tutorial.isBlockTouch.ShouldBeFalse();
        var mask = tutorial.tutorialMask!.rectTransformMask;
        // The window has to sit on the target itself; on step 112 the same mask has moved to the
        // buy button.
        mask.AnchoredPosition.ShouldBe(f.Worktop(0).LockTarget().Position);

        f.TapWorktop(0);
        f.UI.IsShown("WorktopMenu/Card/NewMenu").ShouldBeTrue();
        f.Host.Advance(0.8);
        tutorial.tutorialShowing.ShouldBe("Tutorial_112");
        mask.AnchoredPosition.ShouldBe(TutorialTargets.Of(f.UI.Find("BtnBuyMenu")).Position);
        f.UI.Tap("BtnBuyMenu");
        f.Worktop(0).level.ShouldBe(1);

        f.Host.Advance(0.8);
        tutorial.tutorialShowing.ShouldBe("Tutorial_113");
        f.TapWorld(f.Worktop(0).PendingBoxes[0].Transform.Position);
        f.Host.Advance(0.5);
        f.UI.IsShown("CoinCounter").ShouldBeTrue("the box opened the coin counter's gate");

        f.Host.Advance(1.5);
        tutorial.tutorialShowing.ShouldBe("Tutorial_114");
        // The overlay's gem offer draws above the cover; a popup opened from it would sit under the cover.
        f.UI.Tap("UIDropGem(Clone)");
        f.Host.Advance(0.5);
        f.Boot.Boot.Root.IsSceneActive(Constants.UnlockRewardPopup).ShouldBeFalse("the gem offer takes no tap while 114 shows");
        f.UI.IsShown("UIDropGem(Clone)").ShouldBeTrue();
        // Coins are handed over here so that the upgrade in step 115 can be paid for.
        f.User.Coin = 100;
        // The first station's gem offer floats over the counter, so the player taps the open station.
        f.UI.TapObject(f.Worktop(0).childItems[0].SceneObject.Name);
        f.Host.Advance(0.8);
        tutorial.tutorialShowing.ShouldBe("Tutorial_115");
        f.UI.Find<Engine.UI.Label>("TxtTooltips").Text.ShouldBe(f.Boot.Text(LocalizeKey.Tutorial_115));
        f.UI.Tap("BtnUpgrade");
        f.Worktop(0).level.ShouldBe(2);
        f.Host.Advance(0.5);
        tutorial.tutorialShowing.ShouldBeNull();
        // With 115 finished nothing is showing, and 121 heads the remaining list, waiting for its
        // own condition.
        f.User.TutorialRemain[0].ShouldBe(TutorialName.Tutorial_121);
    }

    // Presses only reach the box through its collider; a window lit beside it leaves the player tapping the counter.
    [Fact]
    public void TestStep113LightsTheUnlockBoxWhereAPressOpensIt()
    {
        using var f = new MainScreenFixture(tutorial: true);
        var tutorial = Tutorial.Instance;
        f.Host.Advance(6.5);
        f.TapWorktop(0);
        f.Host.Advance(0.8);
        f.UI.Tap("BtnBuyMenu");
        f.Host.Advance(0.8);
        tutorial.tutorialShowing.ShouldBe("Tutorial_113");

        var window = tutorial.tutorialMask!.rectTransformMask;
        var box = f.Worktop(0).PendingBoxes[0].SceneObject.GetComponentInChildren<Engine.Input.BoxCollider2D>()!;
        var camera = Engine.Graphics.RenderWorld.For(f.Host.World).MainCamera!;
        // The collider's offset is local to the box, so it goes through the box's transform to
        // world space and then through the camera to screen space, where it can be compared with
        // the window.
        var boxOnScreen = camera.WorldToScreen(System.Numerics.Vector2.Transform(box.Offset, box.Transform.LocalToWorld2D));
        float scale = window.Canvas!.RootCanvas.ScaleFactor;
        // SizeDelta is in canvas units; multiplying by the canvas scale gives screen units, and
        // halving gives the reach from the centre on each axis.
        var half = window.SizeDelta * scale / 2;
        var centre = window.ScreenCenter;
        (MathF.Abs(boxOnScreen.X - centre.X) < half.X && MathF.Abs(boxOnScreen.Y - centre.Y) < half.Y)
            .ShouldBeTrue($"the box at {boxOnScreen} is outside the window at {centre} of half size {half}");

        // Geometry alone does not prove the point, so a real press at the centre must also move
        // the chain on to 114.
        f.UI.TapScreen(centre);
        f.Host.Advance(2);
        tutorial.tutorialShowing.ShouldBe("Tutorial_114", "a press in the middle of the window opens the box");
    }

    // The menu that raised the worktop to level 6 stood over the manager-bar button that step 121 lights, so its
    // upgrade button took every press in the window and the step never ended.
    [Fact]
    public void TestTheUpgradeToLevel6ClosesTheMenuSoStep121CanBePressed()
    {
        using var f = new MainScreenFixture(tutorial: true);
        var tutorial = Tutorial.Instance;
        f.Host.Advance(7);
        tutorial.EndTutorial(TutorialName.Tutorial_111, null);
        f.Host.Advance(1);
        // Ending 111 and dropping the steps up to 115 skips the opening of the chain, leaving 121
        // as the next step.
        f.User.TutorialRemain.RemoveAll(s => s <= TutorialName.Tutorial_115);
        tutorial.tutorialShowing.ShouldBeNull();
        f.User.Coin = 1e9;
        // Five direct successes bring the worktop from level 0 to 5 without the menu, so the tap
        // on the upgrade button is the one that reaches 6.
        for (int i = 0; i < 5; i++) f.Worktop(0).OnSuccess();
        f.TapWorktop(0);
        f.Host.Advance(0.5);

        f.UI.Tap("BtnUpgrade");
        f.Host.Advance(1);
        tutorial.tutorialShowing.ShouldBe("Tutorial_121");
        // The press goes to a screen position, not to a named button, so whatever lies on top
        // there receives it; a menu still open would take it and raise the level past 6.
        f.UI.TapScreen(tutorial.tutorialMask!.rectTransformMask.ScreenCenter);
        f.Host.Advance(1);

        f.Worktop(0).level.ShouldBe(6);
        tutorial.tutorialShowing.ShouldNotBe("Tutorial_121");
        f.Boot.Boot.Root.IsSceneActive(Constants.ManagerBarPopup).ShouldBeTrue();
    }

    /// <summary>
    /// Each gate's expected state is the opposite of the tutorial flag. The count of four remaining
    /// features is the same in both cases, so a disabled chain must open the gates without removing
    /// entries from the user's data.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestTheGatesAreClosedWhileTheChainRunsAndAllOpenWhenItIsDisabled(bool tutorial)
    {
        using var f = new MainScreenFixture(tutorial: tutorial);
        // This waits past the point where step 111 releases touches, so the gates are read in a
        // settled state and not during start-up.
        f.Host.Advance(7);
        var gates = FeaturesManager.Instance;
        Tutorial.Instance.tutorialShowing.ShouldBe(tutorial ? "Tutorial_111" : null);
        new[] { FeatureName.None, FeatureName.ShowCoin, FeatureName.ShowManagerBar, FeatureName.ShowStageProgress }
            .Select(gates.IsUnlocked).ShouldAllBe(open => open == !tutorial);
        f.UI.IsShown("CoinCounter").ShouldBe(!tutorial);
        f.User.FeatureRemain.Count.ShouldBe(4, "a disabled chain opens the gates without changing the list");
    }
}
