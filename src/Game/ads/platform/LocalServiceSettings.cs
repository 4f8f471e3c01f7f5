namespace LocalServices;

/// <summary>
/// How the local services behave. The defaults act like healthy services on a good network; the switches exist
/// to try the game's handling of what real services do now and then, in tests and by a developer.
/// </summary>
public sealed record LocalServiceSettings
{
    /// <summary>The share of rewarded-video loads that find an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>The share of interstitial and banner loads that fail, 0 to 1.</summary>
    public double LoadFailureRate { get; init; }

    /// <summary>Every remote-configuration fetch fails.</summary>
    public bool FailFetch { get; init; }

    /// <summary>The analytics dependency check reports the service unavailable.</summary>
    public bool DependencyUnavailable { get; init; }

    /// <summary>A watched rewarded video reports "closed" before "rewarded", as some networks do.</summary>
    public bool ClosedBeforeRewarded { get; init; }

    /// <summary>Seconds of real time a rewarded video runs before it pays.</summary>
    public double RewardedSeconds { get; init; } = 10;

    /// <summary>Seconds of real time before an interstitial can be closed.</summary>
    public double InterstitialSeconds { get; init; } = 5;

    /// <summary>Scales every delay of the services (loads, start-up, fetches); below 1 they answer faster.</summary>
    public double DelayScale { get; init; } = 1;
}
