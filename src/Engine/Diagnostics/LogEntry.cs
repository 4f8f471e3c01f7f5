namespace Engine.Diagnostics;

/// <summary>One line of the log, as sinks receive it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null
        ? $"[{Level}] {Message}"
        : $"[{Level}] {Message}: {Exception}";
}
