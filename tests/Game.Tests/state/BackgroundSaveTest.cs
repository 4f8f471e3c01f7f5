/*
 * Drives DataPersistenceManager with a real temporary directory and a hook that runs after each
 * step of a save. A test sets onStep to pause, slow or fail the write, advances the host past a
 * minute to start an auto-save, then reads the files back through a separate FileDataHandler. The
 * new game's own save holds 1 coin, so a value of 2 on disk marks the auto-save. The last test
 * checks SaveWriter alone, with a fake write function.
 */
using Engine.Scenes;

namespace Game.Tests.State;

/// <summary>Auto-saves written on a worker: what the disk holds while one is in flight, at a quit, and when one fails.</summary>
public class BackgroundSaveTest : IDisposable
{
    /// <summary>
    /// Bounds each wait on an event, so a write that never arrives ends the test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(10);

    private readonly StateFixture f = new();
    private readonly TempDirectory dir = new();
    private readonly FileDataHandler files;
    // Set once the new game's own save is written, so only auto-saves meet the hook below.
    private bool armed;
    /// <summary>
    /// For an auto-save this runs on the writing thread, so blocking or throwing here affects the
    /// write and not the frames.
    /// </summary>
    private Action<SaveStep> onStep = _ => { };

    /// <summary>
    /// Assigned here because a field initializer cannot use dir, another instance field.
    /// </summary>
    public BackgroundSaveTest() => files = new FileDataHandler(dir.File("data"), "save.json", useEncryption: false);

    public void Dispose()
    {
        f.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// The fields must be set before Initialize, which writes the first save. The hook looks up
    /// onStep on each call, so a test may assign it before or after calling this.
    /// </summary>
    private DataPersistenceManager Manager()
    {
        var manager = new SceneObject("DataPersistenceManager").AddComponent<DataPersistenceManager>();
        manager.dataDirPath = dir.File("data");
        manager.userInfo = f.User;
        manager.game = () => f.Game;
        manager.dataManager = f.Data;
        manager.configureHandler = h => h.afterSaveStep = step =>
        {
            if (armed) onStep(step);
        };
        manager.Initialize();
        armed = true;
        return manager;
    }

    private string SavePath => dir.File("data", "default", "save.json");

    private double Coins(string path) => files.Parse(File.ReadAllText(path))!.Resources[1000].Value;

    /// <summary>
    /// The main file changes only at Replaced, so it holds 1 coin until then and 2 after. The
    /// backup is refreshed last and still holds 1 at all three stops.
    /// </summary>
    [Theory]
    [InlineData(nameof(SaveStep.TempWritten), 1)]
    [InlineData(nameof(SaveStep.Verified), 1)]
    [InlineData(nameof(SaveStep.Replaced), 2)]
    public void TestACrashWhileAnAutoSaveIsWrittenLeavesACompleteSaveAndBackup(string stopAfter, int coinsOnDisk)
    {
        var stop = Enum.Parse<SaveStep>(stopAfter);
        using var reached = new ManualResetEventSlim();
        using var resume = new ManualResetEventSlim();
        onStep = step =>
        {
            if (step != stop) return;
            reached.Set();
            resume.Wait(patience);
        };
        var manager = Manager();
        f.User.Coin = 2;

        f.Host.Advance(61);
        reached.Wait(patience, TestContext.Current.CancellationToken).ShouldBeTrue();

        // Were the process to die now, the next start would find a complete save and the previous one as the backup.
        files.Load("default", allowRestoreFromBackup: false)!.Resources[1000].Value.ShouldBe(coinsOnDisk);
        Coins(SavePath + ".bak").ShouldBe(1);

        // Must come before CompleteWrites, which would otherwise wait on a worker that is still
        // paused.
        resume.Set();
        manager.CompleteWrites();
        Coins(SavePath).ShouldBe(2);
        File.ReadAllBytes(SavePath + ".bak").ShouldBe(File.ReadAllBytes(SavePath));
        File.Exists(SavePath + ".tmp").ShouldBeFalse();
    }

    [Fact]
    public void TestAQuitDuringAnAutoSaveWaitsForItAndWritesTheNewerState()
    {
        onStep = step =>
        {
            // Keeps the auto-save in flight long enough for the quit to arrive during it.
            if (step == SaveStep.TempWritten) Thread.Sleep(100);
        };
        Manager();
        f.User.Coin = 2;
        f.Host.Advance(60.1);
        // Changed after the auto-save has begun, so a 7 on disk shows that the quit wrote a save
        // of its own.
        f.User.Gem = 7;

        f.Host.World.App.NotifyQuit();

        f.Host.Log.Contains("Auto Saved Game").ShouldBeTrue();
        var saved = files.Load("default", allowRestoreFromBackup: false)!;
        saved.Resources[1000].Value.ShouldBe(2);
        saved.Resources[1001].Value.ShouldBe(7);
        File.ReadAllBytes(SavePath + ".bak").ShouldBe(File.ReadAllBytes(SavePath));
        File.Exists(SavePath + ".tmp").ShouldBeFalse();
    }

    [Fact]
    public void TestAFailedAutoSaveIsReportedOnTheMainThreadAsTheFramesGoOn()
    {
        var manager = Manager();
        var notices = new List<(string Key, int Thread)>();
        // Records the calling thread, to show that the failure is reported from the frame loop and
        // not from the worker.
        manager.NoticePosted += key => notices.Add((key, Environment.CurrentManagedThreadId));
        onStep = _ => throw new IOException("the disk went away");
        var before = dir.Snapshot();

        f.Host.Advance(60.1);
        // Frames at about the pace of a real game, so the next auto-save is far off while this one is written.
        for (int frame = 0; frame < 1800 && notices.Count == 0; frame++)
        {
            f.Host.Step();
            Thread.Sleep(2);
        }

        notices.ShouldBe([(DataPersistenceManager.KeySaveFailed, Environment.CurrentManagedThreadId)]);
        f.Host.Log.Contains("the disk went away").ShouldBeTrue();
        f.Host.Log.Contains("Auto save failed; the next save point tries again.").ShouldBeTrue();
        dir.Snapshot().ShouldBe(before);
    }

    [Fact]
    public void TestSavesHandedOverDuringAWriteLeaveOnlyTheNewestToWrite()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var written = new List<string>();
        // The function returns null for success or an error text, which becomes the outcome's
        // Error.
        var writer = new SaveWriter((path, _) =>
        {
            started.Set();
            release.Wait(patience);
            written.Add(path);
            return path == "c" ? "full" : null;
        });

        writer.Submit("a", []);
        // Without this wait, "b" could replace "a" before the worker had picked it up.
        started.Wait(patience, TestContext.Current.CancellationToken).ShouldBeTrue();
        writer.Submit("b", []);
        // One save at most waits behind the running one, so "c" replaces "b", which is never
        // written and yields no outcome.
        writer.Submit("c", []);
        release.Set();
        writer.WaitIdle();

        written.ShouldBe(["a", "c"]);
        writer.TryTake(out var first).ShouldBeTrue();
        first!.Error.ShouldBeNull();
        writer.TryTake(out var second).ShouldBeTrue();
        second!.Error.ShouldBe("full");
        writer.TryTake(out _).ShouldBeFalse();
        writer.HasOutcomes.ShouldBeFalse();
    }
}
