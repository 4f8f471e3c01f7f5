namespace Engine.Diagnostics;

/// <summary>
/// Collects the entries logged on the current flow of execution while it is open.
/// Tests use it to read what the code under test logged without seeing other tests' lines.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? outer;
    private readonly List<LogEntry> entries = new();
    private bool disposed;

    internal LogCapture(LogCapture? outer) => this.outer = outer;

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<LogEntry> OfLevel(LogLevel level) => entries.Where(e => e.Level == level);

    public bool Contains(string fragment) => entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => entries.Clear();

    internal void Add(in LogEntry entry)
    {
        entries.Add(entry);
        outer?.Add(entry);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.EndCapture(this, outer);
    }
}
