namespace Game.Tests.State;

/// <summary>A save interrupted at any of its steps leaves the disk so that the next start loads the newest complete save.</summary>
public class SaveCrashTest
{
    private sealed class Crash : Exception;

    [Theory]
    [InlineData(nameof(SaveStep.TempWritten), true, 1)]
    [InlineData(nameof(SaveStep.TempWritten), false, 1)]
    [InlineData(nameof(SaveStep.Verified), false, 1)]
    [InlineData(nameof(SaveStep.Replaced), false, 2)]
    [InlineData(nameof(SaveStep.Replaced), true, 2)]
    [InlineData(nameof(SaveStep.BackupRefreshed), false, 2)]
    public void TestTheNextStartLoadsTheNewestCompleteSave(string crashAfterStep, bool halfWritten, int expectedCoins)
    {
        var crashAfter = Enum.Parse<SaveStep>(crashAfterStep);
        using var dir = new TempDirectory();
        var save = dir.File("p", SaveFixtures.FileName);
        var first = new FileDataHandler(dir.Path, SaveFixtures.FileName, useEncryption: false);
        first.Save(SaveFixtures.Filled(coins: 1), "p").ShouldBeTrue();
        first.afterSaveStep = step =>
        {
            if (step != crashAfter) return;
            if (halfWritten)
            {
                // Mid-write: the save's temporary file, or after the replace the backup's, holds half the text.
                var bytes = File.ReadAllBytes(step == SaveStep.TempWritten ? save + ".tmp" : save);
                File.WriteAllBytes(step == SaveStep.TempWritten ? save + ".tmp" : save + ".bak.tmp", bytes[..(bytes.Length / 2)]);
            }
            throw new Crash();
        };

        first.Save(SaveFixtures.Filled(coins: 2), "p");

        var next = new FileDataHandler(dir.Path, SaveFixtures.FileName, useEncryption: false);
        next.Load("p")!.Resources[1000].Value.ShouldBe(expectedCoins);
        next.Load("p", allowRestoreFromBackup: false).ShouldNotBeNull();
        // Whatever the crash left, the backup still holds a complete save.
        File.Delete(save);
        next.Load("p").ShouldNotBeNull();
        // And saving goes on normally over the leftovers.
        next.Save(SaveFixtures.Filled(coins: 3), "p").ShouldBeTrue();
        next.Load("p")!.Resources[1000].Value.ShouldBe(3);
        File.ReadAllBytes(save + ".bak").ShouldBe(File.ReadAllBytes(save));
    }
}
