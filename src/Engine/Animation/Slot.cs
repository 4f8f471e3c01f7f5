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
    internal string? attachmentName;
    private Attachment? given;

    internal Slot(SlotData data, Skeleton skeleton)
    {
        Data = data;
        Skeleton = skeleton;
        ToSetupPose();
    }

    public SlotData Data { get; }

    public Skeleton Skeleton { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    public Vector2 Position { get => Posed.Position; set => Posed.Position = value; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get => Posed.Rotation; set => Posed.Rotation = value; }

    public Vector2 Scale { get => Posed.Scale; set => Posed.Scale = value; }

    public Color Color { get => Posed.Color; set => Posed.Color = value; }

    /// <summary>The name of what the slot shows, or null when it shows nothing.</summary>
    public string? AttachmentName
    {
        get
        {
            Skeleton.Pose();
            return attachmentName;
        }
    }

    /// <summary>
    /// What the slot shows: the one set as an object, else the skin's attachment of <see cref="AttachmentName"/>.
    /// Setting an attachment (or null to show nothing) puts it in as it is.
    /// </summary>
    public Attachment? Attachment
    {
        get
        {
            Skeleton.Pose();
            return Shown;
        }
        set
        {
            Skeleton.Pose();
            given = value;
            attachmentName = value?.Name;
        }
    }

    /// <summary>What the slot shows, once the skeleton is posed.</summary>
    internal Attachment? Shown => given ?? (attachmentName is { } name ? Skeleton.GetAttachment(Index, name) : null);

    /// <summary>Shows the skin's attachment of <paramref name="name"/> (none when null).</summary>
    public void SetAttachment(string? name)
    {
        Skeleton.Pose();
        Show(name);
    }

    /// <summary>Back to the setup offset, rotation, scale, tint and attachment.</summary>
    public void SetToSetupPose()
    {
        Skeleton.Pose();
        ToSetupPose();
    }

    private ref PartPose Posed
    {
        get
        {
            Skeleton.Pose();
            return ref pose;
        }
    }

    internal void Show(string? name)
    {
        given = null;
        attachmentName = string.IsNullOrEmpty(name) ? null : name;
    }

    internal void ToSetupPose()
    {
        pose = Data.SetupPose;
        Show(Data.AttachmentName);
    }

    internal bool ShowsGiven => given is not null;

    internal void ResetKeys(PoseKeys keys)
    {
        pose.Reset(keys, Data.SetupPose);
        if ((keys & PoseKeys.Attachment) != 0) Show(Data.AttachmentName);
    }

    public override string ToString() => Name;
}
