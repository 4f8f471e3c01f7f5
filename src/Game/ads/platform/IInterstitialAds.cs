namespace LocalServices;

/// <summary>The interstitial unit: loaded on request, shown full-screen until the player closes it.</summary>
public interface IInterstitialAds
{
    event Action<AdInfo>? AdReady;

    event Action<AdError>? AdLoadFailed;

    event Action<AdInfo>? AdOpened;

    event Action<AdInfo>? AdClicked;

    event Action<AdInfo>? AdShowSucceeded;

    event Action<AdError, AdInfo>? AdShowFailed;

    event Action<AdInfo>? AdClosed;

    void Load();

    bool IsReady();

    /// <summary>Shows the loaded ad; without one, <see cref="AdShowFailed"/> follows.</summary>
    void Show();
}
