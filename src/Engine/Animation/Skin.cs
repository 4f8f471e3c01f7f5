namespace Engine.Animation;

/// <summary>
/// A set of attachments by slot and attachment name: what a model wears. Skins belong to a model's data, not to one
/// skeleton, so a skin built with one skeleton of the data can dress any other skeleton of it. Skins combine: a new
/// empty skin can take the entries of others with <see cref="AddSkin"/>.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();

    public Skin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public int Count => attachments.Count;

    /// <summary>Every attachment, in no particular order.</summary>
    public IEnumerable<SkinEntry> Entries => attachments.Select(e => new SkinEntry(e.Key.Slot, e.Key.Name, e.Value));

    /// <summary>Puts <paramref name="attachment"/> at the slot under <paramref name="name"/>, replacing what was there.</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(attachment);
        attachments[(slotIndex, name)] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string name) => attachments.GetValueOrDefault((slotIndex, name));

    /// <summary>Adds every attachment of <paramref name="other"/>; where both have one, the other's replaces this one's.</summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this)) return;
        foreach (var (key, attachment) in other.attachments) attachments[key] = attachment;
    }

    /// <summary>Removes every attachment; the skin stays, empty.</summary>
    public void Clear() => attachments.Clear();

    public override string ToString() => Name;
}
