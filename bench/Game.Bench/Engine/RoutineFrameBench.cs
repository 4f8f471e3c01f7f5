using BenchmarkDotNet.Attributes;
using Engine.Async;
using Engine.Composition;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Bench.Engine;

/// <summary>
/// One frame of the engine loop with 1,000 routines that each wait for the next frame, over and over
/// (the shape of every "wait until" and per-frame routine). Reports time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class RoutineFrameBench
{
    private const int RoutineCount = 1_000;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = EngineWorld.Create(new ManualClock());
        using var current = world.MakeCurrent();
        for (int i = 0; i < RoutineCount; i++) world.Routines.Start(Forever);
        for (int i = 0; i < 3; i++) world.Loop.Step(1.0 / 60.0);
        if (world.Routines.PendingWaitCount != RoutineCount)
            throw new InvalidOperationException("The bench routines are not all waiting.");
    }

    [Benchmark(Description = "frame: 1k routines waiting a frame each")]
    public void Frame() => world.Loop.Step(1.0 / 60.0);

    private static async Task Forever()
    {
        while (true) await Wait.NextFrame();
    }
}
