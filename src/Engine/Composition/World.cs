using Engine.Async;
using Engine.Randomness;
using Engine.Timing;

namespace Engine.Composition;

/// <summary>
/// One running game: the frame loop with its clocks, the routines, the random sources, the wall clock and the
/// services its host attached. One world runs per game; each test makes its own (see the headless host).
/// </summary>
/// <remarks>
/// Everything else a world holds is a service: the scene tree, the tweens and the application state are
/// attached by <c>EngineWorld.Create</c>, the backends by the host, the game's services by the game's boot.
/// <see cref="Current"/> is the world of the current flow of execution; creating objects without a parent and
/// the static waits use it. It is set per flow, so worlds in parallel tests never meet, and a frame runs with
/// its own world current.
/// </remarks>
public sealed class World
{
    private static readonly AsyncLocal<World?> current = new();

    public World(IFrameClock clock, IWallClock? wallClock = null, RandomSources? random = null)
    {
        Loop = new FrameLoop(clock);
        Routines = new FrameScheduler(Loop.Time);
        Loop.Context = Routines.Context;
        WallClock = wallClock ?? new SystemWallClock();
        Random = random ?? new RandomSources();
        Loop.Hook(FramePhase.Routines, Routines.RunRoutinePhase);
        Loop.Hook(FramePhase.EndOfFrame, Routines.RunEndOfFramePhase);
    }

    /// <summary>The world of the current flow; throws when none was made current.</summary>
    public static World Current => current.Value ?? throw new InvalidOperationException("No world is current: boot the game or create a HeadlessHost first.");

    /// <summary>The world of the current flow, or null.</summary>
    public static World? CurrentOrNull => current.Value;

    public FrameLoop Loop { get; }

    /// <summary>Game and real clocks, deltas, time scale and frame count.</summary>
    public FrameTime Time => Loop.Time;

    public FrameScheduler Routines { get; }

    public RandomSources Random { get; }

    /// <summary>The services attached to this world, one per type.</summary>
    public WorldServices Services { get; } = new();

    /// <summary>Calendar time ("now").</summary>
    public IWallClock WallClock { get; set; }

    /// <summary>Makes this the current world of the calling flow; dispose to restore the previous one.</summary>
    public IDisposable MakeCurrent()
    {
        var previous = current.Value;
        Enter(this);
        return new Restore(previous);
    }

    /// <summary>Runs one frame on the clock's own delta, with this world current while it runs.</summary>
    public void Step() => Step(null);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds, with this world current while it runs.</summary>
    public void Step(double realDelta) => Step((double?)realDelta);

    // A frame's components resolve their services through the current world, whichever world the caller had current.
    // A host's own world is current already, and then the frame sets nothing (setting a flow value allocates).
    private void Step(double? realDelta)
    {
        var previous = current.Value;
        if (previous == this)
        {
            RunFrame(realDelta);
            return;
        }
        Enter(this);
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            Enter(previous);
        }
    }

    private void RunFrame(double? realDelta)
    {
        if (realDelta is { } delta) Loop.Step(delta);
        else Loop.Step();
    }

    private static void Enter(World? world)
    {
        current.Value = world;
        FrameScheduler.Ambient = world?.Routines;
    }

    private sealed class Restore(World? previous) : IDisposable
    {
        public void Dispose() => Enter(previous);
    }
}
