using System.Numerics;
using Engine.Diagnostics;
using Engine.Graphics;

namespace Engine.Animation;

/// <summary>
/// One instance of a model: its slots as they are now, the order they are drawn in, the skin it wears and a root
/// offset, rotation, scale and tint that move the whole model (a root x scale of -1 mirrors it).
/// </summary>
public sealed class Skeleton
{
    private readonly Slot[] slots;
    internal readonly List<Slot> drawOrder;
    internal PartPose root = PartPose.Identity;
    internal PoseKeys rootKeyed;
    internal PoseKeys rootKeyedNow;
    private bool drawOrderKeyed;
    private bool drawOrderKeyedNow;

    // The pose asked for last and not yet made: the animations and times of the tracks then. Made when anything
    // reads or writes the pose, so a skeleton nobody looks at costs no sampling; a request replaced before anyone
    // looked leaves its animations in passedOver, whose keys then go back to the setup pose as they would have.
    private AnimationData[] requested = new AnimationData[4];
    private float[] requestedTimes = new float[4];
    private int requestedCount = -1;
    private readonly List<AnimationData> passedOver = new(4);

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        slots = new Slot[data.Slots.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], this);
        drawOrder = new List<Slot>(slots);
    }

    public SkeletonData Data { get; }

    /// <summary>The slots in setup order.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The slots back to front as they are drawn now.</summary>
    public IReadOnlyList<Slot> DrawOrder
    {
        get
        {
            Pose();
            return drawOrder;
        }
    }

    /// <summary>The skin worn, or null for the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    public Vector2 Position { get => Posed.Position; set => Posed.Position = value; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get => Posed.Rotation; set => Posed.Rotation = value; }

    public Vector2 Scale { get => Posed.Scale; set => Posed.Scale = value; }

    public Color Color { get => Posed.Color; set => Posed.Color = value; }

    private ref PartPose Posed
    {
        get
        {
            Pose();
            return ref root;
        }
    }

    /// <summary>Wears <paramref name="skin"/> (null: the default skin alone); slots showing attachments by name show the new skin's at once.</summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    /// <summary>Wears the model's skin named <paramref name="name"/>; false (logged) when the model has none, and the skin worn stays.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            Log.Error($"Skin '{name}' not found in model '{Data.Name}'.");
            return false;
        }
        Skin = skin;
        return true;
    }

    public Slot? FindSlot(string name)
    {
        var data = Data.FindSlot(name);
        return data is null ? null : slots[data.Index];
    }

    /// <summary>The attachment <paramref name="name"/> of a slot in the skin worn, else in the default skin, else null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Puts the root and every slot back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        Pose();
        root = PartPose.Identity;
        SetSlotsToSetupPose();
    }

    /// <summary>Puts every slot back to its setup offset, tint and attachment, in the setup drawing order.</summary>
    public void SetSlotsToSetupPose()
    {
        Pose();
        drawOrder.Clear();
        drawOrder.AddRange(slots);
        foreach (var slot in slots) slot.ToSetupPose();
    }

    /// <summary>Asks for the pose of <paramref name="animations"/> at <paramref name="times"/>, in track order; <see cref="Pose"/> makes it.</summary>
    internal void Request(ReadOnlySpan<AnimationData> animations, ReadOnlySpan<float> times)
    {
        for (int i = 0; i < requestedCount; i++)
            if (!passedOver.Contains(requested[i])) passedOver.Add(requested[i]);
        if (requested.Length < animations.Length)
        {
            Array.Resize(ref requested, animations.Length);
            Array.Resize(ref requestedTimes, animations.Length);
        }
        animations.CopyTo(requested);
        times.CopyTo(requestedTimes);
        requestedCount = animations.Length;
    }

    /// <summary>Makes the pose asked for last, if it is not made yet.</summary>
    internal void Pose()
    {
        if (requestedCount < 0) return;
        int count = requestedCount;
        requestedCount = -1;
        BeginApply();
        for (int i = 0; i < count; i++) requested[i].Apply(this, requestedTimes[i]);
        foreach (var animation in passedOver) animation.MarkKeyed(this);
        passedOver.Clear();
        EndApply();
    }

    /// <summary>Counts the draw order as keyed by the animations applied last.</summary>
    internal void MarkDrawOrderKeyed() => drawOrderKeyed = true;

    internal void SetDrawOrder(IReadOnlyList<int> order)
    {
        drawOrder.Clear();
        for (int i = 0; i < order.Count; i++) drawOrder.Add(slots[order[i]]);
        drawOrderKeyedNow = true;
    }

    private void BeginApply()
    {
        rootKeyedNow = PoseKeys.None;
        foreach (var slot in slots) slot.keyedNow = PoseKeys.None;
        drawOrderKeyedNow = false;
    }

    // What the last animations keyed and the ones applied now do not goes back to the setup pose, so a mirrored
    // walk followed by an unmirrored one does not stay mirrored.
    private void EndApply()
    {
        var stale = rootKeyed & ~rootKeyedNow;
        if (stale != PoseKeys.None) root.Reset(stale, PartPose.Identity);
        rootKeyed = rootKeyedNow;
        foreach (var slot in slots)
        {
            stale = slot.keyed & ~slot.keyedNow;
            if (stale != PoseKeys.None) slot.ResetKeys(stale);
            slot.keyed = slot.keyedNow;
        }
        if (drawOrderKeyed && !drawOrderKeyedNow)
        {
            drawOrder.Clear();
            drawOrder.AddRange(slots);
        }
        drawOrderKeyed = drawOrderKeyedNow;
    }

    public override string ToString() => Data.Name;
}
