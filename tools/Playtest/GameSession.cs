using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Playtest;

/// <summary>
/// The whole game booted headless over the shipped content, as a player starts it, with its window-sized UI
/// driven through the input router and its saves in a data directory of its own. Exceptions and errors of the
/// log are counted as the frames run.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly bool ownsDirectory;
    private readonly IDisposable? watch;

    /// <param name="tutorial">Whether the tutorial chain runs, as in the shipped game; off, every feature gate is open.</param>
    /// <param name="wallClockUtc">When the run starts on the wall clock; a restart passes a later time than the last run's end.</param>
    /// <param name="window">Draws the run's screens through the real backend.</param>
    /// <param name="language">Set once the boot has set the default, before the first screen is built, as the window's --language does.</param>
    public GameSession(ulong seed = 1, string? dataDirectory = null, bool tutorial = true, DateTime? wallClockUtc = null, WindowCapture? window = null, string? language = null)
    {
        ownsDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "bistro-playtest-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Host = new HeadlessHost(seed, wallClockUtc);
        window?.Attach(Host.World);
        UI = new UIDriver(Host, textMeasurer: window?.Renderer, white: window == null ? null : Engine.Graphics.RenderWorld.For(Host.World).Sprites.White);
        Boot = GameBoot.Compose(Host.World, new GameBootOptions { DataDirectory = DataDirectory, KeepLogging = true });
        watch = window?.Watch(this);
        Host.World.Services.Get<Tutorial>().disableTutorial = !tutorial;
        using (Host.World.MakeCurrent()) Boot.Root.OnFirstSceneLoad();
        if (language != null) Boot.Services.Localizer.CurrentLanguage = language;
    }

    public HeadlessHost Host { get; }

    public UIDriver UI { get; }

    public GameBoot Boot { get; }

    public string DataDirectory { get; }

    public SSSceneManager Screens => Boot.Root;

    /// <summary>The screen on top of the current screen stack, when it is shown.</summary>
    public string? Screen => Screens.m_CurrentStackScreen.TryPeek(out var name) && Screens.IsSceneActive(name) ? name : null;

    /// <summary>The popups open, the top first.</summary>
    public IReadOnlyCollection<string> Popups => Screens.m_StackPopUp;

    /// <summary>The root object of the open scene <paramref name="name"/>, or null.</summary>
    public SceneObject? Scene(string name) => Screens.m_DictAllScene.TryGetValue(name, out var o) && o.IsAlive() ? o : null;

    public int Exceptions { get; private set; }

    public int Errors { get; private set; }

    /// <summary>The first few exceptions and errors logged, in order.</summary>
    public List<string> Faults { get; } = new();

    /// <summary>Steps until the main screen shows; false when it has not after <paramref name="seconds"/>.</summary>
    public bool RunUntilMainScreen(double seconds = 10) => Host.RunUntil(() => Screen == Constants.GameScene, seconds);

    /// <summary>One frame; an exception that escapes the frame loop is counted like a logged one.</summary>
    public void Step()
    {
        try
        {
            Host.Step();
        }
        catch (Exception e)
        {
            Exceptions++;
            Note("escaped the frame: " + e);
        }
        ReadLog();
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Whether the game auto-saved in the last frame.</summary>
    public bool SavedLastFrame { get; private set; }

    private void ReadLog()
    {
        SavedLastFrame = false;
        var entries = Host.Log.Entries;
        if (entries.Count == 0) return;
        foreach (var e in entries)
        {
            if (e.Level == LogLevel.Info && e.Message == "Auto Saved Game") SavedLastFrame = true;
            if (e.Level == LogLevel.Exception) Exceptions++;
            else if (e.Level == LogLevel.Error) Errors++;
            else continue;
            Note(e.Message);
        }
        Host.Log.Clear();
    }

    internal void Note(string fault)
    {
        if (Faults.Count < 20) Faults.Add($"[{Host.Time:0.00} s] {fault}");
    }

    public void Dispose()
    {
        watch?.Dispose();
        UI.Dispose();
        Host.Dispose();
        if (!ownsDirectory) return;
        try
        {
            Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
