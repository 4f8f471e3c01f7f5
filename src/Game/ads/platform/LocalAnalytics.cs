/*
 * Writes each analytics call to the event log it is given and sends nothing itself. The dependency
 * check is the one call with a later result: it returns a pending source at once, and a callback
 * scheduled through the timing object completes it. The remote configuration client is only passed
 * through to callers.
 */
using Engine.Async;

namespace LocalServices;

/// <summary>The local analytics service: it records every event and answers the dependency check after a short delay.</summary>
public sealed class LocalAnalytics : IAnalyticsPlatform
{
    private const string service = "analytics";
    private readonly LocalTiming timing;
    private readonly LocalEventLog log;

    internal LocalAnalytics(LocalTiming timing, LocalEventLog log, IRemoteConfigClient remoteConfig)
    {
        this.timing = timing;
        this.log = log;
        RemoteConfig = remoteConfig;
    }

    public string Name => "LocalAnalytics";

    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    public IRemoteConfigClient RemoteConfig { get; }

    public FrameCompletionSource<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        log.Call(service, nameof(CheckAndFixDependenciesAsync));
        var source = new FrameCompletionSource<DependencyStatus>(timing.World.Routines);
        // The setting is read when the callback runs, not when the check is asked for, so a change
        // made during the wait still decides the status.
        timing.After(0.1, 0.5, () =>
        {
            var status = timing.Settings.DependencyUnavailable ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
            log.Event(service, "DependencyCheckCompleted", ("status", status));
            source.TrySetResult(status);
        });
        return source;
    }

    public void LogEvent(string name) => log.Call(service, nameof(LogEvent), ("event", name));

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        log.Call(service, nameof(LogEvent), ("event", name), ("parameters", parameters));

    public void SetSessionTimeoutDuration(TimeSpan timeout) =>
        log.Call(service, nameof(SetSessionTimeoutDuration), ("seconds", timeout.TotalSeconds));
}
