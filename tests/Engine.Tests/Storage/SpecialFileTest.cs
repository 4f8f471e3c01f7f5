/*
 * Checks that the engine's own files cope with something other than a regular file at their path,
 * and that a directory lock admits one holder at a time. Opening a FIFO can block forever, so the
 * tests create real ones and run the risky calls under a time limit. Anything unsuitable is
 * expected to be renamed with a ".corrupt" suffix, after which work goes on at the normal path.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The engine's own files (preferences, log, instance lock) with a FIFO or a link where they belong.</summary>
public class SpecialFileTest
{
    /// <summary>
    /// Runs the external mkfifo command. On Windows, or when the command returns an error code, the
    /// test is skipped and not failed.
    /// </summary>
    private static void MakeFifo(string path)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "no FIFOs on Windows");
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]))!;
        mkfifo.WaitForExit();
        Assert.SkipUnless(mkfifo.ExitCode == 0, "mkfifo failed");
    }

    /// <summary>
    /// Runs the action on another thread and waits at most ten seconds, so a blocked open fails the
    /// test instead of hanging the whole run.
    /// </summary>
    private static void Within(Action action)
    {
        var task = Task.Run(action);
        task.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken).ShouldBeTrue("it blocked");
        task.GetAwaiter().GetResult();
    }

    [Fact]
    public void TestKindsAreToldWithoutFollowingOrOpening()
    {
        using var temp = new TempFolder();
        var file = temp.Write("file.txt", "x");
        File.CreateSymbolicLink(temp["link"], file);
        MakeFifo(temp["fifo"]);

        FileKinds.Of(file).ShouldBe(FileKind.Regular);
        FileKinds.Of(temp.Path).ShouldBe(FileKind.Directory);
        // The link points to a regular file, so this answer shows that the link itself was
        // examined.
        FileKinds.Of(temp["link"]).ShouldBe(FileKind.Link);
        FileKinds.Of(temp["fifo"]).ShouldBe(FileKind.Special);
        FileKinds.Of(temp["absent"]).ShouldBe(FileKind.Missing);
    }

    [Fact]
    public void TestAPreferenceFileThatIsAFifoOrALinkIsMovedAsideNotRead()
    {
        using var temp = new TempFolder();
        var path = temp[PreferenceStore.FileName];
        MakeFifo(path);
        using var log = Log.Capture();

        Within(() => new PreferenceStore(path).GetInt("a").ShouldBe(0));

        // Still a FIFO under its new name, so it was renamed and not read or copied.
        FileKinds.Of(path + ".corrupt").ShouldBe(FileKind.Special);
        log.OfLevel(LogLevel.Warning).ShouldContain(e => e.Message.Contains("moved to"));

        // The link leads to valid preferences with a = 5, so reading 0 below proves that it was
        // not followed. The unchanged text at the end shows that Save did not write through it
        // either.
        var elsewhere = temp.Write("elsewhere.json", "{\"ints\":{\"a\":5}}");
        File.CreateSymbolicLink(path, elsewhere);
        var prefs = new PreferenceStore(path);
        prefs.GetInt("a").ShouldBe(0);
        prefs.SetInt("a", 1);
        prefs.Save().ShouldBeTrue();
        File.ReadAllText(elsewhere).ShouldBe("{\"ints\":{\"a\":5}}");
    }

    [Fact]
    public void TestALogFileThatIsAFifoIsMovedAsideAndANewLogStarts()
    {
        using var temp = new TempFolder();
        var path = temp["game.log"];
        MakeFifo(path);
        var sink = new FileLogSink(path);

        Within(() => sink.Write(new LogEntry(LogLevel.Info, "hello", null)));
        // The sink is closed before the file is read back.
        sink.Dispose();

        FileKinds.Of(path + ".corrupt").ShouldBe(FileKind.Special);
        var text = File.ReadAllText(path);
        // The new log itself records where the old entry went.
        text.ShouldContain("moved it to " + path + ".corrupt");
        text.ShouldContain("hello");
    }

    [Fact]
    public void TestADirectoryIsHeldByOneHolderAtATime()
    {
        using var temp = new TempFolder();

        using (var first = DirectoryLock.TryAcquire(temp.Path, out bool firstElsewhere))
        {
            first.ShouldNotBeNull();
            firstElsewhere.ShouldBeFalse();
            // A second attempt fails even within the same process. The null result comes with
            // heldElsewhere set, which tells the caller that another holder is the reason.
            DirectoryLock.TryAcquire(temp.Path, out bool heldElsewhere).ShouldBeNull();
            heldElsewhere.ShouldBeTrue();
        }

        // Disposing the first lock released the directory, so it can be taken again.
        using var again = DirectoryLock.TryAcquire(temp.Path, out _);
        again.ShouldNotBeNull();
    }
}
