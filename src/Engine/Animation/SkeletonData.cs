namespace Engine.Animation;

/// <summary>
/// A model: its slots in drawing order with their setup pose, its skins and its animations by name. Built in code
/// (<see cref="AddSlot"/>, <see cref="AddSkin"/>, <see cref="AddAnimation"/>) or read from JSON (<see cref="SkeletonJson"/>),
/// then shared by every <see cref="Skeleton"/> made of it. Add slots before making skeletons.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The name of the skin every model has, which holds the attachments no other skin replaces.</summary>
    public const string DefaultSkinName = "default";

    private readonly List<SlotData> slots = new();
    private readonly List<Skin> skins = new();
    private readonly List<AnimationData> animations = new();
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationData> animationsByName = new(StringComparer.Ordinal);

    public SkeletonData(string name = "")
    {
        Name = name;
        DefaultSkin = AddSkin(DefaultSkinName);
    }

    public string Name { get; }

    /// <summary>The model's width in model units.</summary>
    public float Width { get; set; }

    /// <summary>The model's height in model units (what hangs above a character is placed by it).</summary>
    public float Height { get; set; }

    public IReadOnlyList<SlotData> Slots => slots;

    /// <summary>Every skin, the default one first.</summary>
    public IReadOnlyList<Skin> Skins => skins;

    public Skin DefaultSkin { get; }

    public IReadOnlyList<AnimationData> Animations => animations;

    /// <summary>Adds a slot in front of the ones added before.</summary>
    public SlotData AddSlot(string name, string? attachmentName = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (slotsByName.ContainsKey(name)) throw new ArgumentException($"Slot '{name}' is already in model '{Name}'.", nameof(name));
        var slot = new SlotData(slots.Count, name) { AttachmentName = attachmentName };
        slots.Add(slot);
        slotsByName[name] = slot;
        return slot;
    }

    /// <summary>The skin named <paramref name="name"/>, made empty and added when the model has none of that name.</summary>
    public Skin AddSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (skinsByName.TryGetValue(name, out var skin)) return skin;
        skin = new Skin(name);
        skins.Add(skin);
        skinsByName[name] = skin;
        return skin;
    }

    /// <summary>Adds an animation; one of the same name is replaced.</summary>
    public AnimationData AddAnimation(AnimationData animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        if (animationsByName.TryGetValue(animation.Name, out var old)) animations.Remove(old);
        animations.Add(animation);
        animationsByName[animation.Name] = animation;
        return animation;
    }

    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    /// <summary>The skin named <paramref name="name"/>, or null.</summary>
    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);

    public AnimationData? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
