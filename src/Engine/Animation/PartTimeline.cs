using Engine.Graphics;

namespace Engine.Animation;

/// <summary>
/// What an animation keys on one part (a slot, or the whole model's root): offset, rotation (degrees), scale, tint
/// and, for slots, the attachment by name (null shows nothing). Properties left null are not keyed.
/// </summary>
public sealed class PartTimeline
{
    public Keyframes<float>? X { get; set; }

    public Keyframes<float>? Y { get; set; }

    public Keyframes<float>? Rotation { get; set; }

    public Keyframes<float>? ScaleX { get; set; }

    public Keyframes<float>? ScaleY { get; set; }

    public Keyframes<Color>? Color { get; set; }

    public Keyframes<string?>? Attachment { get; set; }

    /// <summary>The time of the last key of any property.</summary>
    internal float LastTime =>
        new[] { X?.LastTime, Y?.LastTime, Rotation?.LastTime, ScaleX?.LastTime, ScaleY?.LastTime, Color?.LastTime, Attachment?.LastTime }
            .Max() ?? 0;

    /// <summary>The properties it keys.</summary>
    internal PoseKeys Keys =>
        (X is null ? 0 : PoseKeys.X) | (Y is null ? 0 : PoseKeys.Y) | (Rotation is null ? 0 : PoseKeys.Rotation)
        | (ScaleX is null ? 0 : PoseKeys.ScaleX) | (ScaleY is null ? 0 : PoseKeys.ScaleY) | (Color is null ? 0 : PoseKeys.Color)
        | (Attachment is null ? 0 : PoseKeys.Attachment);

    internal void ApplyTo(ref PartPose pose, ref PoseKeys keyed, float time)
    {
        if (X is { } x) { pose.Position.X = x.Sample(time); keyed |= PoseKeys.X; }
        if (Y is { } y) { pose.Position.Y = y.Sample(time); keyed |= PoseKeys.Y; }
        if (Rotation is { } r) { pose.Rotation = r.Sample(time); keyed |= PoseKeys.Rotation; }
        if (ScaleX is { } sx) { pose.Scale.X = sx.Sample(time); keyed |= PoseKeys.ScaleX; }
        if (ScaleY is { } sy) { pose.Scale.Y = sy.Sample(time); keyed |= PoseKeys.ScaleY; }
        if (Color is { } c) { pose.Color = c.Sample(time); keyed |= PoseKeys.Color; }
    }

    internal void ApplyTo(Slot slot, float time)
    {
        ApplyTo(ref slot.pose, ref slot.keyedNow, time);
        if (Attachment is not { } a) return;
        var name = a.Sample(time);
        if (slot.attachmentName != name || slot.ShowsGiven) slot.Show(name);
        slot.keyedNow |= PoseKeys.Attachment;
    }
}
