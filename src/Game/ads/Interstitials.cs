using System.Globalization;
using Engine.Async;
using Engine.Scenes;
using LocalServices;

namespace KestruneSDK;

/// <summary>
/// The interstitial unit: loads at start and after every close, reloads a failed load with a capped back-off,
/// paces shows by the remote "ads_interval" (the resume interstitial skips it) and answers one pending callback.
/// </summary>
public sealed class Interstitials : Component
{
    /// <summary>Failed loads in a row.</summary>
    public int _retryAttempt;

    /// <summary>Seconds of game time since the unit started or the last interstitial closed.</summary>
    public float _timeInter;

    public Action<bool>? _callBack;
    public bool _isInit;

    private IInterstitialAds Sdk => World.Services.Get<IAdMediation>().Interstitial;

    private MediationManager Manager => GetComponent<MediationManager>()!;

    public void InitializeInterstitialAds()
    {
        var sdk = Sdk;
        sdk.AdReady += InterstitialOnAdReadyEvent;
        sdk.AdLoadFailed += InterstitialOnAdLoadFailed;
        sdk.AdOpened += InterstitialOnAdOpenedEvent;
        sdk.AdClicked += InterstitialOnAdClickedEvent;
        sdk.AdShowSucceeded += InterstitialOnAdShowSucceededEvent;
        sdk.AdShowFailed += InterstitialOnAdShowFailedEvent;
        sdk.AdClosed += InterstitialOnAdClosedEvent;
        KS_Utils.Log("Initialize InterstitialAds");
        _isInit = true;
        LoadInterstitial();
    }

    public void LoadInterstitial() => Sdk.Load();

    /// <summary>Shows an interstitial; outside the interval (and not on resume) it is dropped without an answer.</summary>
    public void ShowInterstitial(bool isResume, Action<bool>? callBack)
    {
        if (!_isInit) return;
        int interval = KS_Data.GetIntData(KS_Config.REMOTE_ADS_INTER_TIME);
        if (_timeInter < interval && !isResume)
        {
            KS_Utils.Log(NumberText.Format("Interstitial threshold not reacherd {0} sec left", interval - _timeInter));
            return;
        }
        SDKManager.PushAFEvent(KS_Config.AF_INTER_ELIGIBLE);
        _callBack = callBack;
        if (Sdk.IsReady())
        {
            Manager.ToggleIsShowingAds(true);
            Sdk.Show();
        }
        else
        {
            InvokeCallBack(false);
            KS_Utils.Log("Interstitial Ad not ready");
        }
    }

    /// <summary>Answers the pending callback, if any, and clears it.</summary>
    public void InvokeCallBack(bool success)
    {
        var callBack = _callBack;
        _callBack = null;
        callBack?.Invoke(success);
    }

    protected override void OnUpdate()
    {
        if (_isInit) _timeInter += (float)World.Time.GameDelta;
    }

    /// <summary>Seconds of game time before the load after <paramref name="failures"/> failures in a row: 2, 4, ... 64.</summary>
    public static double RetryDelay(int failures) => Math.Pow(2, Math.Min(6, failures));

    private void InterstitialOnAdReadyEvent(AdInfo adInfo)
    {
        _retryAttempt = 0;
        SDKManager.PushAFEvent(KS_Config.AF_INTER_API_CALLED);
        KS_Utils.Log("InterstitialOnAdReadyEvent: " + adInfo.AdNetwork);
    }

    private void InterstitialOnAdLoadFailed(AdError error)
    {
        _retryAttempt++;
        double delay = RetryDelay(_retryAttempt);
        StartRoutine(async () =>
        {
            await Wait.Seconds(delay);
            LoadInterstitial();
        });
        KS_Utils.Log("InterstitialOnAdLoadFailed: " + error.Description);
    }

    private void InterstitialOnAdOpenedEvent(AdInfo adInfo)
    {
        KS_Utils.Log("InterstitialOnAdOpenedEvent: " + adInfo.AdNetwork);
        SDKManager.PushAFEvent(KS_Config.AF_INTER_DISPLAYED);
        KS_Data.AFInterDisplayedTime += 1;
        KS_Utils.Log(string.Format(CultureInfo.InvariantCulture, "ads inters displayed count {0}", KS_Data.AFInterDisplayedTime));
    }

    private void InterstitialOnAdClickedEvent(AdInfo adInfo) => KS_Utils.Log("InterstitialOnAdClickedEvent: " + adInfo.AdNetwork);

    private void InterstitialOnAdShowSucceededEvent(AdInfo adInfo) => KS_Utils.Log("InterstitialOnAdShowSucceededEvent: " + adInfo.AdNetwork);

    private void InterstitialOnAdShowFailedEvent(AdError error, AdInfo adInfo)
    {
        InvokeCallBack(false);
        Manager.ToggleIsShowingAds(false);
        KS_Utils.Log("InterstitialOnAdShowFailedEvent: " + adInfo.AdNetwork + " - " + error.Description);
    }

    private void InterstitialOnAdClosedEvent(AdInfo adInfo)
    {
        _retryAttempt = 0;
        LoadInterstitial();
        InvokeCallBack(true);
        _timeInter = 0;
        Manager.ToggleIsShowingAds(false);
        KS_Utils.Log("InterstitialOnAdClosedEvent: " + adInfo.AdNetwork);
    }
}
