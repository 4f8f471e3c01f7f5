using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// A change over time run by the frame loop's tween phase. A tween plays from the frame it is created;
/// configure it right away (ease, delay, loops, callbacks), before the next tween phase.
/// </summary>
/// <remarks>
/// - <see cref="Kill"/> stops where it is and runs no callback; <see cref="Complete"/> jumps to the end
///   and runs the callbacks (OnComplete last).
/// - A tween with a <see cref="Target"/> is killed silently when the target is destroyed.
/// - Game time by default; <see cref="TweenSettings.SetRealTime{T}"/> makes it run on unscaled time.
/// - Killing or completing from inside one's own callback is safe.
/// </remarks>
public abstract class Tween : IWaitCondition
{
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private double elapsed;
    private int loops = 1;
    private bool started;
    private bool paused;
    private int lastRound = -1;
    private readonly TweenRunner? runner;

    internal Tween(TweenRunner? runner, double duration, Ease ease)
    {
        Duration = double.IsNaN(duration) || duration < 0 ? 0 : duration;
        Ease = ease;
        this.runner = runner;
        runner?.Add(this);
    }

    /// <summary>True while the runner holds this tween in its list.</summary>
    internal bool Queued { get; set; }

    /// <summary>Seconds of one round, without the delay.</summary>
    public double Duration { get; private protected set; }

    public double Delay { get; private set; }

    public Ease Ease { get; private set; }

    public int Loops => loops;

    public LoopType LoopType { get; private set; }

    public bool IsRealTime { get; private set; }

    /// <summary>The object this tween animates; when it is destroyed the tween dies with it.</summary>
    public IDestroyable? Target { get; private set; }

    /// <summary>The sequence this tween belongs to, if any; a sequence drives its members.</summary>
    public Sequence? Parent { get; internal set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>True once the tween has completed or been killed.</summary>
    public bool IsDone => IsComplete || IsKilled;

    /// <summary>True while the tween is alive and not paused.</summary>
    public bool IsPlaying => !IsDone && !paused;

    /// <summary>Seconds played so far, the delay included.</summary>
    public double Elapsed => elapsed;

    /// <summary>Delay plus every round; infinite when looping forever.</summary>
    public double TotalDuration => loops < 0 ? double.PositiveInfinity : Delay + Duration * loops;

    // Settings are applied through the extensions in TweenSettings, which keep the tween's own type in a chain.

    internal void ApplyEase(Ease ease) => Ease = ease;

    internal void ApplyDelay(double seconds) => Delay = double.IsNaN(seconds) || seconds < 0 ? 0 : seconds;

    internal void ApplyRealTime(bool realTime) => IsRealTime = realTime;

    internal virtual void ApplyLoops(int count, LoopType type)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (forever) or at least 1.");
        loops = count;
        LoopType = type;
    }

    internal void ApplyTarget(IDestroyable? target) => Target = target;

    internal void AddOnStart(Action callback) => onStart += callback;

    internal void AddOnUpdate(Action callback) => onUpdate += callback;

    internal void AddOnComplete(Action callback) => onComplete += callback;

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Goes back to the start (the delay included) and plays again, also after it completed.</summary>
    public void Restart()
    {
        if (IsKilled) return;
        if (started) Rewind();
        IsComplete = false;
        paused = false;
        elapsed = 0;
        lastRound = -1;
        // A finished tween has left the runner; playing again puts it back.
        if (Parent == null && !Queued) runner?.Add(this);
    }

    /// <summary>Stops where it is; no callback runs.</summary>
    public void Kill()
    {
        if (IsDone) return;
        IsKilled = true;
        Killed();
    }

    /// <summary>
    /// Jumps to the end. With <paramref name="withCallbacks"/> the start, update and complete callbacks run
    /// (those not run yet); without, the values land on the end silently. A tween looping forever ends its current round.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (IsDone) return;
        double end = loops < 0 ? Delay + Duration * (Math.Max(lastRound, 0) + 1) : TotalDuration;
        GoTo(end, forceFinish: true, withCallbacks);
    }

    /// <summary>A wait that ends once the tween has completed or been killed.</summary>
    public FrameWait WaitForCompletion(CancellationToken token = default) => Wait.For(this, token);

    /// <summary>Advances by <paramref name="delta"/> seconds; called by the runner or the parent sequence.</summary>
    internal void Advance(double delta)
    {
        if (IsDone || paused) return;
        GoTo(elapsed + delta, forceFinish: false, withCallbacks: true);
    }

    /// <summary>Moves to <paramref name="time"/> seconds since the tween began (delay included).</summary>
    internal void GoTo(double time, bool forceFinish, bool withCallbacks)
    {
        if (IsDone) return;
        if (Target != null && Target.IsDestroyed)
        {
            Kill();
            return;
        }
        elapsed = time;
        if (elapsed < Delay && !forceFinish) return;
        if (!started)
        {
            started = true;
            Capture();
            if (withCallbacks) Invoke(onStart, "start");
            if (IsDone) return;
        }
        double active = Math.Max(0, elapsed - Delay);
        bool finished = forceFinish;
        int round;
        double local;
        if (Duration <= 0)
        {
            round = loops < 0 ? 0 : loops - 1;
            local = 1;
            finished = true;
        }
        else
        {
            double rounds = active / Duration;
            round = (int)Math.Min(Math.Floor(rounds + 1e-9), int.MaxValue - 1);
            if (loops >= 0 && round >= loops)
            {
                finished = true;
                round = loops - 1;
                local = 1;
            }
            else if (forceFinish)
            {
                round = Math.Max(round - 1, Math.Max(lastRound, 0));
                local = 1;
            }
            else
            {
                local = Math.Clamp((active - round * Duration) / Duration, 0, 1);
                if (local >= 1 - 1e-9 && loops >= 0 && round == loops - 1) finished = true;
            }
        }
        if (round != lastRound)
        {
            if (lastRound >= 0 && LoopType == LoopType.Restart) Rewind();
            lastRound = round;
        }
        bool backward = LoopType == LoopType.Yoyo && (round & 1) == 1;
        float progress = (float)(backward ? 1 - local : local);
        Evaluate(Easing.Evaluate(Ease, progress), withCallbacks);
        if (IsDone) return;
        if (withCallbacks) Invoke(onUpdate, "update");
        if (finished && !IsDone)
        {
            IsComplete = true;
            if (withCallbacks) Invoke(onComplete, "complete");
        }
    }

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    private protected abstract void Capture();

    /// <summary>Applies eased progress <paramref name="eased"/> (0..1; Back eases overshoot).</summary>
    private protected abstract void Evaluate(float eased, bool withCallbacks);

    /// <summary>Puts values back to the start of a round (a restarting loop).</summary>
    private protected virtual void Rewind() => Evaluate(Easing.Evaluate(Ease, 0), withCallbacks: false);

    private protected virtual void Killed()
    {
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"A tween's {what} callback failed: {e.Message}"); }
    }
}
