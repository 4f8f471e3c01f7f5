using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// A named region of an atlas. <see cref="Border"/> holds the nine-slice insets in pixels
/// (zero when the sprite stretches whole); <see cref="Pivot"/> is a fraction of the size,
/// x from the left and y from the bottom, so (0.5, 0) is the bottom centre.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, SpriteAtlas atlas, RectI region, Insets border = default, Vector2? pivot = null,
        float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Path = path;
        Atlas = atlas;
        Region = region;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Size = new Vector2(region.Width, region.Height);
    }

    /// <summary>World sprites are this many pixels per world unit unless they say otherwise.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>The path the game asks for ("Inventory/Button_Gray").</summary>
    public string Path { get; }

    public SpriteAtlas Atlas { get; }

    public ITexture Texture => Atlas.Texture;

    /// <summary>The region in atlas pixels, Y down.</summary>
    public RectI Region { get; }

    /// <summary>The native size in pixels.</summary>
    public Vector2 Size { get; init; }

    public Insets Border { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public bool HasBorder => !Border.IsZero;

    /// <summary>True for the stand-in drawn where a sprite path was not found.</summary>
    public bool IsPlaceholder { get; init; }

    public override string ToString() => Path;
}
