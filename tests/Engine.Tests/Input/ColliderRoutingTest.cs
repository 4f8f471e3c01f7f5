/*
 * Checks the path of a tap from screen pixels through the camera and router to a box collider in
 * the world, and the colliders' own point lookup. Box builds an object with a collider and a Tap
 * component, which writes its object's name and the phase to the shared heard list. The router
 * reaches the boxes through the world's Colliders2D, which has to be added to it first.
 */
using System.Numerics;
using Engine.App;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.Input;

public sealed class ColliderRoutingTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> heard = new();

    public void Dispose() => host.Dispose();

    private sealed class Tap : Component, IWorldPointerHandler
    {
        public List<string>? Heard;

        public void OnWorldPointer(in PointerEvent e) => Heard!.Add($"{SceneObject.Name}:{e.Phase}");
    }

    private BoxCollider2D Box(string name, Vector3 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<Tap>().Heard = heard;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void TestPressThroughCameraReachesTheNearestBox()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.ScreenSize = new Vector2(100, 100); // 10 px per unit, origin at (50,50)
        Box("table", new Vector3(2, 0, 0), new Vector2(2, 2));
        // Lies within the table's area but at z -1, which is nearer to the camera than z 0.
        Box("tip", new Vector3(2, 0, -1), new Vector2(0.5f, 0.5f));
        var router = new InputRouter { WorldCamera = camera };
        router.AddWorld(Colliders2D.For(host.World));
        var input = new ScriptedInputSource();

        router.Update(input.Tap(new Vector2(70, 50)));   // world (2,0): both boxes, the tip is nearer
        router.Update(input.Tap(new Vector2(62, 42)));   // world (1.2,0.8): only the table
        router.Update(input.Tap(new Vector2(10, 10)));   // nothing
        heard.ShouldBe(["tip:Down", "tip:Up", "table:Down", "table:Up"]);
    }

    [Fact]
    public void TestBoxSizeCanChangeAtRunTimeAndDisabledBoxesAreSkipped()
    {
        var box = Box("worktop", Vector3.Zero, Vector2.One);
        // Fetched once and kept, so the later answers show that Size and Enabled take effect
        // without fetching it again. At size 1 the box ends at x 0.5; at size 100 it ends at 50
        // and covers x 3.
        var colliders = Colliders2D.For(host.World);
        colliders.OverlapPoint(new Vector2(3, 0)).ShouldBeNull();
        box.Size = new Vector2(100, 100);
        colliders.OverlapPoint(new Vector2(3, 0)).ShouldBe(box);
        box.Enabled = false;
        colliders.OverlapPoint(new Vector2(3, 0)).ShouldBeNull();
    }
}
