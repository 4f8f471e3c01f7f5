using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.Timing;
using Microsoft.Win32.SafeHandles;

namespace LocalServices;

/// <summary>
/// Where the local services record what the game asked of them and what they answered: one JSON line per call or
/// event, <c>{"time":"…","kind":"ads.call","name":"Init","params":{…}}</c>, appended to a file in the data directory.
/// </summary>
/// <remarks>
/// Kinds are the service ("ads", "analytics", "remote", "attribution", "revenue", "insights") and ".call" or
/// ".event". A file that cannot be written is reported once; the services go on without it. The file stays open
/// from the first line until <see cref="Dispose"/>.
/// </remarks>
public sealed class LocalEventLog : IDisposable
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

    public void Call(string service, string name, params ReadOnlySpan<(string Key, LogValue Value)> parameters) => Write(service, ".call", name, parameters);

    public void Event(string service, string name, params ReadOnlySpan<(string Key, LogValue Value)> parameters) => Write(service, ".event", name, parameters);

    private void Write(string service, string suffix, string name, ReadOnlySpan<(string Key, LogValue Value)> parameters)
    {
        // PERF: one buffer and one writer serve every line; a line written while another is being written (a value's
        // text that itself reports) gets its own.
        bool nested = writing;
        var buffer = nested ? new ArrayBufferWriter<byte>(256) : line;
        var json = nested ? new Utf8JsonWriter(buffer) : (lineWriter ??= new Utf8JsonWriter(buffer));
        writing = true;
        try
        {
            buffer.ResetWrittenCount();
            json.Reset(buffer);
            json.WriteStartObject();
            Span<char> time = stackalloc char[40];
            clock.UtcNow.TryFormat(time, out int timeLength, "o", CultureInfo.InvariantCulture);
            json.WriteString("time", time[..timeLength]);
            // PERF: the kind is the service and the suffix, joined on the stack.
            Span<char> kind = stackalloc char[service.Length + suffix.Length];
            service.CopyTo(kind);
            suffix.CopyTo(kind[service.Length..]);
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                value.WriteTo(json);
            }
            json.WriteEndObject();
            json.WriteEndObject();
            json.Flush();
            buffer.GetSpan(1)[0] = (byte)'\n';
            buffer.Advance(1);
            if (Enabled) Append(buffer.WrittenSpan);
        }
        finally
        {
            if (!nested) writing = false;
        }
    }

    private readonly ArrayBufferWriter<byte> line = new(256);
    private Utf8JsonWriter? lineWriter;
    private bool writing;

    private void Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            try
            {
                AppendOnce(bytes);
            }
            catch (IOException)
            {
                // A handle gone bad (a full or vanished disk, a file changed under it) gets one fresh open.
                Close();
                AppendOnce(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            if (failed) return;
            failed = true;
            Log.Warning($"The local services cannot write {FilePath}: {e.Message}");
        }
    }

    // PERF: a line comes with every ad impression for the whole game, so one handle serves them all: opening one
    // per line would make the line's only garbage.
    private void AppendOnce(ReadOnlySpan<byte> bytes)
    {
        // A FIFO or link named like the file would block the game or write elsewhere: it is never opened.
        var kind = FileKinds.Of(FilePath);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            Close();
            throw new IOException("it is not a regular file");
        }
        long length = 0;
        if (file != null)
        {
            length = RandomAccess.GetLength(file);
            // A file removed or put in its place since the open: the lines go to the one the path names now. The
            // same file shows the same length and time through the path as through the handle.
            if (kind == FileKind.Missing || !SameFile(length)) Close();
        }
        if (file == null)
        {
            file = File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            length = RandomAccess.GetLength(file);
        }
        RandomAccess.Write(file, bytes, length);
    }

    private SafeFileHandle? file;

    // PERF: one status object, refreshed, answers for the path at every line.
    private FileInfo? status;

    private bool SameFile(long length)
    {
        status ??= new FileInfo(FilePath);
        status.Refresh();
        return status.Exists && status.Length == length && status.LastWriteTimeUtc == File.GetLastWriteTimeUtc(file!);
    }

    /// <summary>Closes the file; a later line opens it again.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        file?.Dispose();
        file = null;
    }

    internal static void WriteValue(Utf8JsonWriter json, object? value)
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
            case Dictionary<string, string> map:
                json.WriteStartObject();
                foreach (var (k, v) in map) json.WriteString(k, v);
                json.WriteEndObject();
                break;
            case AnalyticsParameter[] list:
                json.WriteStartObject();
                foreach (var p in list)
                {
                    json.WritePropertyName(p.Name);
                    if (p.Text is { } text) json.WriteStringValue(text);
                    else ((LogValue)p.Number).WriteTo(json);
                }
                json.WriteEndObject();
                break;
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
