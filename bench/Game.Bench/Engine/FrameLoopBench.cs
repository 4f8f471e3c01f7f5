using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Composition;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;

namespace Game.Bench.Engine;

/// <summary>
/// One frame of the engine loop with 10,000 scene objects carrying a per-frame component and 1,000 tweens
/// running (looping forever, so the frame stays in steady state). Reports time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class FrameLoopBench
{
    private const int ObjectCount = 10_000;
    private const int TweenCount = 1_000;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = EngineWorld.Create(new ManualClock());
        using var current = world.MakeCurrent();
        var root = new SceneObject("Root");
        for (int i = 0; i < ObjectCount; i++)
        {
            var o = new SceneObject("Spinner", root.Transform);
            o.Transform.LocalPosition = new Vector3(i % 100, i / 100, 0);
            o.AddComponent<Spinner>();
        }
        for (int i = 0; i < TweenCount; i++)
        {
            var t = root.Transform.GetChild(i).SceneObject.Transform;
            t.LocalMoveTo(t.LocalPosition + new Vector3(0, 5, 0), 0.5 + i % 7 * 0.1).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        // Let first-frame steps and tween starts happen before measuring.
        for (int i = 0; i < 3; i++) world.Loop.Step(1.0 / 60.0);
        if (world.UpdatingComponentCount != ObjectCount || world.Tweens.Count != TweenCount)
            throw new InvalidOperationException("The bench scene is not in the expected state.");
    }

    [Benchmark(Description = "frame: 10k per-frame components + 1k tweens")]
    public void Frame() => world.Loop.Step(1.0 / 60.0);

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void OnUpdate() => angle += 0.5f;
    }
}
