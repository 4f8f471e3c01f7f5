/*
 * Keeps a rewarded video in stock without the game asking: loading starts once the mediation
 * service is initialized, and each close or miss leads to another load. A show hands the ad to two
 * parts that run side by side, a routine that counts down and the overlay's close callback. They
 * share a flag saying whether the count-down ran out, which decides whether a reward is due. The
 * settings choose which of the two pays it.
 */
using Engine.Async;

namespace LocalServices;

/// <summary>
/// The rewarded unit of <see cref="LocalMediation"/>: after start-up and after every show it loads for a few
/// seconds and fills with the settings' fill rate (a miss tries again later). A show runs the overlay's count-down;
/// run out, it pays ("rewarded", then "closed" when the player closes); closed early, it reports only "closed".
/// </summary>
internal sealed class LocalRewardedVideo(LocalMediation mediation) : IRewardedVideoAds
{
    private const string unit = "rewarded_video";
    private static readonly Placement placement = new("DefaultRewardedVideo", "Reward", 1);
    private State state;
    private AdInfo? ad;

    private enum State { Idle, Loading, Available, Showing }

    public event Action<AdInfo>? AdAvailable;

    public event Action? AdUnavailable;

    public event Action<AdInfo>? AdOpened;

    public event Action<AdError, AdInfo>? AdShowFailed;

    public event Action<Placement, AdInfo>? AdRewarded;

    public event Action<Placement, AdInfo>? AdClicked;

    public event Action<AdInfo>? AdClosed;

    private LocalTiming Timing => mediation.Timing;

    public bool IsAvailable()
    {
        mediation.EventLog.Call(LocalMediation.Service, "IsRewardedVideoAvailable");
        return state == State.Available;
    }

    public void Show()
    {
        mediation.EventLog.Call(LocalMediation.Service, "ShowRewardedVideo");
        if (state != State.Available || ad == null)
        {
            var missing = ad ?? mediation.NewAd(unit);
            Timing.Soon(() => mediation.Raise("RewardedVideoAdShowFailed", () => AdShowFailed?.Invoke(new AdError(509, "No rewarded video to show"), missing)));
            return;
        }
        state = State.Showing;
        var shown = ad;
        // Set by the routine and read by the close callback, so a video closed early never pays
        // there.
        bool watched = false;
        var overlay = mediation.OpenFullScreen(closeFromStart: true,
            clicked: () => mediation.Raise("RewardedVideoAdClicked", () => AdClicked?.Invoke(placement, shown)),
            closed: () =>
            {
                mediation.Raise("RewardedVideoAdClosed", () => AdClosed?.Invoke(shown));
                // This test and the one in the routine are opposites, so a watched video pays in
                // one place: here after AdClosed, or there while the overlay is still up.
                if (watched && Timing.Settings.ClosedBeforeRewarded) Reward(shown);
                // Idle must come before StartLoading, which returns in any other state. Handlers
                // of the events above still find the unit showing, so IsAvailable gives them
                // false.
                state = State.Idle;
                ad = null;
                StartLoading();
            });
        Timing.World.Routines.Start(async () =>
        {
            overlay.ShowRewardCountdown((int)Math.Ceiling(Timing.Settings.RewardedSeconds));
            await Wait.NextFrame();
            // The close button is there from the start, so the player may already have closed;
            // then neither AdOpened nor an impression is reported.
            if (!overlay.IsOpen) return;
            mediation.Raise("RewardedVideoAdOpened", () => AdOpened?.Invoke(shown));
            mediation.Impression(shown);
            // Closing during the count-down, even in its last frame, gives false and ends the
            // routine unpaid.
            if (!await mediation.CountDown(overlay, Timing.Settings.RewardedSeconds, overlay.ShowRewardCountdown)) return;
            watched = true;
            overlay.ShowRewardEarned();
            if (!Timing.Settings.ClosedBeforeRewarded) Reward(shown);
        });
    }

    /// <summary>Loads the next video unless one is loading, waiting or showing.</summary>
    internal void StartLoading()
    {
        // This also absorbs surplus calls, such as a second Init while a video is already loading.
        if (state != State.Idle) return;
        state = State.Loading;
        Timing.After(2, 5, () =>
        {
            if (state != State.Loading) return;
            if (Timing.Chance(Timing.Settings.FillRate))
            {
                // State and ad are set before the event, so a handler can call Show straight away.
                state = State.Available;
                var loaded = ad = mediation.NewAd(unit);
                mediation.Raise("RewardedVideoAdAvailable", () => AdAvailable?.Invoke(loaded), ("network", loaded.AdNetwork));
            }
            else
            {
                state = State.Idle;
                mediation.Raise("RewardedVideoAdUnavailable", () => AdUnavailable?.Invoke());
                // The retry waits 5 to 10 seconds and then loads for 2 to 5, so at normal scale
                // the next answer comes 7 to 15 seconds after a miss.
                Timing.After(5, 10, StartLoading);
            }
        });
    }

    private void Reward(AdInfo shown) =>
        mediation.Raise("RewardedVideoAdRewarded", () => AdRewarded?.Invoke(placement, shown), ("placement", placement.Name));
}
