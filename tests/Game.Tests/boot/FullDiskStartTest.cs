/*
 * Runs three starts over one data directory on a small disk to show that a damaged save costs the
 * player nothing. The first start leaves a good save and backup, the second meets a cut-off save
 * with the disk full, and the third runs after space is freed. Each start is disposed before the
 * next begins, so state passes between them only through the files.
 */
using Game.Tests.State;

namespace Game.Tests.Boot;

/// <summary>Starts of the game on a real 64 KB file system that fills up, as a player with a full disk meets them.</summary>
public class FullDiskStartTest
{
    private static BootFixture StartOn(string dataDirectory)
    {
        var f = new BootFixture { DataDirectory = dataDirectory };
        f.Start();
        f.RunUntilSettled().ShouldBeTrue();
        return f;
    }

    [Fact]
    public void TestABrokenSaveOnAFullDiskLoadsItsBackupAndLosesNothing()
    {
        using var disk = new SmallDisk();
        var data = Path.Combine(disk.Path, "LittleBistro");
        using (var first = StartOn(data))
        {
            UserInfo.Instance.Gem = 42;
            first.Host.World.App.NotifyQuit();
        }
        var save = Path.Combine(data, "default", "save.json");
        // Kept as the reference that the backup, and at the end the repaired save, must equal byte
        // for byte.
        var good = File.ReadAllBytes(save + ".bak");
        // Keeps the first 100 bytes, which leaves the JSON cut off. This has to come before the
        // disk is filled.
        File.WriteAllBytes(save, File.ReadAllBytes(save)[..100]);
        var filler = HostileDisk.Fill(disk.Path);

        using (var second = StartOn(data))
        {
            second.Screen.ShouldBe(Constants.GameScene);
            UserInfo.Instance.Gem.ShouldBe(42);
            second.Host.World.App.NotifyQuit();
            // The quit cannot write its save on the full disk, and the player must be told so.
            second.Label("TxtNotice").Text.ShouldBe(second.Text(DataPersistenceManager.KeySaveFailed));
        }
        File.ReadAllBytes(save + ".bak").ShouldBe(good);
        // No half-written temporary file may remain beside the two saves.
        Directory.GetFiles(Path.GetDirectoryName(save)!).Select(Path.GetFileName).ShouldBe(["save.json", "save.json.bak"], ignoreOrder: true);

        File.Delete(filler);
        using var third = StartOn(data);
        UserInfo.Instance.Gem.ShouldBe(42);
        // With space available again, the start itself writes the good content back to the main
        // save.
        File.ReadAllBytes(save).ShouldBe(good);
    }
}
