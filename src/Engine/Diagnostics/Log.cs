namespace Engine.Diagnostics;

/// <summary>
/// The engine's log. <see cref="Enabled"/> is the global switch the game turns off at start-up;
/// captures opened by tests always receive entries, so a test can assert on what was logged
/// whatever the switch says.
/// </summary>
public static class Log
{
    private static readonly object sinkGate = new();
    private static ILogSink[] sinks = [];
    private static readonly AsyncLocal<LogCapture?> capture = new();
    private static readonly AsyncLocal<bool> muted = new();

    /// <summary>When false, entries reach no sink (captures still see them).</summary>
    public static bool Enabled { get; set; } = true;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception, string? context = null) =>
        Write(new LogEntry(LogLevel.Exception, context ?? exception.Message, exception));

    public static void AddSink(ILogSink sink)
    {
        lock (sinkGate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (sinkGate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>
    /// Keeps the entries of the current flow from the sinks until disposed (captures still collect them): for throwaway
    /// work on a worker thread, whose lines would read as the game's own.
    /// </summary>
    public static IDisposable Mute()
    {
        bool before = muted.Value;
        muted.Value = true;
        return new Unmute(before);
    }

    /// <summary>Starts collecting the entries of the current flow; dispose to stop.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture(capture.Value);
        capture.Value = c;
        return c;
    }

    internal static void EndCapture(LogCapture ended, LogCapture? outer)
    {
        if (ReferenceEquals(capture.Value, ended)) capture.Value = outer;
    }

    private static void Write(in LogEntry entry)
    {
        capture.Value?.Add(entry);
        if (!Enabled || muted.Value) return;
        var current = sinks;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i].Write(entry); }
            catch { /* a broken sink must never take the game down */ }
        }
    }

    private sealed class Unmute(bool before) : IDisposable
    {
        public void Dispose() => muted.Value = before;
    }
}
