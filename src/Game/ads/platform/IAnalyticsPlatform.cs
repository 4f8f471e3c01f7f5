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

    /// <summary>Logs <paramref name="name"/> with <paramref name="parameters"/>, which the caller may fill anew after the call.</summary>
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
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }

    /// <summary>The text, or null for a number.</summary>
    public string? Text { get; }

    /// <summary>The number, when <see cref="Text"/> is null.</summary>
    public double Number { get; }

    /// <summary>A string or a double.</summary>
    public object Value => Text ?? (object)Number;
}
