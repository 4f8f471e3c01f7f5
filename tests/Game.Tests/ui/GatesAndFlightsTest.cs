/*
 * Covers three behaviours of the running main screen: gates that hide scene objects until their
 * feature unlocks, coin and gem flights that credit the player on landing or at once on a pause,
 * and map drags that keep the camera within the background. Each test builds its own
 * MainScreenFixture before touching the singletons, then moves time by hand through the host, so a
 * flight or a pan goes only as far as the test advances it.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Game.Tests.UI;

public class GatesAndFlightsTest
{
    [Fact]
    public void TestALockedGateHidesItsObjectsUntilItOpensAndThenForGood()
    {
        using var f = new MainScreenFixture();
        var gates = FeaturesManager.Instance;
        // Gates hold only while the tutorial is enabled, so this must be off before a gated object
        // is made.
        gates.disableTutorial = false;
        // Lists the features still locked. ShowCoin has to be in it before the Feature component
        // is added, or the object would start out visible.
        f.User.FeatureRemain = [FeatureName.None, FeatureName.ShowCoin, FeatureName.ShowManagerBar, FeatureName.ShowStageProgress];
        var coin = new SceneObject("Gated");
        coin.AddComponent(new Feature { featureName = FeatureName.ShowCoin });
        var none = new SceneObject("Never");
        none.AddComponent(new Feature { featureName = FeatureName.None });
        int posts = 0;
        // Unlock posts under the feature's own name, so this count tells a real opening from a
        // repeated one.
        NotificationCenter.Instance.Add(nameof(FeatureName.ShowCoin), () => posts++);

        coin.ActiveSelf.ShouldBeFalse();
        gates.Unlock(FeatureName.ShowCoin);
        coin.ActiveSelf.ShouldBeTrue();
        coin.SetActive(false);
        coin.SetActive(true);
        coin.ActiveSelf.ShouldBeTrue("an opened gate never hides again");
        gates.Unlock(FeatureName.ShowCoin);
        posts.ShouldBe(1, "opening an open gate posts nothing");
        none.ActiveSelf.ShouldBeFalse();

        gates.disableTutorial = true;
        none.SetActive(true);
        none.ActiveSelf.ShouldBeTrue("a disabled tutorial opens every gate, None too");
        // Disabling the tutorial only changes the answer: ShowStageProgress counts as unlocked
        // while it stays in the list of locked features.
        gates.IsUnlocked(FeatureName.ShowStageProgress).ShouldBeTrue();
        f.User.FeatureRemain.ShouldContain(FeatureName.ShowStageProgress);
    }

    [Fact]
    public void TestAFlightUnderWayIsCreditedAtOnceWhenTheGamePausesAndNeverTwice()
    {
        using var f = new MainScreenFixture();
        double coins = f.User.Coin, gems = f.User.Gem;
        TopScene.Instance.CollectCoin(new Vector3(540, 960, 0), 500);
        TopScene.Instance.CollectGem(new Vector3(540, 960, 0), 30);
        // Half a second is well short of the 2.2 s or so a gem flight takes, so the credit seen
        // below comes from the pause.
        f.Host.Advance(0.5);

        f.Host.World.App.NotifyPause(true);

        f.User.Coin.ShouldBe(coins + 500);
        f.User.Gem.ShouldBe(gems + 30);
        var saved = new FileDataHandler(f.Boot.DataDirectory, "save.json", useEncryption: false).Load("default", allowRestoreFromBackup: false)!;
        saved.Resources[(int)ID.Coin].Value.ShouldBe(coins + 500, "the save after the pause holds the credit");
        f.Host.World.App.NotifyPause(false);
        // Three more seconds outlast a normal flight, so one that still paid on landing would show
        // up as a double credit.
        f.Host.Advance(3);
        f.User.Coin.ShouldBe(coins + 500);
        f.User.Gem.ShouldBe(gems + 30);
    }

    [Fact]
    public void TestAGemFlightCreditsAboutTwoPointTwoSecondsLaterAndLeavesCoinsAlone()
    {
        using var f = new MainScreenFixture();
        double coins = f.User.Coin, gems = f.User.Gem;
        TopScene.Instance.CollectGem(new Vector3(540, 960, 0), 30);
        // Brackets the moment of the credit: nothing after 2.1 s, the whole amount by 2.3 s.
        f.Host.Advance(2.1);
        f.User.Gem.ShouldBe(gems);
        f.Host.Advance(0.2);
        f.User.Gem.ShouldBe(gems + 30);
        f.User.Coin.ShouldBe(coins);
        TopScene.Instance.GetComponentInChildren<Engine.UI.Canvas>()!.SortingOrder.ShouldBe(1000);
    }

    [Fact]
    public void TestTheMapDragPansTheCameraNoFurtherThanTheBackground()
    {
        using var f = new MainScreenFixture();
        var camera = RenderWorld.For(f.Host.World).MainCamera!;
        var background = f.Manager.stageView!.background!;
        // View and background match exactly here, which leaves no room to pan, hence the larger
        // size below.
        camera.WorldBounds.ShouldBe(background.Bounds, "the shipped first map fills the window exactly");
        // A map larger than the window: 16 x 24 units against a view of 10.8 x 19.2.
        background.Size = new Vector2(16, 24);
        // Hands the resized background to the scroll view; the view now has 5.2 units of play
        // across and 4.8 up and down.
        GameScene.Instance.mapScrollView!.SetData(background);
        var bg = background.Bounds;
        var start = camera.Position;
        float e = 0.05f;

        var touched = new List<string>();
        // The drags come in opposite pairs, the second one longer because it must cross the map
        // from the edge the first one reached.
        foreach (var drag in new[] { new Vector2(3000, 0), new Vector2(-6000, 0), new Vector2(0, 6000), new Vector2(0, -9000) })
        {
            f.UI.Drag("MapScrollView", drag);
            // Lets any movement after the release play out before the edges are read.
            f.Host.Advance(1);
            var view = camera.WorldBounds;
            view.X.ShouldBeGreaterThanOrEqualTo(bg.X - e);
            view.Y.ShouldBeGreaterThanOrEqualTo(bg.Y - e);
            (view.X + view.Width).ShouldBeLessThanOrEqualTo(bg.X + bg.Width + e);
            (view.Y + view.Height).ShouldBeLessThanOrEqualTo(bg.Y + bg.Height + e);
            if (MathF.Abs(view.X - bg.X) < e) touched.Add("left");
            if (MathF.Abs(view.X + view.Width - bg.X - bg.Width) < e) touched.Add("right");
            if (MathF.Abs(view.Y - bg.Y) < e) touched.Add("bottom");
            if (MathF.Abs(view.Y + view.Height - bg.Y - bg.Height) < e) touched.Add("top");
        }
        // A camera that never moved could pass the bounds checks above, so all four edges must
        // also have been reached.
        touched.Distinct().ShouldBe(["left", "right", "bottom", "top"], ignoreOrder: true);
        camera.Position.ShouldNotBe(start);
    }
}
