/*
 * Checks how the router hands pointer events to UI layers and to the world. Layer and World are
 * simple targets that hit inside one rectangle, in screen pixels and world units respectively, and
 * Recorder notes who heard what in the shared log. A test adds its targets first, then scripts
 * input and passes it to Update, which delivers the scripted steps in order. The log's sequence is
 * thus the record of both the routing and the order of calls.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputRouterTest
{
    private sealed class Recorder(string name, List<string> log) : IPointerHandler
    {
        public void OnPointer(in PointerEvent e) => log.Add($"{name}:{e.Phase}");
    }

    /// <summary>A layer whose one element covers a rectangle.</summary>
    private sealed class Layer(int order, RectF area, PointerHitKind kind, IPointerHandler handler) : IPointerLayer
    {
        public int SortingOrder => order;

        public PointerHit Raycast(Vector2 p) => area.Contains(p) ? new PointerHit(kind, handler) : PointerHit.Miss;
    }

    /// <summary>
    /// Gets world coordinates, since the router has already put the point through WorldCamera.
    /// </summary>
    private sealed class World(RectF area, IPointerHandler handler) : IWorldHitTester
    {
        public IPointerHandler? HitTest(Vector2 p) => area.Contains(p) ? handler : null;
    }

    private readonly List<string> log = new();
    private readonly InputRouter router = new()
    {
        // 100 px per unit; world (0,0) at the screen centre (50,50).
        WorldCamera = new Camera { OrthographicSize = 0.5f, ScreenSize = new Vector2(100, 100) },
    };
    private readonly ScriptedInputSource input = new();
    /// <summary>
    /// Wide enough to serve as an area in pixels as well as in world units.
    /// </summary>
    private static readonly RectF everywhere = new(-1000, -1000, 3000, 3000);

    private IPointerHandler H(string name) => new Recorder(name, log);

    [Fact]
    public void TestConsumingTargetStopsTheWorld()
    {
        router.AddLayer(new Layer(11, new RectF(0, 0, 100, 100), PointerHitKind.Consumed, H("popup")));
        router.AddWorld(new World(everywhere, H("worktop")));
        router.Update(input.Tap(new Vector2(50, 50)));
        log.ShouldBe(["popup:Down", "popup:Up"]);
    }

    [Fact]
    public void TestPassThroughLetsTheWorldRunFirst()
    {
        router.AddLayer(new Layer(0, new RectF(0, 0, 100, 100), PointerHitKind.PassThrough, H("catcher")));
        router.AddWorld(new World(everywhere, H("worktop")));
        // The catcher lies on top but lets the press through; within a step the world's handler is
        // called before it.
        router.Update(input.Press(new Vector2(50, 50)).DragTo(new Vector2(60, 50)).Release());
        log.ShouldBe(["worktop:Down", "catcher:Down", "worktop:Drag", "catcher:Drag", "worktop:Up", "catcher:Up"]);
    }

    [Theory]
    [InlineData(5, 1, "top")]   // higher sorting order wins
    [InlineData(1, 5, "bottom")]
    [InlineData(3, 3, "bottom")] // equal orders: the one added last is on top
    public void TestTopmostLayerTakesThePress(int topOrder, int bottomOrder, string expected)
    {
        router.AddLayer(new Layer(topOrder, everywhere, PointerHitKind.Consumed, H("top")));
        router.AddLayer(new Layer(bottomOrder, everywhere, PointerHitKind.Consumed, H("bottom")));
        router.Update(input.Press(new Vector2(10, 10)));
        log.ShouldBe([$"{expected}:Down"]);
    }

    [Fact]
    public void TestMissGoesToTheLayerBelowAndThenTheWorldThroughTheCamera()
    {
        router.AddLayer(new Layer(5, new RectF(0, 0, 10, 10), PointerHitKind.Consumed, H("hud")));
        // World box (0..0.2, 0..0.2) is screen x 50..70, y 30..50.
        router.AddWorld(new World(new RectF(0, 0, 0.2f, 0.2f), H("box")));
        // (60,40) is world (0.1, 0.1), inside the box. The second press at (60,60) is world (0.1,
        // -0.1), just below it, so the log ends with the release of the first.
        router.Update(input.Press(new Vector2(60, 40)));
        router.Update(input.Release().Press(new Vector2(60, 60)));
        log.ShouldBe(["box:Down", "box:Up"]);
    }

    [Fact]
    public void TestReleaseReachesTheTargetOfThePressWherever()
    {
        router.AddLayer(new Layer(0, new RectF(0, 0, 10, 10), PointerHitKind.Consumed, H("button")));
        // The drag ends far outside the button, which keeps the pointer from press to release.
        router.Update(input.Press(new Vector2(5, 5)).DragTo(new Vector2(90, 90)).Release());
        log.ShouldBe(["button:Down", "button:Drag", "button:Up"]);
    }

    [Fact]
    public void TestWheelGoesToTheUiOnlyAndKeysAreReported()
    {
        router.AddLayer(new Layer(0, everywhere, PointerHitKind.PassThrough, H("scroll")));
        router.AddWorld(new World(everywhere, H("world")));
        var keys = new List<Key>();
        router.KeyPressed += keys.Add;
        // The layer passes presses through, yet the wheel must not go on to the world.
        router.Update(input.Scroll(new Vector2(5, 5), 1).PressKey(Key.Back));
        log.ShouldBe(["scroll:Wheel"]);
        keys.ShouldBe([Key.Back]);
        router.WasPressed(Key.Back).ShouldBeTrue();
        // Nothing new is scripted, so this update clears the keys of the one before.
        router.Update(input);
        router.WasPressed(Key.Back).ShouldBeFalse();
    }

    [Fact]
    public void TestFailingHandlerIsLoggedAndOthersStillRun()
    {
        router.AddLayer(new Layer(0, everywhere, PointerHitKind.PassThrough, H("catcher")));
        // The world runs ahead of a pass-through layer, so the exception comes before the
        // catcher's turn and must not cost it the event.
        router.AddWorld(new World(everywhere, new Thrower()));
        using var capture = Log.Capture();
        router.Update(input.Press(new Vector2(1, 1)));
        log.ShouldBe(["catcher:Down"]);
        capture.OfLevel(LogLevel.Exception).ShouldHaveSingleItem();
    }

    [Fact]
    public void TestDisabledRouterTakesNoPress()
    {
        router.AddLayer(new Layer(0, everywhere, PointerHitKind.Consumed, H("button")));
        router.Enabled = false;
        // The tap lands on the button, so only Enabled keeps the log empty.
        router.Update(input.Tap(new Vector2(1, 1)));
        log.ShouldBeEmpty();
    }

    private sealed class Thrower : IPointerHandler
    {
        public void OnPointer(in PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
