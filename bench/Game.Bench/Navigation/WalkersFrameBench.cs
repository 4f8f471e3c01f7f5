using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Composition;
using Engine.Animation;
using Engine.Assets;
using Engine.Graphics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Bench.Navigation;

/// <summary>
/// One frame of 200 characters walking a restaurant-sized map (12.8 x 19.2 units, cells of a quarter unit, a few
/// dozen tables): each has a path follower that turns its walking animation by the direction of its step, and the
/// customer model playing it, its ended animation entries reused. On arrival each searches anew to the next of a fixed list of open points, so the
/// frames include searches. Reports time and bytes per frame (update only; drawing is the render bench's).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class WalkersFrameBench
{
    private const int WalkerCount = 200;
    private const double Step = 1.0 / 60.0;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = EngineWorld.Create(new ManualClock());
        world.Services.Add(new RenderWorld());
        using var current = world.MakeCurrent();
        var assets = new AssetRegistry();
        SkeletonJson.Register(assets, new SpriteRegistry(new HeadlessTextureFactory()));
        var model = assets.Load<SkeletonData>("Models/Customers/Critter") ?? throw new InvalidOperationException("No customer model in content/.");

        var random = new Random(5);
        var map = new SceneObject("Map");
        for (int i = 0; i < 40; i++)
        {
            var table = new SceneObject("Table", map.Transform);
            table.Transform.Position = new Vector3(-5 + random.Next(0, 11), -8 + random.Next(0, 17), 0);
            table.AddComponent(new ObstacleCollider2D { Size = new Vector2(1.2f, 0.8f) });
        }
        var graph = map.AddComponent(new GridGraph { Origin = new Vector2(-6.4f, -9.6f), CellSize = 0.25f, Width = 51, Height = 77 });
        var region = graph.ReachableFrom(new Vector2(-6.2f, -9.4f));
        var points = new List<Vector2>();
        while (points.Count < 256)
        {
            var p = new Vector2(-6.2f + (float)random.NextDouble() * 12.4f, -9.4f + (float)random.NextDouble() * 18.8f);
            if (region.Contains(p) && graph.Grid.IsWalkable(p)) points.Add(p);
        }

        for (int i = 0; i < WalkerCount; i++)
        {
            var o = new SceneObject("Walker", map.Transform);
            o.Transform.Position = new Vector3(points[i % points.Count], 0);
            var walker = o.AddComponent(new Walker(points.ToArray(), i * 7) { Speed = 2 + i % 5 * 0.2f });
            var body = new SceneObject("Model", o.Transform);
            walker.Model = body.AddComponent(new SkeletonAnimation { SkeletonData = model, InitialSkinName = "Skin_1", StartingAnimation = "Front_Move", StartingLoop = true });
            walker.Model.AnimationState!.ReusesEndedEntries = true;
            walker.Destination = points[(i * 7 + 1) % points.Count];
        }
        // Past the first searches, every walker's first turn and the first-frame steps.
        for (int i = 0; i < 600; i++) world.Loop.Step(Step);
    }

    [Benchmark(Description = "frame: 200 walkers with followers and skeletons")]
    public void Frame() => world.Loop.Step(Step);

    // Turns the walking animation by the step as the characters do, and walks on to the next point on arrival.
    private sealed class Walker(Vector2[] points, int start) : PathFollower
    {
        private int next = start + 1;

        public SkeletonAnimation Model { get; set; } = null!;

        protected override Vector2 CalculateNextPosition(float deltaTime, out Vector2 direction)
        {
            var position = base.CalculateNextPosition(deltaTime, out direction);
            string name = MathF.Abs(direction.X) > MathF.Abs(direction.Y)
                ? direction.X < 0 ? "Left_Move" : "Right_Move"
                : direction.Y < 0 ? "Front_Move" : "Back_Move";
            var state = Model.AnimationState!;
            if (state.GetCurrent(0)?.Animation.Name != name) state.SetAnimation(0, name, true);
            return position;
        }

        protected override void OnTargetReached()
        {
            base.OnTargetReached();
            next = (next + 1) % points.Length;
            Destination = points[next];
        }
    }
}
