/*
 * Checks how log entries reach captures and sinks, and how the file sink writes them. Captures
 * nest and reach into a task started inside them, while a sink added to Log hears other flows as
 * well. Since Log is static, tests that add a sink take it out in a finally block, or it would
 * stay in place for later tests. FileLogSink is driven directly, without Log, in temporary folders
 * that are deleted afterwards.
 */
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
        // Both captures hear "first"; once the inner one is disposed, the outer one still hears
        // "second".
        using var outer = Log.Capture();
        using (var inner = Log.Capture())
        {
            Log.Warning("first");
            inner.Entries.Single().ShouldBe(new LogEntry(LogLevel.Warning, "first"));
        }
        Log.Error("second");
        outer.Entries.Select(e => e.Message).ShouldBe(["first", "second"]);
    }

    private sealed class RecordingSink : ILogSink
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Messages = new();

        public void Write(in LogEntry entry) => Messages.Enqueue(entry.Message);
    }

    [Fact]
    public async Task TestAMutedFlowReachesItsCapturesButNoSinkAndOtherFlowsStillDo()
    {
        var sink = new RecordingSink();
        Log.AddSink(sink);
        try
        {
            // The unique tag lets the check below ignore messages that other tests may log
            // meanwhile.
            string tag = Guid.NewGuid().ToString("N");
            using var capture = Log.Capture();
            // Two signals fix the order: the worker logs under its mute and waits, this flow logs
            // while that mute is still held, then the worker leaves the mute and logs again. The
            // sink must therefore miss only the first of the three.
            var muted = new TaskCompletionSource();
            var other = new TaskCompletionSource();
            var worker = Task.Run(async () =>
            {
                using (Log.Mute())
                {
                    Log.Error(tag + " muted");
                    muted.SetResult();
                    await other.Task;
                }
                Log.Info(tag + " after");
            }, TestContext.Current.CancellationToken);
            await muted.Task;
            Log.Info(tag + " other flow");
            other.SetResult();
            await worker;

            sink.Messages.Where(m => m.StartsWith(tag, StringComparison.Ordinal)).ShouldBe([tag + " other flow", tag + " after"]);
            capture.Contains(tag + " muted").ShouldBeTrue();
        }
        finally
        {
            Log.RemoveSink(sink);
        }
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

public class FileLogSinkTest
{
    [Fact]
    public void TestEntriesAppendAcrossSinks()
    {
        var dir = Directory.CreateTempSubdirectory("log-");
        try
        {
            // The logs folder does not exist yet, so the sink has to create it.
            var path = Path.Combine(dir.FullName, "logs", "game.log");
            using (var first = new FileLogSink(path)) first.Write(new LogEntry(LogLevel.Info, "one"));
            // The first sink is disposed by now; its line must survive the second one opening the
            // same file.
            using (var second = new FileLogSink(path)) second.Write(new LogEntry(LogLevel.Error, "two"));
            var lines = File.ReadAllLines(path);
            lines.Length.ShouldBe(2);
            lines[0].ShouldEndWith("[Info] one");
            lines[1].ShouldEndWith("[Error] two");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void TestUnwritablePathIsQuiet()
    {
        var dir = Directory.CreateTempSubdirectory("log-");
        try
        {
            // A folder where the file should be: opening fails, and the sink gives up without throwing.
            var path = Path.Combine(dir.FullName, "taken");
            Directory.CreateDirectory(path);
            using var sink = new FileLogSink(path);
            Should.NotThrow(() => sink.Write(new LogEntry(LogLevel.Info, "lost")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
