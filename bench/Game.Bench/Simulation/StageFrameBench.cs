using BenchmarkDotNet.Attributes;
using StageRunner;

namespace Game.Bench.Simulation;

/// <summary>
/// The busiest shipped stage at its busiest (every worktop at the maximum with every station open, every bar
/// bought, so every seat is taken and every station works), without drawing: one simulation frame, and one game
/// minute (3600 frames) for the speed against real time. Frames include customers coming and going, orders, walks,
/// and the banner's impressions, so the bytes per frame are those of every visit, spread over the frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class StageFrameBench
{
    private const int BusiestStage = 203;
    private StageRun run = null!;

    [GlobalSetup]
    public void Setup()
    {
        global::Engine.Diagnostics.Log.Enabled = false;
        run = new StageRun(BusiestStage, seed: 1, watch: false, full: true);
        // Past the arrivals: every seat taken and the kitchen working.
        for (int i = 0; i < 60 * 120; i++) run.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => run.Dispose();

    [Benchmark]
    public void OneFrame() => run.Step();

    [Benchmark(OperationsPerInvoke = 3600)]
    public void OneGameMinute()
    {
        for (int i = 0; i < 3600; i++) run.Step();
    }
}
