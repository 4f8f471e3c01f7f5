using Engine.Composition;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Timing;

namespace Playtest;

/// <summary>
/// The real backend for a headless run's screenshots: one window (a display is needed; xvfb-run gives one) whose
/// device holds the run's textures and measures its text, drawing the run's world only when a picture is taken.
/// Each screen or popup is saved the first time it settles, as NN-name.png in <see cref="Folder"/>.
/// </summary>
public sealed class WindowCapture : IDisposable
{
    private readonly DesktopGame window;
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);
    private string? candidate;
    private int steady;

    public WindowCapture(string folder, int width = 540, int height = 960)
    {
        Folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(Folder);
        window = new DesktopGame(new DesktopOptions { Width = width, Height = height, VSync = false, TargetFrameRate = 0, Title = "Playtest" });
        // The device and its renderer come with the first frame.
        window.RunOneFrame();
    }

    public string Folder { get; }

    /// <summary>The pictures saved, in order.</summary>
    public List<string> Saved { get; } = new();

    public MonoGameRenderer Renderer => window.Renderer;

    /// <summary>Gives <paramref name="world"/> this window's textures; call before anything loads a sprite.</summary>
    public void Attach(World world) => RenderWorld.For(world).UseTextures(window.Renderer.Textures);

    /// <summary>
    /// Watches <paramref name="game"/>'s frames: a screen or popup (with the tutorial step over it) not seen before is
    /// saved once it has stood still for a sixth of a second.
    /// </summary>
    public IDisposable Watch(GameSession game) => game.Host.World.Loop.Hook(FramePhase.Render, () =>
    {
        string? name = Name(game);
        if (name == null || seen.Contains(name) || game.Screens.IsBusy)
        {
            candidate = null;
            return;
        }
        steady = name == candidate ? steady + 1 : 0;
        candidate = name;
        if (steady < 10) return;
        seen.Add(name);
        Save(game.Host.World, name);
    });

    private static string? Name(GameSession game)
    {
        // The ad layer covers everything on a canvas of its own, outside the screen stack.
        if (game.UI.IsShown("BtnCloseAd")) return "Ad";
        string? screen = game.Popups.Count > 0 ? game.Popups.First() : game.Screen;
        if (screen == null) return null;
        // The inventory's combine bench is a second face of the same popup.
        if (screen == Constants.InventoryPopup && game.Host.World.Services.Find<InventoryService>() is { inventoryStage: InventoryStage.Combine }) screen += "-Combine";
        var tutorial = game.Host.World.Services.Find<Tutorial>();
        // A spot-light still closing in on its target has not settled.
        if (tutorial is { isAnimating: true }) return null;
        return tutorial?.tutorialShowing is { } step ? screen + "-" + step : screen;
    }

    /// <summary>Draws <paramref name="world"/> as it stands into the window and saves the picture as NN-<paramref name="name"/>.png.</summary>
    public void Save(World world, string name)
    {
        var file = Path.Combine(Folder, $"{Saved.Count + 1:00}-{name}.png");
        void Draw(DesktopGame g)
        {
            RenderWorld.For(world).Render(g.Renderer);
            ScreenCapture.SavePng(g, file);
        }
        window.Frame += Draw;
        try
        {
            window.RunOneFrame();
        }
        finally
        {
            window.Frame -= Draw;
        }
        Saved.Add(file);
    }

    public void Dispose() => window.Dispose();
}
