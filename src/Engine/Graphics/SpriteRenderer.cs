using System.Numerics;
using Engine.Scenes;

namespace Engine.Graphics;

/// <summary>
/// Draws a sprite in the world at its object's transform, placed by the sprite's pivot. Its size is the
/// sprite's native size in world units (pixels / pixels per unit) unless set. Sorted by
/// <see cref="SortingLayer"/>, <see cref="SortingOrder"/>, then from far to near (z, then y).
/// </summary>
public sealed class SpriteRenderer : Component, IWorldDrawable
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The culling layer (0..31) a camera's mask selects.</summary>
    public int Layer { get; set; }

    /// <summary>Width and height in world units; the sprite's native size when not set.</summary>
    public Vector2 Size
    {
        get => size ?? (Sprite is { } s ? s.Size / s.PixelsPerUnit : Vector2.Zero);
        set => size = value;
    }

    /// <summary>Goes back to the sprite's native size.</summary>
    public void ResetSize() => size = null;

    public bool IsVisible => Sprite is not null && Color.A > 0 && IsActiveAndEnabled;

    public Vector3 SortPosition => Transform.Position;

    /// <summary>The box in world units around what is drawn (Y up: <see cref="RectF.Y"/> is the bottom).</summary>
    public RectF Bounds => LocalRect(out var local) ? local.Transform(DrawMatrix()) : default;

    public void Draw(IRenderer renderer, Camera camera)
    {
        if (Sprite is not { } sprite || !LocalRect(out var local)) return;
        var m = DrawMatrix();
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
            // Borders are in sprite pixels; in the world they shrink by the pixels per unit.
            renderer.DrawNineSlice(sprite, local, m, Color, 1f / sprite.PixelsPerUnit);
        else
            renderer.DrawSprite(sprite, local, m, Color);
    }

    protected internal override void OnActivated() => RenderWorld.For(World).Add(this);

    protected internal override void OnDeactivated() => RenderWorld.For(World).Remove(this);

    // The rect in a Y-down frame (as images are stored) placed by the pivot, which counts y from the bottom.
    private bool LocalRect(out RectF local)
    {
        var s = Size;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        local = new RectF(-pivot.X * s.X, -(1 - pivot.Y) * s.Y, s.X, s.Y);
        return s.X > 0 && s.Y > 0;
    }

    // Y-down local frame to the world (Y up), with the flips.
    private Matrix3x2 DrawMatrix() =>
        Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? 1 : -1) * Transform.LocalToWorld2D;
}
