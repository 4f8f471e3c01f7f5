namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one time line and driven as one tween. <see cref="Append"/> adds at the
/// current end, <see cref="Join"/> starts with the member added last, <see cref="Insert"/> at a given time.
/// Members are taken out of the runner; configure them before adding them.
/// </summary>
/// <remarks>Sequences ease linearly unless told otherwise and loop by restarting (not yoyo).</remarks>
public sealed class Sequence : Tween
{
    private readonly List<(double At, Tween Tween)> items = new();
    private double lastStart;

    internal Sequence(TweenRunner? runner) : base(runner, 0, Ease.Linear)
    {
    }

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> starting together with the member added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        if (tween.IsDone || tween.Elapsed > 0) throw new InvalidOperationException("Only a tween that has not played yet can join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops forever cannot join a sequence.");
        if (Elapsed > 0) throw new InvalidOperationException("A sequence cannot change once it has begun.");
        at = Math.Max(0, at);
        tween.Parent = this;
        items.Add((at, tween));
        lastStart = at;
        Duration = Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(double seconds)
    {
        if (seconds > 0) Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end.</summary>
    public Sequence AppendCallback(Action callback) => Insert(Duration, new CallbackTween(null, callback));

    /// <summary>Adds a callback <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(double at, Action callback) => Insert(at, new CallbackTween(null, callback));

    internal override void ApplyLoops(int count, LoopType type)
    {
        if (type != LoopType.Restart) throw new NotSupportedException("Sequences loop by restarting only.");
        base.ApplyLoops(count, type);
    }

    private protected override void Capture()
    {
    }

    private protected override void Evaluate(float eased, bool withCallbacks)
    {
        double now = eased * Duration;
        // Members in the order they were added, so callbacks passed in one big step run in that order.
        for (int i = 0; i < items.Count; i++)
        {
            var (at, tween) = items[i];
            double local = now - at;
            if (local < 0 || tween.IsDone) continue;
            tween.GoTo(Math.Min(local, tween.TotalDuration), forceFinish: local >= tween.TotalDuration, withCallbacks);
            if (IsDone) return;
        }
    }

    private protected override void Rewind()
    {
        // Latest first, so a value several members animate ends up at the first member's start.
        for (int i = items.Count - 1; i >= 0; i--) items[i].Tween.Restart();
    }

    /// <summary>Calls <paramref name="visit"/> on every member, members of member sequences included.</summary>
    internal void VisitMembers(Action<Tween> visit)
    {
        foreach (var (_, tween) in items)
        {
            visit(tween);
            if (tween is Sequence inner) inner.VisitMembers(visit);
        }
    }

    private protected override void Killed()
    {
        foreach (var (_, tween) in items) tween.Kill();
    }
}
