using System.Globalization;
using Engine.Async;
using Engine.Scenes;
using LocalServices;

namespace KestruneSDK;

/// <summary>
/// Drives the ad-mediation service: starts it, holds the three ad units on its object, shows an interstitial when
/// the app comes back to the foreground, and reports every impression to analytics and its revenue to attribution.
/// The game's only call into it is <see cref="ShowRewarded"/>.
/// </summary>
/// <remarks>
/// Lives on the kept SDK object, with <see cref="Interstitials"/>, <see cref="Rewarded"/> and <see cref="Banner"/>
/// added before it. The static members belong to the current world.
/// </remarks>
public sealed class MediationManager : KS_Singleton<MediationManager>
{
    /// <summary>The fixed name sent as "ad_platform".</summary>
    public const string AdPlatformName = "local_mediation";

    /// <summary>Impressions waiting for the analytics service to be ready.</summary>
    public List<AnalyticsParameter[]> _listTempImpressionData = new();

    public Interstitials _interAd = null!;
    public Rewarded _rewardAd = null!;
    public Banner _bannerAd = null!;

    /// <summary>The mediation service's application key (a setting).</summary>
    public string APP_KEY = "";

    public BannerPosition _bannerPosition = BannerPosition.BOTTOM;

    /// <summary>Start the banner unit.</summary>
    public bool showBanner = true;

    public BannerPosition BANNER_POSITION => _bannerPosition;

    /// <summary>An ad started (true) or stopped (false) covering the game.</summary>
    public static event Action<bool>? onAdsStateChange
    {
        add => Shared.Of(World.Current).onAdsStateChange += value;
        remove => Shared.Of(World.Current).onAdsStateChange -= value;
    }

    /// <summary>An interstitial or rewarded ad is on screen.</summary>
    public static bool IsShowingAds
    {
        get => Shared.Of(World.Current).IsShowingAds;
        private set => Shared.Of(World.Current).IsShowingAds = value;
    }

    public static bool IsInitialize
    {
        get => Shared.Of(World.Current).IsInitialize;
        private set => Shared.Of(World.Current).IsInitialize = value;
    }

    /// <summary>Skip the next resume interstitial.</summary>
    public static bool IsSkipResumeAds
    {
        get => Shared.Of(World.Current).IsSkipResumeAds;
        set => Shared.Of(World.Current).IsSkipResumeAds = value;
    }

    internal IAdMediation Sdk => World.Services.Get<IAdMediation>();

    protected override void OnCreated()
    {
        _interAd = GetComponent<Interstitials>()!;
        _rewardAd = GetComponent<Rewarded>()!;
        _bannerAd = GetComponent<Banner>()!;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnStart()
    {
        IsSkipResumeAds = true;
        AnalyticsManager.onAnalyticsInitSuccess += OnAnalyticsInitSuccess;
        Sdk.ImpressionDataReady += ImpressionDataReadyEvent;
        Sdk.InitializationCompleted += () => KS_Utils.Log("Init Mediation Completed");
        InitializeMediation();
    }

    /// <summary>
    /// Shows a rewarded video. <paramref name="callBack"/> gets true once, when the reward is earned, and may get
    /// false before that (no ad ready, closed before the reward, failed show); a later request replaces it.
    /// </summary>
    public void ShowRewarded(Action<bool>? callBack)
    {
        if (World.App.IsEditor)
        {
            callBack?.Invoke(true);
            return;
        }
        _rewardAd.ShowRewarded(callBack);
    }

    public void ShowInterstitials(bool isResume, Action<bool>? callBack) => _interAd.ShowInterstitial(isResume, callBack);

    public void ShowBanner(bool isEnable) => _bannerAd.ShowBanner(isEnable);

    public void ToggleIsShowingAds(bool isShowing)
    {
        if (IsShowingAds == isShowing) return;
        IsShowingAds = isShowing;
        Shared.Of(World).onAdsStateChange?.Invoke(isShowing);
    }

    public void InitAdsFormat()
    {
        if (KS_Data.MediationEnableAd) IsInitialize = true;
    }

    public void InitializeMediation()
    {
        KS_Utils.Log("Initialize Mediation");
        KS_Utils.Log("Validate integration");
        Sdk.ValidateIntegration();
        SetMetaData();
        KS_Utils.Log("Mediation plug-in version " + Sdk.PluginVersion);
        KS_Utils.Log("Initialize the mediation service");
        Sdk.Init(APP_KEY);
        Sdk.ShouldTrackNetworkState(true);
        _interAd.InitializeInterstitialAds();
        _rewardAd.InitializeRewardedAds();
        if (showBanner) _bannerAd.InitializeBannerAds();
    }

    public void SetMetaData()
    {
        Sdk.SetConsent(true);
        Sdk.SetMetaData("do_not_sell", "false");
        Sdk.SetMetaData("is_child_directed", "false");
    }

    /// <summary>Tells the service about the background, and on a return to the foreground may show an interstitial.</summary>
    protected override void OnApplicationFocus(bool focus)
    {
        Sdk.OnApplicationPause(!focus);
        if (focus && !IsShowingAds) StartRoutine(ResumeCheck);
    }

    private async Task ResumeCheck()
    {
        await Wait.Seconds(0.5);
        // Asked again after the wait: a rewarded ad may have started meanwhile.
        if (!IsSkipResumeAds && !IsShowingAds && KS_Data.GetBoolData(KS_Config.REMOTE_RESUME_ADS)) _interAd.ShowInterstitial(true, null);
        IsSkipResumeAds = false;
    }

    public void ImpressionDataReadyEvent(ImpressionData impression)
    {
        // A report without a revenue is still an impression; it counts as earning nothing.
        double revenue = impression.Revenue ?? 0;
        // PERF: the services read what they are given during the call only, so an impression sent at once fills the
        // same parameters each time; one that must wait for the analytics service gets its own.
        var parameters = AnalyticsManager.IsReady ? _impressionParameters : new AnalyticsParameter[ImpressionParameterCount];
        parameters[0] = new("ad_platform", AdPlatformName);
        parameters[1] = new("ad_source", impression.AdNetwork);
        parameters[2] = new("ad_unit_name", impression.InstanceName);
        parameters[3] = new("ad_format", impression.AdUnit);
        parameters[4] = new("currency", "USD");
        parameters[5] = new("value", revenue);
        LogAdImpression(parameters);
        _revenueParameters.Clear();
        _revenueParameters["ad_unit"] = impression.InstanceId;
        LogAdRevenue(impression.AdNetwork, MediationNetwork.LocalMediation, revenue, "USD", _revenueParameters);
    }

    private const int ImpressionParameterCount = 6;
    private readonly AnalyticsParameter[] _impressionParameters = new AnalyticsParameter[ImpressionParameterCount];
    private readonly Dictionary<string, string> _revenueParameters = new();

    public void LogAdImpression(AnalyticsParameter[] parameters)
    {
        if (AnalyticsManager.IsReady) World.Services.Get<IAnalyticsPlatform>().LogEvent("ad_impression", parameters);
        else _listTempImpressionData.Add(parameters);
    }

    public void LogAdRevenue(string adsNetwork, MediationNetwork networkType, double revenue, string currency, Dictionary<string, string> dictionary)
    {
        World.Services.Get<IAttributionPlatform>().AdRevenue.LogAdRevenue(adsNetwork, networkType, revenue, currency, dictionary);
        // The text is made only for a log that is on: an impression comes every half minute for the whole game.
        if (!Engine.Diagnostics.Log.Enabled) return;
        // PERF: a plain loop, no query: the first impression's frame is also the banner's.
        var text = new System.Text.StringBuilder("==> Log ads revenue: NetworkName: ").Append(adsNetwork).Append(" - NetworkType: ").Append(networkType.ToString())
            .Append(" - Revenue: ").Append(revenue.ToString(CultureInfo.InvariantCulture)).Append(" - Currency: ").Append(currency).Append(" - Dictionary: {");
        bool first = true;
        foreach (var (key, value) in dictionary)
        {
            if (!first) text.Append(", ");
            first = false;
            text.Append(key).Append(": ").Append(value);
        }
        KS_Utils.Log(text.Append('}').ToString());
    }

    /// <summary>The analytics service has become ready: the queued impressions go out in arrival order.</summary>
    public void OnAnalyticsInitSuccess()
    {
        for (int i = 0; i < _listTempImpressionData.Count; i++) LogAdImpression(_listTempImpressionData[i]);
        _listTempImpressionData.Clear();
    }

    private sealed class Shared
    {
        public bool IsShowingAds, IsInitialize, IsSkipResumeAds;
        public Action<bool>? onAdsStateChange;

        public static Shared Of(World world) => world.Services.Find<Shared>() ?? world.Services.Add(new Shared());
    }
}
