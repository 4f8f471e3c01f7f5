/*
 * Tests two timed reward popups: the offline reward, which pays for time away when it closes, and
 * the unlock reward, which counts down and closes by itself. Time comes from the fixture's host
 * and its WallClock, so absences and countdowns are simulated by setting offlineTime or advancing
 * the clock. Offline tests start from WithOpenStations, because the payout depends on worktops
 * that can earn. After a tap or an expiry, Settle runs before the closed state or the credited
 * coins are read.
 */
using System.Numerics;

namespace Game.Tests.UI;

public sealed class RewardPopupTest
{
    /// <summary>
    /// The worktops are added before LoadStage, so the stage is loaded with them already open.
    /// Without open stations there would be no income for the offline reward to pay. The caller
    /// owns the returned fixture and disposes it.
    /// </summary>
    private static FlowFixture WithOpenStations()
    {
        var f = new FlowFixture();
        f.User.WorktopInfos.Add(new WorktopInfo(2001, 5, [BaseStatus.Free, BaseStatus.Free, BaseStatus.NotAvailable]));
        f.User.WorktopInfos.Add(new WorktopInfo(2002, 1, [BaseStatus.Free, BaseStatus.NotAvailable, BaseStatus.NotAvailable]));
        f.Game.LoadStage(101).ShouldBeTrue();
        return f;
    }

    [Fact]
    public void TestAnHourAwayIsShownAndCreditedOnceWhenThePopupCloses()
    {
        using var f = WithOpenStations();
        f.User.offlineTime = f.Host.WallClock.LocalNow.AddSeconds(-3600);
        double hour = f.Game.GetOfflineRewardValue(3600);
        hour.ShouldBeGreaterThan(0);
        double coins = f.User.Coin;

        var popup = f.Open<OfflineReward>(Constants.OfflineReward, true);
        popup.txtCurTime!.Text.ShouldBe("1H 0M ");
        popup.txtMaxTime!.Text.ShouldBe("3H 0M ");
        popup.txtXCoin!.Text.ShouldBe("x1");
        popup.txtCoinValue!.Text.ShouldBe("<sprite=0> " + new BFloat(hour));
        // One hour away out of the three hours shown as the maximum.
        popup.timeSlider!.NormalizedValue.ShouldBe(1 / 3f, 1e-4);
        f.User.Coin.ShouldBe(coins, "nothing before the popup closes");

        f.Tap("BtnX2");
        f.Settle();
        // The X2 button pays twice the hour's value, and the coins arrive when the popup closes.
        f.User.Coin.ShouldBe(coins + 2 * hour, 1e-6);
        f.Host.Advance(2);
        f.User.Coin.ShouldBe(coins + 2 * hour, 1e-6, "credited once");

        // The absence is paid: a second open of the run pays its own, new time away.
        f.Host.WallClock.AdvanceSeconds(60);
        var again = f.Open<OfflineReward>(Constants.OfflineReward, true);
        again.txtCurTime!.Text.ShouldStartWith("1M ");
        double second = again.offlineRev;
        // A minute at the same rate is worth hour / 60. The bound of hour / 30, two minutes'
        // worth, leaves room for seconds that pass during the run, yet fails if the first hour
        // were paid again.
        second.ShouldBeLessThan(hour / 30);
        f.Tap("BtnClose");
        f.Settle();
        f.User.Coin.ShouldBe(coins + 2 * hour + second, 1e-6);
    }

    [Fact]
    public void TestTheTimeFactorStretchesTheBarButNotThePayout()
    {
        using var f = WithOpenStations();
        // A bonus of 0.5 stretches the 3 hours to 3 × 1.5 = 4 h 30 min. Five hours away exceed
        // even that, so the slider stops at 1 while the payout is still computed from five hours.
        f.Game.mainStaff!.AddBaseStats(new Dictionary<StatType, float> { [StatType.IncreaseOfflineRewardTime] = 0.5f });
        f.User.offlineTime = f.Host.WallClock.LocalNow.AddHours(-5);
        var popup = f.Open<OfflineReward>(Constants.OfflineReward, true);
        popup.txtMaxTime!.Text.ShouldBe("4H 30M ");
        popup.txtXTime!.Text.ShouldBe("x1.5");
        popup.timeSlider!.NormalizedValue.ShouldBe(1);
        popup.offlineRev.ShouldBe(f.Game.GetOfflineRewardValue(5 * 3600), 1e-6);
    }

    /// <summary>
    /// 3725 is 3600 + 2 × 60 + 5. Hours are left out when zero, minutes stay once there are hours,
    /// and zero seconds are dropped, which leaves the trailing space. Hours run past 24 without
    /// turning into days, and infinity yields an empty text.
    /// </summary>
    [Theory]
    [InlineData(3725, "1H 2M 5S")]
    [InlineData(120, "2M ")]
    [InlineData(3600, "1H 0M ")]
    [InlineData(0, "")]
    [InlineData(90000, "25H 0M ")]
    [InlineData(double.PositiveInfinity, "")]
    public void TestDurationsReadInHoursMinutesAndSeconds(double seconds, string text) => OfflineReward.ConvertSecond(seconds).ShouldBe(text);

    [Fact]
    public void TestTheUnlockCountDownEmptiesAndGivesUpByItself()
    {
        using var f = new FlowFixture();
        // The data holds the seconds left and the full length, so 30 of 60 starts the slider at
        // one half.
        var popup = f.Open<UnlockRewardPopup>(Constants.UnlockRewardPopup, new UnlockRewardPopupData(30, 60, new Vector3(100, 200, 0)));
        popup.slider!.Value.ShouldBe(0.5f, 0.02);
        f.Host.Advance(15);
        popup.slider.Value.ShouldBeInRange(0.01f, 0.49f);
        // Together with the 15 seconds before, 31 have passed, just over the 30 that were left.
        f.Host.Advance(16);
        f.Settle();
        f.Manager.IsSceneActive(Constants.UnlockRewardPopup).ShouldBeFalse();
        f.Ads.Requests.ShouldBe(0);
    }

    [Fact]
    public void TestClaimingClosesAtOnceAndTheOldCountDownClosesNothingLater()
    {
        using var f = new FlowFixture();
        f.Open<UnlockRewardPopup>(Constants.UnlockRewardPopup, new UnlockRewardPopupData(10, 12, new Vector3(100, 200, 0)));
        f.Tap("BtnClaim");
        f.Settle();
        f.Manager.IsSceneActive(Constants.UnlockRewardPopup).ShouldBeFalse();
        // The ad is answered after the popup has closed, so the gem must be paid without the popup
        // being open.
        f.Ads.Answer(true);
        f.User.Gem.ShouldBe(1, "the constant sheet's GemOpenWorktop");

        f.Open<SettingsPopup>(Constants.Settings, true);
        // Longer than the 10 seconds the claimed popup had left; a countdown still alive would
        // close the settings popup now on top.
        f.Host.Advance(12);
        f.Shown().ShouldBe([Constants.Settings]);
        f.Manager.Close();
        f.Settle();

        // Giving up, then a new drop: a fresh count-down from the new drop's values.
        var popup = f.Open<UnlockRewardPopup>(Constants.UnlockRewardPopup, new UnlockRewardPopupData(5, 10, default));
        f.Tap("BtnGiveUp");
        f.Settle();
        popup.IsCounting.ShouldBeFalse();
        popup = f.Open<UnlockRewardPopup>(Constants.UnlockRewardPopup, new UnlockRewardPopupData(20, 20, default));
        popup.slider!.Value.ShouldBe(1, 0.05);
        // Past the 5 seconds of the abandoned drop but within the 20 of the new one, so the popup
        // stays open only if the old countdown has stopped.
        f.Host.Advance(10);
        f.Manager.IsSceneActive(Constants.UnlockRewardPopup).ShouldBeTrue();
    }
}
