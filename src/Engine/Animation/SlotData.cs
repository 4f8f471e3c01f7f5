using System.Numerics;
using Engine.Graphics;

namespace Engine.Animation;

/// <summary>A named part of a model in its setup pose: where it sits, its tint and the attachment it shows.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name)
    {
        Index = index;
        Name = name;
    }

    /// <summary>The place in the setup drawing order (0 is drawn first, furthest back).</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary>The name of the attachment shown in the setup pose, looked up in the skin; none when empty.</summary>
    public string? AttachmentName { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Position { get; set; }

    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    internal PartPose SetupPose => new() { Position = Position, Rotation = Rotation, Scale = Scale, Color = Color };

    public override string ToString() => Name;
}
