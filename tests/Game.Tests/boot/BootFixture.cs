using Engine.App;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.State;

namespace Game.Tests.Boot;

/// <summary>
/// A headless game booted over the real content (or a content folder of the test's own) with saves in a fresh
/// temporary data directory. The log stays on, as in every test.
/// </summary>
internal sealed class BootFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly TempDirectory Dir = new();

    public BootFixture() => DataDirectory = Dir.File("data");

    public string DataDirectory { get; set; }

    public string? ContentRoot { get; set; }

    /// <summary>Whether the tutorial chain runs; off, no step shows and every feature gate is open.</summary>
    public bool Tutorial { get; set; }

    public GameBoot Boot { get; private set; } = null!;

    /// <summary>Wires the game without running the start-up.</summary>
    public GameBoot Compose()
    {
        var options = new GameBootOptions { DataDirectory = DataDirectory, KeepLogging = true };
        if (ContentRoot != null) options = options with { ContentRoot = ContentRoot };
        Boot = GameBoot.Compose(Host.World, options);
        Host.World.Services.Get<Tutorial>().disableTutorial = !Tutorial;
        return Boot;
    }

    /// <summary>Wires the game and runs the start-up: the loading screen is open afterwards.</summary>
    public GameBoot Start()
    {
        Compose();
        using (Host.World.MakeCurrent()) Boot.Root.OnFirstSceneLoad();
        return Boot;
    }

    /// <summary>The screen the manager shows (the top of its current screen stack), or null.</summary>
    public string? Screen => Boot.Root.m_CurrentStackScreen.TryPeek(out var name) && Boot.Root.IsSceneActive(name) ? name : null;

    public string Text(string key) => Boot.Services.Translate(key);

    public Label Label(string name) =>
        Host.World.FindObject(name)?.GetComponent<Label>() ?? throw new InvalidOperationException($"No active label named {name}.");

    public string Message => Label("TxtMessage").Text;

    /// <summary>Steps until the main screen is open or the loading screen has stopped on a message; false when it is still loading after 5 s.</summary>
    public bool RunUntilSettled() =>
        Host.RunUntil(() => Screen == Constants.GameScene
            || (Host.World.FindObject("TxtMessage")?.GetComponent<Label>()?.Text is { } m && m != Text(LoadDataScene.KeyMessage) && m != Text(LoadDataScene.KeySave)), 5);

    public string SavePath(string profile = "default") => Path.Combine(DataDirectory, profile, "save.json");

    public bool IsShown(string name) => Host.World.FindObject(name) != null;

    public static bool IsAlive(Component c) => !c.IsDestroyed && !c.SceneObject.IsDestroyed;

    public void Dispose()
    {
        Host.Dispose();
        Dir.Dispose();
    }
}
