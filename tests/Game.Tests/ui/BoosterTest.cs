/*
 * Checks the rewarded-ad booster, which is stored on the user as a start time and a duration in
 * seconds, and the clamping of saved times at load. The widget tests load a stage before building
 * the widget, because the booster's effect is read from the main staff's RevPercAdd: 1 without a
 * booster, 2 with one. Ads are answered by hand through the fixture, while the last two tests only
 * call LoadData and look at the user's fields.
 */
using Engine.UI;

namespace Game.Tests.UI;

public sealed class BoosterTest
{
    private static AdsBoosters Booster() => AdsBoostersLayout.Build(UIBuild.Canvas("Hud", 5)).SceneObject.GetComponent<AdsBoosters>()!;

    [Fact]
    public void TestAnAdDuringARunningBoosterExtendsItFromTheSameStart()
    {
        using var f = new FlowFixture();
        f.Game.LoadStage(101).ShouldBeTrue();
        var now = f.Host.WallClock.LocalNow;
        // Started 200 s ago with 300 s in all, so 100 s are left; the ad's one second then makes
        // the duration 301 and leaves the start alone.
        f.User.adsBooster = now.AddSeconds(-200);
        f.User.adsBoosterDuration = 300;
        var booster = Booster();
        booster.Remaining.ShouldBe(100);
        booster.timeCd!.Transform.Parent!.SceneObject.ActiveSelf.ShouldBeTrue();
        booster.timeBonusLb!.Text.ShouldBe("+1S", "the fixture's booster lasts one second per ad");

        booster.PerAd.ShouldBe(1);
        booster.btn!.Press();
        booster.btn.Press();
        f.Ads.Requests.ShouldBe(1, "a press while the ad is under way is ignored");
        f.Ads.Answer(true);

        f.User.adsBooster.ShouldBe(now.AddSeconds(-200));
        f.User.adsBoosterDuration.ShouldBe(301);
        f.Game.mainStaff!.GetStat(StatType.RevPercAdd).ShouldBe(2);
    }

    [Fact]
    public void TestAnAdWithoutABoosterStartsOneAndAnAdClosedEarlyChangesNothing()
    {
        using var f = new FlowFixture(s => s.With("Constant", s.Files["Constant"].Replace("AdsBoosterDuration,1,", "AdsBoosterDuration,300,")));
        f.Game.LoadStage(101).ShouldBeTrue();
        var booster = Booster();
        booster.IsRunning.ShouldBeFalse();

        booster.btn!.Press();
        f.Ads.Answer(false);
        f.User.adsBoosterDuration.ShouldBe(0);

        booster.btn.Press();
        // An answer of false leaves its callback pending, so this true goes to the oldest one,
        // from the first press.
        f.Ads.Answer(true);
        f.User.adsBooster.ShouldBe(f.Host.WallClock.LocalNow);
        f.User.adsBoosterDuration.ShouldBe(300);
        booster.timeCd!.Text.ShouldBe("5M 0S");
    }

    [Fact]
    public void TestASavedBoosterResumesAfterARestartAndEndsOnItsOwn()
    {
        using var f = new FlowFixture();
        var now = f.Host.WallClock.LocalNow;
        // 100 of the 110 s have gone by at load, so the booster resumes with 10 s left.
        f.User.LoadData(new GameData { curMap = 1, curStage = 101, adsBooster = now.AddSeconds(-100), adsBoosterDuration = 110 });
        f.Game.LoadStage(101).ShouldBeTrue();
        var booster = Booster();
        f.Game.mainStaff!.GetStat(StatType.RevPercAdd).ShouldBe(2);
        booster.timeCd!.Text.ShouldBe("10S");

        // The wall clock passes the remaining 10 s before the frames run that let the booster end.
        f.Host.WallClock.AdvanceSeconds(11);
        f.Host.Advance(11.5);

        booster.timeCd.Transform.Parent!.SceneObject.ActiveSelf.ShouldBeFalse();
        f.User.adsBoosterDuration.ShouldBe(0);
        f.Game.mainStaff.GetStat(StatType.RevPercAdd).ShouldBe(1);
    }

    /// <summary>
    /// A start in the future is brought back to now and keeps its duration. For a past start the
    /// time left is capped, not the whole duration: 100 s already gone plus MaxBoosterSeconds.
    /// </summary>
    [Theory]
    [InlineData(3600, 300, 0, 300)]
    [InlineData(-100, 400, -100, 400)]
    [InlineData(-100, 1e12, -100, 100 + UserInfo.MaxBoosterSeconds)]
    public void TestBoosterTimesFromASaveAreClampedAtLoad(double startFromNow, double duration, double loadedStart, double loadedDuration)
    {
        using var f = new FlowFixture();
        var now = f.Host.WallClock.LocalNow;
        f.User.LoadData(new GameData { curMap = 1, curStage = 101, adsBooster = now.AddSeconds(startFromNow), adsBoosterDuration = duration });
        (f.User.adsBooster - now).TotalSeconds.ShouldBe(loadedStart);
        f.User.adsBoosterDuration.ShouldBe(loadedDuration);
    }

    [Fact]
    public void TestAnAdSpinTimeFromTheFutureIsBroughtBackToNow()
    {
        using var f = new FlowFixture();
        double now = f.Host.WallClock.UnixSeconds;
        f.User.LoadData(new GameData
        {
            curMap = 1,
            curStage = 101,
            GachaInfos = new() { [80001] = new User.GachaData { lastTimeAds = now + 1e9 }, [80002] = new User.GachaData { lastTimeAds = now - 50 } },
        });
        // Only the time in the future is changed; the one 50 s ago is kept, so its elapsed time
        // still counts.
        f.User.GachaInfos[80001].lastTimeAds.ShouldBe(now);
        f.User.GachaInfos[80002].lastTimeAds.ShouldBe(now - 50);
    }
}
