/*
 * Checks loading and unloading of registered scenes: single and additive loads, the order of
 * callbacks around a load, and what remains after a load that fails. HostWithScenes registers
 * three small scenes whose recorders write to one journal, labelled by scene, so the order of
 * events across scenes can be read from a single list. Failed loads are expected to return null
 * and write to the log instead of throwing.
 */
using Engine.App;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneManagerTest
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Registering only stores the builders,
    /// so the journal stays empty until a scene is loaded.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        foreach (var name in new[] { "Menu", "Game", "Popup" })
        {
            host.RegisterScene(name, top =>
            {
                var child = new SceneObject("content", top.Transform);
                child.AddComponent(new Recorder { Label = name, Journal = journal, RecordFrames = false });
            });
        }
        return host;
    }

    [Fact]
    public void TestSingleLoadReplacesScenesButKeepsKeptObjects()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var boot = new SceneObject("boot");
        var kept = new SceneObject("service");
        kept.KeepAcrossLoads();

        var menu = host.LoadScene("Menu")!;
        // A single load also destroys objects that were made outside any registered scene, unless
        // they were marked with KeepAcrossLoads.
        boot.IsAlive().ShouldBeFalse();
        menu.GetRoot(0).Name.ShouldBe("Menu");

        var game = host.LoadScene("Game")!;
        menu.IsLoaded.ShouldBeFalse();
        menu.Roots.ShouldBeEmpty();
        kept.IsAlive().ShouldBeTrue();
        host.World.Scenes.Loaded.ShouldBe([game]);
        // The old scene is deactivated and destroyed completely before the first object of the new
        // one is created.
        journal.ShouldBe(["Menu.Created", "Menu.Activated", "Menu.Deactivated", "Menu.Destroyed", "Game.Created", "Game.Activated"]);

        var popup = host.LoadScene("Popup", SceneLoadMode.Additive)!;
        host.World.Scenes.Loaded.ShouldBe([game, popup]);
        // An additive load leaves the active scene as it was.
        host.World.Scenes.ActiveScene.ShouldBe(game);
        host.World.FindObject("Popup").ShouldNotBeNull();

        host.World.Scenes.Unload("Popup").ShouldBeTrue();
        host.World.FindObject("Popup").ShouldBeNull();
        host.World.FindObject("Game").ShouldNotBeNull();
    }

    [Fact]
    public void TestTheReportComesAfterCreationAndBeforeActivation()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        SceneObject? reported = null;
        host.World.Scenes.TopObjectCreated += (scene, top) => journal.Add($"report {scene.Name}/{top.Name}");

        host.World.Scenes.Load("Menu", SceneLoadMode.Single, top =>
        {
            reported = top;
            journal.Add("callback");
        });

        // The caller's callback runs before the event's subscribers. Both see created components
        // that are not yet active, so they can still adjust the scene before anything in it is
        // activated.
        journal.ShouldBe(["Menu.Created", "callback", "report Menu/Menu", "Menu.Activated"]);
        reported!.Name.ShouldBe("Menu");
    }

    [Fact]
    public void TestAnUnknownSceneFailsAtOnceAndChangesNothing()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var game = host.LoadScene("Game")!;

        host.LoadScene("Nowhere").ShouldBeNull();

        // Single also asserts that exactly one error was logged.
        host.Log.OfLevel(LogLevel.Error).Single().Message.ShouldContain("Nowhere");
        game.IsLoaded.ShouldBeTrue();
        // The load was in the default mode that replaces scenes, so the name must be checked
        // before the current scene is torn down.
        host.World.Scenes.Loaded.ShouldBe([game]);
    }

    [Fact]
    public void TestAFailingBuilderLeavesNoHalfScene()
    {
        using var host = new HeadlessHost();
        host.RegisterScene("Broken", top =>
        {
            // This object already exists when the builder throws, so the load has to remove it
            // again.
            new SceneObject("partial", top.Transform);
            throw new InvalidOperationException("builder broke");
        });
        host.LoadScene("Broken", SceneLoadMode.Additive).ShouldBeNull();
        host.World.FindObject("partial").ShouldBeNull();
        host.Log.Contains("builder broke").ShouldBeTrue();
    }
}
