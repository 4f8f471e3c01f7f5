namespace LocalServices;

/// <summary>
/// The rewarded-video unit. It loads by itself once the service has started and again after every show;
/// <see cref="AdAvailable"/> and <see cref="AdUnavailable"/> tell the result.
/// </summary>
public interface IRewardedVideoAds
{
    event Action<AdInfo>? AdAvailable;

    event Action? AdUnavailable;

    event Action<AdInfo>? AdOpened;

    event Action<AdError, AdInfo>? AdShowFailed;

    /// <summary>The player watched the ad to its end.</summary>
    event Action<Placement, AdInfo>? AdRewarded;

    event Action<Placement, AdInfo>? AdClicked;

    event Action<AdInfo>? AdClosed;

    bool IsAvailable();

    /// <summary>Shows the available ad; without one, <see cref="AdShowFailed"/> follows.</summary>
    void Show();
}
