using Engine.Graphics;
using Microsoft.Xna.Framework;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// The window and its GPU device. Each drawn frame polls the input and raises <see cref="Frame"/>, inside
/// which the host steps its world and draws through <see cref="Renderer"/>. Minimising the window raises
/// <see cref="Paused"/> (true), restoring it <see cref="Paused"/> (false) and then <see cref="Focused"/>;
/// closing it raises <see cref="Quitting"/>. Only one may exist per process (a MonoGame rule).
/// </summary>
public sealed class DesktopGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    /// <summary>Frames per second while the window is minimised: the game is paused and nobody sees it.</summary>
    public const int MinimizedFrameRate = 4;

    private readonly WindowNotices notices = new();
    private readonly ImagePrefetch prefetch = new();
    private bool quitRaised;
    private int frameRate;
    private bool firstFramePresented;

    /// <summary>Test seam: whether the window is minimised; SDL's window flags when null.</summary>
    internal Func<bool>? minimizedProbe;

    public DesktopGame(DesktopOptions options)
    {
        Options = options;
        // Decoded while the window and its device come up; the later ones once the first frame is on screen.
        foreach (var image in options.PrefetchImages) prefetch.Start(image);
        Fonts = new FontLibrary(Path.Combine(options.ContentRoot, "Fonts"));
        Fonts.Preload(options.PrefetchFonts);
        _ = TextEngine.WarmUp(Path.Combine(options.ContentRoot, "Fonts"), options.PrefetchFonts);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = options.VSync,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        // Render targets are drawn mid-frame; the screen must keep what was drawn before.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = Microsoft.Xna.Framework.Graphics.RenderTargetUsage.PreserveContents;
        Window.Title = options.Title;
        Window.AllowUserResizing = options.Resizable;
        Window.ClientSizeChanged += (_, _) => OnResized();
        IsMouseVisible = true;
        SetFrameRate(options.TargetFrameRate);
        Exiting += (_, _) => RaiseQuit();
        notices.Paused += p => Paused?.Invoke(p);
        notices.Focused += f => Focused?.Invoke(f);
    }

    public DesktopOptions Options { get; }

    /// <summary>Set once the device exists (after the first frame).</summary>
    public MonoGameRenderer Renderer { get; private set; } = null!;

    public FontLibrary Fonts { get; }

    public MonoGameInputSource Input { get; } = new();

    /// <summary>Where the screen is drawn in the window: the reference shape, letterboxed.</summary>
    public XnaRectangle Viewport { get; private set; }

    /// <summary>Raised once per drawn frame, with the renderer ready to draw into the letterboxed screen.</summary>
    public event Action<DesktopGame>? Frame;

    /// <summary>Raised once a drawn frame is on screen.</summary>
    public event Action<DesktopGame>? Presented;

    public event Action<bool>? Paused;

    public event Action<bool>? Focused;

    public event Action? Quitting;

    public bool VSync
    {
        get => graphics.SynchronizeWithVerticalRetrace;
        set
        {
            graphics.SynchronizeWithVerticalRetrace = value;
            graphics.ApplyChanges();
        }
    }

    /// <summary>Frames per second when vsync is off; 0 or less runs unthrottled. A minimised window runs slower.</summary>
    public void SetFrameRate(int framesPerSecond)
    {
        frameRate = framesPerSecond;
        ApplyFrameRate();
    }

    private void ApplyFrameRate()
    {
        int fps = notices.IsMinimized ? MinimizedFrameRate : frameRate;
        // The first frame is drawn at once, not a frame's time after the window opens.
        IsFixedTimeStep = fps > 0 && firstFramePresented;
        if (fps > 0) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / fps);
    }

    protected override void Initialize()
    {
        base.Initialize();
        Renderer = new MonoGameRenderer(GraphicsDevice, Fonts, prefetch);
        UpdateViewport();
    }

    protected override void Update(GameTime gameTime)
    {
        bool wasMinimized = notices.IsMinimized;
        notices.Sample(minimizedProbe?.Invoke() ?? SdlWindowState.IsMinimized(Window.Handle));
        if (notices.IsMinimized != wasMinimized) ApplyFrameRate();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        UpdateViewport();
        Input.Poll(Viewport, IsActive);
        Renderer.BeginFrame(Viewport);
        try
        {
            Frame?.Invoke(this);
        }
        finally
        {
            Renderer.EndFrame();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!firstFramePresented)
        {
            firstFramePresented = true;
            ApplyFrameRate();
            foreach (var image in Options.PrefetchImagesAfterFirstFrame) prefetch.Start(image);
        }
        Presented?.Invoke(this);
    }

    protected override void Dispose(bool disposing)
    {
        RaiseQuit();
        if (disposing) Renderer?.Dispose();
        base.Dispose(disposing);
    }

    private void RaiseQuit()
    {
        if (quitRaised) return;
        quitRaised = true;
        Quitting?.Invoke();
    }

    private void OnResized()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth == bounds.Width && graphics.PreferredBackBufferHeight == bounds.Height) return;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
    }

    private void UpdateViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var fit = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight, Options.Reference);
        Viewport = new XnaRectangle(fit.X, fit.Y, fit.Width, fit.Height);
    }
}
