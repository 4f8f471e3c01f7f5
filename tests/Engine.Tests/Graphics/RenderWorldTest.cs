/*
 * Checks what RenderWorld draws, in which order and for which camera, by reading the commands a
 * recording renderer collected. Add builds a sprite object in the host's world, and DrawOrder
 * renders one frame and returns the sprite names in drawing order. Tests create at least one
 * camera before rendering. The renderer is reset ahead of a frame, so that only that frame's
 * commands are read.
 */
using System.Numerics;
using Engine.App;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.Tests.Graphics;

public sealed class RenderWorldTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingRenderer renderer = new(new Vector2(100, 200));
    private readonly SpriteAtlas atlas = new("a", new HeadlessTexture(64, 64, "a"));

    public void Dispose() => host.Dispose();

    private SpriteRenderer Add(string name, Vector3 position, int layer = 0, int order = 0, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        // The name doubles as the sprite's path, which is what DrawOrder returns.
        r.Sprite = new Sprite(name, atlas, new RectI(0, 0, 50, 100), pivot: pivot);
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }

    private List<string> DrawOrder()
    {
        renderer.Reset();
        RenderWorld.For(host.World).Render(renderer);
        return renderer.Commands.Where(c => c.Sprite is not null).Select(c => c.Sprite!.Path).ToList();
    }

    [Fact]
    public void TestSortsByLayerThenOrderThenFarToNear()
    {
        new SceneObject("camera").AddComponent<Camera>();
        Add("front-layer", Vector3.Zero, layer: 1);
        Add("high-order", Vector3.Zero, order: 2);
        Add("near", new Vector3(0, 0, -1));
        Add("far", new Vector3(0, 0, 3));
        Add("low", new Vector3(0, -1, 0));
        Add("high", new Vector3(0, 1, 0));
        // Layer decides first, then order, then depth: z 3 comes before 0 and 0 before -1. At
        // equal z the higher y is drawn first, so objects lower on screen cover those behind them.
        DrawOrder().ShouldBe(["far", "high", "low", "near", "high-order", "front-layer"]);
    }

    [Fact]
    public void TestInactiveObjectsAndCulledLayersAreNotDrawn()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var hidden = Add("hidden", Vector3.Zero);
        Add("shown", Vector3.Zero);
        var culled = Add("culled", Vector3.Zero);
        culled.Layer = 5;
        // Clears bit 5 only, so other layers stay visible.
        camera.CullingMask = ~(1 << 5);
        hidden.SceneObject.SetActive(false);
        DrawOrder().ShouldBe(["shown"]);
    }

    [Fact]
    public void TestCamerasDrawInDepthOrderAndClearByMode()
    {
        var back = new SceneObject("back").AddComponent<Camera>();
        back.Depth = 0;
        back.BackgroundColor = Color.Blue;
        var front = new SceneObject("front").AddComponent<Camera>();
        front.Depth = -1;
        front.ClearMode = CameraClearMode.DepthOnly;
        renderer.Reset();
        RenderWorld.For(host.World).Render(renderer);
        // The frame clear, then the first camera (depth -1, no clear) and the second, which clears blue.
        renderer.Commands.Where(c => c.Kind == RenderCommandKind.Clear).Select(c => c.Color).ShouldBe([Color.Black, Color.Blue]);
        // The main camera is the lowest in depth that still has something in its mask, so front at
        // -1 beats back at 0, and the camera at -5 with an empty mask is passed over.
        RenderWorld.For(host.World).MainCamera.ShouldBe(front);

        // A background camera that only clears sits lowest but never takes the world's taps.
        var clearOnly = new SceneObject("clear only").AddComponent<Camera>();
        clearOnly.Depth = -5;
        clearOnly.CullingMask = 0;
        RenderWorld.For(host.World).MainCamera.ShouldBe(front);
    }

    [Fact]
    public void TestPivotPlacesTheSpriteOnScreen()
    {
        // Size 5 units: the screen (200 px high) shows 10 units, 20 px per unit, world origin at (50,100).
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        var feet = Add("feet", new Vector3(1, 0, 0), pivot: new Vector2(0.5f, 0));
        // The 50 by 100 px region is 0.5 by 1 unit, 100 px per unit. A pivot at the middle of the
        // bottom edge puts the left side at 1 - 0.25 and the bottom at 0.
        feet.Bounds.ShouldBe(new RectF(0.75f, 0, 0.5f, 1));
        renderer.Reset();
        RenderWorld.For(host.World).Render(renderer);
        var drawn = renderer.SpritesAt("feet").Single().ScreenBounds;
        drawn.ShouldBe(new RectF(65, 80, 10, 20), "bottom centre on the object: x 70, bottom edge at the origin's height");
    }
}
