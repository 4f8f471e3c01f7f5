using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;

namespace LocalServices;

/// <summary>
/// Where the local services record what the game asked of them and what they answered: one JSON line per call or
/// event, <c>{"time":"…","kind":"ads.call","name":"Init","params":{…}}</c>, appended to a file in the data directory.
/// </summary>
/// <remarks>
/// Kinds are the service ("ads", "analytics", "remote", "attribution", "revenue", "insights") and ".call" or
/// ".event". A file that cannot be written is reported once; the services go on without it.
/// </remarks>
public sealed class LocalEventLog
{
    /// <summary>The file's name inside the data directory.</summary>
    public const string FileName = "sdk_events.jsonl";

    private readonly IWallClock clock;
    private bool failed;

    public LocalEventLog(string filePath, IWallClock clock)
    {
        FilePath = Path.GetFullPath(filePath);
        this.clock = clock;
    }

    public string FilePath { get; }

    /// <summary>Off in a second copy of the game, which must touch nothing in the data directory another copy owns.</summary>
    public bool Enabled { get; init; } = true;

    public void Call(string service, string name, params (string Key, object? Value)[] parameters) => Write(service + ".call", name, parameters);

    public void Event(string service, string name, params (string Key, object? Value)[] parameters) => Write(service + ".event", name, parameters);

    public void Write(string kind, string name, IReadOnlyList<(string Key, object? Value)> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.UtcNow.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        if (!Enabled) return;
        try
        {
            // A FIFO or link named like the file would block the game or write elsewhere: it is never opened.
            if (FileKinds.Of(FilePath) is not (FileKind.Missing or FileKind.Regular))
                throw new IOException("it is not a regular file");
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failed) return;
            failed = true;
            Log.Warning($"The local services cannot write {FilePath}: {e.Message}");
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case double d: json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); break;
            case IEnumerable<KeyValuePair<string, string>> map:
                json.WriteStartObject();
                foreach (var (k, v) in map) json.WriteString(k, v);
                json.WriteEndObject();
                break;
            case IEnumerable<AnalyticsParameter> list:
                json.WriteStartObject();
                foreach (var p in list)
                {
                    json.WritePropertyName(p.Name);
                    WriteValue(json, p.Value);
                }
                json.WriteEndObject();
                break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>A key or other text shown only by its length, so no secret reaches the file in clear.</summary>
    public static string Masked(string? secret) => secret is null ? "" : new StringBuilder().Append('*', Math.Min(secret.Length, 8)).Append(" (").Append(secret.Length).Append(" chars)").ToString();
}
