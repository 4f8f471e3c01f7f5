using System.Numerics;
using Engine.App;
using Engine.Composition;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Drives the UI of a headless host the way a player would: finds elements by name and taps, holds and drags
/// them through the input router, stepping frames as it goes.
/// </summary>
/// <remarks>
/// Create it before the screens are built. It gives the host's world a UI system with a window of
/// <c>screenSize</c> pixels and deterministic text metrics, and routes a scripted pointer at the start of every frame.
/// </remarks>
public sealed class UIDriver : IDisposable
{
    private readonly IDisposable inputHook;

    /// <param name="white">The plain sprite the UI fills with; a headless one unless the run draws through a device.</param>
    public UIDriver(HeadlessHost host, Vector2? screenSize = null, ITextMeasurer? textMeasurer = null, InputRouter? router = null, Sprite? white = null)
    {
        Host = host;
        white ??= new Sprite("white", new SpriteAtlas("white", new HeadlessTextureFactory().Create(1, 1, [255, 255, 255, 255])), new RectI(0, 0, 1, 1));
        UI = new UISystem(screenSize ?? new Vector2(540, 960), textMeasurer ?? new FixedMetricsTextMeasurer(), white);
        UI.AttachTo(host.World);
        Router = router ?? new InputRouter();
        UI.Router = Router;
        if (host.World.Services.Find<Colliders2D>() is { } colliders) Router.AddWorld(colliders);
        // As the desktop host does: presses reach the world through the main camera (once there is one), sized to the window.
        inputHook = host.World.Loop.Hook(FramePhase.Input, () =>
        {
            if (RenderWorld.For(host.World).MainCamera is { } camera)
            {
                Router.WorldCamera = camera;
                camera.ScreenSize = UI.ScreenSize;
            }
            Router.Update(Input);
        });
    }

    public HeadlessHost Host { get; }

    public UISystem UI { get; }

    public InputRouter Router { get; }

    /// <summary>The scripted pointer; queue raw events here for what the helpers do not cover.</summary>
    public ScriptedInputSource Input { get; } = new();

    /// <summary>
    /// The active UI element named <paramref name="path"/>: a name ("BtnClose") or the tail of a path of names
    /// ("ShopPopup/Panel/BtnClose"); canvases are searched from the topmost down, each depth first.
    /// </summary>
    public RectTransform Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"No active UI element named '{path}'.");

    public RectTransform? TryFind(string path) => FindIn(UI, path);

    /// <summary>The active UI element named <paramref name="path"/> among <paramref name="ui"/>'s canvases (see <see cref="Find(string)"/>).</summary>
    public static RectTransform? FindIn(UISystem ui, string path)
    {
        // A name that itself holds a slash is taken whole before it is read as a path.
        return Search(ui, [path]) ?? (path.Contains('/') ? Search(ui, path.Split('/')) : null);
    }

    private static RectTransform? Search(UISystem ui, string[] names)
    {
        var canvases = ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (Search(canvases[i].SceneObject, names) is { } found) return found;
        return null;
    }

    /// <summary>The component <typeparamref name="T"/> on the element <paramref name="path"/>.</summary>
    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"UI element '{path}' has no {typeof(T).Name}.");

    public bool IsShown(string path) => TryFind(path) != null;

    /// <summary>Presses and releases at the centre of <paramref name="path"/>, then runs a frame.</summary>
    public void Tap(string path) => TapScreen(LaidOutCenter(path));

    /// <summary>Presses and releases at a screen point (pixels), then runs a frame.</summary>
    public void TapScreen(Vector2 screen)
    {
        Input.Tap(screen);
        Host.Step();
    }

    /// <summary>Presses and releases over a world point (world units, y up), seen through the main camera, then runs a frame.</summary>
    public void TapWorld(Vector2 world)
    {
        var camera = RenderWorld.For(Host.World).MainCamera ?? throw new InvalidOperationException("No main camera to tap the world through.");
        camera.ScreenSize = UI.ScreenSize;
        TapScreen(camera.WorldToScreen(world));
    }

    /// <summary>Taps the centre of the collider of the active world object named <paramref name="name"/>.</summary>
    public void TapObject(string name)
    {
        var o = Host.World.FindObject(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        var collider = o.GetComponentInChildren<BoxCollider2D>() ?? throw new InvalidOperationException($"'{name}' has no collider to tap.");
        TapWorld(Vector2.Transform(collider.Offset, collider.Transform.LocalToWorld2D));
    }

    /// <summary>Presses at the centre of <paramref name="path"/> and runs a frame; <see cref="Release"/> ends the press.</summary>
    public void Press(string path)
    {
        Input.Press(LaidOutCenter(path));
        Host.Step();
    }

    // The element's centre once its canvas is laid out, as the tap's raycast will see it: a layout group may
    // still have to place an element made this frame.
    private Vector2 LaidOutCenter(string path)
    {
        var rect = Find(path);
        if (rect.Canvas?.RootCanvas is { } canvas) LayoutPass.Run(canvas.RectTransform);
        return rect.ScreenCenter;
    }

    public void Release()
    {
        Input.Release();
        Host.Step();
    }

    /// <summary>Presses <paramref name="path"/> and keeps holding for <paramref name="seconds"/> (the press stays down).</summary>
    public void Hold(string path, double seconds)
    {
        Press(path);
        Host.Advance(seconds);
    }

    /// <summary>
    /// Drags from the centre of <paramref name="path"/> by <paramref name="canvasOffset"/> (canvas units, y up) over
    /// <paramref name="frames"/> frames, then releases.
    /// </summary>
    public void Drag(string path, Vector2 canvasOffset, int frames = 10)
    {
        var element = Find(path);
        var start = element.ScreenCenter;
        float scale = element.Canvas?.RootCanvas.ScaleFactor ?? 1;
        var screenOffset = new Vector2(canvasOffset.X, -canvasOffset.Y) * scale;
        Input.Press(start);
        Host.Step();
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            Input.DragTo(start + screenOffset * (i / (float)frames));
            Host.Step();
        }
        Release();
    }

    public void Dispose()
    {
        inputHook.Dispose();
        UI.Router = null;
    }

    private static RectTransform? Search(SceneObject o, string[] names)
    {
        if (!o.ActiveSelf) return null;
        if (o.Name == names[^1] && PathMatches(o, names) && o.GetComponent<RectTransform>() is { } rect) return rect;
        for (int i = 0; i < o.ChildCount(); i++)
            if (Search(o.ChildAt(i), names) is { } found) return found;
        return null;
    }

    private static bool PathMatches(SceneObject o, string[] names)
    {
        var at = o;
        for (int i = names.Length - 1; i >= 0; i--)
        {
            if (at == null || at.Name != names[i]) return false;
            at = at.ParentObject();
        }
        return true;
    }
}
