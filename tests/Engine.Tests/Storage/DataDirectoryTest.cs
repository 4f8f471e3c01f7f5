/*
 * Checks where the data folder is placed on Linux and that missing folders are created on request.
 * The environment is passed in as a lookup function, so the path test does not depend on the
 * variables of the machine it runs on.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataDirectoryTest
{
    [Fact]
    public void TestLinuxPathFollowsXdgDataHomeElseLocalShare()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Linux layout");
        string? Env(string name, string? xdg) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => "/home/cook", _ => null };

        DataDirectory.DefaultPath(n => Env(n, "/data/xdg")).ShouldBe("/data/xdg/LittleBistro");
        DataDirectory.DefaultPath(n => Env(n, null)).ShouldBe("/home/cook/.local/share/LittleBistro");
        // A relative XDG_DATA_HOME is invalid and must be ignored, not resolved against the working folder.
        DataDirectory.DefaultPath(n => Env(n, "relative/dir")).ShouldBe("/home/cook/.local/share/LittleBistro");
    }

    [Fact]
    public void TestEnsureCreatesMissingFolders()
    {
        using var temp = new TempFolder();
        string target = temp["a/b/LittleBistro"];
        // Neither a nor b exists yet, so the whole chain must be created.
        DataDirectory.Ensure(target).ShouldBe(target);
        Directory.Exists(target).ShouldBeTrue();
    }
}
