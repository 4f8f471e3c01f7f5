/*
 * Tests the mediation manager and its rewarded, interstitial and banner units over AdsFixture. A
 * test raises service events by hand through f.Sdk, then reads what the layer did from f.Calls,
 * the host's log and the answers given to callbacks. Two static flags link the units: IsShowingAds
 * is true while an ad is up, and IsSkipResumeAds suppresses the next ad on returning to the game.
 * Clear is called just before the part under test, so the order and the exact set of calls can be
 * compared.
 */
using Engine.Diagnostics;
using KestruneSDK;

namespace Game.Tests.Ads;

public class MediationManagerTest : IDisposable
{
    private readonly AdsFixture f = new();
    private readonly List<bool> answers = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TestStartUpSendsConsentAndStartsTheUnits()
    {
        f.Calls.ShouldBe([
            "SetHost '' localhost", "Insights.Start", "Revenue.Start", "CheckAndFixDependencies",
            "ValidateIntegration", "SetConsent True", "SetMetaData do_not_sell=false", "SetMetaData is_child_directed=false",
            "Init little-bistro-local", "ShouldTrackNetworkState True", "LoadInterstitial", "LoadBanner SMART True BOTTOM",
        ]);
        // Starts out true, which is why the first return to the game shows no ad.
        MediationManager.IsSkipResumeAds.ShouldBeTrue();
        // The load requests listed above went out before this event, so they do not wait for it.
        f.Sdk.RaiseInitialized();
        f.Host.Log.Contains(KS_Utils.Prefix + "Init Mediation Completed").ShouldBeTrue();
    }

    /// <summary>
    /// A close without a reward answers false but leaves the request open, so a late reward still
    /// answers true. Once the reward has come, the close adds nothing.
    /// </summary>
    [Theory]
    [InlineData("rewarded closed", new[] { true })]
    [InlineData("closed rewarded", new[] { false, true })]
    [InlineData("failed", new[] { false })]
    [InlineData("opened closed", new[] { false })]
    public void TestRewardedEventsAnswerTheRequestInTheirOrder(string events, bool[] expected)
    {
        var states = new List<bool>();
        MediationManager.onAdsStateChange += states.Add;
        f.Clear();

        f.Mediation.ShowRewarded(answers.Add);
        MediationManager.IsShowingAds.ShouldBeTrue();
        foreach (var e in events.Split(' ')) f.Sdk.RaiseRewarded(e);

        answers.ShouldBe(expected);
        // One true on showing and one false at the end, even when two closing events arrive.
        states.ShouldBe([true, false]);
        f.Calls.ShouldBe(["af af_rewarded_ad_eligible 0", "ShowRewardedVideo", .. events.Contains("opened") ? new[] { "af af_rewarded_ad_displayed 0" } : []]);
        // After the true nothing more is delivered for the request.
        f.Sdk.RaiseRewarded("closed");
        // Compares only the true answers: it rules out a second payout and leaves open whether
        // another close may answer false.
        answers.Count(a => a).ShouldBe(expected.Count(a => a));
    }

    [Fact]
    public void TestASecondRequestReplacesThePendingCallback()
    {
        var first = new List<bool>();
        f.Mediation.ShowRewarded(first.Add);
        f.Mediation.ShowRewarded(answers.Add);

        f.Sdk.RaiseRewarded("rewarded");
        f.Sdk.RaiseRewarded("closed");

        // The replaced caller hears nothing at all, not even false, so a caller cannot count on an
        // answer once another request follows.
        first.ShouldBeEmpty();
        answers.ShouldBe([true]);
    }

    [Fact]
    public void TestNotReadyAnswersFalseAndTheRequestStaysPending()
    {
        f.Sdk.RewardedAvailable = false;
        f.Clear();

        f.Mediation.ShowRewarded(answers.Add);

        answers.ShouldBe([false]);
        // The eligible event is sent before availability is checked, and no show call follows.
        f.Calls.ShouldBe(["af af_rewarded_ad_eligible 0"]);
        MediationManager.IsShowingAds.ShouldBeFalse();
        f.Host.Log.Contains(KS_Utils.Prefix + "Rewarded Ad not ready").ShouldBeTrue();
        f.Host.Log.Contains(KS_Utils.Prefix + "af_sendEvent af_rewarded_ad_eligible").ShouldBeTrue();
        // A reward that still comes for this request is delivered.
        f.Sdk.RaiseRewarded("rewarded");
        answers.ShouldBe([false, true]);
    }

    [Fact]
    public void TestTheEditorAndAnUnstartedUnitAnswerAtOnceWithoutEvents()
    {
        f.Clear();
        // In the editor the request is answered true without touching the services; a unit that
        // has not been started answers false below.
        f.Host.World.App.IsEditor = true;
        f.Mediation.ShowRewarded(answers.Add);
        f.Host.World.App.IsEditor = false;
        f.Mediation._rewardAd._isInit = false;
        f.Mediation.ShowRewarded(answers.Add);

        answers.ShouldBe([true, false]);
        f.Calls.ShouldBeEmpty();
        // Neither path stores the callback, so a later reward event has nobody to pay.
        f.Mediation._rewardAd._callBack.ShouldBeNull();
    }

    [Fact]
    public void TestThePlayerActionsHearTheAnswerAfterTheirCallReturns()
    {
        f.Sdk.RewardedAvailable = false;
        var ads = f.Host.World.Services.Get<IRewardedAds>();

        ads.ShowRewarded(answers.Add);
        // The service defers an answer that is known at once to the next frame, whereas the
        // manager itself answers inside the call.
        answers.ShouldBeEmpty();
        f.Host.Step();
        answers.ShouldBe([false]);

        f.Sdk.RaiseRewarded("rewarded");
        // This reward is raised outside the request's own call, so it is delivered without another
        // step.
        answers.ShouldBe([false, true]);
    }

    [Fact]
    public void TestThePlayerActionsAwaitTheLayersReward()
    {
        var game = f.Host.World.Services.Get<GameService>();
        bool? earned = null;
        f.Host.World.Routines.Start(async () => earned = await game.ShowRewarded());
        // The routine runs up to its first wait inside Start, so the show call is already there
        // without a step.
        f.Calls.ShouldContain("ShowRewardedVideo");
        f.Host.Step();
        earned.ShouldBeNull();

        f.Sdk.RaiseRewarded("rewarded");
        f.Sdk.RaiseRewarded("closed");
        // The awaiting code resumes on later frames and not inside the event, hence the steps.
        f.Host.StepFrames(2);

        earned.ShouldBe(true);
    }

    [Fact]
    public void TestAnInterstitialInsideTheIntervalIsDroppedUnlessOnResume()
    {
        f.Host.Advance(5);
        f.Mediation._interAd._timeInter.ShouldBe(5, 0.05);
        // Ten seconds against an interval of 30 leaves the 20 seconds named in the log line.
        f.Mediation._interAd._timeInter = 10;
        f.Clear();
        bool? answer = null;

        f.Mediation.ShowInterstitials(false, ok => answer = ok);

        f.Host.Log.Entries.Select(e => e.Message).Where(m => m.Contains("threshold")).ShouldBe([KS_Utils.Prefix + "Interstitial threshold not reacherd 20 sec left"]);
        f.Calls.ShouldBeEmpty();
        // A request that comes too early is dropped without any answer, so a caller must not wait
        // for one.
        answer.ShouldBeNull();

        f.Sdk.InterstitialReady = false;
        // True marks a request on resume, which skips the interval check and so gets as far as
        // finding that no ad is loaded.
        f.Mediation.ShowInterstitials(true, ok => answer = ok);
        answer.ShouldBe(false);
        f.Calls.ShouldBe(["af af_inters_ad_eligible 0"]);
        // Unlike a rewarded request that was not ready, this one does not stay pending.
        f.Mediation._interAd._callBack.ShouldBeNull();
    }

    [Fact]
    public void TestAnInterstitialShownAndClosedCountsAndRestartsItsInterval()
    {
        // One second more than the 30-second interval, so an ordinary request is let through.
        f.Host.Advance(31);
        bool? answer = null;
        f.Mediation.ShowInterstitials(false, ok => answer = ok);
        MediationManager.IsShowingAds.ShouldBeTrue();
        f.Clear();

        f.Sdk.RaiseInterstitialOpened();
        f.Sdk.RaiseInterstitialClosed();

        answer.ShouldBe(true);
        KS_Data.AFInterDisplayedTime.ShouldBe(1);
        // The interval restarts from the close, so the next ordinary interstitial has to wait the
        // full time again.
        f.Mediation._interAd._timeInter.ShouldBe(0);
        MediationManager.IsShowingAds.ShouldBeFalse();
        f.Calls.ShouldBe(["af af_inters_displayed 0", "LoadInterstitial"]);
    }

    /// <summary>
    /// The wait doubles from 2 seconds with each failure in a row and stops growing at 64, so
    /// failures six, seven and eight all wait the same.
    /// </summary>
    [Theory]
    [InlineData("interstitial")]
    [InlineData("banner")]
    public void TestFailedLoadsBackOffUpToAMinuteOfGameTime(string unit)
    {
        string load = unit == "banner" ? "LoadBanner SMART True BOTTOM" : "LoadInterstitial";
        var waits = new List<double>();
        for (int failure = 1; failure <= 8; failure++)
        {
            if (unit == "banner") f.Sdk.RaiseBannerLoadFailed();
            else f.Sdk.RaiseInterstitialLoadFailed();
            // Cleared after the failure is raised, so that only the retry's own load request can
            // end the wait below.
            f.Clear();
            double start = f.Host.Time;
            // The limit of 100 seconds has to stay above the longest wait of 64.
            f.Host.RunUntil(() => f.Calls.Contains(load), 100).ShouldBeTrue();
            // Rounding takes out the fraction of a second that frame steps add.
            waits.Add(Math.Round(f.Host.Time - start));
            if (failure == 4)
            {
                // Game time, not real time: a paused game holds the retry.
                f.Host.World.Time.TimeScale = 0;
                f.Host.Advance(1);
                f.Host.World.Time.TimeScale = 1;
            }
        }

        waits.ShouldBe([2, 4, 8, 16, 32, 64, 64, 64]);
    }

    [Theory]
    [InlineData("first focus", false)]
    [InlineData("second focus", true)]
    [InlineData("focus while an ad shows", false)]
    [InlineData("ad starts during the wait", false)]
    [InlineData("after a banner click", false)]
    [InlineData("resume_ads off", false)]
    public void TestTheResumeCheck(string scene, bool shows)
    {
        f.Prefs.SetInt(KS_Config.REMOTE_RESUME_ADS, scene == "resume_ads off" ? 0 : 1);
        var app = f.Host.World.App;
        // Uses up the skip that is set at start-up, so that the other rows fail or pass on their
        // own condition.
        if (scene != "first focus") Refocus();
        if (scene == "focus while an ad shows") f.Mediation.ShowRewarded(null);
        if (scene == "after a banner click") f.Sdk.RaiseBannerClicked();
        f.Clear();

        app.NotifyFocus(false);
        app.NotifyFocus(true);
        // A focus change is passed to the ad service as a pause and a resume.
        f.Calls.ShouldBe(["OnApplicationPause True", "OnApplicationPause False"]);
        // The check looks again when its half second is over, so an ad that starts meanwhile must
        // keep the interstitial away.
        if (scene == "ad starts during the wait") f.Mediation.ShowRewarded(null);
        // 0.45 seconds stays inside the half-second wait, and the next 0.1 goes past it.
        f.Host.Advance(0.45);
        f.Calls.ShouldNotContain("ShowInterstitial");
        f.Host.Advance(0.1);

        f.Calls.Contains("ShowInterstitial").ShouldBe(shows);
        // A skip lasts for one return only: the check clears it even when it shows nothing.
        MediationManager.IsSkipResumeAds.ShouldBeFalse();

        void Refocus()
        {
            app.NotifyFocus(false);
            app.NotifyFocus(true);
            // Waits long enough for this return's own check to finish before the test makes its
            // second one.
            f.Host.Advance(1);
        }
    }

    [Fact]
    public void TestImpressionsWaitForAnalyticsAndThenGoOutInOrder()
    {
        f.Clear();
        f.Sdk.RaiseImpression("NetA");
        f.Sdk.RaiseImpression("NetB");

        // Revenue is reported at once for each impression, while the analytics event has to wait.
        f.Calls.ShouldBe(["Revenue NetA 2 0.01 USD ad_unit=inst-NetA", "Revenue NetB 2 0.01 USD ad_unit=inst-NetB"]);
        f.Mediation._listTempImpressionData.Count.ShouldBe(2);
        f.Host.Log.Contains(KS_Utils.Prefix + "==> Log ads revenue: NetworkName: NetA - NetworkType: LocalMediation - Revenue: 0.01 - Currency: USD - Dictionary: {ad_unit: inst-NetA}").ShouldBeTrue();
        f.Clear();

        f.AnalyticsReady();

        var impressions = f.Calls.Where(c => c.StartsWith("LogEvent ad_impression")).ToList();
        impressions.ShouldBe([
            "LogEvent ad_impression ad_platform=local_mediation,ad_source=NetA,ad_unit_name=NetA_rv,ad_format=rewarded_video,currency=USD,value=0.01",
            "LogEvent ad_impression ad_platform=local_mediation,ad_source=NetB,ad_unit_name=NetB_rv,ad_format=rewarded_video,currency=USD,value=0.01",
        ]);
        f.Mediation._listTempImpressionData.ShouldBeEmpty();
        f.Sdk.RaiseImpression("NetC");
        // With analytics ready nothing is queued: the analytics event goes out first and the
        // revenue report comes last.
        f.Calls.Last().ShouldStartWith("Revenue NetC");
        f.Calls[^2].ShouldStartWith("LogEvent ad_impression ad_platform=local_mediation,ad_source=NetC");
    }
}
