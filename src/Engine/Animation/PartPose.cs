using System.Numerics;
using Engine.Graphics;

namespace Engine.Animation;

/// <summary>Where a part of a model is and how it looks: offset, rotation (degrees), scale and tint.</summary>
internal struct PartPose
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public Color Color;

    public static PartPose Identity => new() { Scale = Vector2.One, Color = Color.White };

    /// <summary>Scale, then rotation, then offset.</summary>
    public readonly Matrix3x2 Matrix =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Position);

    /// <summary>Puts back the properties in <paramref name="keys"/> from <paramref name="setup"/>.</summary>
    public void Reset(PoseKeys keys, in PartPose setup)
    {
        if ((keys & PoseKeys.X) != 0) Position.X = setup.Position.X;
        if ((keys & PoseKeys.Y) != 0) Position.Y = setup.Position.Y;
        if ((keys & PoseKeys.Rotation) != 0) Rotation = setup.Rotation;
        if ((keys & PoseKeys.ScaleX) != 0) Scale.X = setup.Scale.X;
        if ((keys & PoseKeys.ScaleY) != 0) Scale.Y = setup.Scale.Y;
        if ((keys & PoseKeys.Color) != 0) Color = setup.Color;
    }
}
