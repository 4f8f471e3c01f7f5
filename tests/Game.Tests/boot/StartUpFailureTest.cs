using Engine.Assets;
using Engine.Diagnostics;

namespace Game.Tests.Boot;

/// <summary>A start-up that cannot load its data or its save says so on the loading screen and stops there.</summary>
public class StartUpFailureTest : IDisposable
{
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A copy of the shipped texts and configuration with the data folder as <paramref name="data"/> leaves it.</summary>
    private string Content(string data)
    {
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
                File.WriteAllText(stage, File.ReadAllText(stage).Replace("101,STAGE/101/NAME,STAGE/101/DESC,Backgrounds/CornerCafe,10,", "101,STAGE/101/NAME,STAGE/101/DESC,Backgrounds/CornerCafe,ten,"));
                break;
            case "empty sheet":
                File.WriteAllText(stage, "");
                break;
        }
        return root;
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbled cell")]
    [InlineData("empty sheet")]
    public void TestBrokenDataShowsTheErrorAndNeverTouchesTheSave(string data)
    {
        f.ContentRoot = Content(data);
        f.Start();

        f.RunUntilSettled().ShouldBeTrue();
        f.Host.Advance(1);

        f.Message.ShouldBe("The game data could not be loaded. Please reinstall the game.");
        f.IsShown("Progress").ShouldBeFalse();
        f.Host.Log.OfLevel(LogLevel.Error).ShouldContain(e => e.Message.StartsWith("The static data could not be loaded"));
        f.Host.Log.Contains("DataPersistence Init").ShouldBeFalse();
        // The local ad services keep their record there whatever the data says; nothing else may appear.
        Directory.EnumerateFileSystemEntries(f.DataDirectory).Where(p => Path.GetFileName(p) != LocalServices.LocalEventLog.FileName).ShouldBeEmpty();
        f.Host.World.Scenes.ActiveScene.Name.ShouldBe("LoadDataScene");
    }

    [Fact]
    public void TestASaveFolderThatCannotBeMadeShowsTheSaveError()
    {
        File.WriteAllText(f.Dir.File("blocked"), "a file where the data folder should be");
        f.DataDirectory = Path.Combine(f.Dir.File("blocked"), "data");
        f.Start();

        f.RunUntilSettled().ShouldBeTrue();

        f.Message.ShouldBe(f.Text(LoadDataScene.KeySaveError));
        f.IsShown("Progress").ShouldBeFalse();
        f.Host.Log.OfLevel(LogLevel.Error).ShouldNotBeEmpty();
        f.Host.World.Scenes.ActiveScene.Name.ShouldBe("LoadDataScene");
    }
}
