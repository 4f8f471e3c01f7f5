/*
 * Runs the start-up warm-up on its own, once against the shipped content and once against a folder
 * that does not exist, and checks that it ends without errors or new files.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Game.Tests.State;

namespace Game.Tests.Boot;

public class StartUpWarmUpTest
{
    [Fact]
    public async Task TestTheWarmUpReadsTheShippedContentWithoutAnErrorOrAWrite()
    {
        var root = AssetRegistry.DefaultContentRoot;
        var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length;
        using var log = Log.Capture();

        // The time limit turns a warm-up that hangs into a failed test.
        await StartUpWarmUp.Begin(root).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        // A content warning is the content's, said by the real load as well.
        log.OfLevel(LogLevel.Error).ShouldBeEmpty();
        log.OfLevel(LogLevel.Exception).ShouldBeEmpty();
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length.ShouldBe(before);
    }

    [Fact]
    public async Task TestAMissingContentFolderEndsTheWarmUpQuietly()
    {
        using var dir = new TempDirectory();
        // Awaiting rethrows whatever the task threw, so reaching the end is the check.
        await StartUpWarmUp.Begin(dir.File("nothing-here")).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
    }
}
