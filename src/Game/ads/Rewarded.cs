using Engine.Scenes;
using LocalServices;

namespace KestruneSDK;

/// <summary>
/// The rewarded unit. The service loads its videos by itself; the unit keeps one pending callback, answered true
/// once (and then cleared) when the reward is earned, and false without clearing it when no ad is ready, the show
/// fails or the ad closes.
/// </summary>
public sealed class Rewarded : Component
{
    /// <summary>Kept for the layer's shape; the service reloads rewarded videos itself.</summary>
    public int _retryAttempt;

    public Action<bool>? _callBack;
    public bool _isInit;

    private IRewardedVideoAds Sdk => World.Services.Get<IAdMediation>().RewardedVideo;

    private MediationManager Manager => GetComponent<MediationManager>()!;

    public void InitializeRewardedAds()
    {
        var sdk = Sdk;
        sdk.AdOpened += RewardedVideoOnAdOpenedEvent;
        sdk.AdClosed += RewardedVideoOnAdClosedEvent;
        sdk.AdAvailable += RewardedVideoOnAdAvailable;
        sdk.AdUnavailable += RewardedVideoOnAdUnavailable;
        sdk.AdShowFailed += RewardedVideoOnAdShowFailedEvent;
        sdk.AdRewarded += RewardedVideoOnAdRewardedEvent;
        sdk.AdClicked += RewardedVideoOnAdClickedEvent;
        KS_Utils.Log("Initialize RewardedAds");
        _isInit = true;
    }

    public void ShowRewarded(Action<bool>? callBack)
    {
        if (!_isInit)
        {
            callBack?.Invoke(false);
            return;
        }
        _callBack = callBack;
        SDKManager.PushAFEvent(KS_Config.AF_REWARD_ELIGIBLE);
        if (Sdk.IsAvailable())
        {
            Manager.ToggleIsShowingAds(true);
            Sdk.Show();
        }
        else
        {
            KS_Utils.Log("Rewarded Ad not ready");
            _callBack?.Invoke(false);
        }
    }

    /// <summary>Answers the pending callback; only a true clears it.</summary>
    public void InvokeCallBack(bool success)
    {
        var callBack = _callBack;
        if (callBack == null) return;
        if (success) _callBack = null;
        callBack(success);
    }

    private void RewardedVideoOnAdRewardedEvent(Placement placement, AdInfo adInfo)
    {
        KS_Utils.Log("On Reward Received");
        InvokeCallBack(true);
        KS_Utils.Log("RewardedVideoOnAdRewardedEvent: " + adInfo.AdNetwork);
    }

    private void RewardedVideoOnAdClosedEvent(AdInfo adInfo)
    {
        _callBack?.Invoke(false);
        Manager.ToggleIsShowingAds(false);
        KS_Utils.Log("RewardedVideoOnAdClosedEvent: " + adInfo.AdNetwork);
    }

    private void RewardedVideoOnAdShowFailedEvent(AdError error, AdInfo adInfo)
    {
        _callBack?.Invoke(false);
        Manager.ToggleIsShowingAds(false);
        KS_Utils.Log("RewardedVideoOnAdShowFailedEvent: " + adInfo.AdNetwork + " - " + error.Description);
    }

    private void RewardedVideoOnAdAvailable(AdInfo adInfo)
    {
        KS_Utils.Log("RewardedVideoOnAdAvailable: " + adInfo.AdNetwork);
        SDKManager.PushAFEvent(KS_Config.AF_REWARD_API_CALLED);
    }

    private void RewardedVideoOnAdOpenedEvent(AdInfo adInfo)
    {
        KS_Utils.Log("RewardedVideoOnAdOpenedEvent: " + adInfo.AdNetwork);
        SDKManager.PushAFEvent(KS_Config.AF_REWARD_DISPLAYED);
    }

    private void RewardedVideoOnAdUnavailable() => KS_Utils.Log("RewardedVideoOnAdUnavailable");

    private void RewardedVideoOnAdClickedEvent(Placement placement, AdInfo adInfo) => KS_Utils.Log("RewardedVideoOnAdClickedEvent: " + adInfo.AdNetwork);
}
