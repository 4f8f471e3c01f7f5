using Engine.App;
using Engine.Audio;
using Engine.Composition;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Input;
using Engine.Randomness;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in the desktop window: one world step per drawn frame, with pointer routing at the input
/// phase and drawing (world cameras, then screen layers such as UI canvases) at the render phase. Window notices become the app's:
/// minimise = pause, restore = focus, close = quit. The app's frame rate and vsync settings drive the window.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly IDisposable currentWorld;
    private readonly List<IDisposable> hooks = new();
    private readonly Task audioOpening;
    private Action<DesktopHost>? boot;

    public DesktopHost(DesktopOptions? options = null, RandomSources? random = null)
    {
        Options = options ?? new DesktopOptions();
        // Opened on a worker thread while the window comes up.
        audioOpening = MonoGameAudioDevice.BeginOpen();
        World = EngineWorld.Create(new StopwatchClock(), new SystemWallClock(), random ?? new RandomSources());
        Graphics = World.Services.Add(new RenderWorld());
        Colliders = World.Services.Add(new Colliders2D());
        currentWorld = World.MakeCurrent();
        Game = new DesktopGame(Options);
        World.App.SetScreenSize(Options.Width, Options.Height);
        World.App.VSync = Options.VSync;
        World.App.TargetFrameRate = Options.TargetFrameRate > 0 ? Options.TargetFrameRate : -1;
        Game.Frame += _ => OnFrame();
        Game.Paused += World.App.NotifyPause;
        Game.Focused += World.App.NotifyFocus;
        Game.Quitting += World.App.NotifyQuit;
        World.App.Changed += OnSettingChanged;
        World.App.QuitRequested += Game.Exit;
    }

    public DesktopOptions Options { get; }

    public World World { get; }

    public DesktopGame Game { get; }

    public InputRouter Input { get; } = new();

    public RenderWorld Graphics { get; }

    public Colliders2D Colliders { get; }

    /// <summary>Set when the window's device exists (before the boot action runs).</summary>
    public UISystem UI { get; private set; } = null!;

    public IAudioDevice Audio { get; private set; } = null!;

    /// <summary>Opens the window and runs until it closes; <paramref name="onBoot"/> runs before the first frame.</summary>
    public void Run(Action<DesktopHost> onBoot)
    {
        boot = onBoot;
        Game.Run();
    }

    private void Start()
    {
        var renderer = Game.Renderer;
        Graphics.SpriteFolder = Path.Combine(Options.ContentRoot, "Sprites");
        Graphics.UseTextures(renderer.Textures);
        UI = new UISystem(renderer.ScreenSize, renderer, Graphics.Sprites.White) { Router = Input };
        UI.AttachTo(World);
        Input.AddWorld(Colliders);
        Audio = MonoGameAudioDevice.Create(() => World.Time.RealTime, audioOpening);
        World.UseAudioDevice(Audio);
        hooks.Add(World.Loop.Hook(FramePhase.Input, RouteInput));
        hooks.Add(World.Loop.Hook(FramePhase.Render, Render));
        boot?.Invoke(this);
    }

    private void OnFrame()
    {
        if (UI is null) Start();
        World.Step();
    }

    private void RouteInput()
    {
        var size = Game.Renderer.ScreenSize;
        if (size.X >= 1 && size.Y >= 1)
        {
            World.App.SetScreenSize((int)size.X, (int)size.Y);
            UI.ScreenSize = size;
        }
        // Presses are turned into world points before this frame's render pass updates the cameras.
        Input.WorldCamera = Graphics.MainCamera;
        if (Input.WorldCamera is { } camera && size.X >= 1 && size.Y >= 1) camera.ScreenSize = size;
        Input.Update(Game.Input);
        if (World.App.BackButtonLeavesApp && Input.WasPressed(Key.Back)) Game.Exit();
    }

    // The world cameras, then the screen layers, UI canvases among them.
    private void Render() => Graphics.Render(Game.Renderer);

    private void OnSettingChanged(AppSetting setting)
    {
        switch (setting)
        {
            case AppSetting.VSync:
                Game.VSync = World.App.VSync;
                break;
            case AppSetting.TargetFrameRate:
                Game.SetFrameRate(World.App.TargetFrameRate);
                break;
        }
    }

    public void Dispose()
    {
        foreach (var hook in hooks) hook.Dispose();
        Game.Dispose();
        currentWorld.Dispose();
    }
}
