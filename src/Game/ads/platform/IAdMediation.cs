namespace LocalServices;

/// <summary>
/// An ad-mediation service: start-up with consent and meta data, then an interstitial, a self-loading rewarded
/// video and a banner unit, each reporting through its events, and one impression report per paid impression.
/// </summary>
/// <remarks>Every event is raised on the main thread from the frame loop, never inside the call that caused it.</remarks>
public interface IAdMediation
{
    string PluginVersion { get; }

    event Action? InitializationCompleted;

    event Action<ImpressionData>? ImpressionDataReady;

    IInterstitialAds Interstitial { get; }

    IRewardedVideoAds RewardedVideo { get; }

    IBannerAds Banner { get; }

    /// <summary>Checks that the service is wired in; reports only through its log.</summary>
    void ValidateIntegration();

    void SetConsent(bool consent);

    void SetMetaData(string key, string value);

    /// <summary>Starts the service; <see cref="InitializationCompleted"/> follows later.</summary>
    void Init(string appKey);

    void ShouldTrackNetworkState(bool track);

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);
}
