/*
 * Runs FileDataHandler on real files and checks what Load and Save return and what is left on
 * disk. A test first saves a good game, which also creates the backup, then spoils the save, its
 * place or a temporary name. The coins in resource 1000 show which version was loaded. SmallDisk
 * supplies a disk that really fills up, and HostileDisk.Within turns a call that blocks into a
 * failure.
 */
using Engine.Diagnostics;

namespace Game.Tests.State;

/// <summary>The save on a hostile disk: full, with folders, links and special files where its files belong.</summary>
public class SaveHazardTest : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each call gives a handler without any memory of earlier ones, like a new start of the game.
    /// </summary>
    private static FileDataHandler Handler(string root) => new(root, SaveFixtures.FileName, useEncryption: false);

    /// <summary>
    /// Keeps only the first bytes, which leaves the JSON unfinished. The file must be at least that
    /// long, or the range throws.
    /// </summary>
    private static void Cut(string path, int bytes) => File.WriteAllBytes(path, File.ReadAllBytes(path)[..bytes]);

    [Fact]
    public void TestABackupThatCannotBeCopiedOnAFullDiskIsLoadedFromMemoryAndKept()
    {
        using var disk = new SmallDisk();
        var save = Path.Combine(disk.Path, "p", SaveFixtures.FileName);
        Handler(disk.Path).Save(SaveFixtures.Filled(coins: 9), "p").ShouldBeTrue();
        var good = File.ReadAllBytes(save + ".bak");
        // Cut before the disk is filled, so that the filler also takes any room this frees.
        Cut(save, 100);
        var filler = HostileDisk.Fill(disk.Path);

        // The save is only a fragment by now, so the 9 must come from the backup.
        Handler(disk.Path).Load("p")!.Resources[1000].Value.ShouldBe(9);

        File.ReadAllBytes(save + ".bak").ShouldBe(good);
        // The failed copy left the damaged save as it was, neither emptied nor half overwritten.
        File.ReadAllBytes(save).Length.ShouldBe(100);
        Directory.GetFiles(Path.GetDirectoryName(save)!).Select(Path.GetFileName).ShouldBe(["save.json", "save.json.bak"], ignoreOrder: true);
        // A save on the full disk fails and leaves no temporary file.
        Handler(disk.Path).Save(SaveFixtures.Filled(coins: 10), "p").ShouldBeFalse();
        Directory.GetFiles(Path.GetDirectoryName(save)!).Length.ShouldBe(2);

        // With room again, the next load does copy the backup over the save.
        File.Delete(filler);
        Handler(disk.Path).Load("p")!.Resources[1000].Value.ShouldBe(9);
        File.ReadAllBytes(save).ShouldBe(good);
    }

    [Fact]
    public void TestABackupThatCannotBeCopiedOverAFolderIsLoadedFromMemoryAndKept()
    {
        var handler = Handler(dir.Path);
        var save = dir.File("p", SaveFixtures.FileName);
        handler.Save(SaveFixtures.Filled(coins: 9), "p");
        File.Delete(save);
        // A folder in the save's place makes the copy fail without a full disk, so this case needs
        // no mount.
        Directory.CreateDirectory(save);
        using var log = Log.Capture();

        handler.Load("p")!.Resources[1000].Value.ShouldBe(9);

        File.Exists(save + ".bak").ShouldBeTrue();
        File.Exists(save + ".bak.corrupt").ShouldBeFalse();
        Directory.Exists(save).ShouldBeTrue();
        log.OfLevel(LogLevel.Error).ShouldContain(e => e.Message.Contains("reads but could not be copied over the save"));
        handler.Save(SaveFixtures.Filled(), "p").ShouldBeFalse();
        File.Exists(save + ".bak").ShouldBeTrue();
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to a device")]
    [InlineData("link to a save outside")]
    [InlineData("4 GB sparse file")]
    public void TestASaveThatIsNoRegularFileOfASaneSizeIsAFailedReadThatRollsBack(string kind)
    {
        var handler = Handler(dir.Path);
        var save = dir.File("p", SaveFixtures.FileName);
        handler.Save(SaveFixtures.Filled(coins: 4), "p");
        // The save's name must be free before something else can be created there; the backup with
        // 4 coins remains.
        File.Delete(save);
        switch (kind)
        {
            case "fifo": HostileDisk.MakeFifo(save); break;
            // Reading this device never reaches an end, so a read without a limit would not
            // return.
            case "link to a device": File.CreateSymbolicLink(save, "/dev/zero"); break;
            case "link to a save outside":
                // A load that followed the link would return 666 and not the backup's 4.
                handler.Save(SaveFixtures.Filled(coins: 666), "other");
                File.CreateSymbolicLink(save, dir.File("other", SaveFixtures.FileName));
                break;
            case "4 GB sparse file":
                // SetLength gives the file its size without writing the content. The L matters: 4
                // << 30 as an int would overflow to 0.
                using (var sparse = new FileStream(save, FileMode.CreateNew)) sparse.SetLength(4L << 30);
                break;
        }

        HostileDisk.Within(() => handler.Load("p"))!.Resources[1000].Value.ShouldBe(4);

        // Still the save after the roll-back; the backup is untouched.
        HostileDisk.Within(() => handler.Load("p", allowRestoreFromBackup: false))!.Resources[1000].Value.ShouldBe(4);
    }

    [Theory]
    [InlineData("save.json.tmp")]
    [InlineData("save.json.bak.tmp")]
    public void TestATemporaryNameThatExistsAsALinkOrFifoIsNeverWrittenThrough(string name)
    {
        var handler = Handler(dir.Path);
        handler.Save(SaveFixtures.Filled(coins: 1), "p");
        var outside = dir.File("outside.txt");
        File.WriteAllText(outside, "keep");
        var temp = dir.File("p", name);
        File.CreateSymbolicLink(temp, outside);
        using var log = Log.Capture();

        // The save must fail here: writing through the link would overwrite the file outside.
        handler.Save(SaveFixtures.Filled(coins: 2), "p").ShouldBeFalse();

        File.ReadAllText(outside).ShouldBe("keep");
        log.OfLevel(LogLevel.Error).ShouldNotBeEmpty();

        // Deletes the link and not its target, and frees the name for the FIFO.
        File.Delete(temp);
        HostileDisk.MakeFifo(temp);
        // Opening a FIFO for writing blocks until a reader comes, hence the time limit.
        HostileDisk.Within(() => handler.Save(SaveFixtures.Filled(coins: 3), "p")).ShouldBeFalse();
        // Only some complete save is required, because the backup's temporary file is used after
        // the save has been replaced, so the two names can leave different coins.
        handler.Load("p")!.Resources[1000].Value.ShouldBeGreaterThan(0);
    }

    [Fact]
    public void TestAStaleTemporaryFileIsReplacedAndAFailedSaveRemovesItsOwn()
    {
        var handler = Handler(dir.Path);
        handler.Save(SaveFixtures.Filled(coins: 1), "p");
        var temp = dir.File("p", "save.json.tmp");
        File.WriteAllText(temp, "stale");

        handler.Save(SaveFixtures.Filled(coins: 2), "p").ShouldBeTrue();
        File.Exists(temp).ShouldBeFalse();

        // The hook runs once the temporary file is written, so its exception acts like a disk that
        // fills up at that moment.
        handler.afterSaveStep = step =>
        {
            if (step == SaveStep.TempWritten) throw new IOException("No space left on device");
        };
        handler.Save(SaveFixtures.Filled(coins: 3), "p").ShouldBeFalse();
        File.Exists(temp).ShouldBeFalse();
        // The failed third save did not replace the second.
        handler.Load("p")!.Resources[1000].Value.ShouldBe(2);
    }
}
