/*
 * Serves configuration values from three tables: defaults set by the game, values fetched but not
 * yet in force, and active values. A fetch parses the server text into the waiting table, an
 * activation moves that table into force, and a lookup tries the active table before the defaults.
 * Fetch and activate must therefore both complete, in that order, before a server value is seen.
 * Each asynchronous call returns its source first and completes it later through the timing
 * service.
 */
using System.Text.Json;
using Engine.Async;

namespace LocalServices;

/// <summary>
/// The local remote configuration. Its "server" is a JSON object of key to value that the game ships under
/// content/, read at every fetch; fetched values count only once activated.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigClient
{
    private const string service = "remote";
    private readonly LocalTiming timing;
    private readonly LocalEventLog log;
    private readonly Func<string?> readServer;
    private readonly Dictionary<string, object?> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, object?> active = new(StringComparer.Ordinal);
    private Dictionary<string, object?>? fetched;

    /// <param name="readServer">The server's JSON text, or null when it cannot be reached.</param>
    internal LocalRemoteConfig(LocalTiming timing, LocalEventLog log, Func<string?> readServer)
    {
        this.timing = timing;
        this.log = log;
        this.readServer = readServer;
    }

    /// <summary>
    /// The status starts as Success although nothing has been fetched; DateTime.MinValue as the
    /// fetch time tells the two apart.
    /// </summary>
    public ConfigInfo Info { get; private set; } = new(LastFetchStatus.Success, FetchFailureReason.Unknown, DateTime.MinValue, DateTime.MinValue);

    public FrameCompletionSource<bool> SetDefaultsAsync(IDictionary<string, object> values)
    {
        // PERF: one pass and no query: this runs in the frame the analytics service becomes ready.
        var shown = new Dictionary<string, string>(values.Count, StringComparer.Ordinal);
        // Defaults merge: a repeated key is overwritten and keys from earlier calls stay. They
        // count from here on, before the returned source completes.
        foreach (var (key, value) in values)
        {
            shown[key] = new ConfigValue(value).StringValue;
            defaults[key] = value;
        }
        log.Call(service, nameof(SetDefaultsAsync), ("defaults", shown));
        var source = NewSource();
        timing.Soon(() => source.TrySetResult(true));
        return source;
    }

    /// <summary>
    /// The server text is read anew whatever cacheExpiration says; the value only goes to the log.
    /// </summary>
    public FrameCompletionSource<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        log.Call(service, nameof(FetchAsync), ("cacheExpirationSeconds", cacheExpiration.TotalSeconds));
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        var source = NewSource();
        timing.After(0.2, 1, () =>
        {
            // Null stands for every kind of failure: the switch, an unreachable server, malformed
            // JSON or a root that is no object. A table fetched earlier and the last FetchTime
            // survive it.
            var values = timing.Settings.FailFetch ? null : ReadServer();
            if (values == null)
            {
                Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                log.Event(service, "FetchCompleted", ("status", LastFetchStatus.Failure));
                // A caller that awaits the fetch gets this exception, not a false result.
                source.TrySetException(new InvalidOperationException("The remote configuration could not be fetched."));
                return;
            }
            fetched = values;
            Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = timing.World.WallClock.UtcNow };
            log.Event(service, "FetchCompleted", ("status", LastFetchStatus.Success), ("keys", values.Count));
            source.TrySetResult(true);
        });
        return source;
    }

    public FrameCompletionSource<bool> ActivateAsync()
    {
        log.Call(service, nameof(ActivateAsync));
        var source = NewSource();
        timing.Soon(() =>
        {
            // True means a fetched table was waiting, not that any value differs; a second
            // activation without a new fetch gives false.
            bool changed = fetched != null;
            // The table is replaced, not merged. With a=1, b=2 active and only a=3 fetched, b
            // falls back to its default.
            if (fetched != null) active = fetched;
            fetched = null;
            log.Event(service, "ActivateCompleted", ("activated", changed));
            source.TrySetResult(changed);
        });
        return source;
    }

    public ConfigValue GetValue(string key)
    {
        log.Call(service, nameof(GetValue), ("key", key));
        // A key the server sends as null is still found in the active table, so it hides the
        // default.
        if (active.TryGetValue(key, out var value) || defaults.TryGetValue(key, out value)) return new ConfigValue(value);
        return new ConfigValue(null);
    }

    private FrameCompletionSource<bool> NewSource() => new(timing.World.Routines);

    private Dictionary<string, object?>? ReadServer()
    {
        var text = readServer();
        if (text == null) return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, object?>(StringComparer.Ordinal);
            // A repeated name keeps its last value. Numbers become doubles, and arrays and objects
            // stay as JSON text, so nothing here depends on the document once it is disposed.
            foreach (var entry in document.RootElement.EnumerateObject())
                values[entry.Name] = entry.Value.ValueKind switch
                {
                    JsonValueKind.Number => entry.Value.GetDouble(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.String => entry.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => entry.Value.GetRawText(),
                };
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
