using Engine.Diagnostics;

namespace LocalServices;

/// <summary>
/// The local ad-mediation service. It starts after a short delay, loads a rewarded video by itself with the fill
/// rate of its settings, loads interstitials and a banner on request, shows full-screen ads in the window as a
/// modal <see cref="AdOverlay"/>, and reports one impression with a revenue figure per ad seen. Nothing leaves the
/// machine: every call and event goes to the <see cref="LocalEventLog"/>.
/// </summary>
/// <remarks>
/// While a full-screen ad covers the game the cover hook is told (true when it opens, false when it closes), so
/// the game's time and music can stop. Count-downs run on real time and hold while the app is paused.
/// </remarks>
public sealed class LocalMediation : IAdMediation
{
    internal const string Service = "ads";
    internal static readonly string[] Networks = ["LocalNetworkA", "LocalNetworkB"];

    private readonly LocalRewardedVideo rewarded;
    private readonly LocalInterstitial interstitial;
    private readonly LocalBanner banner;

    internal LocalMediation(LocalTiming timing, LocalEventLog log, Action<bool> cover)
    {
        Timing = timing;
        EventLog = log;
        Cover = cover;
        rewarded = new LocalRewardedVideo(this);
        interstitial = new LocalInterstitial(this);
        banner = new LocalBanner(this);
    }

    public string PluginVersion => "1.0.0";

    public event Action? InitializationCompleted;

    public event Action<ImpressionData>? ImpressionDataReady;

    public IInterstitialAds Interstitial => interstitial;

    public IRewardedVideoAds RewardedVideo => rewarded;

    public IBannerAds Banner => banner;

    /// <summary>True once <see cref="InitializationCompleted"/> has been raised.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True while the app is in the background; count-downs hold.</summary>
    public bool IsPaused { get; private set; }

    internal LocalTiming Timing { get; }

    internal LocalEventLog EventLog { get; }

    internal Action<bool> Cover { get; }

    public void ValidateIntegration()
    {
        EventLog.Call(Service, nameof(ValidateIntegration));
        Log.Info("LocalMediation: integration complete, all units present");
    }

    public void SetConsent(bool consent) => EventLog.Call(Service, nameof(SetConsent), ("consent", consent));

    public void SetMetaData(string key, string value) => EventLog.Call(Service, nameof(SetMetaData), ("key", key), ("value", value));

    public void Init(string appKey)
    {
        EventLog.Call(Service, nameof(Init), ("appKey", LocalEventLog.Masked(appKey)));
        Timing.After(0.3, 1, () =>
        {
            IsInitialized = true;
            EventLog.Event(Service, nameof(InitializationCompleted));
            InitializationCompleted?.Invoke();
            rewarded.StartLoading();
        });
    }

    public void ShouldTrackNetworkState(bool track) => EventLog.Call(Service, nameof(ShouldTrackNetworkState), ("track", track));

    public void OnApplicationPause(bool paused)
    {
        EventLog.Call(Service, nameof(OnApplicationPause), ("paused", paused));
        IsPaused = paused;
    }

    internal AdInfo NewAd(string adUnit)
    {
        string network = Networks[Timing.World.Random.Presentation.Int(0, Networks.Length)];
        return new AdInfo(adUnit, network, network + "_" + adUnit, Timing.NewId());
    }

    /// <summary>Reports one impression of <paramref name="ad"/> with a revenue between half a cent and three cents.</summary>
    internal void Impression(AdInfo ad)
    {
        var data = new ImpressionData(ad.AdUnit, ad.AdNetwork, ad.InstanceName, ad.InstanceId, Math.Round(Timing.Between(0.005, 0.03), 6));
        EventLog.Event(Service, nameof(ImpressionDataReady), ("adUnit", data.AdUnit), ("network", data.AdNetwork), ("instanceId", data.InstanceId), ("revenue", data.Revenue));
        ImpressionDataReady?.Invoke(data);
    }

    /// <summary>
    /// Covers the game with the modal overlay. A press on the ad runs <paramref name="clicked"/> in the next frame;
    /// the close button hides the overlay, uncovers the game and runs <paramref name="closed"/> in the next frame.
    /// </summary>
    internal AdOverlay OpenFullScreen(bool closeFromStart, Action clicked, Action closed)
    {
        Cover(true);
        var overlay = AdOverlay.Open(Timing.World, closeFromStart);
        overlay.BodyClicked += () => Timing.Soon(clicked);
        overlay.CloseClicked += () =>
        {
            if (!overlay.IsOpen) return;
            overlay.Close();
            Cover(false);
            Timing.Soon(closed);
        };
        return overlay;
    }

    /// <summary>Runs <paramref name="tick"/> each frame with the whole seconds left, for <paramref name="seconds"/> of real time while the app is not paused; false when <paramref name="overlay"/> closed first.</summary>
    internal async Task<bool> CountDown(AdOverlay overlay, double seconds, Action<int> tick)
    {
        double left = seconds;
        while (left > 0)
        {
            tick((int)Math.Ceiling(left));
            await Engine.Async.Wait.NextFrame();
            if (!overlay.IsOpen) return false;
            if (!IsPaused) left -= Timing.World.Time.RealDelta;
        }
        return overlay.IsOpen;
    }

    /// <summary>Records an event of <paramref name="name"/>, then raises it.</summary>
    internal void Raise(string name, Action raise, params ReadOnlySpan<(string Key, LogValue Value)> parameters)
    {
        EventLog.Event(Service, name, parameters);
        raise();
    }
}
