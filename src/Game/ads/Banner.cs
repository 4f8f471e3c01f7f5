/*
 * Runs the banner through the mediation service's events. MediationManager calls
 * InitializeBannerAds after starting the service, if its showBanner is on; that subscribes the
 * handlers and requests the first load. From then on a failed load schedules the next one, while
 * ShowBanner displays or hides the banner without loading it.
 */
using Engine.Async;
using Engine.Scenes;
using LocalServices;

namespace KestruneSDK;

/// <summary>The banner unit: loads at start, reloads a failed load with the capped back-off; a click skips the next resume interstitial.</summary>
public sealed class Banner : Component
{
    public bool _isInit;

    /// <summary>Failed loads in a row.</summary>
    public int _retryAttempt;

    private IBannerAds Sdk => World.Services.Get<IAdMediation>().Banner;

    /// <summary>
    /// Call once: a second call would subscribe the handlers again, so one failure would count
    /// twice and start two reloads.
    /// </summary>
    public void InitializeBannerAds()
    {
        var sdk = Sdk;
        sdk.AdLoaded += BannerOnAdLoadedEvent;
        sdk.AdLoadFailed += BannerOnAdLoadFailedEvent;
        sdk.AdClicked += BannerOnAdClickedEvent;
        sdk.AdScreenPresented += BannerOnAdScreenPresentedEvent;
        sdk.AdScreenDismissed += BannerOnAdScreenDismissedEvent;
        sdk.AdLeftApplication += BannerOnAdLeftApplicationEvent;
        KS_Utils.Log("Initialize BannerAds");
        _isInit = true;
        LoadBanner();
    }

    public void LoadBanner()
    {
        var size = BannerSize.SMART;
        size.SetAdaptive(true);
        // The position is read at each load and needs a MediationManager on the same object;
        // without one this throws.
        Sdk.Load(size, GetComponent<MediationManager>()!.BANNER_POSITION);
    }

    public void ShowBanner(bool isEnable)
    {
        // A request made before initialization is dropped, not remembered.
        if (!_isInit) return;
        if (isEnable) Sdk.Display();
        else Sdk.Hide();
    }

    private void BannerOnAdLoadedEvent(AdInfo adInfo)
    {
        _retryAttempt = 0;
        KS_Utils.Log("BannerOnAdLoadedEvent: " + adInfo.AdNetwork);
    }

    private void BannerOnAdLoadFailedEvent(AdError error)
    {
        _retryAttempt++;
        // Counted first, so failure 1 waits 2 seconds, failure 2 waits 4, and failure 6 onward 64.
        double delay = Interstitials.RetryDelay(_retryAttempt);
        StartRoutine(async () =>
        {
            await Wait.Seconds(delay);
            LoadBanner();
        });
        KS_Utils.Log("BannerOnAdLoadFailedEvent: " + error.Description);
    }

    private void BannerOnAdClickedEvent(AdInfo adInfo)
    {
        // MediationManager.ResumeCheck clears this half a second after focus returns, so it covers
        // one return.
        MediationManager.IsSkipResumeAds = true;
        KS_Utils.Log("BannerOnAdClickedEvent: " + adInfo.AdNetwork);
    }

    private void BannerOnAdLeftApplicationEvent(AdInfo adInfo)
    {
        MediationManager.IsSkipResumeAds = true;
        KS_Utils.Log("BannerOnAdLeftApplicationEvent: " + adInfo.AdNetwork);
    }

    private void BannerOnAdScreenPresentedEvent(AdInfo adInfo) => KS_Utils.Log("BannerOnAdScreenPresentedEvent: " + adInfo.AdNetwork);

    private void BannerOnAdScreenDismissedEvent(AdInfo adInfo) => KS_Utils.Log("BannerOnAdScreenDismissedEvent: " + adInfo.AdNetwork);
}
