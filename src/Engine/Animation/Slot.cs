using System.Numerics;
using Engine.Graphics;

namespace Engine.Animation;

/// <summary>
/// A part of one skeleton as it is now: offset, rotation, scale, tint and the attachment it shows. An attachment
/// set by name is looked up in the skeleton's skin (then the default skin) whenever it is drawn, so a new skin
/// shows at once; one set as an object (a sprite made into an attachment at run time) shows as it is.
/// </summary>
public sealed class Slot
{
    internal PartPose pose;
    internal PoseKeys keyed;
    internal PoseKeys keyedNow;
    private Attachment? given;

    internal Slot(SlotData data, Skeleton skeleton)
    {
        Data = data;
        Skeleton = skeleton;
        SetToSetupPose();
    }

    public SlotData Data { get; }

    public Skeleton Skeleton { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    public Vector2 Position { get => pose.Position; set => pose.Position = value; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get => pose.Rotation; set => pose.Rotation = value; }

    public Vector2 Scale { get => pose.Scale; set => pose.Scale = value; }

    public Color Color { get => pose.Color; set => pose.Color = value; }

    /// <summary>The name of what the slot shows, or null when it shows nothing.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>
    /// What the slot shows: the one set as an object, else the skin's attachment of <see cref="AttachmentName"/>.
    /// Setting an attachment (or null to show nothing) puts it in as it is.
    /// </summary>
    public Attachment? Attachment
    {
        get => given ?? (AttachmentName is { } name ? Skeleton.GetAttachment(Index, name) : null);
        set
        {
            given = value;
            AttachmentName = value?.Name;
        }
    }

    /// <summary>Shows the skin's attachment of <paramref name="name"/> (none when null).</summary>
    public void SetAttachment(string? name)
    {
        given = null;
        AttachmentName = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>Back to the setup offset, rotation, scale, tint and attachment.</summary>
    public void SetToSetupPose()
    {
        pose = Data.SetupPose;
        SetAttachment(Data.AttachmentName);
    }

    internal bool ShowsGiven => given is not null;

    internal void ResetKeys(PoseKeys keys)
    {
        pose.Reset(keys, Data.SetupPose);
        if ((keys & PoseKeys.Attachment) != 0) SetAttachment(Data.AttachmentName);
    }

    public override string ToString() => Name;
}
