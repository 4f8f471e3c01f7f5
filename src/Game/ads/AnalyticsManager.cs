using System.Globalization;
using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;
using LocalServices;

namespace KestruneSDK;

/// <summary>
/// Starts the analytics service with its remote configuration, holds back event names until the service is ready,
/// mirrors every variable of the remote-variable asset into the preferences, and sends six play-time events.
/// </summary>
/// <remarks>
/// Lives on the kept SDK object. At the ready moment, in this order: queued names sent, defaults, session
/// time-out, first fetch requested, play-time routines started, <see cref="onAnalyticsInitSuccess"/> raised.
/// Every continuation runs on the main thread, in the frame loop's routine phase.
/// </remarks>
public sealed class AnalyticsManager : KS_Singleton<AnalyticsManager>
{
    private static readonly (float Minutes, string Name)[] sessions = [(2, "2m"), (5, "5m"), (10, "10m"), (15, "15m"), (20, "20m"), (30, "30m")];

    public AnalyticsApp? app;

    /// <summary>Event names sent while the service was not ready, in arrival order.</summary>
    public List<string> _listTempEvent = new();

    public KS_RemoteConfig? _remoteConfigData;

    /// <summary>The service has been started; false until the dependency check passes, then true for the run.</summary>
    public static bool IsReady
    {
        get => Shared.Of(World.Current).IsReady;
        private set => Shared.Of(World.Current).IsReady = value;
    }

    /// <summary>Raised once, when the service has become ready.</summary>
    public static event Action? onAnalyticsInitSuccess
    {
        add => Shared.Of(World.Current).onAnalyticsInitSuccess += value;
        remove => Shared.Of(World.Current).onAnalyticsInitSuccess -= value;
    }

    private IAnalyticsPlatform Platform => World.Services.Get<IAnalyticsPlatform>();

    private IRemoteConfigClient RemoteConfig => Platform.RemoteConfig;

    protected override void OnStart()
    {
        IsReady = false;
        InitRemoteConfigData();
        var check = Platform.CheckAndFixDependenciesAsync();
        StartRoutine(async () =>
        {
            await Wait.For(check);
            var status = Outcome(check, DependencyStatus.UnavailableOther);
            if (status != DependencyStatus.Available)
            {
                KS_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Could not resolve all {0} dependencies: {1}", Platform.Name, status), LogLevel.Warning);
                return;
            }
            app = Platform.DefaultInstance;
            InitAnalytics();
            LogSession();
            Shared.Of(World).onAnalyticsInitSuccess?.Invoke();
        });
    }

    public void InitRemoteConfigData()
    {
        _remoteConfigData = GameServices.Of(World).Assets.Load<KS_RemoteConfig>(KS_RemoteConfig.ResourcePath);
        if (_remoteConfigData == null) KS_Utils.Log("Remote Config not set", LogLevel.Warning);
        else KS_Utils.Log("Remote Config setup success");
    }

    /// <summary>The first asset row named <paramref name="key"/> (ordinal), or null.</summary>
    public RemoteConfigData? GetRemoteConfigData(string key)
    {
        if (_remoteConfigData == null) return null;
        foreach (var row in _remoteConfigData.Data)
            if (string.Equals(row.VariableName, key, StringComparison.Ordinal)) return row;
        return null;
    }

    public void InitAnalytics()
    {
        IsReady = true;
        // Taken out first, so a name sent now can never be queued behind the ones being flushed.
        var queued = _listTempEvent.ToArray();
        _listTempEvent.Clear();
        foreach (var name in queued) SDKManager.AddTrackingEvent(name);
        RemoteConfig.SetDefaultsAsync(new Dictionary<string, object> { ["draw_theme"] = 1 });
        Platform.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        FetchDataAsync();
    }

    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        StartRoutine(async () =>
        {
            await Wait.For(fetch);
            FetchComplete(fetch);
        });
    }

    /// <summary>Same as <see cref="FetchDataAsync"/>.</summary>
    public void FetchRemoteData() => FetchDataAsync();

    /// <summary>The first fetch's continuation, whatever its outcome; the second fetch starts at once.</summary>
    public void FetchComplete(FrameCompletionSource<bool> task)
    {
        var info = RemoteConfig.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                var activation = RemoteConfig.ActivateAsync();
                StartRoutine(async () =>
                {
                    await Wait.For(activation);
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                });
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        Log.Info("Fetch failed for unknown reason");
                        break;
                }
                break;
        }
        GetRemoteConfig();
    }

    /// <summary>The second fetch, its activation, then the copy of every listed variable into the preferences.</summary>
    public void GetRemoteConfig()
    {
        Log.Info("==========> Get Remote Config");
        var fetch = RemoteConfig.FetchAsync(TimeSpan.Zero);
        StartRoutine(async () =>
        {
            await Wait.For(fetch);
            var activation = RemoteConfig.ActivateAsync();
            await Wait.For(activation);
            CopyRemoteValues();
        });
    }

    public void LogEvent(string log)
    {
        if (IsReady)
        {
            Platform.LogEvent(log);
            Log.Info(Platform.Name + " log: " + log);
        }
        else _listTempEvent.Add(log);
    }

    public void LogSession()
    {
        foreach (var (minutes, name) in sessions) StartRoutine(() => DelayForSession(minutes, name));
    }

    /// <summary>Sends "session_" + <paramref name="sessionName"/> after <paramref name="time"/> minutes of game time.</summary>
    public async Task DelayForSession(float time, string sessionName)
    {
        await Wait.Seconds(time * 60);
        SDKManager.AddTrackingEvent("session_" + sessionName);
    }

    public void LoadRemoteConfigData()
    {
    }

    private void CopyRemoteValues()
    {
        if (_remoteConfigData == null)
        {
            KS_Utils.Log("Remote Config not set", LogLevel.Warning);
            return;
        }
        var prefs = GameServices.Of(World).Preferences;
        foreach (var row in _remoteConfigData.Data)
        {
            var value = RemoteConfig.GetValue(row.VariableName);
            switch (row.Type)
            {
                case DATA_TYPE.NUMBER:
                    prefs.SetInt(row.VariableName, Truncated(value.DoubleValue, row));
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Config fetch success! variable: {0}, value: {1}, type Number", row.VariableName, KS_Data.GetIntData(row.VariableName)));
                    break;
                case DATA_TYPE.BOOLEAN:
                    prefs.SetInt(row.VariableName, KS_Utils.BoolToInt(value.BooleanValue));
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote Config fetch success! variable: {0}, value: {1}, type Boolean", row.VariableName, KS_Data.GetBoolData(row.VariableName)));
                    break;
                default:
                    prefs.SetString(row.VariableName, value.StringValue);
                    Log.Info("Remote Config fetch success! variable: " + row.VariableName + ", value: " + KS_Data.GetStringData(row.VariableName) + ", type String");
                    break;
            }
        }
    }

    /// <summary>Toward zero; a number that is not finite or leaves the integer range falls back to the row's default.</summary>
    private static int Truncated(double value, RemoteConfigData row)
    {
        double whole = Math.Truncate(value);
        if (double.IsFinite(whole) && whole >= int.MinValue && whole <= int.MaxValue) return (int)whole;
        KS_Utils.Log($"Remote Config value of {row.VariableName} is out of range ({value.ToString(CultureInfo.InvariantCulture)}); its default is used", LogLevel.Warning);
        return KS_Data.DefaultInt(row);
    }

    private static T Outcome<T>(FrameCompletionSource<T> source, T fallback)
    {
        try
        {
            return source.Result;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return fallback;
        }
    }

    private sealed class Shared
    {
        public bool IsReady;
        public Action? onAnalyticsInitSuccess;

        public static Shared Of(World world) => world.Services.Find<Shared>() ?? world.Services.Add(new Shared());
    }
}
