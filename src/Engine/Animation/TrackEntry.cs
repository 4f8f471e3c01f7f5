namespace Engine.Animation;

/// <summary>One animation set or queued on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal double startAt;
    internal bool advanced;

    internal TrackEntry(AnimationData animation, int trackIndex, bool loop) => Reset(animation, trackIndex, loop);

    public AnimationData Animation { get; private set; } = null!;

    public int TrackIndex { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Seconds played so far, this entry's time scale included.</summary>
    public double TrackTime { get; internal set; }

    /// <summary>Speed of this entry relative to its state; 0 holds it.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds still to wait before it starts playing (an entry added to an empty track with a delay).</summary>
    public double Delay { get; internal set; }

    /// <summary>The entry queued to follow this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Passes completed so far.</summary>
    public int CompletedPasses { get; internal set; }

    /// <summary>Where in the animation it is: within the pass for a loop, held at the end after a single pass.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            return Loop ? (float)(TrackTime % d) : (float)Math.Min(TrackTime, d);
        }
    }

    // A fresh entry, also when an ended one is used again.
    internal void Reset(AnimationData animation, int trackIndex, bool loop)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        startAt = 0;
        advanced = false;
        TrackTime = 0;
        TimeScale = 1;
        Delay = 0;
        Next = null;
        CompletedPasses = 0;
    }

    public override string ToString() => Animation.Name;
}
