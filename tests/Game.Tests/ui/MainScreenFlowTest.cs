/*
 * Follows the player between screens on the booted game: main screen buttons open their popups,
 * and time spent away is rewarded at the next start. Both tests keep the fixture's world current,
 * because the screen manager is looked up from the current world at each use. The restart test
 * runs two fixtures in turn on one data directory.
 */
using Game.Tests.State;

namespace Game.Tests.UI;

public sealed class MainScreenFlowTest
{
    private static SSSceneManager Screens => SSSceneManager.Of(Engine.Composition.World.Current)!;

    private static void ShowsAfterTap(MainScreenFixture f, string button, string scene)
    {
        f.UI.Tap(button);
        // Waiting for the manager to stop being busy as well as for the scene keeps Close from
        // landing in the middle of a transition. A timeout returns false and fails the assertion.
        f.Host.RunUntil(() => Screens.IsSceneActive(scene) && !Screens.m_IsBusy, 3).ShouldBeTrue(scene + " opens from " + button);
        Screens.Close();
        f.Host.RunUntil(() => !Screens.IsSceneActive(scene) && !Screens.m_IsBusy, 3).ShouldBeTrue();
    }

    [Fact]
    public void TestTheMainScreensButtonsOpenTheMapAndTheSettings()
    {
        using var f = new MainScreenFixture();
        using var current = f.Host.World.MakeCurrent();
        ShowsAfterTap(f, "BtnMap", Constants.ShopPassedPopup);
        ShowsAfterTap(f, "BtnSetting", Constants.Settings);
    }

    [Fact]
    public void TestAnHourAwayIsOfferedOnceAtTheNextStartAndANewGameIsOfferedNothing()
    {
        using var dir = new TempDirectory();
        var data = dir.File("data");
        DateTime stamp;
        using (var f = new MainScreenFixture(data))
        {
            using var current = f.Host.World.MakeCurrent();
            Screens.IsSceneActive(Constants.OfflineReward).ShouldBeFalse("a new game was never away");
            f.TapWorktop(0);
            f.UI.Tap("BtnBuyMenu");
            f.TapWorld(f.Worktop(0).PendingBoxes[0].Transform.Position);
            f.Host.Advance(3);
            f.Host.World.App.NotifyQuit();
            // The time is read after the quit notice and before the fixture is disposed, and
            // becomes the reference for the next start.
            stamp = f.User.offlineTime;
        }

        // The callback runs before the first scene loads, so the game already starts with its
        // clock exactly one hour past the stamp, whatever time the new clock began at.
        using var again = new MainScreenFixture(data, b => b.Host.WallClock.AdvanceSeconds((stamp.AddHours(1) - b.Host.WallClock.LocalNow).TotalSeconds));
        using var now = again.Host.World.MakeCurrent();
        again.Host.RunUntil(() => Screens.IsSceneActive(Constants.OfflineReward) && !Screens.m_IsBusy, 3).ShouldBeTrue();
        var popup = (OfflineReward)Screens.GetController(Constants.OfflineReward)!;
        popup.txtCurTime!.Text.ShouldStartWith("1H 0M");
        popup.offlineRev.ShouldBeGreaterThan(0);
        // The balance is taken while the popup is open, since closing it is what pays the reward.
        double coins = again.User.Coin;

        again.UI.Tap("BtnClose");
        again.Host.Advance(2);

        again.User.Coin.ShouldBe(coins + popup.offlineRev, 1e-6);
        Screens.IsSceneActive(Constants.OfflineReward).ShouldBeFalse();
    }
}
