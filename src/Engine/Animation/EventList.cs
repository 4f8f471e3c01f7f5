namespace Engine.Animation;

/// <summary>The events of one animation or clip, kept in time order and inside its length.</summary>
internal sealed class EventList
{
    private readonly List<AnimationEvent> events = new();

    public IReadOnlyList<AnimationEvent> Items => events;

    public void Add(float time, string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var e = new AnimationEvent(Math.Clamp(time, 0, Math.Max(length, 0)), name);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
    }
}
