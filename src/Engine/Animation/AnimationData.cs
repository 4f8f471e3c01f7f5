namespace Engine.Animation;

/// <summary>
/// A named animation of a model: its length in seconds, whether it is meant to loop, the named events at times in
/// it, and what it keys on the root and on slots, with an optional drawing order held while it plays.
/// </summary>
public sealed class AnimationData
{
    private readonly EventList events = new();
    private readonly List<(int Slot, PartTimeline Timeline)> slotTimelines = new();
    private PartTimeline? root;

    public AnimationData(string name, float duration, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Whether the model plays it looping when it starts with it.</summary>
    public bool Loop { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events.Items;

    /// <summary>The keys of the whole model, made on first use.</summary>
    public PartTimeline Root => root ??= new PartTimeline();

    /// <summary>Slot indices back to front while this animation shows; null keeps the order as it is.</summary>
    public IReadOnlyList<int>? DrawOrder { get; set; }

    /// <summary>The keys of the slot at <paramref name="slotIndex"/>, made on first use.</summary>
    public PartTimeline ForSlot(int slotIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        foreach (var (slot, timeline) in slotTimelines)
            if (slot == slotIndex) return timeline;
        var added = new PartTimeline();
        slotTimelines.Add((slotIndex, added));
        return added;
    }

    /// <summary>Adds an event at <paramref name="time"/>, held inside the animation.</summary>
    public AnimationData AddEvent(float time, string name)
    {
        events.Add(time, name, Duration);
        return this;
    }

    /// <summary>Poses <paramref name="skeleton"/> as this animation has it at <paramref name="time"/>; what it does not key stays.</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        root?.ApplyTo(ref skeleton.root, ref skeleton.rootKeyedNow, time);
        var slots = skeleton.Slots;
        foreach (var (index, timeline) in slotTimelines)
            if (index < slots.Count) timeline.ApplyTo(slots[index], time);
        if (DrawOrder is { } order && order.Count == slots.Count) skeleton.SetDrawOrder(order);
    }

    /// <summary>Counts what this animation keys on <paramref name="skeleton"/> as keyed by the animations applied last.</summary>
    internal void MarkKeyed(Skeleton skeleton)
    {
        if (root is not null) skeleton.rootKeyed |= root.Keys & ~PoseKeys.Attachment;
        var slots = skeleton.Slots;
        foreach (var (index, timeline) in slotTimelines)
            if (index < slots.Count) slots[index].keyed |= timeline.Keys;
        if (DrawOrder is { } order && order.Count == slots.Count) skeleton.MarkDrawOrderKeyed();
    }

    public override string ToString() => Name;
}
