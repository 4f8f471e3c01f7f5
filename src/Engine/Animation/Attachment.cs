using System.Numerics;
using Engine.Graphics;

namespace Engine.Animation;

/// <summary>
/// A picture a slot shows: a sprite placed by its pivot, offset, rotated (degrees) and scaled inside the slot.
/// Its size in model units is the sprite's pixels over its pixels per unit.
/// </summary>
public sealed class Attachment
{
    public Attachment(string name, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sprite);
        Name = name;
        Sprite = sprite;
    }

    /// <summary>An attachment showing <paramref name="sprite"/> as it is, named after its path unless named.</summary>
    public static Attachment FromSprite(Sprite sprite, string? name = null) => new(name ?? sprite.Path, sprite);

    public string Name { get; }

    public Sprite Sprite { get; }

    public Vector2 Position { get; init; }

    public float Rotation { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    public Color Color { get; init; } = Color.White;

    public override string ToString() => Name;
}
