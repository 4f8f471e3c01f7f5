/*
 * Queues scripted pointer events and key presses until a reader drains them, so everything queued
 * between two reads arrives as one batch. The pointer methods share the state of the open press,
 * which fills in each event's delta and press position and rejects a drag or release without a
 * press. Held keys stay outside the queues and survive a read.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Input for tests: queue presses, drags, wheel turns and keys; the next frame reads them.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<PointerEvent> pointer = new();
    private readonly List<Key> presses = new();
    private readonly HashSet<Key> held = new();
    private Vector2 pressPosition;
    private Vector2 last;

    public bool IsPointerDown { get; private set; }

    public ScriptedInputSource Press(Vector2 screen)
    {
        // An open press is released at its last position first, so its Up precedes the new Down.
        if (IsPointerDown) Release();
        IsPointerDown = true;
        pressPosition = last = screen;
        pointer.Add(new PointerEvent(PointerPhase.Down, screen, Vector2.Zero, screen));
        return this;
    }

    public ScriptedInputSource DragTo(Vector2 screen)
    {
        if (!IsPointerDown) throw new InvalidOperationException("DragTo needs a press first.");
        // Press at (10, 10), then drags to (15, 10) and (15, 30), give deltas (5, 0) and (0, 20).
        pointer.Add(new PointerEvent(PointerPhase.Drag, screen, screen - last, pressPosition));
        last = screen;
        return this;
    }

    public ScriptedInputSource Release()
    {
        if (!IsPointerDown) throw new InvalidOperationException("Release needs a press first.");
        IsPointerDown = false;
        pointer.Add(new PointerEvent(PointerPhase.Up, last, Vector2.Zero, pressPosition));
        return this;
    }

    /// <summary>A press and release at one point, read in the same frame.</summary>
    public ScriptedInputSource Tap(Vector2 screen) => Press(screen).Release();

    public ScriptedInputSource Scroll(Vector2 screen, float notches)
    {
        pointer.Add(new PointerEvent(PointerPhase.Wheel, screen, Vector2.Zero, screen, notches));
        return this;
    }

    public ScriptedInputSource PressKey(Key key)
    {
        presses.Add(key);
        return this;
    }

    /// <summary>
    /// Queues no key press; a script that needs both also calls PressKey.
    /// </summary>
    public ScriptedInputSource HoldKey(Key key, bool down)
    {
        if (down) held.Add(key); else held.Remove(key);
        return this;
    }

    public void ReadPointerEvents(List<PointerEvent> into)
    {
        into.AddRange(pointer);
        // Only the queue empties; an open press carries over into later reads.
        pointer.Clear();
    }

    public void ReadKeyPresses(List<Key> into)
    {
        into.AddRange(presses);
        presses.Clear();
    }

    public bool IsKeyDown(Key key) => held.Contains(key);
}
