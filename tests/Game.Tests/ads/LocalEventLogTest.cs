/*
 * Exercises LocalEventLog on real temporary directories. Call and Event each append one JSON line
 * with a kind, a name and, for calls, their parameters. The other tests put a symbolic link, a
 * deleted or replaced file, or a FIFO at the log's path, and count the warnings in the host's log.
 * A ScriptedWallClock supplies the time, and each test deletes its directory in a finally block,
 * so a failed assertion still cleans up.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Storage;
using Engine.Timing;
using LocalServices;

namespace Game.Tests.Ads;

public class LocalEventLogTest
{
    [Fact]
    public void TestEveryKindOfValueIsWrittenAsItsJsonKind()
    {
        var dir = Directory.CreateTempSubdirectory("bistro-eventlog-");
        try
        {
            var log = new LocalEventLog(Path.Combine(dir.FullName, LocalEventLog.FileName), new ScriptedWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
            log.Call("ads", "Probe", ("number", 0.25), ("whole", 3), ("flag", true), ("text", "x"), ("none", (string?)null), ("missing", (double?)null),
                ("status", LastFetchStatus.Success), ("nan", double.NaN), ("list", new AnalyticsParameter[] { new("a", "b"), new("v", 2.5) }),
                ("map", new Dictionary<string, string> { ["k"] = "v" }));
            log.Event("revenue", "Second");

            // The log has not been disposed at this point, so a line must reach the file by the
            // time its call returns.
            var lines = File.ReadAllLines(log.FilePath);
            lines.Length.ShouldBe(2);
            using var first = JsonDocument.Parse(lines[0]);
            first.RootElement.GetProperty("kind").GetString().ShouldBe("ads.call");
            // Comparing the raw text pins the order and the form of the values too: 3 stays whole,
            // NaN becomes a string because JSON has no such number, an enum is written by its
            // name, and a parameter list becomes an object keyed by parameter name.
            first.RootElement.GetProperty("params").GetRawText().ShouldBe(
                """{"number":0.25,"whole":3,"flag":true,"text":"x","none":null,"missing":null,"status":"Success","nan":"NaN","list":{"a":"b","v":2.5},"map":{"k":"v"}}""");
            // The channel passed in is joined with the method used, so Event on revenue gives
            // revenue.event where Call would give revenue.call.
            JsonDocument.Parse(lines[1]).RootElement.GetProperty("kind").GetString().ShouldBe("revenue.event");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void TestALinkNamedLikeTheFileIsNeverWrittenThrough()
    {
        // Creating a link on Windows can need extra rights, so the test ends there without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("bistro-eventlog-");
        try
        {
            string target = Path.Combine(dir.FullName, "elsewhere.txt");
            File.WriteAllText(target, "kept\n");
            File.CreateSymbolicLink(Path.Combine(dir.FullName, LocalEventLog.FileName), target);
            var log = new LocalEventLog(Path.Combine(dir.FullName, LocalEventLog.FileName), new ScriptedWallClock(DateTime.UnixEpoch));

            log.Call("ads", "One");
            // Meets the same obstacle as the first call and must not add a second warning.
            log.Call("ads", "Two");

            File.ReadAllText(target).ShouldBe("kept\n");
            host.Log.OfLevel(Engine.Diagnostics.LogLevel.Warning).Count().ShouldBe(1, "a file that cannot be written is reported once");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// On Unix a handle opened before the change would go on writing to the file that lost its
    /// name, and those lines would be lost. The log therefore has to follow the path and not the
    /// handle.
    /// </summary>
    [Theory]
    [InlineData("removed")]
    [InlineData("replaced")]
    public void TestALineAfterTheFileWasRemovedOrReplacedGoesToTheFileThePathNames(string change)
    {
        using var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("bistro-eventlog-");
        try
        {
            string path = Path.Combine(dir.FullName, LocalEventLog.FileName);
            using var log = new LocalEventLog(path, new ScriptedWallClock(DateTime.UnixEpoch));
            log.Call("ads", "Before");
            if (change == "removed") File.Delete(path);
            else
            {
                string other = Path.Combine(dir.FullName, "other.jsonl");
                File.WriteAllText(other, "{\"other\":1}\n");
                // Moving a file over the path puts a different file there, which rewriting the old
                // one in place would not do.
                File.Move(other, path, overwrite: true);
            }

            log.Call("ads", "After");
            log.Call("ads", "Again");

            var lines = File.ReadAllLines(path);
            // Before went away with the old file. The filter skips the replacing file's own line,
            // which has no name property and would make GetProperty throw.
            lines.Where(l => l.Contains("\"name\":")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ShouldBe(["After", "Again"]);
            // The replacing file's line is still first, so the log appends and does not truncate.
            if (change == "replaced") lines[0].ShouldBe("{\"other\":1}");
            // Losing the file is recoverable, so unlike a link or a FIFO it gives no warning.
            host.Log.OfLevel(Engine.Diagnostics.LogLevel.Warning).ShouldBeEmpty();
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public async Task TestAFifoInPlaceOfTheOpenFileIsNeverOpenedAndIsReportedOnce()
    {
        if (OperatingSystem.IsWindows()) return;
        using var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("bistro-eventlog-");
        try
        {
            string path = Path.Combine(dir.FullName, LocalEventLog.FileName);
            using var log = new LocalEventLog(path, new ScriptedWallClock(DateTime.UnixEpoch));
            log.Call("ads", "Before");
            File.Delete(path);
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
            // Makes sure the FIFO is really there, since the rest of the test proves nothing over
            // an ordinary file.
            FileKinds.Of(path).ShouldBe(FileKind.Special);

            // Opening a FIFO for writing with no reader would block this thread for good.
            await Task.Run(() =>
            {
                // Runs off the test thread so that WaitAsync can fail the test after ten seconds
                // if a write blocks.
                log.Call("ads", "One");
                log.Call("ads", "Two");
            }, TestContext.Current.CancellationToken).WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);

            host.Log.OfLevel(Engine.Diagnostics.LogLevel.Warning).Count().ShouldBe(1, "a file that cannot be written is reported once");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void TestADisabledLogCreatesNothing()
    {
        var dir = Directory.CreateTempSubdirectory("bistro-eventlog-");
        try
        {
            // The initializer sets Enabled after the constructor has run, so the empty directory
            // also shows that constructing a log creates no file.
            using var log = new LocalEventLog(Path.Combine(dir.FullName, LocalEventLog.FileName), new ScriptedWallClock(DateTime.UnixEpoch)) { Enabled = false };
            log.Call("ads", "One");
            dir.GetFileSystemInfos().ShouldBeEmpty();
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
