/*
 * Plays the ad flows end to end over the local services. LocalServicesFixture starts the game with
 * one-second ads, RunUntilReady waits for the remote values and a rewarded video, and the UI
 * driver taps the overlay as a player would. Results are checked from several sides: the answers
 * given to the callback, the state of the screen and game time, and the record read back from
 * disk. In that record a .call line is a request the ad layer made and a .event line is something
 * a service raised.
 */
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;
using KestruneSDK;
using LocalServices;

namespace Game.Tests.Ads;

public class LocalServicesTest
{
    /// <summary>
    /// Holds the answers in the order they arrive. xUnit creates the class anew for each test, so
    /// none carry over.
    /// </summary>
    private readonly List<bool> answers = new();

    [Fact]
    public void TestAWatchedRewardedAdPaysAndEveryCallAndEventIsRecordedInOrder()
    {
        using var f = new LocalServicesFixture();
        f.RunUntilReady();
        var start = f.Record();
        start.Take(12).ShouldBe([
            "attribution.call SetHost", "insights.call Start", "revenue.call Start", "analytics.call CheckAndFixDependenciesAsync",
            "ads.call ValidateIntegration", "ads.call SetConsent", "ads.call SetMetaData", "ads.call SetMetaData", "ads.call Init",
            "ads.call ShouldTrackNetworkState", "ads.call LoadInterstitial", "analytics.event DependencyCheckCompleted",
        ]);
        // Marks the end of start-up, so that skipping this many lines later leaves only what the
        // watched ad caused.
        int before = start.Count;

        f.Ads.ShowRewarded(answers.Add);
        f.Driver.IsShown("BtnCloseAd").ShouldBeTrue();
        f.Driver.Find<Label>("TxtCountdown").Text.ShouldBe("Reward in 1 s");
        // Game time stands still while the ad shows, yet the countdown still finishes below, so it
        // must not run on scaled time.
        f.Host.World.Time.TimeScale.ShouldBe(0);
        f.Host.Advance(1.1);
        f.Driver.Find<Label>("TxtCountdown").Text.ShouldBe("Reward earned!");
        // The reward is answered while the ad is still open; closing it afterwards must not add a
        // second answer.
        answers.ShouldBe([true]);
        f.Driver.Tap("BtnCloseAd");
        f.Host.StepFrames(2);

        f.Driver.IsShown("BtnCloseAd").ShouldBeFalse();
        f.Host.World.Time.TimeScale.ShouldBe(1);
        MediationManager.IsShowingAds.ShouldBeFalse();
        answers.ShouldBe([true]);
        f.Record().Skip(before).Take(10).ShouldBe([
            "attribution.call SendEvent af_rewarded_ad_eligible", "ads.call IsRewardedVideoAvailable", "ads.call ShowRewardedVideo",
            "ads.event RewardedVideoAdOpened", "attribution.call SendEvent af_rewarded_ad_displayed",
            "ads.event ImpressionDataReady", "analytics.call LogEvent ad_impression", "revenue.call LogAdRevenue",
            "ads.event RewardedVideoAdRewarded", "ads.event RewardedVideoAdClosed",
        ]);
        // Every event the services raised reached the layer, and every attribution event the layer sent reached the record, in order.
        var record = f.Record();
        // Maps each recorded ads event to the start of the line the ad layer logs when it handles
        // it. The lookup throws for an event without an entry, so a new kind of event raised in
        // this flow has to be added here.
        var handled = new Dictionary<string, string>
        {
            ["ads.event InitializationCompleted"] = "Init Mediation Completed",
            ["ads.event InterstitialAdReady"] = "InterstitialOnAdReadyEvent",
            ["ads.event RewardedVideoAdAvailable"] = "RewardedVideoOnAdAvailable",
            ["ads.event RewardedVideoAdOpened"] = "RewardedVideoOnAdOpenedEvent",
            ["ads.event ImpressionDataReady"] = "==> Log ads revenue",
            ["ads.event RewardedVideoAdRewarded"] = "RewardedVideoOnAdRewardedEvent",
            ["ads.event RewardedVideoAdClosed"] = "RewardedVideoOnAdClosedEvent",
        };
        // Keeps only the ad layer's own lines and cuts their prefix, so that they can be matched
        // from the start.
        var layerLines = f.Host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith(KS_Utils.Prefix)).Select(m => m[KS_Utils.Prefix.Length..]).ToList();
        // Both sides become lists of handler texts in time order, so an event that is lost,
        // handled twice or handled out of order breaks the equality.
        record.Where(l => l.StartsWith("ads.event")).Select(l => handled[l])
            .ShouldBe(layerLines.Where(m => handled.Values.Any(m.StartsWith)).Select(m => handled.Values.First(m.StartsWith)));
        // The event name is the third word in the record, as in "attribution.call SendEvent
        // af_rewarded_ad_eligible", but the second in the layer's log line.
        record.Where(l => l.StartsWith("attribution.call SendEvent")).Select(l => l.Split(' ')[2])
            .ShouldBe(layerLines.Where(m => m.StartsWith("af_sendEvent ")).Select(m => m.Split(' ')[1]));
        record.Count(l => l == "analytics.call LogEvent ad_impression").ShouldBe(record.Count(l => l == "ads.event ImpressionDataReady"));
    }

    [Fact]
    public void TestTheOverlayTakesEveryPressAndAnAdClosedEarlyPaysNothing()
    {
        using var f = new LocalServicesFixture();
        f.RunUntilReady();
        int presses = 0;
        var below = new Button();
        using (f.Host.World.BeginBuild())
        {
            // Like the menu layer: kept across screen changes, above every screen.
            var menu = UIBuild.Canvas("Menu", sortingOrder: 1000);
            menu.SceneObject.KeepAcrossLoads();
            menu.Child("BtnBelow").Fill().Add(new Image { Color = Color.White }).Add(below);
        }
        below.OnClick.AddListener(() => presses++);

        f.Ads.ShowRewarded(answers.Add);
        // This press must land on the ad and not on BtnBelow: the record shows an ad click, and
        // the one press counted at the end comes from the later tap.
        f.Driver.TapScreen(new(270, 480));
        // A screen change underneath leaves the ad where it is.
        f.Host.World.Scenes.Load(Constants.LoadDataScene);
        f.Host.Step();
        f.Driver.Tap("BtnCloseAd");
        f.Host.StepFrames(2);
        f.Driver.Tap("BtnBelow");

        presses.ShouldBe(1);
        // Only single frames have run since the ad opened, so it is closed well before its one
        // second is up and answers false.
        answers.ShouldBe([false]);
        var record = f.Record();
        record.ShouldContain("ads.event RewardedVideoAdClosed");
        record.ShouldContain("ads.event RewardedVideoAdClicked");
        record.ShouldNotContain("ads.event RewardedVideoAdRewarded");
    }

    [Fact]
    public void TestGameTimeAndMusicHoldWhileAnAdShows()
    {
        using var f = new LocalServicesFixture();
        f.Boot.RunUntilSettled().ShouldBeTrue();
        // Music has to be playing before the ad opens, or its pause and return could not be seen.
        f.Boot.Boot.Sound.Play(SoundID.BGM_Chapter_1);
        var music = f.Boot.Boot.Sound.MusicChannel!;
        f.RunUntilReady();
        // A scale other than 1 tells restoring the earlier value apart from simply setting it back
        // to 1.
        f.Host.World.Time.TimeScale = 0.5;
        double gameTime = f.Host.Time;

        f.Ads.ShowRewarded(answers.Add);
        f.Host.Advance(0.5);

        music.IsPaused.ShouldBeTrue();
        // If game time had kept running, half a second at scale 0.5 would have added 0.25, far
        // outside the 0.01 tolerance.
        f.Host.Time.ShouldBe(gameTime, 0.01);
        f.Driver.Tap("BtnCloseAd");
        music.IsPlaying.ShouldBeTrue();
        f.Host.World.Time.TimeScale.ShouldBe(0.5);
    }

    [Theory]
    [InlineData("fill rate 0")]
    [InlineData("closed before rewarded")]
    [InlineData("dependency unavailable")]
    [InlineData("failed fetch")]
    [InlineData("load failures")]
    public void TestTheDeveloperSwitches(string sw)
    {
        // Each case adds one member inside the Local object of the settings file, which is why the
        // texts begin with a comma. The last arm stands for the load failures case, as the default
        // label does below.
        using var f = new LocalServicesFixture(sw switch
        {
            "fill rate 0" => ",\"FillRate\":0",
            "closed before rewarded" => ",\"ClosedBeforeRewarded\":true",
            "dependency unavailable" => ",\"DependencyUnavailable\":true",
            "failed fetch" => ",\"FailFetch\":true",
            _ => ",\"LoadFailureRate\":1",
        });
        var prefs = f.Boot.Boot.Services.Preferences;
        switch (sw)
        {
            case "fill rate 0":
                // With nothing to fill, the signal to wait for is the unavailable message.
                f.RunUntilReady(fills: false);
                f.Ads.ShowRewarded(answers.Add);
                f.Host.Step();
                answers.ShouldBe([false]);
                f.Driver.IsShown("BtnCloseAd").ShouldBeFalse();
                break;
            case "closed before rewarded":
                f.RunUntilReady();
                f.Ads.ShowRewarded(answers.Add);
                f.Host.Advance(1.1);
                // The full second has passed, but this switch holds the reward back until after
                // the close. The close then answers false and the late reward answers true.
                answers.ShouldBeEmpty();
                f.Driver.Tap("BtnCloseAd");
                f.Host.StepFrames(2);
                answers.ShouldBe([false, true]);
                break;
            case "dependency unavailable":
                // Without analytics no remote values arrive, so waiting for readiness would time
                // out; a plain three seconds pass instead.
                f.Host.Advance(3);
                AnalyticsManager.IsReady.ShouldBeFalse();
                f.Record().ShouldNotContain(l => l.StartsWith("analytics.call LogEvent") || l.StartsWith("remote."));
                break;
            case "failed fetch":
                f.RunUntilReady();
                // A failed fetch still completes, and both rounds run before the copy stores 0 for
                // the key.
                f.Record().Count(l => l == "remote.event FetchCompleted").ShouldBe(2);
                f.Host.Log.Contains("Fetch failed for unknown reason").ShouldBeTrue();
                prefs.GetInt("ads_interval", -1).ShouldBe(0);
                break;
            default:
                f.Host.Advance(1);
                f.Host.Log.Contains("InterstitialOnAdLoadFailed: No interstitial to load").ShouldBeTrue();
                // The first retry waits about two seconds, so one second in only a single failure
                // has been counted.
                f.Host.World.FindFirst<Interstitials>()!._retryAttempt.ShouldBe(1);
                break;
        }
        // The two excluded cases never see the server's 30: one stores 0 and the other fetches
        // nothing.
        if (sw != "failed fetch" && sw != "dependency unavailable") f.Host.Log.Contains("Remote Config fetch success! variable: ads_interval, value: 30, type Number").ShouldBeTrue();
    }

    [Fact]
    public void TestAResumeInterstitialCanBeClosedOnlyAfterItsCountDown()
    {
        using var f = new LocalServicesFixture();
        f.RunUntilReady();
        f.Boot.Boot.Services.Preferences.SetInt(KS_Config.REMOTE_RESUME_ADS, 1);
        var app = f.Host.World.App;
        // The first return to the game never shows an ad, so it takes a second one. Each pass
        // waits 0.6 seconds to get beyond the half-second delay of the resume check.
        for (int i = 0; i < 2; i++)
        {
            app.NotifyPause(true);
            app.NotifyFocus(false);
            app.NotifyPause(false);
            app.NotifyFocus(true);
            f.Host.Advance(0.6);
        }

        // The ad opened about half a second into the last wait, so only about 0.1 of its one
        // second has gone, and there is no close button yet.
        f.Driver.Find<Label>("TxtCountdown").Text.ShouldBe("Close in 1 s");
        f.Driver.IsShown("BtnCloseAd").ShouldBeFalse();
        f.Host.Advance(1.1);
        f.Driver.Tap("BtnCloseAd");
        f.Host.StepFrames(2);

        MediationManager.IsShowingAds.ShouldBeFalse();
        var record = f.Record();
        // Skips everything before the show request, so that load events from start-up do not
        // count.
        record.SkipWhile(l => l != "ads.call ShowInterstitial").Where(l => l.StartsWith("ads.event")).ShouldBe([
            "ads.event InterstitialAdOpened", "ads.event ImpressionDataReady", "ads.event InterstitialAdShowSucceeded", "ads.event InterstitialAdClosed"]);
        // Closing an interstitial at once requests the next one.
        record.Last().ShouldBe("ads.call LoadInterstitial");
    }

    [Fact]
    public void TestTheBannerShowsWhenLoadedAndAClickSkipsTheNextResumeAd()
    {
        using var f = new LocalServicesFixture(banner: true);
        f.Host.RunUntil(() => f.Driver.IsShown("Banner"), 5).ShouldBeTrue();
        f.Host.Advance(1);
        // The flag starts out true, so it is cleared here to make sure that the later true comes
        // from the click.
        MediationManager.IsSkipResumeAds = false;

        f.Driver.Tap("Banner");
        f.Host.StepFrames(2);

        MediationManager.IsSkipResumeAds.ShouldBeTrue();
        var record = f.Record();
        record.ShouldContain("ads.event BannerAdLoaded");
        // The + 1 demands that leaving the application directly follows the click, with no other
        // line between them.
        record.IndexOf("ads.event BannerAdLeftApplication").ShouldBe(record.IndexOf("ads.event BannerAdClicked") + 1);
        var text = f.Driver.Find<Label>("TxtBanner");
        text.Text.ShouldBe("Sample banner ad");
        f.Boot.Boot.Services.Localizer.CurrentLanguage = "Spanish";
        text.Text.ShouldBe("Anuncio de muestra", "the strip follows a language picked while it shows");
    }
}
