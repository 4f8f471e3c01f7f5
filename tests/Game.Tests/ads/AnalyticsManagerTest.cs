/*
 * Drives the analytics manager through AdsFixture, whose scripted services record calls as text
 * and let a test settle the dependency check when it chooses. Events and impressions raised
 * earlier wait in queues; AnalyticsReady settles the check and runs one frame, which empties the
 * queues and starts fetching remote values that are then copied into the preferences. Clear drops
 * earlier calls so that a check sees only what follows. xUnit builds the class anew for each test,
 * so fixtures are not shared.
 */
using Engine.Diagnostics;
using KestruneSDK;
using LocalServices;
using Newtonsoft.Json;

namespace Game.Tests.Ads;

public class AnalyticsManagerTest : IDisposable
{
    private readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    private AnalyticsManager Analytics => f.Host.World.FindFirst<AnalyticsManager>()!;

    [Fact]
    public void TestEventsBeforeReadyGoOutInOrderAtTheReadyMoment()
    {
        foreach (var name in new[] { "a", "b", "c" }) SDKManager.AddTrackingEvent(name);
        f.Sdk.RaiseImpression("NetA");
        // Drops the start-up calls and the revenue call the impression made at once, so the list
        // begins at the ready moment.
        f.Clear();

        f.AnalyticsReady();

        AnalyticsManager.IsReady.ShouldBeTrue();
        // The three queued events go first, then the three remote config and session calls, and
        // only then the impression that the mediation manager held back.
        f.Calls.Take(7).ShouldBe([
            "LogEvent a", "LogEvent b", "LogEvent c", "SetDefaults draw_theme=1", "SetSessionTimeout 30", "Fetch 0",
            "LogEvent ad_impression ad_platform=local_mediation,ad_source=NetA,ad_unit_name=NetA_rv,ad_format=rewarded_video,currency=USD,value=0.01",
        ]);
        Analytics._listTempEvent.ShouldBeEmpty();
        SDKManager.AddTrackingEvent("d");
        f.Calls.Last().ShouldBe("LogEvent d");
        f.Host.Log.Contains("ScriptedAnalytics log: d").ShouldBeTrue();
    }

    [Fact]
    public void TestAFailedDependencyCheckKeepsEverythingQueuedForTheRun()
    {
        SDKManager.AddTrackingEvent("a");
        f.Sdk.Dependencies.SetResult(DependencyStatus.UnavailableMissing);
        f.Host.Step();
        f.Sdk.RaiseImpression("NetA");
        f.Clear();

        // 181 seconds is well past the two-minute mark, so the empty call list also shows that no
        // play time event is sent without analytics.
        f.Host.Advance(181);

        AnalyticsManager.IsReady.ShouldBeFalse();
        f.Host.Log.OfLevel(LogLevel.Warning).ShouldContain(e => e.Message == KS_Utils.Prefix + "Could not resolve all ScriptedAnalytics dependencies: UnavailableMissing");
        f.Calls.ShouldBeEmpty();
        Analytics._listTempEvent.ShouldBe(["a"]);
        f.Mediation._listTempImpressionData.Count.ShouldBe(1);
    }

    [Fact]
    public void TestPlayTimeEventsCountGameTimeFromTheReadyMoment()
    {
        f.AnalyticsReady();
        f.Clear();
        // With game time stopped, these 180 seconds must not count towards the two-minute mark.
        f.Host.World.Time.TimeScale = 0;
        f.Host.Advance(180);
        Events.ShouldBeEmpty();
        f.Host.World.Time.TimeScale = 1;

        // 119.9 seconds stays just short of 120; the next 0.2 crosses it.
        f.Host.Advance(119.9);
        Events.ShouldBeEmpty();
        f.Host.Advance(0.2);
        Events.ShouldBe(["LogEvent session_2m"]);
        // 28 more minutes bring the total to 1800.1 seconds, just past the 30-minute mark.
        f.Host.Advance(28 * 60);
        Events.ShouldBe(["LogEvent session_2m", "LogEvent session_5m", "LogEvent session_10m", "LogEvent session_15m", "LogEvent session_20m", "LogEvent session_30m"]);
    }

    private IEnumerable<string> Events => f.Calls.Where(c => c.StartsWith("LogEvent"));

    /// <summary>
    /// Fractions are cut toward zero, so -2.5 gives -2 and not -3. NaN and values outside the int
    /// range fall back to the asset's default of 30. A null row leaves the key off the server, and
    /// then 0 is stored, not 30.
    /// </summary>
    [Theory]
    [InlineData(7.9, 7)]
    [InlineData(-2.5, -2)]
    [InlineData(double.NaN, 30)]
    [InlineData(1e12, 30)]
    [InlineData(-1e12, 30)]
    [InlineData(null, 0)]
    public void TestRemoteNumbersAreTruncatedAndOutsideOnesFallBack(double? server, int stored)
    {
        if (server is { } value) f.Sdk.Server["ads_interval"] = value;
        f.Sdk.Server["resume_ads"] = true;
        // Nothing has been copied yet, so the read falls back to the asset's default.
        KS_Data.GetIntData("ads_interval").ShouldBe(30);

        f.AnalyticsReady();
        f.Host.StepFrames(3);

        f.Prefs.GetInt("ads_interval", -1).ShouldBe(stored);
        KS_Data.GetIntData("ads_interval").ShouldBe(stored);
        KS_Data.GetBoolData("resume_ads").ShouldBeTrue();
        f.Host.Log.Contains($"Remote Config fetch success! variable: ads_interval, value: {stored}, type Number").ShouldBeTrue();
        f.Calls.Where(c => c is "Fetch 0" or "Activate").ShouldBe(["Fetch 0", "Activate", "Fetch 0", "Activate"]);
    }

    [Fact]
    public void TestAFailedFetchIsLoggedAndTheCopyStillRuns()
    {
        f.Sdk.FetchFails = true;
        // A stored 1 that the copy must overwrite, which shows that a failed fetch does not
        // protect older values.
        f.Prefs.SetInt("resume_ads", 1);

        f.AnalyticsReady();
        f.Host.StepFrames(3);

        f.Host.Log.Contains("Fetch failed for unknown reason").ShouldBeTrue();
        // The client knows neither key, so its static values replace the asset's defaults.
        f.Prefs.GetInt("ads_interval", -1).ShouldBe(0);
        KS_Data.GetBoolData("resume_ads").ShouldBeFalse();
    }

    [Fact]
    public void TestReadsFollowTheAssetRows()
    {
        Analytics._remoteConfigData = JsonConvert.DeserializeObject<KS_RemoteConfig>("""
            {"_data":[{"VariableName":"flag","Type":"BOOLEAN","DefaultValue":"TRUE"},{"VariableName":"odd","Type":"NUMBER","DefaultValue":"2.5"},
                      {"VariableName":"title","Type":"STRING","DefaultValue":"hello"}]}
            """);
        // The replaced asset has no row for this key, so the stored 99 must not surface in the
        // reads below.
        f.Prefs.SetInt("ads_interval", 99);

        KS_Data.GetBoolData("flag").ShouldBeTrue();
        KS_Data.GetStringData("title").ShouldBe("hello");
        // A default of 2.5 is not truncated as a remote number would be; it reads as 0 and is
        // logged.
        KS_Data.GetIntData("odd").ShouldBe(0);
        f.Host.Log.Contains("Remote Config default of odd is not an integer").ShouldBeTrue();
        KS_Data.GetIntData("ads_interval").ShouldBe(0);
        KS_Data.GetBoolData("ads_interval").ShouldBeFalse();
        KS_Data.GetStringData("ads_interval").ShouldBeNull();
        // One warning for each of the three typed reads of the missing key.
        f.Host.Log.OfLevel(LogLevel.Warning).Count(e => e.Message == KS_Utils.Prefix + "Fetching Remote Config Data Key ads_interval not found!").ShouldBe(3);
    }
}
