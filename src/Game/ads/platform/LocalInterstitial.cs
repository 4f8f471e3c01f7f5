/*
 * Acts as an interstitial ad network through a four-state machine that the game drives with Load
 * and Show. Load settles after a delay, either storing an ad or falling back to idle. Show uses
 * that ad up, so another show needs another Load. The overlay's callbacks and a routine share the
 * captured ad: the routine sends the opening events and then holds back the close button, and the
 * close callback returns the unit to idle.
 */
using Engine.Async;

namespace LocalServices;

/// <summary>
/// The interstitial unit of <see cref="LocalMediation"/>: a load takes a few seconds and fails with the settings'
/// failure rate; a show opens the overlay, whose close button appears after the settings' seconds.
/// Order: opened, impression, show succeeded, and closed when the player closes.
/// </summary>
internal sealed class LocalInterstitial(LocalMediation mediation) : IInterstitialAds
{
    private const string unit = "interstitial";
    private State state;
    private AdInfo? ad;

    /// <summary>
    /// A load that fails goes from Loading back to Idle. The ad field is set while Ready or Showing
    /// and null otherwise.
    /// </summary>
    private enum State { Idle, Loading, Ready, Showing }

    public event Action<AdInfo>? AdReady;

    public event Action<AdError>? AdLoadFailed;

    public event Action<AdInfo>? AdOpened;

    public event Action<AdInfo>? AdClicked;

    public event Action<AdInfo>? AdShowSucceeded;

    public event Action<AdError, AdInfo>? AdShowFailed;

    public event Action<AdInfo>? AdClosed;

    private LocalTiming Timing => mediation.Timing;

    public void Load()
    {
        mediation.EventLog.Call(LocalMediation.Service, "LoadInterstitial");
        if (state != State.Idle) return;
        state = State.Loading;
        Timing.After(1, 3, () =>
        {
            if (state != State.Loading) return;
            if (Timing.Chance(Timing.Settings.LoadFailureRate))
            {
                // Idle is set before the event, so a handler that calls Load again at once is not
                // turned away by the state check.
                state = State.Idle;
                var error = new AdError(509, "No interstitial to load");
                mediation.Raise("InterstitialAdLoadFailed", () => AdLoadFailed?.Invoke(error), ("error", error.Description));
                return;
            }
            state = State.Ready;
            var loaded = ad = mediation.NewAd(unit);
            mediation.Raise("InterstitialAdReady", () => AdReady?.Invoke(loaded), ("network", loaded.AdNetwork));
        });
    }

    public bool IsReady()
    {
        mediation.EventLog.Call(LocalMediation.Service, "IsInterstitialReady");
        return state == State.Ready;
    }

    public void Show()
    {
        mediation.EventLog.Call(LocalMediation.Service, "ShowInterstitial");
        if (state != State.Ready || ad == null)
        {
            // While idle or loading there is no ad to name, so one is made up for the event;
            // during a show it is the ad on screen.
            var missing = ad ?? mediation.NewAd(unit);
            Timing.Soon(() => mediation.Raise("InterstitialAdShowFailed", () => AdShowFailed?.Invoke(new AdError(510, "No interstitial to show"), missing)));
            return;
        }
        state = State.Showing;
        var shown = ad;
        var overlay = mediation.OpenFullScreen(closeFromStart: false,
            clicked: () => mediation.Raise("InterstitialAdClicked", () => AdClicked?.Invoke(shown)),
            closed: () =>
            {
                // The reset comes before AdClosed so its handler can load the next ad; the
                // captured copy still names the ad that closed.
                state = State.Idle;
                ad = null;
                mediation.Raise("InterstitialAdClosed", () => AdClosed?.Invoke(shown));
            });
        Timing.World.Routines.Start(async () =>
        {
            overlay.ShowCloseCountdown((int)Math.Ceiling(Timing.Settings.InterstitialSeconds));
            // Waiting a frame lets Show return to the game before AdOpened arrives.
            await Wait.NextFrame();
            mediation.Raise("InterstitialAdOpened", () => AdOpened?.Invoke(shown));
            mediation.Impression(shown);
            mediation.Raise("InterstitialAdShowSucceeded", () => AdShowSucceeded?.Invoke(shown));
            // Of 5 seconds the overlay shows 5 down to 1, since 0.2 left rounds up to 1; only then
            // can the player close.
            if (await mediation.CountDown(overlay, Timing.Settings.InterstitialSeconds, overlay.ShowCloseCountdown)) overlay.ShowCloseButton();
        });
    }
}
