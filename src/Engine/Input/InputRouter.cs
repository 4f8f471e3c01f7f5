using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;

namespace Engine.Input;

/// <summary>
/// Routes the pointer. A press goes to the UI first: layers from the highest sorting order down, and
/// the first raycast target hit takes it. A consuming target ends the search; a pass-through target
/// (or no target at all) lets the press go on to the world, found by a ray cast through
/// <see cref="WorldCamera"/>. When both a world object and a pass-through target take a press, the world
/// object's handler runs first. The handlers that took a press receive its drags and its release.
/// Wheel turns go to the UI target under the pointer only.
/// </summary>
public sealed class InputRouter
{
    private readonly List<(IPointerLayer Layer, long Seq)> layers = new();
    private readonly List<IWorldHitTester> worlds = new();
    private readonly List<PointerEvent> pending = new();
    private readonly List<Key> keyPresses = new();
    private readonly List<(IPointerLayer Layer, long Seq)> ordered = new();
    private IInputSource? lastSource;
    private IPointerHandler? capturedWorld;
    private IPointerHandler? capturedUi;
    private long nextSeq;

    /// <summary>The camera through which presses reach world colliders; null for none.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>False blocks every press (UI and world), as while a scene change is served.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsPointerDown { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The keys pressed this frame.</summary>
    public IReadOnlyList<Key> KeysPressed => keyPresses;

    /// <summary>Raised for each key press, after the frame's pointer events.</summary>
    public event Action<Key>? KeyPressed;

    public void AddLayer(IPointerLayer layer)
    {
        if (!layers.Exists(l => ReferenceEquals(l.Layer, layer))) layers.Add((layer, nextSeq++));
    }

    public void RemoveLayer(IPointerLayer layer) => layers.RemoveAll(l => ReferenceEquals(l.Layer, layer));

    public void AddWorld(IWorldHitTester world)
    {
        if (!worlds.Contains(world)) worlds.Add(world);
    }

    public void RemoveWorld(IWorldHitTester world) => worlds.Remove(world);

    public bool WasPressed(Key key) => keyPresses.Contains(key);

    public bool IsDown(Key key) => lastSource?.IsKeyDown(key) ?? false;

    /// <summary>Reads this frame's input from <paramref name="source"/> and routes it.</summary>
    public void Update(IInputSource source)
    {
        lastSource = source;
        pending.Clear();
        keyPresses.Clear();
        source.ReadPointerEvents(pending);
        source.ReadKeyPresses(keyPresses);
        foreach (var e in pending) Route(e);
        foreach (var key in keyPresses) Invoke(() => KeyPressed?.Invoke(key), "key handler");
    }

    /// <summary>Routes one pointer event.</summary>
    public void Route(in PointerEvent e)
    {
        PointerPosition = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                IsPointerDown = true;
                capturedWorld = capturedUi = null;
                if (!Enabled) return;
                var ui = RaycastUi(e.Position);
                if (ui.Kind != PointerHitKind.Consumed) capturedWorld = RaycastWorld(e.Position);
                capturedUi = ui.Handler;
                Deliver(capturedWorld, e);
                Deliver(capturedUi, e);
                break;
            case PointerPhase.Drag:
                Deliver(capturedWorld, e);
                Deliver(capturedUi, e);
                break;
            case PointerPhase.Up:
                IsPointerDown = false;
                var world = capturedWorld;
                var uiHandler = capturedUi;
                capturedWorld = capturedUi = null;
                Deliver(world, e);
                Deliver(uiHandler, e);
                break;
            case PointerPhase.Wheel:
                if (Enabled) Deliver(RaycastUi(e.Position).Handler, e);
                break;
        }
    }

    /// <summary>The first UI hit under a screen point, topmost layer first.</summary>
    public PointerHit RaycastUi(Vector2 screenPoint)
    {
        ordered.Clear();
        ordered.AddRange(layers);
        ordered.Sort(static (a, b) => a.Layer.SortingOrder != b.Layer.SortingOrder
            ? b.Layer.SortingOrder.CompareTo(a.Layer.SortingOrder)
            : b.Seq.CompareTo(a.Seq));
        foreach (var (layer, _) in ordered)
        {
            var hit = layer.Raycast(screenPoint);
            if (hit.IsHit && hit.Handler is not null) return hit;
        }
        return PointerHit.Miss;
    }

    /// <summary>The world object under a screen point, through <see cref="WorldCamera"/>.</summary>
    public IPointerHandler? RaycastWorld(Vector2 screenPoint)
    {
        if (WorldCamera is not { Enabled: true } camera) return null;
        var world = camera.ScreenToWorld(screenPoint);
        foreach (var tester in worlds)
            if (tester.HitTest(world) is { } handler) return handler;
        return null;
    }

    private static void Deliver(IPointerHandler? handler, in PointerEvent e)
    {
        if (handler is null) return;
        try { handler.OnPointer(e); }
        catch (Exception ex) { Log.Exception(ex, $"Pointer handler {handler.GetType().Name} failed on {e.Phase}."); }
    }

    private static void Invoke(Action a, string what)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, $"A {what} failed."); }
    }
}
