using Engine.Diagnostics;

namespace Engine.Timing;

/// <summary>
/// One frame loop with the fixed phases of <see cref="FramePhase"/>. Each <see cref="Step()"/> samples the
/// frame clock once, advances <see cref="Time"/>, then runs every phase's handlers in order.
/// </summary>
/// <remarks>
/// Single-threaded: call <see cref="Step()"/> from the main thread only, never from inside a frame.
/// Handlers of a phase run by ascending order, then registration order. Adding or removing a handler
/// during a frame takes effect from the next phase walk; a handler that throws is logged and the frame goes on.
/// </remarks>
public sealed class FrameLoop
{
    private static readonly int phaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly Handler[][] phases = new Handler[phaseCount][];
    private readonly IFrameClock clock;
    private double lastClock;
    private long registrations;
    private bool stepping;

    public FrameLoop(IFrameClock clock)
    {
        this.clock = clock;
        lastClock = clock.Now;
        for (int i = 0; i < phases.Length; i++) phases[i] = [];
    }

    /// <summary>The clocks this loop advances.</summary>
    public FrameTime Time { get; } = new();

    /// <summary>The phase running now, or null between frames.</summary>
    public FramePhase? CurrentPhase { get; private set; }

    /// <summary>Installed as the thread's synchronization context while a frame runs, so awaits resume on the loop.</summary>
    public SynchronizationContext? Context { get; set; }

    /// <summary>Registers <paramref name="handler"/> at <paramref name="phase"/>; dispose the result to remove it.</summary>
    public IDisposable Hook(FramePhase phase, Action handler, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var entry = new Handler(handler, order, registrations++);
        ref var list = ref phases[(int)phase];
        var grown = new Handler[list.Length + 1];
        int at = 0;
        while (at < list.Length && Precedes(list[at], entry)) at++;
        Array.Copy(list, 0, grown, 0, at);
        grown[at] = entry;
        Array.Copy(list, at, grown, at + 1, list.Length - at);
        list = grown;
        return new Registration(this, phase, entry);
    }

    /// <summary>Runs one frame covering the real time since the last frame, as the clock tells it.</summary>
    public void Step()
    {
        double now = clock.Now;
        double delta = Math.Max(0, now - lastClock);
        Step(delta);
    }

    /// <summary>
    /// Runs one frame covering exactly <paramref name="realDelta"/> seconds (a fixed step, free of the
    /// rounding a clock difference brings): advances time, then runs all phases.
    /// </summary>
    public void Step(double realDelta)
    {
        if (!(realDelta >= 0) || double.IsInfinity(realDelta)) throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "A frame covers a finite time >= 0.");
        if (stepping) throw new InvalidOperationException("A frame is already running; Step may not be called from inside a frame.");
        stepping = true;
        var previousContext = SynchronizationContext.Current;
        if (Context != null) SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            lastClock = clock.Now;
            Time.BeginFrame(realDelta);
            for (int p = 0; p < phases.Length; p++)
            {
                CurrentPhase = (FramePhase)p;
                var handlers = phases[p];
                for (int i = 0; i < handlers.Length; i++)
                {
                    try { handlers[i].Action(); }
                    catch (Exception e) { Log.Exception(e, $"Frame phase {(FramePhase)p} failed: {e.Message}"); }
                }
            }
        }
        finally
        {
            CurrentPhase = null;
            stepping = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private static bool Precedes(Handler a, Handler b) => a.Order < b.Order || (a.Order == b.Order && a.Sequence < b.Sequence);

    private void Remove(FramePhase phase, Handler entry)
    {
        ref var list = ref phases[(int)phase];
        int at = Array.IndexOf(list, entry);
        if (at < 0) return;
        var shrunk = new Handler[list.Length - 1];
        Array.Copy(list, 0, shrunk, 0, at);
        Array.Copy(list, at + 1, shrunk, at, list.Length - at - 1);
        list = shrunk;
    }

    private sealed record Handler(Action Action, int Order, long Sequence);

    private sealed class Registration(FrameLoop loop, FramePhase phase, Handler entry) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            loop.Remove(phase, entry);
        }
    }
}
