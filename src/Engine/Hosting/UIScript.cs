using System.Globalization;
using System.Numerics;
using Engine.App;
using Engine.Composition;
using Engine.Scenes;
using Engine.Graphics;
using Engine.Input;
using Engine.Timing;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// A scripted player: replays presses on named UI elements and world objects, with waits, one command at a time
/// on the frame loop, through the world's input router. The same script runs in a window and headless.
/// </summary>
/// <remarks>
/// One command a line; blank lines and lines starting with '#' are skipped.
/// <list type="bullet">
/// <item><c>wait SECONDS</c>: lets that much real time pass.</item>
/// <item><c>waitfor ELEMENT SECONDS</c>: waits until the UI element is shown and, when it is a control, can be pressed; the script stops when it has not within that time.</item>
/// <item><c>tap ELEMENT</c>: presses and releases the centre of an active UI element (a name or the tail of a path; the rest of the line, so a name may hold spaces).</item>
/// <item><c>tapworld OBJECT</c>: presses and releases over the collider of the active world object of that name.</item>
/// <item><c>hold ELEMENT SECONDS</c>, <c>drag ELEMENT DX DY</c> (canvas units, y up, over 10 frames).</item>
/// <item><c>screenshot FILE</c>: asks the host for a picture of the window and waits until it has one.</item>
/// <item><c>quit</c>: asks the app to quit.</item>
/// </list>
/// A command that cannot run (an element that is not shown, a malformed line) stops the script with <see cref="Error"/>.
/// </remarks>
public sealed class UIScript : IDisposable
{
    private readonly World world;
    private readonly InputRouter router;
    private readonly List<string[]> commands = new();
    private readonly IDisposable hook;
    private int next;
    private double waitLeft;
    private string? waitingFor;
    private double waitForLeft;
    private int dragFrame = -1;
    private Vector2 dragFrom, dragBy, holdAt;
    private double holdLeft = -1;

    public UIScript(World world, InputRouter router, IEnumerable<string> lines)
    {
        this.world = world;
        this.router = router;
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!IsWellFormed(words)) throw new FormatException($"Line {n} of the script is not a command: \"{line}\".");
            commands.Add(words);
        }
        hook = world.Loop.Hook(FramePhase.Input, Step);
    }

    /// <summary>Reads a script file.</summary>
    public static UIScript Load(World world, InputRouter router, string path) => new(world, router, File.ReadAllLines(path));

    /// <summary>The file a <c>screenshot</c> command waits for; the host saves it and calls <see cref="ScreenshotTaken"/>.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>True once every command has run, or the script stopped on an error.</summary>
    public bool IsDone => Error != null || (next >= commands.Count && waitLeft <= 0 && waitingFor == null && dragFrame < 0 && holdLeft < 0 && PendingScreenshot == null);

    /// <summary>Why the script stopped early, or null.</summary>
    public string? Error { get; private set; }

    public void ScreenshotTaken() => PendingScreenshot = null;

    private static bool IsWellFormed(string[] w) => w[0] switch
    {
        "wait" => w.Length == 2 && IsNumber(w[1]),
        "tap" => w.Length >= 2,
        "tapworld" or "screenshot" => w.Length == 2,
        "hold" or "waitfor" => w.Length == 3 && IsNumber(w[2]),
        "drag" => w.Length == 4 && IsNumber(w[2]) && IsNumber(w[3]),
        "quit" => w.Length == 1,
        _ => false,
    };

    private static bool IsNumber(string s) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= -1e6 && v <= 1e6;

    private static float Number(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private void Step()
    {
        if (Error != null || PendingScreenshot != null) return;
        if (waitLeft > 0)
        {
            waitLeft -= world.Time.RealDelta;
            if (waitLeft > 0) return;
        }
        if (waitingFor != null)
        {
            if (UIDriver.FindIn(UISystem.For(world), waitingFor) is { } shown && (shown.GetComponent<Selectable>()?.IsInteractable() ?? true)) waitingFor = null;
            else if ((waitForLeft -= world.Time.RealDelta) < 0)
            {
                Error = $"'{waitingFor}' was not shown in time.";
                return;
            }
            else return;
        }
        if (holdLeft >= 0)
        {
            holdLeft -= world.Time.RealDelta;
            if (holdLeft > 0) return;
            holdLeft = -1;
            router.Route(new PointerEvent(PointerPhase.Up, holdAt, PressPosition: holdAt));
            return;
        }
        if (dragFrame >= 0)
        {
            const int frames = 10;
            dragFrame++;
            var at = dragFrom + dragBy * (Math.Min(dragFrame, frames) / (float)frames);
            router.Route(new PointerEvent(dragFrame > frames ? PointerPhase.Up : PointerPhase.Drag, at, PressPosition: dragFrom));
            if (dragFrame > frames) dragFrame = -1;
            return;
        }
        if (next >= commands.Count) return;
        try
        {
            Run(commands[next++]);
        }
        catch (InvalidOperationException e)
        {
            Error = e.Message;
        }
    }

    private void Run(string[] c)
    {
        switch (c[0])
        {
            case "wait":
                waitLeft = Number(c[1]);
                break;
            case "waitfor":
                waitingFor = c[1];
                waitForLeft = Number(c[2]);
                break;
            case "tap":
                Tap(Element(string.Join(' ', c[1..])).ScreenCenter);
                break;
            case "tapworld":
                Tap(WorldPoint(c[1]));
                break;
            case "hold":
                holdAt = Element(c[1]).ScreenCenter;
                router.Route(new PointerEvent(PointerPhase.Down, holdAt, PressPosition: holdAt));
                holdLeft = Number(c[2]);
                break;
            case "drag":
                var element = Element(c[1]);
                float scale = element.Canvas?.RootCanvas.ScaleFactor ?? 1;
                dragFrom = element.ScreenCenter;
                dragBy = new Vector2(Number(c[2]), -Number(c[3])) * scale;
                router.Route(new PointerEvent(PointerPhase.Down, dragFrom, PressPosition: dragFrom));
                dragFrame = 0;
                break;
            case "screenshot":
                PendingScreenshot = Path.GetFullPath(c[1]);
                break;
            case "quit":
                world.App.RequestQuit();
                break;
        }
    }

    private void Tap(Vector2 screen)
    {
        router.Route(new PointerEvent(PointerPhase.Down, screen, PressPosition: screen));
        router.Route(new PointerEvent(PointerPhase.Up, screen, PressPosition: screen));
    }

    // Laid out first, as the press's raycast will see it: a layout group may not have placed the element yet
    // (a headless run draws nothing, so nothing else lays it out).
    private RectTransform Element(string path)
    {
        var rect = UIDriver.FindIn(UISystem.For(world), path) ?? throw new InvalidOperationException($"No active UI element named '{path}'.");
        if (rect.Canvas?.RootCanvas is { } canvas) LayoutPass.Run(canvas.RectTransform);
        return rect;
    }

    private Vector2 WorldPoint(string name)
    {
        var o = world.FindObject(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        var collider = o.GetComponentInChildren<BoxCollider2D>() ?? throw new InvalidOperationException($"'{name}' has no collider to tap.");
        var camera = RenderWorld.For(world).MainCamera ?? throw new InvalidOperationException("No main camera to tap the world through.");
        return camera.WorldToScreen(Vector2.Transform(collider.Offset, collider.Transform.LocalToWorld2D));
    }

    public void Dispose() => hook.Dispose();
}
