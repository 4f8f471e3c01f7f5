using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// Plays a model's animations on numbered tracks, each with one current entry and a queue behind it; later tracks
/// pose over earlier ones where they key the same thing. <see cref="Update"/> moves time on and reports, in order:
/// <see cref="Started"/>, <see cref="EventFired"/> once per pass for each event crossed, <see cref="Completed"/>
/// at the end of every pass (of every loop) and <see cref="Ended"/> when an entry is replaced or cleared (an entry
/// still waiting out its delay has neither started nor ended).
/// <see cref="Apply"/> poses a skeleton as the tracks stand.
/// </summary>
/// <remarks>
/// Callbacks run only inside <see cref="Update"/>, never inside the call that set an animation: a zero-length
/// animation completes on the next update. A callback may set or clear animations; what that causes is reported in
/// the same update, after what was already due. A callback that throws is logged and the others still run.
/// A single pass holds its last frame and stays current until replaced.
/// </remarks>
public sealed class AnimationState : IPassListener
{
    private readonly List<TrackEntry?> tracks = new();
    private readonly List<Notice> notices = new();
    private readonly Stack<TrackEntry> spare = new();
    private AnimationData[] posing = new AnimationData[4];
    private float[] posingTimes = new float[4];
    private TrackEntry? walking;
    private bool dispatching;

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of every track; 0 holds them all.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>
    /// Whether an entry that has ended is used again for a later animation once its <see cref="Ended"/> report has
    /// run, so a model that switches animations often (a walker turning) allocates nothing. Whoever turns it on
    /// keeps no entry past its end.
    /// </summary>
    public bool ReusesEndedEntries { get; set; }

    /// <summary>The current entry of each track (null for an empty one).</summary>
    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    public event Action<TrackEntry>? Started;

    public event Action<TrackEntry>? Completed;

    public event Action<TrackEntry>? Ended;

    public event Action<TrackEntry, AnimationEvent>? EventFired;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays the animation named <paramref name="animationName"/> on the track at once; null (logged) when the model lacks it.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop) =>
        Find(animationName) is { } animation ? SetAnimation(trackIndex, animation, loop) : null;

    /// <summary>Plays <paramref name="animation"/> on the track at once, replacing the current entry and dropping the queue.</summary>
    public TrackEntry SetAnimation(int trackIndex, AnimationData animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var old = Track(trackIndex);
        if (old is { Delay: <= 0 }) Notify(NoticeKind.Ended, old);
        var entry = NewEntry(animation, trackIndex, loop);
        tracks[trackIndex] = entry;
        Notify(NoticeKind.Started, entry);
        return entry;
    }

    /// <summary>Queues the animation named <paramref name="animationName"/> (see the other overload); null (logged) when the model lacks it.</summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0) =>
        Find(animationName) is { } animation ? AddAnimation(trackIndex, animation, loop, delay) : null;

    /// <summary>
    /// Queues <paramref name="animation"/> to follow the last entry of the track: it starts <paramref name="delay"/>
    /// seconds after that one ends (a loop ends at the end of the pass it is in when queued). On an empty track it
    /// starts after the delay from now, at once without one.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, AnimationData animation, bool loop, float delay = 0)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var last = Track(trackIndex);
        var entry = NewEntry(animation, trackIndex, loop);
        if (last is null)
        {
            entry.Delay = Math.Max(delay, 0);
            tracks[trackIndex] = entry;
            if (entry.Delay == 0) Notify(NoticeKind.Started, entry);
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        entry.startAt = EndOf(last) + Math.Max(delay, 0);
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties the track: its current entry ends and its queue is dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (GetCurrent(trackIndex) is not { } current) return;
        tracks[trackIndex] = null;
        if (current.Delay <= 0) Notify(NoticeKind.Ended, current);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="delta"/> seconds (times <see cref="TimeScale"/>) and reports what happened.</summary>
    public void Update(float delta)
    {
        double dt = Math.Max(0, (double)delta * TimeScale);
        for (int i = 0; i < tracks.Count; i++) UpdateTrack(i, dt);
        walking = null;
        Dispatch();
    }

    /// <summary>
    /// Poses <paramref name="skeleton"/> as the tracks stand, track 0 first; what no animation keys now goes back to
    /// the setup pose if one keyed it before. The pose is made when the skeleton is next read or written (drawn,
    /// measured, a slot looked at), exactly as it would be now; a skeleton nobody looks at is not posed.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (posing.Length < tracks.Count)
        {
            posing = new AnimationData[tracks.Count];
            posingTimes = new float[tracks.Count];
        }
        int n = 0;
        foreach (var entry in tracks)
        {
            if (entry is not { Delay: <= 0 }) continue;
            posing[n] = entry.Animation;
            posingTimes[n++] = entry.AnimationTime;
        }
        skeleton.Request(posing.AsSpan(0, n), posingTimes.AsSpan(0, n));
    }

    /// <summary>Drops every track and every pending report without a word: the holder is gone.</summary>
    internal void Discard()
    {
        tracks.Clear();
        notices.Clear();
    }

    private void UpdateTrack(int index, double dt)
    {
        var entry = tracks[index];
        if (entry is null) return;
        if (entry.Delay > 0)
        {
            if (dt < entry.Delay)
            {
                entry.Delay -= dt;
                return;
            }
            dt -= entry.Delay;
            entry.Delay = 0;
            Notify(NoticeKind.Started, entry);
        }
        while (entry.Next is { } next)
        {
            double scale = Math.Max(entry.TimeScale, 0);
            double left = next.startAt - entry.TrackTime;
            if (left > 0 && (scale == 0 || dt * scale < left - 1e-9)) break;
            double used = left > 0 ? left / scale : 0;
            Advance(entry, Math.Max(left, 0));
            dt = Math.Max(0, dt - used);
            tracks[index] = next;
            Notify(NoticeKind.Ended, entry);
            Notify(NoticeKind.Started, next);
            entry = next;
        }
        Advance(entry, dt * Math.Max(entry.TimeScale, 0));
    }

    private void Advance(TrackEntry entry, double dt)
    {
        walking = entry;
        bool first = !entry.advanced;
        entry.advanced = true;
        double from = entry.TrackTime;
        entry.TrackTime = from + dt;
        PassWalker.Walk(entry.Animation.Duration, entry.Loop, from, entry.TrackTime, first, entry.Animation.Events, this);
    }

    void IPassListener.OnEvent(AnimationEvent e) => Notify(NoticeKind.Event, walking!, e);

    void IPassListener.OnComplete()
    {
        walking!.CompletedPasses++;
        Notify(NoticeKind.Completed, walking);
    }

    private static double EndOf(TrackEntry entry)
    {
        double d = entry.Animation.Duration;
        if (d <= 0) return entry.TrackTime;
        return entry.Loop ? d * (Math.Floor(entry.TrackTime / d + 1e-9) + 1) : Math.Max(d, entry.TrackTime);
    }

    private AnimationData? Find(string name)
    {
        var animation = Data.FindAnimation(name);
        if (animation is null) Log.Error($"Animation '{name}' not found in model '{Data.Name}'.");
        return animation;
    }

    private TrackEntry NewEntry(AnimationData animation, int trackIndex, bool loop)
    {
        if (!ReusesEndedEntries || !spare.TryPop(out var entry)) return new TrackEntry(animation, trackIndex, loop);
        entry.Reset(animation, trackIndex, loop);
        return entry;
    }

    private TrackEntry? Track(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (tracks.Count <= index) tracks.Add(null);
        return tracks[index];
    }

    private void Notify(NoticeKind kind, TrackEntry entry, AnimationEvent? e = null) => notices.Add(new Notice(kind, entry, e));

    private void Dispatch()
    {
        if (dispatching) return;
        dispatching = true;
        try
        {
            // Reports added by callbacks join the end of the list and are handled in this same pass.
            for (int i = 0; i < notices.Count; i++)
            {
                var n = notices[i];
                try
                {
                    switch (n.Kind)
                    {
                        case NoticeKind.Started: Started?.Invoke(n.Entry); break;
                        case NoticeKind.Completed: Completed?.Invoke(n.Entry); break;
                        case NoticeKind.Ended: Ended?.Invoke(n.Entry); break;
                        case NoticeKind.Event: EventFired?.Invoke(n.Entry, n.Event!); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Animation callback of '{n.Entry.Animation.Name}' failed");
                }
            }
        }
        finally
        {
            // Only after every report has run: a report of the same pass may still name an entry that ended in it.
            if (ReusesEndedEntries)
                foreach (var n in notices)
                    if (n.Kind == NoticeKind.Ended && !IsCurrent(n.Entry)) spare.Push(n.Entry);
            notices.Clear();
            dispatching = false;
        }
    }

    private bool IsCurrent(TrackEntry entry)
    {
        foreach (var t in tracks)
            for (var e = t; e is not null; e = e.Next)
                if (ReferenceEquals(e, entry)) return true;
        return false;
    }

    private enum NoticeKind { Started, Completed, Ended, Event }

    private readonly record struct Notice(NoticeKind Kind, TrackEntry Entry, AnimationEvent? Event);
}
