namespace Engine.Diagnostics;

/// <summary>Receives log entries. Sinks must not throw; the log isolates them anyway.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
