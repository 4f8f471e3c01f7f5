using Engine.Async;

namespace LocalServices;

/// <summary>
/// An analytics service with its remote configuration: a dependency check that must pass before anything
/// else, events with or without parameters, and the session time-out.
/// </summary>
/// <remarks>Every asynchronous result completes on the main thread, from the frame loop, never inside its call.</remarks>
public interface IAnalyticsPlatform
{
    /// <summary>The service's name, as its log lines show it.</summary>
    string Name { get; }

    /// <summary>The application handle, for use once the dependency check passed.</summary>
    AnalyticsApp DefaultInstance { get; }

    IRemoteConfigClient RemoteConfig { get; }

    FrameCompletionSource<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetSessionTimeoutDuration(TimeSpan timeout);
}

/// <summary>What the dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>The analytics service's application handle.</summary>
public sealed record AnalyticsApp(string Name);

/// <summary>One event parameter: a text or a number.</summary>
public sealed record AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A string or a double.</summary>
    public object Value { get; }
}
