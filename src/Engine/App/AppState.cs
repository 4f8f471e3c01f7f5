using Engine.Composition;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.App;

/// <summary>
/// The application around the game: settings the backend applies (frame rate, vsync, quality, screen size,
/// back button, sleep), the "is playing" and "is editor" flags, and the pause, focus and quit notices.
/// </summary>
/// <remarks>
/// The backend calls <see cref="NotifyPause"/>, <see cref="NotifyFocus"/> and <see cref="NotifyQuit"/> on the
/// main thread; each is delivered at once, first to the events, then to every active and enabled component in
/// hierarchy order (the kept objects last). Repeating the current state delivers nothing; quit is delivered once.
/// </remarks>
public sealed class AppState
{
    /// <summary>Quality levels run from 0 (lowest) to this minus one.</summary>
    public const int QualityLevelCount = 3;

    private readonly SceneTree tree;
    private int targetFrameRate = 60;
    private bool vSync;
    private int qualityLevel = QualityLevelCount - 1;
    private int screenWidth = 540;
    private int screenHeight = 960;
    private bool backButtonLeavesApp;
    private bool neverSleep;

    private AppState(SceneTree tree) => this.tree = tree;

    /// <summary>Gives <paramref name="world"/> its application state, whose notices reach the components of its scene tree.</summary>
    public static AppState AttachTo(World world) => world.Services.Add(new AppState(SceneTree.Of(world)));

    /// <summary>Raised after a setting changed.</summary>
    public event Action<AppSetting>? Changed;

    /// <summary>Raised when the app is paused (true) or resumed (false), before the components hear of it.</summary>
    public event Action<bool>? Paused;

    /// <summary>Raised when the app gains (true) or loses (false) focus, before the components hear of it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the app quits, before the components hear of it.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the game asks to quit; the backend closes the window, then calls <see cref="NotifyQuit"/>.</summary>
    public event Action? QuitRequested;

    /// <summary>True while the game runs (not an editor's edit mode); the shipped game always plays.</summary>
    public bool IsPlaying { get; set; } = true;

    /// <summary>True only inside an editor; the shipped game has none.</summary>
    public bool IsEditor { get; set; }

    /// <summary>The game's version text.</summary>
    public string Version { get; set; } = "0.0.0";

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    /// <summary>Frames per second the backend aims at; -1 for as fast as it can.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            if (value == 0 || value < -1) throw new ArgumentOutOfRangeException(nameof(value), value, "A frame rate is -1 (unlimited) or above 0.");
            Set(ref targetFrameRate, value, AppSetting.TargetFrameRate);
        }
    }

    public bool VSync
    {
        get => vSync;
        set => Set(ref vSync, value, AppSetting.VSync);
    }

    /// <summary>0 (lowest) to <see cref="QualityLevelCount"/> - 1 (highest, the default); the backend decides what each means.</summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set
        {
            if (value < 0 || value >= QualityLevelCount) throw new ArgumentOutOfRangeException(nameof(value), value, $"Quality levels run from 0 to {QualityLevelCount - 1}.");
            Set(ref qualityLevel, value, AppSetting.QualityLevel);
        }
    }

    /// <summary>The window's drawable width in pixels.</summary>
    public int ScreenWidth => screenWidth;

    /// <summary>The window's drawable height in pixels.</summary>
    public int ScreenHeight => screenHeight;

    /// <summary>Whether the back key (Esc) leaves the app by itself; the game handles it when false.</summary>
    public bool BackButtonLeavesApp
    {
        get => backButtonLeavesApp;
        set => Set(ref backButtonLeavesApp, value, AppSetting.BackButtonLeavesApp);
    }

    /// <summary>Keeps the screen from dimming; nothing to do on desktop.</summary>
    public bool NeverSleep
    {
        get => neverSleep;
        set => Set(ref neverSleep, value, AppSetting.NeverSleep);
    }

    /// <summary>Sets the screen size (the backend does on resize; a game may ask for one).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height}", "A screen needs a positive size.");
        if (width == screenWidth && height == screenHeight) return;
        screenWidth = width;
        screenHeight = height;
        Changed?.Invoke(AppSetting.ScreenSize);
    }

    /// <summary>Asks the backend to close the app.</summary>
    public void RequestQuit() => QuitRequested?.Invoke();

    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused || IsQuitting) return;
        IsPaused = paused;
        Paused?.Invoke(paused);
        Deliver(c => c.OnApplicationPause(paused), "pause");
    }

    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused || IsQuitting) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
        Deliver(c => c.OnApplicationFocus(focused), "focus");
    }

    public void NotifyQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
        Deliver(static c => c.OnApplicationQuit(), "quit");
    }

    private void Deliver(Action<Component> notice, string what)
    {
        foreach (var c in tree.FindAll<Component>())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { notice(c); }
            catch (Exception e) { Log.Exception(e, $"The {what} notice to {c} failed: {e.Message}"); }
        }
    }

    private void Set<T>(ref T field, T value, AppSetting setting)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke(setting);
    }
}
