using Engine.Diagnostics;
using Shouldly;

namespace Engine.Tests.Diagnostics;

public class LogTest
{
    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException("sink broke");
    }

    [Fact]
    public void TestCaptureSeesEntriesEvenWhenSwitchedOff()
    {
        using var outer = Log.Capture();
        using (var inner = Log.Capture())
        {
            Log.Warning("first");
            inner.Entries.Single().ShouldBe(new LogEntry(LogLevel.Warning, "first"));
        }
        Log.Error("second");
        outer.Entries.Select(e => e.Message).ShouldBe(["first", "second"]);
    }

    [Fact]
    public void TestBrokenSinkIsIsolated()
    {
        var sink = new ThrowingSink();
        Log.AddSink(sink);
        try
        {
            using var capture = Log.Capture();
            Should.NotThrow(() => Log.Info("still fine"));
            capture.Contains("still fine").ShouldBeTrue();
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
