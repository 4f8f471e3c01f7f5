using BenchmarkDotNet.Attributes;
using Engine.Async;
using Engine.Composition;
using Engine.Hosting;
using Engine.Timing;

namespace Game.Bench.Engine;

/// <summary>
/// A routine started, waiting one frame through a nested walk-like call, and ended, as the staff's jobs do: as task
/// methods, as pooled <see cref="Routine"/> methods with a handle for the caller, and as pooled methods on a pooled
/// handle (<see cref="FrameScheduler.RunPooled"/>), which make no garbage. Reports time and bytes per start.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class RoutineStartBench
{
    private World world = null!;
    private IDisposable current = null!;
    private Func<Task> taskBody = null!;
    private Func<Routine> pooledBody = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = EngineWorld.Create(new ManualClock());
        current = world.MakeCurrent();
        taskBody = TaskJob;
        pooledBody = PooledJob;
    }

    [GlobalCleanup]
    public void Cleanup() => current.Dispose();

    [Benchmark(Baseline = true, Description = "start, one frame, end: task methods")]
    public void TaskStart()
    {
        world.Routines.Start(taskBody);
        world.Loop.Step(1.0 / 60.0);
    }

    [Benchmark(Description = "start, one frame, end: pooled routine methods")]
    public void PooledStart()
    {
        world.Routines.StartPooled(pooledBody);
        world.Loop.Step(1.0 / 60.0);
    }

    [Benchmark(Description = "start, one frame, end: pooled routine methods on pooled handles")]
    public void RunPooled()
    {
        world.Routines.RunPooled(pooledBody);
        world.Loop.Step(1.0 / 60.0);
    }

    private static async Task TaskJob() => await TaskWalk();

    private static async Task TaskWalk() => await Wait.NextFrame();

    private static async Routine PooledJob() => await PooledWalk();

    private static async Routine PooledWalk() => await Wait.NextFrame();
}
