/*
 * Plays two rewarded ads through the real buttons: one watched long enough to start the booster,
 * and one closed at once, which pays no gems. Both run in one world, so the second half depends on
 * the first having finished and on another video being loaded.
 */
using Engine.UI;
using Game.Tests.Ads;

namespace Game.Tests.UI;

/// <summary>The booster and the unlock reward over the game's own ad layer and its full-screen stand-in.</summary>
public sealed class AdLayerRewardTest
{
    [Fact]
    public void TestAWatchedAdStartsTheBoosterAndAnAdClosedEarlyLosesTheUnlockReward()
    {
        using var f = new LocalServicesFixture();
        f.RunUntilReady();
        var world = f.Host.World;
        using var current = world.MakeCurrent();
        var user = UserInfo.Instance;
        AdsBoosters booster;
        using (world.BeginBuild()) booster = AdsBoostersLayout.Build(UIBuild.Canvas("Hud", 5)).SceneObject.GetComponent<AdsBoosters>()!;

        booster.btn!.Press();
        f.Driver.IsShown("BtnCloseAd").ShouldBeTrue();
        // A second press while the ad is open must not add a second reward; the duration check
        // below would show it.
        booster.btn.Press();
        f.Host.Advance(1.1);
        // Cleared here so that the availability message awaited below can only come from the next
        // video, not from the first.
        f.Host.Log.Clear();
        f.Driver.Tap("BtnCloseAd");
        f.Host.StepFrames(2);

        user.adsBoosterDuration.ShouldBe(DataManager.Instance.AdsBoosterDuration, "one ad, paid once");
        booster.IsRunning.ShouldBeTrue();
        f.Host.RunUntil(() => f.Host.Log.Contains("RewardedVideoOnAdAvailable"), 10).ShouldBeTrue("the next video has loaded");

        double gems = user.Gem;
        SSSceneManager.Of(world)!.PopUp(Constants.UnlockRewardPopup, new UnlockRewardPopupData(30, 60, default));
        var screens = SSSceneManager.Of(world)!;
        // Waits for the popup to be active and input to be open, since an earlier tap might not
        // reach the button.
        f.Host.RunUntil(() => screens.IsSceneActive(Constants.UnlockRewardPopup) && !screens.m_IsBusy && !screens.IsInputBlocked, 3).ShouldBeTrue();
        f.Driver.Tap("BtnClaim");
        f.Host.RunUntil(() => f.Driver.IsShown("BtnCloseAd"), 3).ShouldBeTrue();
        // No time is advanced once the ad shows, unlike the 1.1 seconds given to the first. The
        // popup still closes, so the reward cannot be claimed again.
        f.Driver.Tap("BtnCloseAd");
        f.Host.Advance(3);
        user.Gem.ShouldBe(gems);
        SSSceneManager.Of(world)!.IsSceneActive(Constants.UnlockRewardPopup).ShouldBeFalse();
    }
}
