/*
 * Runs DataPersistenceManager against a temporary directory and a simulated host, to pin down when
 * a game is loaded, started anew, saved or left alone. Manager() builds a component with its
 * paths, user and game set, and Initialize then picks a profile and loads or creates its record.
 * From there f.Host drives it: advancing time triggers auto saves, and NotifyPause and NotifyQuit
 * trigger the others. Results are read back through a separate FileDataHandler on the same
 * directory, through directory snapshots, or from the log. After auto saves, CompleteWrites has to
 * run before the disk is inspected.
 */
using Engine.App;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Tests.State;

public class DataPersistenceManagerTest : IDisposable
{
    private readonly StateFixture f = new();
    private readonly TempDirectory dir = new();
    /// <summary>
    /// Works on the same folder and file name as the manager, without scrambling, so it can seed
    /// saves before Initialize and read them afterwards without going through the manager's own
    /// state.
    /// </summary>
    private readonly FileDataHandler files;

    public DataPersistenceManagerTest() => files = new FileDataHandler(dir.File("data"), "save.json", useEncryption: false);

    public void Dispose()
    {
        f.Dispose();
        dir.Dispose();
    }

    /// <summary>
    /// Returns the manager before Initialize has run. The configure callback comes last, so it can
    /// replace any value set here, including dataDirPath.
    /// </summary>
    private DataPersistenceManager Manager(Action<DataPersistenceManager>? configure = null)
    {
        var manager = new SceneObject("DataPersistenceManager").AddComponent<DataPersistenceManager>();
        manager.dataDirPath = dir.File("data");
        manager.userInfo = f.User;
        manager.game = () => f.Game;
        manager.dataManager = f.Data;
        configure?.Invoke(manager);
        return manager;
    }

    private string SavePath(string profile) => dir.File("data", profile, "save.json");

    /// <summary>
    /// Backup recovery is switched off so that an assertion sees the save itself; a record
    /// recovered from the .bak file would hide a broken write.
    /// </summary>
    private GameData? OnDisk(string profile) => files.Load(profile, allowRestoreFromBackup: false);

    [Fact]
    public void TestAnOverriddenProfileOnAnEmptyDiskStartsANewGameSavedAtOnce()
    {
        using var log = Log.Capture();

        Manager(m => m.overrideSelectedProfileId = true).Initialize();

        log.Contains("DataPersistence Init").ShouldBeTrue();
        // No test id is configured here, so the "test" in the message and in the folder name below
        // is the manager's own default.
        log.OfLevel(LogLevel.Warning).ShouldContain(e => e.Message == "Overrode selected profile id with test id: test");
        f.User.curMap.ShouldBe(1);
        f.User.curStage.ShouldBe(101);
        f.User.TutorialRemain.Count.ShouldBe(11);
        f.User.FeatureRemain.ShouldBe([FeatureName.None, FeatureName.ShowCoin, FeatureName.ShowManagerBar, FeatureName.ShowStageProgress]);
        File.Exists(SavePath("test")).ShouldBeTrue();
        File.Exists(SavePath("test") + ".bak").ShouldBeTrue();
        var saved = OnDisk("test")!;
        // The start-up save stamps lastUpdated but not offlineTime, which stays at its minimum
        // until an auto save, a pause or a quit.
        saved.offlineTime.ShouldBe(DateTime.MinValue);
        saved.Resources[1000].Value.ShouldBe(1);
        saved.LastUpdatedTime().ShouldBe(f.Host.WallClock.LocalNow, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void TestAFirstRunWithoutProfilesTakesTheDefaultProfile()
    {
        var manager = Manager();

        manager.Initialize();

        manager.SelectedProfileId.ShouldBe("default");
        File.Exists(SavePath("default")).ShouldBeTrue();
    }

    [Fact]
    public void TestTheMostRecentlySavedProfileIsLoaded()
    {
        var older = StateFixture.NewGame();
        older.Resources[1000] = new User.ResourceData(10);
        older.lastUpdated = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local).ToBinary();
        var newer = StateFixture.NewGame();
        newer.Resources[1000] = new User.ResourceData(20);
        newer.lastUpdated = new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Local).ToBinary();
        // The newer record is written first and the older one last, under the name that sorts
        // first. Choosing by file time or by name would give "a"; only lastUpdated inside the
        // record gives "b".
        files.Save(newer, "b");
        files.Save(older, "a");
        var manager = Manager();

        manager.Initialize();

        manager.SelectedProfileId.ShouldBe("b");
        f.User.Coin.ShouldBe(20);
        manager.HasGameData().ShouldBeTrue();
    }

    [Fact]
    public void TestAutoSaveRunsEveryIntervalOfGameTimeAndStampsTheOfflineTime()
    {
        var manager = Manager();
        manager.Initialize();
        // The routine logs in the flow it was started in: the host's.
        var log = f.Host.Log;
        f.User.Coin = 42;

        // The interval is 60 seconds: 59 is just short of it, 59 + 1.5 = 60.5 passes the first
        // save point, and another 60 gives 120.5, past the second.
        f.Host.Advance(59);
        log.Entries.Count(e => e.Message == "Auto Saved Game").ShouldBe(0);
        // Memory already holds 42 coins, but the disk still has the 1 coin from the start-up save.
        OnDisk("default")!.Resources[1000].Value.ShouldBe(1);

        f.Host.Advance(1.5);
        manager.CompleteWrites();
        log.Entries.Count(e => e.Message == "Auto Saved Game").ShouldBe(1);
        var first = OnDisk("default")!;
        first.Resources[1000].Value.ShouldBe(42);
        // The save falls due at 60 seconds while the clock already stands at 60.5, so the stamp
        // may differ by a fraction of a second.
        first.offlineTime.ShouldBe(f.Host.WallClock.LocalNow, TimeSpan.FromSeconds(1));

        f.Host.Advance(60);
        manager.CompleteWrites();
        log.Entries.Count(e => e.Message == "Auto Saved Game").ShouldBe(2);
        // The bound is 59 and not 60, which leaves a second of slack for the step at which each
        // save runs.
        OnDisk("default")!.lastSaveTime.ShouldBeGreaterThan(first.lastSaveTime + 59);
    }

    [Fact]
    public void TestPauseStampsTheOfflineTimeBeforeTheRecordIsFilledAndResumeWritesNothing()
    {
        Manager().Initialize();
        // Ten seconds is too short for an auto save, so the record read below can only come from
        // the pause.
        f.Host.Advance(10);
        var pausedAt = f.Host.WallClock.LocalNow;

        f.Host.World.App.NotifyPause(true);

        // The start-up save left the minimum date here, so filling the record before stamping
        // would show that old value. There is no CompleteWrites call: the save must be on disk
        // when NotifyPause returns.
        OnDisk("default")!.offlineTime.ShouldBe(pausedAt);
        var afterPause = dir.Snapshot();
        // With the clock moved on, a save made on resume would carry later times and could not
        // pass as an unchanged file.
        f.Host.WallClock.AdvanceSeconds(5);
        f.Host.World.App.NotifyPause(false);
        dir.Snapshot().ShouldBe(afterPause);
    }

    [Fact]
    public void TestQuitSavesOnceAndAPauseAfterItSavesNothing()
    {
        Manager().Initialize();
        f.User.Gem = 7;

        f.Host.World.App.NotifyQuit();

        // Counted before the later pause, so this covers the quit alone.
        f.Game.OfflineStamps.ShouldBe(1);
        OnDisk("default")!.Resources[1001].Value.ShouldBe(7);
        var afterQuit = dir.Snapshot();
        // Time moves so that a second save would differ from the one the quit wrote.
        f.Host.WallClock.AdvanceSeconds(5);
        f.Host.World.App.NotifyPause(true);
        dir.Snapshot().ShouldBe(afterQuit);
    }

    [Fact]
    public void TestAnUnreadableSaveAndBackupAreKeptAsideBeforeTheNewGame()
    {
        Directory.CreateDirectory(dir.File("data", "default"));
        // The save is cut off in the middle of its JSON and the backup is empty, so rolling back
        // fails as well and a new game is the only way on.
        File.WriteAllText(SavePath("default"), "{\"curMap\":");
        File.WriteAllText(SavePath("default") + ".bak", "");

        Manager().Initialize();

        // The new game writes to the same path, so the damaged text survives only if it was moved
        // aside first.
        File.ReadAllText(SavePath("default") + ".corrupt").ShouldBe("{\"curMap\":");
        File.Exists(SavePath("default") + ".bak.corrupt").ShouldBeTrue();
        OnDisk("default")!.curStage.ShouldBe(101);
    }

    [Fact]
    public void TestWithoutTheNewGameSwitchNothingLoadsAndNothingIsSaved()
    {
        var log = f.Host.Log;

        Manager(m => m.initializeDataIfNull = false).Initialize();
        // One second past the auto save interval, so the routine does come round and has to report
        // that it skipped.
        f.Host.Advance(61);
        f.Host.World.App.NotifyQuit();

        log.Contains("No data was found. A New Game needs to be started before data can be loaded.").ShouldBeTrue();
        log.Contains("Auto save skipped: no game is loaded.").ShouldBeTrue();
        log.Contains("Auto Saved Game").ShouldBeFalse();
        dir.Snapshot().ShouldBeEmpty();
    }

    [Fact]
    public void TestDisabledPersistenceNeitherLoadsNorSaves()
    {
        // A readable save is put in place first, so that HasGameData being false means loading was
        // skipped and not that nothing was there to load.
        files.Save(StateFixture.NewGame(), "default");
        var before = dir.Snapshot();
        var manager = Manager(m => m.disableDataPersistence = true);

        manager.Initialize();
        f.Host.Advance(61);
        f.Host.World.App.NotifyQuit();

        manager.HasGameData().ShouldBeFalse();
        dir.Snapshot().ShouldBe(before);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("/tmp/abs")]
    public void TestAConfiguredProfileIdThatIsNoPlainFolderNameFallsBackToTheDefaultProfile(string profileId)
    {
        var manager = Manager(m => { m.overrideSelectedProfileId = true; m.testSelectedProfileId = profileId; });
        manager.Initialize();
        // This second manager is not initialized and calls DeleteData with the same bad id. The
        // default save checked below must survive it: a refused id may not turn into deleting the
        // default profile.
        Manager(m => m.testSelectedProfileId = profileId).DeleteData();

        manager.SelectedProfileId.ShouldBe("default");
        File.Exists(SavePath("default")).ShouldBeTrue();
        // From the data folder, "../escape" would resolve to a folder next to it, which is where
        // this looks.
        Directory.Exists(dir.File("escape")).ShouldBeFalse();
        dir.Snapshot().Keys.ShouldAllBe(path => path.StartsWith("data" + Path.DirectorySeparatorChar + "default"));
        // The empty id falls back too, but the message is required only for ids that contain
        // something.
        if (profileId.Length > 0) f.Host.Log.Contains("is not a plain folder name; using the profile \"default\".").ShouldBeTrue();
    }

    [Fact]
    public void TestASaveThatFailsIsReportedSoAndTriedAgainAtTheNextSavePoint()
    {
        var manager = Manager();
        var notices = new List<string>();
        manager.NoticePosted += notices.Add;
        manager.Initialize();
        manager.StartUpSaveFailed.ShouldBeFalse();
        var log = f.Host.Log;
        // The profile folder becomes a file: every write into it fails.
        Directory.Delete(dir.File("data", "default"), recursive: true);
        File.WriteAllText(dir.File("data", "default"), "in the way");

        f.Host.Advance(61);
        manager.CompleteWrites();

        log.Contains("Auto Saved Game").ShouldBeFalse();
        log.Contains("Auto save failed; the next save point tries again.").ShouldBeTrue();
        notices.ShouldBe([DataPersistenceManager.KeySaveFailed]);

        // With the blocking file gone, the next save has to create the profile folder again. The
        // clock reaches 61 + 60 = 121 seconds, past the second save point.
        File.Delete(dir.File("data", "default"));
        f.User.Coin = 5;
        f.Host.Advance(60);
        manager.CompleteWrites();
        log.Contains("Auto Saved Game").ShouldBeTrue();
        OnDisk("default")!.Resources[1000].Value.ShouldBe(5);
        // Still the one notice from the failure; the save that succeeds posts none.
        notices.Count.ShouldBe(1);
    }

    [Fact]
    public void TestANewGameThatCannotBeSavedIsReportedAtStartUp()
    {
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(dir.File("data", "default"), "in the way");
        var manager = Manager();

        manager.Initialize();

        // The new game stays playable in memory although the disk refused it.
        manager.HasGameData().ShouldBeTrue();
        manager.StartUpSaveFailed.ShouldBeTrue();
        // The loading screen says it; a notice would say it twice.
        manager.TakePendingNotice().ShouldBeNull();
        f.Host.Advance(61);
        manager.CompleteWrites();
        // Nobody listens to NoticePosted here, so the failed auto save leaves its notice to be
        // fetched.
        manager.TakePendingNotice().ShouldBe(DataPersistenceManager.KeySaveFailed);
    }

    [Fact]
    public void TestANewGameOverAnUnreadableSaveAndBackupSaysSoOnce()
    {
        Directory.CreateDirectory(dir.File("data", "default"));
        File.WriteAllText(SavePath("default"), "{\"curMap\":");
        // "{}" is valid JSON but has no known key, so it counts as unreadable just like the
        // cut-off save.
        File.WriteAllText(SavePath("default") + ".bak", "{}");
        var manager = Manager();

        manager.Initialize();

        manager.TakePendingNotice().ShouldBe(DataPersistenceManager.KeyStartedOver);
        f.Host.Advance(61);
        // Taking the notice cleared it, and the auto save in between does not bring it back.
        manager.TakePendingNotice().ShouldBeNull();

        // A first run on an empty disk says nothing.
        using var other = new TempDirectory();
        var fresh = Manager(m => m.dataDirPath = other.Path);
        fresh.Initialize();
        fresh.TakePendingNotice().ShouldBeNull();
    }

    [Fact]
    public void TestTheStartUpReadsTheChosenSaveOnce()
    {
        files.Save(StateFixture.NewGame(), "default");
        // Both finding the most recent profile and loading it need the record's contents, so
        // reading it separately for each would count 2.
        int parsed = 0;
        var manager = Manager(m => m.configureHandler = h => h.afterRecordRead = () => parsed++);

        manager.Initialize();

        parsed.ShouldBe(1);
        manager.HasGameData().ShouldBeTrue();
    }

    [Fact]
    public void TestAMisconfiguredCodeWordIsReportedAndNothingIsWritten()
    {
        using var log = Log.Capture();
        // The code word has the required four characters but is not made of lower-case letters, so
        // it is refused.
        var manager = Manager(m => { m.useEncryption = true; m.encryptionCodeWord = "KEY!"; });

        manager.Initialize();

        log.OfLevel(LogLevel.Error).ShouldContain(e => e.Message.StartsWith("The save cannot be used: "));
        manager.HasGameData().ShouldBeFalse();
        // Searches the whole directory, so falling back to an unscrambled save would be noticed as
        // well.
        Directory.EnumerateFiles(dir.Path, "*", SearchOption.AllDirectories).ShouldBeEmpty();
    }
}
