/*
 * Boots the game through a BootFixture whose content, data directory or save path has been broken,
 * then checks what the screen says, what was logged and what is on disk. Most tests damage the
 * files first, call Start, and let RunUntilSettled drive the host until start-up has reached its
 * end, good or bad. One test breaks the save folder only after a good start, to reach the
 * auto-save path. Another runs up to three fixtures on one data directory to follow the lock from
 * holder to refused copy to next owner.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Tests.Boot;

/// <summary>A start-up that cannot load its data or its save says so on the loading screen and stops there.</summary>
public class StartUpFailureTest : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so a theory row gets its own
    /// fixture and cannot see the files another row left.
    /// </summary>
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A copy of the shipped texts and configuration with the data folder as <paramref name="data"/> leaves it.</summary>
    private string Content(string data)
    {
        // The copy lives in the fixture's own directory, so damaging it cannot reach the shipped
        // content that other tests read.
        var root = f.Dir.File("content");
        var shipped = AssetRegistry.DefaultContentRoot;
        foreach (var folder in new[] { "Localization", "Config", "Data" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
                File.Copy(file, Path.Combine(root, folder, Path.GetFileName(file)));
        }
        var stage = Path.Combine(root, "Data", "Stage.csv");
        switch (data)
        {
            case "missing":
                Directory.Delete(Path.Combine(root, "Data"), recursive: true);
                break;
            case "garbled cell":
                // Replace looks for the exact start of the shipped row 101 and turns only its 10
                // into the word ten. If that row is edited in Stage.csv, nothing matches, the
                // sheet stays good, and the test fails because no error message appears.
                File.WriteAllText(stage, File.ReadAllText(stage).Replace("101,STAGE/101/NAME,STAGE/101/DESC,Backgrounds/CornerCafe,10,", "101,STAGE/101/NAME,STAGE/101/DESC,Backgrounds/CornerCafe,ten,"));
                break;
            case "empty sheet":
                // The file still exists but has no header line either, which is a different
                // failure from a missing folder.
                File.WriteAllText(stage, "");
                break;
        }
        return root;
    }

    /// <summary>
    /// Three kinds of damage must end alike: same message, progress hidden, still on the loading
    /// scene. The save system must not have started, because a save written next to unreadable data
    /// could replace a good one.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("garbled cell")]
    [InlineData("empty sheet")]
    public void TestBrokenDataShowsTheErrorAndNeverTouchesTheSave(string data)
    {
        f.ContentRoot = Content(data);
        f.Start();

        f.RunUntilSettled().ShouldBeTrue();
        // One more second after settling gives a step wrongly queued behind the failure the chance
        // to run and be caught below.
        f.Host.Advance(1);

        f.Message.ShouldBe("The game data could not be loaded. Please reinstall the game.");
        f.IsShown("Progress").ShouldBeFalse();
        f.Host.Log.OfLevel(LogLevel.Error).ShouldContain(e => e.Message.StartsWith("The static data could not be loaded"));
        f.Host.Log.Contains("DataPersistence Init").ShouldBeFalse();
        // The instance lock and the local ad services' record are there whatever the data says; nothing else may appear.
        Directory.EnumerateFileSystemEntries(f.DataDirectory).Select(Path.GetFileName)
            .Where(name => name != LocalServices.LocalEventLog.FileName).ShouldBe([Engine.Storage.DirectoryLock.FileName]);
        f.Screen.ShouldBe("LoadDataScene");
    }

    /// <summary>
    /// The first fixture keeps running and holds the directory while the second starts on it. The
    /// snapshot comparison has to come before the first one quits, since quitting may itself write.
    /// </summary>
    [Fact]
    public void TestASecondCopyOnTheSameDataDirectorySaysSoAndTouchesNothing()
    {
        f.Start();
        f.RunUntilSettled().ShouldBeTrue();
        // A known volume of 2 is on disk before the snapshot, so the 9 set by the second copy
        // would show as a difference if it were written.
        File.WriteAllText(Path.Combine(f.DataDirectory, Engine.Storage.PreferenceStore.FileName), "{\"ints\":{\"volume\":2}}");
        var before = f.Dir.Snapshot();

        using var second = new BootFixture { DataDirectory = f.DataDirectory };
        second.Start();
        second.RunUntilSettled().ShouldBeTrue();
        // A changed preference, 61 seconds of play and a quit are three occasions to write; none
        // of them may reach the folder from the refused copy.
        second.Boot.Services.Preferences.SetInt("volume", 9);
        second.Host.Advance(61);
        second.Host.World.App.NotifyQuit();

        second.Message.ShouldBe("Little Bistro is already open in another window. Close it there, then start the game again.");
        second.IsShown("Progress").ShouldBeFalse();
        second.Host.Log.Contains("DataPersistence Init").ShouldBeFalse();
        f.Dir.Snapshot().ShouldBe(before);

        // Once the first copy has quit, a new start takes the folder.
        f.Host.World.App.NotifyQuit();
        using var third = new BootFixture { DataDirectory = f.DataDirectory };
        third.Start();
        third.RunUntilSettled().ShouldBeTrue();
        third.Screen.ShouldBe(Constants.GameScene);
    }

    [Fact]
    public void TestANewGameThatCannotBeSavedShowsTheSaveError()
    {
        // The data directory has to exist first, because WriteAllText does not create parent
        // folders. The file named default then takes the place where the profile folder would be
        // made.
        Directory.CreateDirectory(f.DataDirectory);
        File.WriteAllText(Path.Combine(f.DataDirectory, "default"), "a file where the profile folder should be");
        f.Start();

        f.RunUntilSettled().ShouldBeTrue();

        f.Message.ShouldBe(f.Text(LoadDataScene.KeySaveError));
        f.IsShown("Progress").ShouldBeFalse();
        f.IsShown("TxtNotice").ShouldBeFalse();
    }

    /// <summary>
    /// The save path is broken only once the game is running, so this failure must leave the player
    /// on the same screen with a passing notice, unlike the first save, whose failure stops the
    /// start.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void TestALaterSaveThatFailsShowsANoticeThatGoesAway(string language)
    {
        f.Start();
        f.RunUntilSettled().ShouldBeTrue();
        var screen = f.Screen;
        f.Boot.Services.Localizer.CurrentLanguage = language;
        // Deleting the folder is not enough, as a save could create it again; a file of the same
        // name keeps that from working.
        Directory.Delete(Path.GetDirectoryName(f.SavePath())!, recursive: true);
        File.WriteAllText(Path.GetDirectoryName(f.SavePath())!, "in the way");

        // 61 seconds is long enough for an auto-save to fall due.
        f.Host.Advance(61);
        // The auto-save is written on a worker; its failure is told once the write has ended.
        f.Host.World.Services.Get<DataPersistenceManager>().CompleteWrites();

        f.Label("TxtNotice").Text.ShouldBe(f.Text(DataPersistenceManager.KeySaveFailed));
        f.Screen.ShouldBe(screen);
        f.Host.Advance(NoticeBanner.ShowSeconds);
        f.IsShown("TxtNotice").ShouldBeFalse();
    }

    [Fact]
    public void TestANewGameOverAnUnreadableSaveSaysSoOnScreen()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(f.SavePath())!);
        // The JSON object is cut off after its first key, so it cannot be parsed.
        File.WriteAllText(f.SavePath(), "{\"curMap\":");
        f.Start();

        f.RunUntilSettled().ShouldBeTrue();

        f.Label("TxtNotice").Text.ShouldBe(f.Text(DataPersistenceManager.KeyStartedOver));
        // The unreadable file is kept under a .corrupt name while the new game writes its own save
        // at the normal path, so both must exist.
        File.Exists(f.SavePath() + ".corrupt").ShouldBeTrue();
        File.Exists(f.SavePath()).ShouldBeTrue();
    }

    [Fact]
    public void TestASaveFolderThatCannotBeMadeShowsTheSaveError()
    {
        // The data directory is placed beneath a regular file, so it cannot be created at all. The
        // test for a new game that cannot be saved differs: there the directory exists and only
        // the profile folder is blocked.
        File.WriteAllText(f.Dir.File("blocked"), "a file where the data folder should be");
        f.DataDirectory = Path.Combine(f.Dir.File("blocked"), "data");
        f.Start();

        f.RunUntilSettled().ShouldBeTrue();

        f.Message.ShouldBe(f.Text(LoadDataScene.KeySaveError));
        f.IsShown("Progress").ShouldBeFalse();
        f.Host.Log.OfLevel(LogLevel.Error).ShouldNotBeEmpty();
        f.Screen.ShouldBe("LoadDataScene");
    }
}
