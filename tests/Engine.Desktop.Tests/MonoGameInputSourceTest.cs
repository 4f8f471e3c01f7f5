/*
 * Feeds hand-made mouse, wheel and key states to MonoGameInputSource and checks the pointer events
 * and key presses that come out. Frame stands for one sampled frame, and Events drains what has
 * gathered since into a list. Window positions become screen positions by subtracting the
 * viewport's corner, so window x 150 is screen x 50.
 */
using System.Numerics;
using Engine.Input;
using Microsoft.Xna.Framework.Input;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop.Tests;

public sealed class MonoGameInputSourceTest
{
    // A 540 x 960 screen letterboxed in a 740 x 960 window: 100 px bars left and right.
    private static readonly XnaRectangle viewport = new(100, 0, 540, 960);
    private readonly MonoGameInputSource input = new();
    private readonly HashSet<Keys> held = new();

    /// <summary>
    /// The held set answers the key query, so a test presses a key by adding it to the set.
    /// </summary>
    private void Frame(int x, int y, bool button, int wheel = 0, bool active = true) =>
        input.Sample(viewport, active, x, y, button, wheel, held.Contains);

    private List<PointerEvent> Events()
    {
        var events = new List<PointerEvent>();
        input.ReadPointerEvents(events);
        return events;
    }

    [Fact]
    public void TestPressDragReleaseInScreenPixels()
    {
        Frame(150, 200, false);
        Frame(150, 200, true);
        Frame(150, 200, true);   // no move, no drag
        // Window (170, 260) is screen (70, 260), which is (20, 60) away from the press at (50,
        // 200).
        Frame(170, 260, true);
        Frame(170, 260, false);
        Events().ShouldBe([
            new PointerEvent(PointerPhase.Down, new Vector2(50, 200), Vector2.Zero, new Vector2(50, 200)),
            new PointerEvent(PointerPhase.Drag, new Vector2(70, 260), new Vector2(20, 60), new Vector2(50, 200)),
            new PointerEvent(PointerPhase.Up, new Vector2(70, 260), Vector2.Zero, new Vector2(50, 200)),
        ]);
    }

    [Fact]
    public void TestPressOnTheBarsOrWhileInactiveIsIgnored()
    {
        Frame(50, 200, false);
        Frame(50, 200, true);     // on the left bar
        // A press counts where the button goes down, so sliding onto the screen with it held must
        // not start one.
        Frame(150, 200, true);    // held into the screen: still not a press
        Frame(150, 200, false);
        Frame(150, 200, true, active: false);
        Events().ShouldBeEmpty();
    }

    [Fact]
    public void TestWheelNotchesAndBackKeyOncePerPress()
    {
        Frame(300, 300, false, wheel: 0);
        Frame(300, 300, false, wheel: -240);
        held.Add(Keys.Escape);
        // The wheel value is a running total: going from 0 to -240 gives -2 notches at 120 each,
        // and the repeated -240 adds nothing.
        Frame(300, 300, false, wheel: -240);
        Frame(300, 300, false, wheel: -240);
        var wheel = Events().Single();
        (wheel.Phase, wheel.Wheel, wheel.Position).ShouldBe((PointerPhase.Wheel, -2f, new Vector2(200, 300)));
        var keys = new List<Key>();
        input.ReadKeyPresses(keys);
        keys.ShouldBe([Key.Back]);
        input.IsKeyDown(Key.Back).ShouldBeTrue();
    }
}
