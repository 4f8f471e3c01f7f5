using Engine.Composition;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>
/// Plays the world's tweens in the frame loop's tween phase and creates them. A tween created during a
/// frame is first advanced in that frame's tween phase.
/// </summary>
public sealed class TweenRunner
{
    private readonly FrameTime time;
    private readonly List<Tween> tweens = new();
    private bool running;

    public TweenRunner(FrameTime time) => this.time = time;

    /// <summary>Gives <paramref name="world"/> its tween runner, played in the frame's tween phase.</summary>
    public static TweenRunner AttachTo(World world)
    {
        var runner = world.Services.Add(new TweenRunner(world.Time));
        world.Loop.Hook(FramePhase.Tweens, runner.Run);
        return runner;
    }

    /// <summary>Tweens playing on their own (not counting sequence members).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (!t.IsDone && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>A tween of any value from what <paramref name="getter"/> reads to <paramref name="end"/>.</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, double duration) =>
        new(this, getter, setter, end, duration, null);

    /// <summary>A tween of a value type tweens do not know, with its own interpolation.</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, double duration, Func<T, T, float, T> lerp) =>
        new(this, getter, setter, end, duration, lerp);

    /// <summary>An empty sequence, playing.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Calls <paramref name="callback"/> once <paramref name="delay"/> seconds have passed (never inside this call).</summary>
    public Tween DelayedCall(double delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new CallbackTween(this, callback).SetDelay(delay);
    }

    /// <summary>Kills every tween bound to <paramref name="target"/>; returns how many.</summary>
    public int Kill(IDestroyable target)
    {
        int n = 0;
        foreach (var t in Snapshot(target))
        {
            t.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Completes every tween bound to <paramref name="target"/>; returns how many.</summary>
    public int Complete(IDestroyable target, bool withCallbacks = true)
    {
        int n = 0;
        foreach (var t in Snapshot(target))
        {
            t.Complete(withCallbacks);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        foreach (var t in tweens.ToArray()) t.Kill();
    }

    internal void Add(Tween tween)
    {
        tween.Queued = true;
        tweens.Add(tween);
    }

    /// <summary>The tween phase: advances every playing tween by its clock's delta.</summary>
    internal void Run()
    {
        if (running) return;
        running = true;
        try
        {
            int n = tweens.Count;
            bool finished = false;
            for (int i = 0; i < n; i++)
            {
                var t = tweens[i];
                if (t.IsDone || t.Parent != null)
                {
                    finished = true;
                    continue;
                }
                t.Advance(t.IsRealTime ? time.RealDelta : time.GameDelta);
                if (t.IsDone) finished = true;
            }
            if (finished) tweens.RemoveAll(Leaves);
        }
        finally
        {
            running = false;
        }
    }

    private static bool Leaves(Tween t)
    {
        bool gone = t.IsDone || t.Parent != null;
        if (gone) t.Queued = false;
        return gone;
    }

    // Members of sequences count too: a target's tween that joined a sequence is still the target's.
    private List<Tween> Snapshot(IDestroyable target)
    {
        var list = new List<Tween>();
        void Take(Tween t)
        {
            if (!t.IsDone && ReferenceEquals(t.Target, target)) list.Add(t);
        }
        foreach (var t in tweens)
        {
            if (t.IsDone || t.Parent != null) continue;
            Take(t);
            if (t is Sequence sequence) sequence.VisitMembers(Take);
        }
        return list;
    }
}
