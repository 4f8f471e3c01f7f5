/*
 * Checks how the asset registry finds, loads and caches content by a path without extension. The
 * constructor writes a small content tree into a temporary folder and points a fresh registry at
 * it, and Dispose removes the tree after the test. The requested type decides which loader and
 * file extensions apply, while templates registered in code answer for a type and path before
 * files do. Failed lookups give null or an empty list with a log entry rather than an exception.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Tests.Storage;

namespace Engine.Tests.Assets;

public sealed class AssetRegistryTest : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly AssetRegistry assets;

    public AssetRegistryTest()
    {
        temp.Write("content/Config/RarityConfig.json", "{\"a\":1}");
        temp.Write("content/Notes/Readme.txt", "plain");
        // Shares its path with Readme.txt, so that the requested type has to decide between them.
        temp.Write("content/Notes/Readme.json", "{}");
        temp.Write("content/Data/Stage.csv", "Id\n1");
        temp.Write("content/Data/Map.csv", "Id\n2");
        temp.Write("content/Data/README.md", "doc");
        // Lies beside the content root. A path that climbs out would find a real file, so a miss
        // there shows a refusal and not mere absence.
        temp.Write("secret.txt", "outside the content root");
        assets = new AssetRegistry(temp["content"]);
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A record compares by value, so the tests can match a loaded result against a new instance.
    /// </summary>
    private sealed record Config(string Json);

    [Fact]
    public void TestTypeChoosesTheExtensionsProbedInOrder()
    {
        assets.Load<string>("Notes/Readme").ShouldBe("plain");
        assets.Load<JsonText>("Notes/Readme").ShouldBe(new JsonText("{}"));
        // Only a .csv exists at this path, and JsonText does not accept that extension; byte[]
        // does.
        assets.Load<JsonText>("Data/Stage").ShouldBeNull();
        assets.Load<byte[]>("Data/Stage").ShouldBe("Id\n1"u8.ToArray());
    }

    [Fact]
    public void TestResultsAreCachedUntilCleared()
    {
        var first = assets.Load<string>("Notes/Readme");
        File.WriteAllText(temp["content/Notes/Readme.txt"], "changed");

        // The same instance comes back although the file has changed on disk, so the file was not
        // read again.
        assets.Load<string>("Notes/Readme").ShouldBeSameAs(first);
        assets.ClearCache();
        assets.Load<string>("Notes/Readme").ShouldBe("changed");
    }

    [Fact]
    public void TestModuleLoaderAndTemplatesByPath()
    {
        int built = 0;
        // With this loader the JSON file could also be loaded as a Config, so the template further
        // down has a real rival.
        assets.RegisterLoader(["json"], file => new Config(file.ReadAllText()));
        assets.RegisterTemplate("Prefabs/Maps/1", () => new Config("built " + ++built));
        assets.RegisterTemplate("Config/RarityConfig", () => new Config("from code"));

        assets.Load<Config>("Prefabs/Maps/1").ShouldBe(new Config("built 1"));
        // The template runs once and its result is cached; a second run would give "built 2".
        assets.Load<Config>("Prefabs/Maps/1").ShouldBe(new Config("built 1"));
        built.ShouldBe(1);
        assets.HasTemplate("Prefabs/Maps/1").ShouldBeTrue();
        // A template wins over a file of the same path; other types still see the file.
        assets.Load<Config>("Config/RarityConfig").ShouldBe(new Config("from code"));
        assets.Load<string>("Config/RarityConfig").ShouldBe("{\"a\":1}");
    }

    /// <summary>
    /// A remembered miss must not hide a template registered later for the same path.
    /// </summary>
    [Fact]
    public void TestTemplateRegisteredAfterAMissIsFound()
    {
        assets.Load<Config>("Prefabs/Late").ShouldBeNull();
        assets.RegisterTemplate("Prefabs/Late", () => new Config("late"));
        assets.Load<Config>("Prefabs/Late").ShouldBe(new Config("late"));
    }

    [Fact]
    public void TestMissReturnsNullAndLogsOncePerPath()
    {
        using var log = Log.Capture();
        assets.Load<string>("Sounds/Nothing").ShouldBeNull();
        assets.Load<string>("Sounds/Nothing").ShouldBeNull();
        assets.Load<byte[]>("Sounds/Nothing").ShouldBeNull();
        assets.Load<Config>("Config/RarityConfig").ShouldBeNull(); // no loader for the type

        // The log entry is tied to the path and not to the type, so two string loads and one
        // byte[] load give one entry.
        log.Entries.Count(e => e.Message.Contains("Sounds/Nothing")).ShouldBe(1);
        log.Contains("Config/RarityConfig").ShouldBeTrue();
    }

    /// <summary>
    /// An exception in a loader does not reach the caller. It is logged with the miss, and the
    /// second load adds no further entry.
    /// </summary>
    [Fact]
    public void TestFailingLoaderIsALoggedMiss()
    {
        assets.RegisterLoader<Config>(["json"], _ => throw new InvalidDataException("bad json"));
        using var log = Log.Capture();

        assets.Load<Config>("Config/RarityConfig").ShouldBeNull();
        assets.Load<Config>("Config/RarityConfig").ShouldBeNull();

        log.Entries.ShouldHaveSingleItem().Exception.ShouldBeOfType<InvalidDataException>();
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData(null)]
    public void TestPathsOutsideTheContentRootAreMisses(string? path)
    {
        using var log = Log.Capture();
        assets.Load<string>(path!).ShouldBeNull();
        assets.FindFile(path!, "txt").ShouldBeNull();
        // For the null case the parent folder is listed instead; it holds secret.txt, so an empty
        // list shows that it was refused.
        assets.ListFolder(path ?? "..", "txt").ShouldBeEmpty();
        log.Entries.ShouldNotBeEmpty();
    }

    [Fact]
    public void TestListFolderGivesSortedResourcePathsOfOneExtension()
    {
        var files = assets.ListFolder("Data", "csv");

        // Stage was written before Map, so this order comes from sorting. The extension is cut off
        // and README.md is left out.
        files.Select(f => f.ResourcePath).ShouldBe(["Data/Map", "Data/Stage"]);
        files[0].ReadAllText().ShouldBe("Id\n2");
        assets.ListFolder("Missing", "csv").ShouldBeEmpty();
        assets.ListFolder("", "csv").ShouldBeEmpty();
    }
}
