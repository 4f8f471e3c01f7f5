using Engine.Async;

namespace LocalServices;

/// <summary>
/// The banner unit of <see cref="LocalMediation"/>: a load takes a few seconds (and fails with the settings'
/// failure rate), then the strip shows at once and reports an impression, and a new one every 30 to 60 seconds
/// while it is shown and no full-screen ad covers it. A press reports "clicked", then "left application".
/// </summary>
internal sealed class LocalBanner(LocalMediation mediation) : IBannerAds
{
    private const string unit = "banner";
    private BannerStrip? strip;
    private AdInfo? ad;
    private bool displayed = true;
    private int generation;

    public event Action<AdInfo>? AdLoaded;

    public event Action<AdError>? AdLoadFailed;

    public event Action<AdInfo>? AdClicked;

    // A press opens no landing screen here: nothing leaves the machine, so these two never come.
    public event Action<AdInfo>? AdScreenPresented { add { } remove { } }

    public event Action<AdInfo>? AdScreenDismissed { add { } remove { } }

    public event Action<AdInfo>? AdLeftApplication;

    private LocalTiming Timing => mediation.Timing;

    public void Load(BannerSize size, BannerPosition position)
    {
        mediation.EventLog.Call(LocalMediation.Service, "LoadBanner", ("size", size.Name), ("adaptive", size.IsAdaptive), ("position", position));
        int load = ++generation;
        Timing.After(1, 3, () =>
        {
            if (load != generation) return;
            if (Timing.Chance(Timing.Settings.LoadFailureRate))
            {
                var error = new AdError(509, "No banner to load");
                mediation.Raise("BannerAdLoadFailed", () => AdLoadFailed?.Invoke(error), ("error", error.Description));
                return;
            }
            strip?.Close();
            var loaded = ad = mediation.NewAd(unit);
            strip = BannerStrip.Open(Timing.World, position);
            strip.Visible = displayed;
            strip.Clicked += () => Timing.Soon(() =>
            {
                mediation.Raise("BannerAdClicked", () => AdClicked?.Invoke(loaded));
                mediation.Raise("BannerAdLeftApplication", () => AdLeftApplication?.Invoke(loaded));
            });
            mediation.Raise("BannerAdLoaded", () => AdLoaded?.Invoke(loaded), ("network", loaded.AdNetwork));
            if (displayed) mediation.Impression(loaded);
            Timing.World.Routines.Start(() => Refresh(load));
        });
    }

    public void Display()
    {
        mediation.EventLog.Call(LocalMediation.Service, "DisplayBanner");
        displayed = true;
        if (strip != null) strip.Visible = true;
    }

    public void Hide()
    {
        mediation.EventLog.Call(LocalMediation.Service, "HideBanner");
        displayed = false;
        if (strip != null) strip.Visible = false;
    }

    private async Task Refresh(int load)
    {
        while (load == generation)
        {
            await Wait.RealSeconds(Timing.Between(30, 60) * Timing.Settings.DelayScale);
            if (load != generation || ad == null) return;
            if (displayed && !MediationCovered) mediation.Impression(ad);
        }
    }

    // A full-screen ad's overlay hides the strip from the player, so no impression counts then.
    private bool MediationCovered => AdOverlay.MayBeUp(Timing.World) && Timing.World.FindFirst<AdOverlay>() != null;
}
