/*
 * Tests the UIScript player itself with short scripts written inline: its commands, its way of
 * stopping and its checks on malformed lines. A script is given the world and the input router,
 * then advances as the host runs frames until IsDone. A failing command also ends the script,
 * leaving a message in Error and the remaining lines unplayed, so tests read Error after IsDone.
 * Malformed lines are rejected by the constructor, before any frame runs.
 */
namespace Game.Tests.UI;

/// <summary>The scripted player of the window's <c>--script</c> switch, run headless on the booted game.</summary>
public class ScriptTest
{
    [Fact]
    public void TestAScriptBuysAWorktopOpensItsBoxAndUpgradesItTakingScreenshotsOnTheWay()
    {
        using var f = new MainScreenFixture();
        f.User.Coin = 100;
        var shots = new List<string>();
        // Lines starting with # are skipped. The waits give the menu, the purchase and the box
        // time to finish before the next line looks for its target.
        using var script = new UIScript(f.Host.World, f.UI.Router,
        [
            "# buy, open, upgrade",
            "tapworld Food_2001",
            "wait 0.3",
            "screenshot menu.png",
            "tap BtnBuyMenu",
            "wait 0.5",
            "tapworld ItemBox(Clone)",
            "wait 2",
            "tapworld child_2001_1",
            "# the menu pops in for 0.2 s; its button stays put after that",
            "wait 0.3",
            "hold BtnUpgrade 0.3",
            "wait 0.2",
        ]);

        // Counted apart from the level, so the test can tell that each upgrade came from one click
        // of the button.
        int clicks = 0;
        f.Menu.btnUpgrade!.OnClick.AddListener(() => clicks++);
        f.Host.RunUntil(() =>
        {
            if (script.PendingScreenshot is { } shot)
            {
                shots.Add(Path.GetFileName(shot));
                script.ScreenshotTaken();
            }
            return script.IsDone;
        }, 10).ShouldBeTrue();

        script.Error.ShouldBeNull();
        shots.ShouldBe(["menu.png"]);
        f.Worktop(0).childItems[0].status.ShouldBe(BaseStatus.Free);
        clicks.ShouldBe(2);
        // The purchase gives level 1; the 0.3 s hold adds one repeat click at 0.2 s and one on
        // release, which makes 3.
        f.Worktop(0).level.ShouldBe(3, "bought, then a repeat after 0.2 s of holding and the release click");
    }

    [Fact]
    public void TestAScriptStopsOnAnElementThatIsNotShownAndRejectsAMalformedLine()
    {
        using var f = new MainScreenFixture();
        // The menu has not been opened, so the first line has no target. The second could succeed,
        // and the error naming the first shows the script stopped there.
        using var script = new UIScript(f.Host.World, f.UI.Router, ["tap BtnBuyMenu", "tap BtnMap"]);
        f.Host.RunUntil(() => script.IsDone, 2).ShouldBeTrue();
        script.Error.ShouldBe("No active UI element named 'BtnBuyMenu'.");

        Should.Throw<FormatException>(() => new UIScript(f.Host.World, f.UI.Router, ["wait soon"]));
    }

    [Fact]
    public void TestWaitforHoldsTheScriptUntilAControlCanBePressedAndStopsItWhenNoneShows()
    {
        using var f = new MainScreenFixture();
        f.User.Coin = 100;
        // Sets the scene by buying the worktop, opening its box and bringing up the upgrade menu,
        // which leaves the worktop at level 1.
        using (var open = new UIScript(f.Host.World, f.UI.Router, ["tapworld Food_2001", "wait 0.3", "tap BtnBuyMenu", "wait 0.5", "tapworld ItemBox(Clone)", "wait 2", "tapworld child_2001_1", "wait 0.3"]))
            f.Host.RunUntil(() => open.IsDone, 5).ShouldBeTrue();
        // Leaves the upgrade button visible but not pressable, the state waitfor has to wait
        // through.
        f.User.Coin = 0;
        using var script = new UIScript(f.Host.World, f.UI.Router, ["waitfor BtnUpgrade 5", "tap BtnUpgrade"]);

        // One of the five seconds allowed, so the script must still be waiting and not have timed
        // out.
        f.Host.Advance(1);
        script.IsDone.ShouldBeFalse("the upgrade is shown but not affordable");
        f.Worktop(0).level.ShouldBe(1);
        f.User.Coin = 1000;
        f.Host.RunUntil(() => script.IsDone, 1).ShouldBeTrue();
        script.Error.ShouldBeNull();
        f.Worktop(0).level.ShouldBe(2);

        // The button never shows, so the wait runs out after 0.5 s and the tap on the map button
        // must not follow.
        using var lost = new UIScript(f.Host.World, f.UI.Router, ["waitfor BtnNowhere 0.5", "tap BtnMap"]);
        f.Host.RunUntil(() => lost.IsDone, 2).ShouldBeTrue();
        lost.Error.ShouldBe("'BtnNowhere' was not shown in time.");
        f.Boot.Boot.Root.IsSceneActive(Constants.ShopPassedPopup).ShouldBeFalse("the script stopped before the map");
        // The time limit is a required part of waitfor.
        Should.Throw<FormatException>(() => new UIScript(f.Host.World, f.UI.Router, ["waitfor BtnMap"]));
    }
}
