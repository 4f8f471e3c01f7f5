namespace Engine.Animation;

/// <summary>The properties of a part that animations key.</summary>
[Flags]
internal enum PoseKeys
{
    None = 0,
    X = 1,
    Y = 2,
    Rotation = 4,
    ScaleX = 8,
    ScaleY = 16,
    Color = 32,
    Attachment = 64,
}
