/*
 * Plays the outside ad, analytics, remote configuration and attribution services for tests, with
 * one object behind all the interfaces. Game code reaches it through the four services that
 * AttachTo registers and through properties that return this same object. Calls from the game
 * append a line to Calls, while the Raise methods fire the events the game subscribed to. Nothing
 * follows by itself from a call to show an ad: the test has to raise opened, rewarded or closed in
 * the order it wants to examine.
 */
using Engine.Async;
using Engine.Scenes;
using LocalServices;

namespace Game.Tests.Ads;

/// <summary>
/// Outside services that do nothing by themselves: every call is written to <see cref="Calls"/> (one list for all of
/// them, so orders across services show), and the test raises their events and completes their results.
/// </summary>
internal sealed class ScriptedServices : IAdMediation, IInterstitialAds, IRewardedVideoAds, IBannerAds,
    IAnalyticsPlatform, IRemoteConfigClient, IAttributionPlatform, IAdRevenueModule, ISecondaryAnalytics
{
    /// <summary>
    /// The one instance that every raised ad event carrying an AdInfo passes on.
    /// </summary>
    public static readonly AdInfo Ad = new("rewarded_video", "NetA", "NetA_rv", "id-1");
    public static readonly Placement Place = new("Default", "Reward", 1);
    private readonly World world;

    public ScriptedServices(World world)
    {
        this.world = world;
        // Stays pending until the test completes it, so a test can hold a start-up at the
        // dependency check. The other asynchronous calls return results that are already complete.
        Dependencies = new FrameCompletionSource<DependencyStatus>(world.Routines);
    }

    public List<string> Calls { get; } = new();

    public bool RewardedAvailable { get; set; } = true;

    public bool InterstitialReady { get; set; } = true;

    public FrameCompletionSource<DependencyStatus> Dependencies { get; }

    /// <summary>The server's values that a fetch brings; a missing key reads 0, false or "".</summary>
    public Dictionary<string, object?> Server { get; } = new();

    /// <summary>
    /// Read both by FetchAsync and by each GetValue, so changing it after a fetch changes the
    /// values read from then on.
    /// </summary>
    public bool FetchFails { get; set; }

    /// <summary>Attaches every scripted service to <paramref name="target"/>, before the boot attaches local ones.</summary>
    public static ScriptedServices AttachTo(World target)
    {
        // Only four interfaces are registered. The interstitial, rewarded, banner, remote
        // configuration and revenue parts are reached through properties of those four.
        var s = new ScriptedServices(target);
        target.Services.Add<IAdMediation>(s);
        target.Services.Add<IAnalyticsPlatform>(s);
        target.Services.Add<IAttributionPlatform>(s);
        target.Services.Add<ISecondaryAnalytics>(s);
        return s;
    }

    // ---- mediation -------------------------------------------------------------------------------

    public string PluginVersion => "test";
    public event Action? InitializationCompleted;
    public event Action<ImpressionData>? ImpressionDataReady;
    public IInterstitialAds Interstitial => this;
    public IRewardedVideoAds RewardedVideo => this;
    public IBannerAds Banner => this;
    public void ValidateIntegration() => Calls.Add("ValidateIntegration");
    public void SetConsent(bool consent) => Calls.Add($"SetConsent {consent}");
    public void SetMetaData(string key, string value) => Calls.Add($"SetMetaData {key}={value}");
    public void Init(string appKey) => Calls.Add("Init " + appKey);
    public void ShouldTrackNetworkState(bool track) => Calls.Add($"ShouldTrackNetworkState {track}");
    public void OnApplicationPause(bool paused) => Calls.Add($"OnApplicationPause {paused}");
    /// <summary>
    /// Raising before anyone has subscribed does nothing, so the game must have attached its
    /// handlers first.
    /// </summary>
    public void RaiseInitialized() => InitializationCompleted?.Invoke();
    /// <summary>
    /// Derives the other names from the network: "NetA" gives "NetA_rv" and "inst-NetA", with a
    /// fixed 0.01 as the last value.
    /// </summary>
    public void RaiseImpression(string network) => ImpressionDataReady?.Invoke(new ImpressionData("rewarded_video", network, network + "_rv", "inst-" + network, 0.01));

    // ---- interstitial ----------------------------------------------------------------------------

    public event Action<AdInfo>? AdReady;
    /// <summary>
    /// Serves the interstitial only; the banner's event of the same name is implemented explicitly
    /// with its own delegate.
    /// </summary>
    public event Action<AdError>? AdLoadFailed;
    /// <summary>
    /// Empty accessors accept a handler and drop it, so this event cannot fire.
    /// </summary>
    public event Action<AdInfo>? AdShowSucceeded { add { } remove { } }
    /// <summary>
    /// Interstitial and rewarded ads share event names. Explicit implementations with separate
    /// delegates keep an interstitial event from reaching the rewarded handlers.
    /// </summary>
    event Action<AdInfo>? IInterstitialAds.AdOpened { add => interOpened += value; remove => interOpened -= value; }
    event Action<AdInfo>? IInterstitialAds.AdClicked { add { } remove { } }
    event Action<AdError, AdInfo>? IInterstitialAds.AdShowFailed { add => interShowFailed += value; remove => interShowFailed -= value; }
    event Action<AdInfo>? IInterstitialAds.AdClosed { add => interClosed += value; remove => interClosed -= value; }
    private Action<AdInfo>? interOpened, interClosed;
    private Action<AdError, AdInfo>? interShowFailed;
    public void Load() => Calls.Add("LoadInterstitial");
    public bool IsReady() => InterstitialReady;
    /// <summary>
    /// Explicit because the rewarded interface also has a Show, and each has to leave a different
    /// line in Calls.
    /// </summary>
    void IInterstitialAds.Show() => Calls.Add("ShowInterstitial");
    public void RaiseInterstitialLoadFailed() => AdLoadFailed?.Invoke(new AdError(1, "no fill"));
    public void RaiseInterstitialReady() => AdReady?.Invoke(Ad);
    public void RaiseInterstitialOpened() => interOpened?.Invoke(Ad);
    public void RaiseInterstitialClosed() => interClosed?.Invoke(Ad);
    public void RaiseInterstitialShowFailed() => interShowFailed?.Invoke(new AdError(2, "show failed"), Ad);

    // ---- rewarded --------------------------------------------------------------------------------

    public event Action<AdInfo>? AdAvailable;
    public event Action? AdUnavailable;
    public event Action<Placement, AdInfo>? AdRewarded;
    event Action<AdInfo>? IRewardedVideoAds.AdOpened { add => rvOpened += value; remove => rvOpened -= value; }
    event Action<AdError, AdInfo>? IRewardedVideoAds.AdShowFailed { add => rvShowFailed += value; remove => rvShowFailed -= value; }
    event Action<Placement, AdInfo>? IRewardedVideoAds.AdClicked { add { } remove { } }
    event Action<AdInfo>? IRewardedVideoAds.AdClosed { add => rvClosed += value; remove => rvClosed -= value; }
    private Action<AdInfo>? rvOpened, rvClosed;
    private Action<AdError, AdInfo>? rvShowFailed;
    public bool IsAvailable() => RewardedAvailable;
    void IRewardedVideoAds.Show() => Calls.Add("ShowRewardedVideo");

    /// <summary>Raises one rewarded event by its short name: "rewarded", "closed", "failed", "opened", "available", "unavailable".</summary>
    public void RaiseRewarded(string name)
    {
        // An unknown name throws, so a misspelt event fails the test instead of silently raising
        // nothing. "closed" does not imply "rewarded": a test that wants both raises both, in its
        // chosen order.
        switch (name)
        {
            case "rewarded": AdRewarded?.Invoke(Place, Ad); break;
            case "closed": rvClosed?.Invoke(Ad); break;
            case "failed": rvShowFailed?.Invoke(new AdError(3, "show failed"), Ad); break;
            case "opened": rvOpened?.Invoke(Ad); break;
            case "available": AdAvailable?.Invoke(Ad); break;
            case "unavailable": AdUnavailable?.Invoke(); break;
            default: throw new ArgumentException(name);
        }
    }

    // ---- banner ----------------------------------------------------------------------------------

    public event Action<AdInfo>? AdLoaded { add { } remove { } }
    event Action<AdError>? IBannerAds.AdLoadFailed { add => bannerLoadFailed += value; remove => bannerLoadFailed -= value; }
    event Action<AdInfo>? IBannerAds.AdClicked { add => bannerClicked += value; remove => bannerClicked -= value; }
    public event Action<AdInfo>? AdScreenPresented { add { } remove { } }
    public event Action<AdInfo>? AdScreenDismissed { add { } remove { } }
    public event Action<AdInfo>? AdLeftApplication { add { } remove { } }
    private Action<AdError>? bannerLoadFailed;
    private Action<AdInfo>? bannerClicked;
    /// <summary>
    /// The overload with arguments belongs to the banner; Load without arguments is the
    /// interstitial's.
    /// </summary>
    public void Load(BannerSize size, BannerPosition position) => Calls.Add($"LoadBanner {size.Name} {size.IsAdaptive} {position}");
    public void Display() => Calls.Add("DisplayBanner");
    public void Hide() => Calls.Add("HideBanner");
    public void RaiseBannerClicked() => bannerClicked?.Invoke(Ad);
    public void RaiseBannerLoadFailed() => bannerLoadFailed?.Invoke(new AdError(4, "no fill"));

    // ---- analytics and remote configuration ------------------------------------------------------

    string IAnalyticsPlatform.Name => "ScriptedAnalytics";
    public AnalyticsApp DefaultInstance { get; } = new("app");
    public IRemoteConfigClient RemoteConfig => this;
    /// <summary>
    /// Returns the same source on each call, so completing Dependencies once answers all callers.
    /// </summary>
    public FrameCompletionSource<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Calls.Add("CheckAndFixDependencies");
        return Dependencies;
    }
    public void LogEvent(string name) => Calls.Add("LogEvent " + name);
    /// <summary>
    /// Parameters are joined as name=value, so an event e with a=1 and b=2 is written "LogEvent e
    /// a=1,b=2". A call with the name alone picks the overload above and leaves no trailing space.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Calls.Add($"LogEvent {name} " + string.Join(",", parameters.Select(p => $"{p.Name}={p.Value}")));
    /// <summary>
    /// Written in minutes: a timeout of 1800 seconds gives "SetSessionTimeout 30".
    /// </summary>
    public void SetSessionTimeoutDuration(TimeSpan timeout) => Calls.Add($"SetSessionTimeout {timeout.TotalMinutes}");

    /// <summary>
    /// FetchAsync replaces this with a copy in which only the status, and on failure the reason,
    /// differ; both times stay at DateTime.MinValue.
    /// </summary>
    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Success, FetchFailureReason.Unknown, DateTime.MinValue, DateTime.MinValue);
    public FrameCompletionSource<bool> SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        Calls.Add("SetDefaults " + string.Join(",", defaults.Select(p => $"{p.Key}={p.Value}")));
        return Done(true);
    }
    /// <summary>
    /// A failing fetch does not throw: it completes with false and leaves the failure in Info. Info
    /// is replaced before the result is returned, so a caller that resumes sees the matching
    /// status.
    /// </summary>
    public FrameCompletionSource<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        Calls.Add($"Fetch {cacheExpiration.TotalSeconds}");
        Info = FetchFails
            ? Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error }
            : Info with { LastFetchStatus = LastFetchStatus.Success };
        return Done(!FetchFails);
    }
    public FrameCompletionSource<bool> ActivateAsync()
    {
        Calls.Add("Activate");
        return Done(true);
    }
    /// <summary>
    /// Reads Server directly, with no need for a fetch or an activation first, and does not consult
    /// the values given to SetDefaultsAsync. Tests of the fetch and activate order therefore look
    /// at Calls.
    /// </summary>
    public ConfigValue GetValue(string key) => new(FetchFails ? null : Server.GetValueOrDefault(key));

    /// <summary>
    /// Completes the source before handing it out, so the caller receives a result that is already
    /// set.
    /// </summary>
    private FrameCompletionSource<bool> Done(bool result)
    {
        var source = new FrameCompletionSource<bool>(world.Routines);
        source.TrySetResult(result);
        return source;
    }

    // ---- attribution and the second analytics service --------------------------------------------

    public IAdRevenueModule AdRevenue => this;
    string IAdRevenueModule.Name => "ScriptedRevenue";
    string ISecondaryAnalytics.Name => "ScriptedInsights";
    public void SetHost(string hostPrefix, string hostName) => Calls.Add($"SetHost '{hostPrefix}' {hostName}");
    /// <summary>
    /// Records only how many values were sent: three values for an event e give "af e 3".
    /// </summary>
    public void SendEvent(string name, Dictionary<string, string> values) => Calls.Add($"af {name} {values.Count}");
    /// <summary>
    /// Explicit because the second analytics interface has a Start too; the two lines in Calls tell
    /// them apart.
    /// </summary>
    void IAdRevenueModule.Start() => Calls.Add("Revenue.Start");
    void ISecondaryAnalytics.Start() => Calls.Add("Insights.Start");
    /// <summary>
    /// The caller must supply "ad_unit", as the indexer throws when the key is absent. The
    /// mediation network is written as its enum number.
    /// </summary>
    public void LogAdRevenue(string monetizationNetwork, MediationNetwork mediationNetwork, double eventRevenue, string revenueCurrency, Dictionary<string, string> additionalParameters) =>
        Calls.Add($"Revenue {monetizationNetwork} {(int)mediationNetwork} {eventRevenue} {revenueCurrency} ad_unit={additionalParameters["ad_unit"]}");
}
