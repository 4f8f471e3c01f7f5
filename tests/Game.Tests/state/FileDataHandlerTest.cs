/*
 * Covers how FileDataHandler turns a record into files and back: one folder per profile, holding a
 * save and a .bak copy of it. Save goes through a .tmp file that must read back before it replaces
 * anything. Load tries the save, then the backup, and moves both aside as .corrupt when neither
 * can be read. Other cases cover scrambling, choosing the most recent profile, and refusing ids
 * that are not plain folder names. Damage is made directly on disk, and the outcome is judged by
 * file contents, directory snapshots and log entries.
 */
using Engine.Diagnostics;

namespace Game.Tests.State;

public class FileDataHandlerTest : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly FileDataHandler handler;

    /// <summary>
    /// The root is the temporary directory itself, so profile folders lie directly in it and the
    /// paths below need no further level.
    /// </summary>
    public FileDataHandlerTest() => handler = new FileDataHandler(dir.Path, SaveFixtures.FileName, useEncryption: false);

    public void Dispose() => dir.Dispose();

    private string SavePath(string profile = "p") => dir.File(profile, SaveFixtures.FileName);

    private string BackupPath(string profile = "p") => SavePath(profile) + ".bak";

    [Fact]
    public void TestSaveWritesTheSaveAndItsBackupAndLoadsItBack()
    {
        handler.Save(SaveFixtures.Filled(coins: 77), "p").ShouldBeTrue();

        File.ReadAllBytes(BackupPath()).ShouldBe(File.ReadAllBytes(SavePath()));
        // The first byte is the opening brace, so no byte order mark comes before the JSON.
        File.ReadAllBytes(SavePath())[0].ShouldBe((byte)'{');
        // The exact list also shows that the .tmp file does not stay behind.
        Directory.GetFiles(dir.File("p")).Select(Path.GetFileName).ShouldBe(["save.json", "save.json.bak"], ignoreOrder: true);
        handler.Load("p")!.Resources[1000].Value.ShouldBe(77);
    }

    [Theory]
    [InlineData("half")]
    [InlineData("empty")]
    [InlineData("null")]
    [InlineData("blank")]
    [InlineData("missing")]
    [InlineData("no keys")]
    [InlineData("only unknown keys")]
    public void TestABrokenSaveRollsBackToItsBackupAndIsRestored(string damage)
    {
        handler.Save(SaveFixtures.Filled(coins: 10), "p");
        var good = File.ReadAllText(SavePath());
        switch (damage)
        {
            case "half": File.WriteAllText(SavePath(), good[..(good.Length / 2)]); break;
            case "empty": File.WriteAllText(SavePath(), ""); break;
            case "null": File.WriteAllText(SavePath(), "null"); break;
            case "blank": File.WriteAllText(SavePath(), " \n "); break;
            // A missing save with a backup present is treated as damage and restored, not as an
            // empty profile.
            case "missing": File.Delete(SavePath()); break;
            case "no keys": File.WriteAllText(SavePath(), "{}"); break;
            // Both this and "{}" parse without error but have no known key at the top level; the
            // curMap here is nested inside x. Accepting them would replace the player's progress
            // with defaults.
            case "only unknown keys": File.WriteAllText(SavePath(), "{\"x\":{\"curMap\":1}}"); break;
        }
        using var log = Log.Capture();

        var data = handler.Load("p");

        data.ShouldNotBeNull().Resources[1000].Value.ShouldBe(10);
        log.OfLevel(LogLevel.Warning).ShouldContain(e => e.Message.StartsWith("Failed to load data file. Attempting to roll back.\n"));
        log.Contains("Had to roll back to backup file at: " + BackupPath()).ShouldBeTrue();
        // The save is written back from the backup's text, and the backup itself stays as it was,
        // so the next damage can be repaired too.
        File.ReadAllText(SavePath()).ShouldBe(good);
        File.ReadAllText(BackupPath()).ShouldBe(good);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestWhenSaveAndBackupBothFailBothAreMovedAside(bool backupExists)
    {
        Directory.CreateDirectory(dir.File("p"));
        File.WriteAllText(SavePath(), "{\"curMap\":");
        // Without a backup the roll back fails just as it does with an empty one; the difference
        // is only whether there is a second file to move.
        if (backupExists) File.WriteAllText(BackupPath(), "");
        using var log = Log.Capture();

        handler.Load("p").ShouldBeNull();

        File.Exists(SavePath()).ShouldBeFalse();
        File.Exists(BackupPath()).ShouldBeFalse();
        File.ReadAllText(SavePath() + ".corrupt").ShouldBe("{\"curMap\":");
        File.Exists(BackupPath() + ".corrupt").ShouldBe(backupExists);
        log.Contains("Error occured when trying to roll back to backup file at: " + BackupPath()).ShouldBeTrue();

        // A second incident keeps the first one's files too.
        File.WriteAllText(SavePath(), "[");
        handler.Load("p").ShouldBeNull();
        // The plain .corrupt name is taken, so a number goes in front of the suffix:
        // save.json.1.corrupt.
        File.ReadAllText(SavePath() + ".1.corrupt").ShouldBe("[");
        File.Exists(SavePath() + ".corrupt").ShouldBeTrue();
    }

    [Fact]
    public void TestASaveMissingSomeKeysLoadsWithTheirDefaults()
    {
        Directory.CreateDirectory(dir.File("p"));
        // One known key is enough for a record to count as a save; the rest is filled with
        // defaults, such as a volume of 1 and an empty item list.
        File.WriteAllText(SavePath(), "{\"curStage\":102}");

        var data = handler.Load("p", allowRestoreFromBackup: false).ShouldNotBeNull();

        data.curStage.ShouldBe(102);
        data.settingMusicMasterVolume.ShouldBe(1);
        data.OwnedEqms.ShouldBeEmpty();
    }

    [Fact]
    public void TestNoSaveAndNoBackupLoadsNothingWithoutAMessage()
    {
        handler.Save(SaveFixtures.Filled(), "p");
        // Saving and then deleting leaves an empty profile folder, while "nobody" has no folder at
        // all. Neither is damage, so neither may log anything.
        File.Delete(SavePath());
        File.Delete(BackupPath());
        using var log = Log.Capture();

        handler.Load("p").ShouldBeNull();
        handler.Load("nobody").ShouldBeNull();
        log.Entries.ShouldBeEmpty();
    }

    [Fact]
    public void TestAWriteThatDoesNotReadBackFailsAndLeavesSaveAndBackupAlone()
    {
        handler.Save(SaveFixtures.Filled(coins: 1), "p");
        var before = dir.Snapshot();
        // The hook fires between writing the temporary file and reading it back, and cuts the file
        // short there. The check then fails before the save or the backup is touched.
        handler.afterSaveStep = step =>
        {
            if (step == SaveStep.TempWritten) File.WriteAllText(SavePath() + ".tmp", "{\"cur");
        };
        using var log = Log.Capture();

        handler.Save(SaveFixtures.Filled(coins: 2), "p").ShouldBeFalse();

        log.Contains("Save file could not be verified and backup could not be created.").ShouldBeTrue();
        // The earlier snapshot held only the save and its backup, so equality also means the
        // damaged .tmp file was removed.
        dir.Snapshot().ShouldBe(before);
        handler.Load("p")!.Resources[1000].Value.ShouldBe(1);
    }

    [Fact]
    public void TestScramblingIsItsOwnInverseAndRepeatsTheCodeWord()
    {
        var scrambler = new FileDataHandler(dir.Path, SaveFixtures.FileName, useEncryption: true, encryptionCodeWord: "abcd");

        var scrambled = scrambler.EncryptDecrypt("AAAAA");

        // Each character is XORed with the code word's letter at its position modulo 4. For 'A'
        // (65) this gives 32, 35, 34, 37, and the fifth character starts again at 'a' with 32.
        // Applying the same letters a second time cancels them, so one method serves both
        // directions.
        scrambled.Select(c => (int)c).ShouldBe(['A' ^ 'a', 'A' ^ 'b', 'A' ^ 'c', 'A' ^ 'd', 'A' ^ 'a']);
        scrambler.EncryptDecrypt(scrambled).ShouldBe("AAAAA");

        scrambler.Save(SaveFixtures.Filled(coins: 5), "p").ShouldBeTrue();
        File.ReadAllText(SavePath()).ShouldNotContain("Resources");
        scrambler.Load("p")!.Resources[1000].Value.ShouldBe(5);
    }

    [Fact]
    public void TestAScrambledSaveDoesNotReadWithoutScramblingAndIsKeptAside()
    {
        // Save and backup are scrambled alike, so the plain handler can read neither. Opening a
        // profile with the wrong setting therefore moves both files aside and returns no game.
        new FileDataHandler(dir.Path, SaveFixtures.FileName, useEncryption: true, encryptionCodeWord: "wxyz").Save(SaveFixtures.Filled(), "p");

        handler.Load("p").ShouldBeNull();

        File.Exists(SavePath() + ".corrupt").ShouldBeTrue();
        File.Exists(BackupPath() + ".corrupt").ShouldBeTrue();
    }

    /// <summary>
    /// The constructor takes exactly four lower-case letters: "ABCD" has the length but the wrong
    /// case, and the others have the wrong length.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ABCD")]
    [InlineData("abc")]
    [InlineData("abcde")]
    public void TestScramblingNeedsAFourLetterCodeWord(string word)
    {
        Should.Throw<ArgumentException>(() => new FileDataHandler(dir.Path, SaveFixtures.FileName, true, word));
    }

    [Fact]
    public void TestTheMostRecentProfileWinsAndTiesKeepTheFirstListed()
    {
        var older = SaveFixtures.Filled();
        older.lastUpdated = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local).ToBinary();
        var newer = SaveFixtures.Filled();
        newer.lastUpdated = new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Local).ToBinary();
        handler.Save(older, "a");
        handler.Save(newer, "b");
        // The newest record sits in the middle by name and by order of writing, so taking the
        // first or the last profile would give a wrong answer.
        handler.Save(older, "c");

        handler.GetMostRecentlyUpdatedProfileId().ShouldBe("b");

        handler.Save(newer, "c");
        // Now "b" and "c" share the same time. Directory order is up to the file system, so the
        // expected winner is read from the same kind of listing instead of being assumed
        // alphabetical.
        var listed = new DirectoryInfo(dir.Path).EnumerateDirectories().Select(d => d.Name).Where(n => n is "b" or "c").ToList();
        handler.GetMostRecentlyUpdatedProfileId().ShouldBe(listed[0]);
    }

    [Fact]
    public void TestAFolderWithoutASaveIsSkippedAndNeverChosen()
    {
        Directory.CreateDirectory(dir.File("empty"));
        var data = SaveFixtures.Filled();
        // This is the smallest possible time. A search that starts from the minimum and accepts
        // only later times would find no profile here, although a valid save exists.
        data.lastUpdated = DateTime.MinValue.ToBinary();
        handler.Save(data, "old");
        using var log = Log.Capture();

        handler.LoadAllProfiles().Keys.ShouldBe(["old"]);
        handler.GetMostRecentlyUpdatedProfileId().ShouldBe("old");
        log.Contains("Skipping directory when loading all profiles because it does not contain data: empty").ShouldBeTrue();
    }

    [Fact]
    public void TestNoProfileFolderMeansNoProfile()
    {
        // A root folder that does not exist and an existing one without profiles both give null.
        new FileDataHandler(dir.File("absent"), SaveFixtures.FileName, false).GetMostRecentlyUpdatedProfileId().ShouldBeNull();
        handler.GetMostRecentlyUpdatedProfileId().ShouldBeNull();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp")]
    [InlineData(" padded")]
    [InlineData("nul\0l")]
    public void TestProfileIdsThatAreNotPlainFolderNamesTouchNothing(string? profileId)
    {
        // The root is one level down, so an id such as "../outside" would still land inside the
        // temporary directory, where the snapshot can see it.
        var nested = new FileDataHandler(dir.File("data"), SaveFixtures.FileName, useEncryption: false);
        nested.Save(SaveFixtures.Filled(), "keep");
        // This file lies in the root and the next one beside it. An id that resolves to the root,
        // such as "." or an empty one, would destroy the first if Delete followed it.
        File.WriteAllText(dir.File("data", "root.txt"), "x");
        File.WriteAllText(dir.File("outside.txt"), "y");
        var before = dir.Snapshot();

        nested.Save(SaveFixtures.Filled(), profileId).ShouldBeFalse();
        nested.Load(profileId).ShouldBeNull();
        nested.Delete(profileId);

        dir.Snapshot().ShouldBe(before);
        Directory.Exists(dir.File("data", "keep")).ShouldBeTrue();
    }

    [Fact]
    public void TestDeleteRemovesTheProfileFolderOnly()
    {
        handler.Save(SaveFixtures.Filled(), "a");
        handler.Save(SaveFixtures.Filled(), "b");

        handler.Delete("a");

        Directory.Exists(dir.File("a")).ShouldBeFalse();
        File.Exists(SavePath("b")).ShouldBeTrue();
    }
}
