using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object on game time, one at a time, and reports the clip's
/// events once per pass, after posing the objects for that frame. A single pass holds its last pose and stops.
/// </summary>
/// <remarks>
/// Events are reported only from the frame loop, never inside <see cref="Play"/>: an event at time 0 comes with the
/// next frame. A handler may play another clip; what was left of the old clip's events is then not reported.
/// </remarks>
public sealed class ClipAnimator : Component, IPassListener
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> due = new();
    private bool first;
    private bool completed;
    private int plays;

    public IEnumerable<AnimationClip> Clips => clips.Values;

    /// <summary>The clip played last, or null.</summary>
    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds played of <see cref="Current"/>.</summary>
    public double Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Called with each event of the playing clip as it is reached.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>Adds a clip; one of the same name is replaced.</summary>
    public ClipAnimator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips[clip.Name] = clip;
        return this;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Plays the clip named <paramref name="name"/> from its start, posing its first frame at once; false (logged) when there is none.</summary>
    public bool Play(string name)
    {
        if (GetClip(name) is not { } clip)
        {
            Log.Error($"Clip '{name}' not found on {SceneObject.Name}.");
            return false;
        }
        Current = clip;
        Time = 0;
        first = true;
        completed = false;
        IsPlaying = true;
        plays++;
        clip.Sample(SceneObject, 0);
        return true;
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Poses the objects as the clip named <paramref name="name"/> has them at <paramref name="time"/>, without playing it.</summary>
    public void Sample(string name, float time) => GetClip(name)?.Sample(SceneObject, time);

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || Current is not { } clip) return;
        double from = Time;
        Time = from + World.Time.GameDelta;
        due.Clear();
        PassWalker.Walk(clip.Length, clip.Loop, from, Time, first, clip.Events, this);
        first = false;
        float at = clip.Length <= 0 ? 0 : clip.Loop ? (float)(Time % clip.Length) : (float)Math.Min(Time, clip.Length);
        clip.Sample(SceneObject, at);
        if (completed) IsPlaying = false;
        int play = plays;
        foreach (var e in due.ToArray())
        {
            if (play != plays || IsDestroyed) break;
            try
            {
                EventFired?.Invoke(e);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Clip event '{e.Name}' of '{clip.Name}' failed");
            }
        }
    }

    void IPassListener.OnEvent(AnimationEvent e) => due.Add(e);

    void IPassListener.OnComplete()
    {
        if (!Current!.Loop) completed = true;
    }
}
