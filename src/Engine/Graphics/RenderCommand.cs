namespace Engine.Graphics;

/// <summary>
/// One recorded renderer call. <see cref="ScreenBounds"/> is the destination carried through the call's
/// transform and the layer's view (the box around it in screen pixels); <see cref="Clip"/> is the clip in force.
/// </summary>
public sealed record RenderCommand(
    RenderCommandKind Kind,
    int Layer,
    RectF Dest,
    RectF ScreenBounds,
    Color Color,
    RectI? Clip,
    Sprite? Sprite = null,
    ITexture? Texture = null,
    string? Text = null,
    TextStyle? Style = null,
    BlendMode Blend = BlendMode.Normal);
