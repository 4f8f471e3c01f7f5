using System.Numerics;
using Engine.Input;
using Microsoft.Xna.Framework.Input;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// The mouse as the engine's one pointer (left button = touch), the wheel as scrolling, the keyboard's
/// keys with Esc as Back. Positions are in screen pixels of the letterboxed area; a press on the bars
/// outside it is ignored, and nothing is read while the window is not active.
/// </summary>
public sealed class MonoGameInputSource : IInputSource
{
    private static readonly (Key Key, Keys Native)[] keyMap = BuildKeyMap();
    private readonly List<PointerEvent> events = new();
    private readonly List<Key> presses = new();
    private readonly bool[] down = new bool[keyMap.Length];
    private bool pressed;
    private bool buttonWasDown;
    private KeyboardState keyboard;
    private readonly Func<Keys, bool> keyDown;

    // One delegate for the life of the source: a method group on the fresh keyboard state would allocate every frame.
    public MonoGameInputSource() => keyDown = k => keyboard.IsKeyDown(k);
    private Vector2 pressPosition;
    private Vector2 last;
    private int wheel;
    private bool wheelKnown;

    /// <summary>Samples the devices once per frame; <paramref name="viewport"/> is the letterboxed area.</summary>
    public void Poll(XnaRectangle viewport, bool active)
    {
        var mouse = Mouse.GetState();
        keyboard = Keyboard.GetState();
        Sample(viewport, active, mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed, mouse.ScrollWheelValue, keyDown);
    }

    /// <summary>One sample of the devices: mouse position in window pixels, left button, wheel total, keys.</summary>
    internal void Sample(XnaRectangle viewport, bool active, int mouseX, int mouseY, bool leftButton, int wheelValue, Func<Keys, bool> isKeyDown)
    {
        var p = new Vector2(mouseX - viewport.X, mouseY - viewport.Y);
        bool button = active && leftButton;

        // Only the moment the button goes down can start a press; one begun on the bars stays ignored until released.
        bool wentDown = button && !buttonWasDown;
        buttonWasDown = button;
        if (wentDown && !pressed)
        {
            if (viewport.Contains(mouseX, mouseY))
            {
                pressed = true;
                pressPosition = last = p;
                events.Add(new PointerEvent(PointerPhase.Down, p, Vector2.Zero, p));
            }
        }
        else if (button && pressed && p != last)
        {
            events.Add(new PointerEvent(PointerPhase.Drag, p, p - last, pressPosition));
            last = p;
        }
        else if (!button && pressed)
        {
            pressed = false;
            events.Add(new PointerEvent(PointerPhase.Up, p, p - last, pressPosition));
            last = p;
        }

        int w = wheelValue;
        if (wheelKnown && w != wheel && active && viewport.Contains(mouseX, mouseY))
            events.Add(new PointerEvent(PointerPhase.Wheel, p, Vector2.Zero, p, (w - wheel) / 120f));
        wheel = w;
        wheelKnown = true;

        for (int i = 0; i < keyMap.Length; i++)
        {
            bool now = active && isKeyDown(keyMap[i].Native);
            if (now && !down[i]) presses.Add(keyMap[i].Key);
            down[i] = now;
        }
    }

    public void ReadPointerEvents(List<PointerEvent> into)
    {
        into.AddRange(events);
        events.Clear();
    }

    public void ReadKeyPresses(List<Key> into)
    {
        into.AddRange(presses);
        presses.Clear();
    }

    public bool IsKeyDown(Key key)
    {
        for (int i = 0; i < keyMap.Length; i++)
            if (keyMap[i].Key == key) return down[i];
        return false;
    }

    private static (Key, Keys)[] BuildKeyMap()
    {
        var map = new List<(Key, Keys)>
        {
            (Key.Back, Keys.Escape), (Key.Enter, Keys.Enter), (Key.Space, Keys.Space), (Key.Tab, Keys.Tab),
            (Key.Left, Keys.Left), (Key.Right, Keys.Right), (Key.Up, Keys.Up), (Key.Down, Keys.Down),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, Keys.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.D0 + i, Keys.D0 + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, Keys.F1 + i));
        return map.ToArray();
    }
}
