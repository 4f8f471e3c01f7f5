using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// What the engine draws through. Drawing happens between <see cref="BeginLayer"/> and <see cref="EndLayer"/>;
/// a layer's view matrix maps its units to screen pixels (origin top-left, Y down). Each draw call's
/// transform maps the call's local units into the layer. Colours are straight alpha and multiply the image.
/// Layers are drawn in call order; within a layer, later calls are drawn over earlier ones.
/// </summary>
public interface IRenderer
{
    /// <summary>The size in pixels of what is being drawn into (the screen or the current target).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Fills the whole current target (the screen, or the render target) with a colour.</summary>
    void Clear(Color color);

    void BeginLayer(in Matrix3x2 view);

    void EndLayer();

    /// <summary>Redirects drawing into <paramref name="target"/> until <see cref="EndTarget"/>; targets nest.</summary>
    void BeginTarget(IRenderTarget target);

    void EndTarget();

    /// <summary>Draws <paramref name="source"/> (texture pixels) of <paramref name="texture"/> stretched over <paramref name="dest"/>.</summary>
    void DrawImage(ITexture texture, RectI source, RectF dest, in Matrix3x2 transform, Color color);

    /// <summary>Draws a whole sprite stretched over <paramref name="dest"/>.</summary>
    void DrawSprite(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color);

    /// <summary>
    /// Draws a sprite as nine slices over <paramref name="dest"/>: the corners keep their size (times
    /// <paramref name="borderScale"/>), the edges stretch along one axis and the centre along both.
    /// </summary>
    void DrawNineSlice(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color, float borderScale = 1f);

    /// <summary>Draws textured triangles (a radial fill, a custom shape); vertex positions go through the transform.</summary>
    void DrawMesh(ITexture texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, in Matrix3x2 transform);

    /// <summary>Sets <paramref name="text"/> in <paramref name="style"/> inside <paramref name="bounds"/> and draws it.</summary>
    void DrawText(string text, in TextStyle style, RectF bounds, in Matrix3x2 transform);

    /// <summary>How later draws combine with what is there; <see cref="BlendMode.Normal"/> unless set. Renderers without blend modes ignore it.</summary>
    BlendMode Blend
    {
        get => BlendMode.Normal;
        set { }
    }

    /// <summary>Limits drawing to a rectangle in screen pixels, intersected with the clip already in force.</summary>
    void PushClip(RectI screenRect);

    void PopClip();
}
