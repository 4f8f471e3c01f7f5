using Engine.Async;

namespace LocalServices;

/// <summary>
/// Remote configuration: in-code defaults, a fetch from the server, and an activation that makes the fetched
/// values the ones <see cref="GetValue"/> reports.
/// </summary>
/// <remarks>A failed fetch completes its source with an exception; <see cref="Info"/> tells why.</remarks>
public interface IRemoteConfigClient
{
    /// <summary>About the last fetch, taken at the moment of reading.</summary>
    ConfigInfo Info { get; }

    FrameCompletionSource<bool> SetDefaultsAsync(IDictionary<string, object> defaults);

    FrameCompletionSource<bool> FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values current; true when there were new ones.</summary>
    FrameCompletionSource<bool> ActivateAsync();

    /// <summary>The current value of <paramref name="key"/>: activated, else a default, else a static 0, false or "".</summary>
    ConfigValue GetValue(string key);
}

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Unknown,
    Throttled,
    Error,
}

/// <summary>The state of the last fetch.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime);
