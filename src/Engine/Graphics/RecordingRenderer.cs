/*
 * Turns each drawing call into a RenderCommand appended to one list, in call order, which tests
 * then query. The Begin/End and Push/Pop calls keep the current view, layer number, clip and
 * screen size, and the private Add stamps the view, layer, clip and blend mode onto each command.
 * Begin and End calls, and clip pushes and pops, must pair up; an unmatched EndTarget or PopClip
 * throws.
 */
using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// A renderer that draws nothing and keeps every call, so headless tests can read what a frame holds:
/// which texts and sprites were drawn, where on screen, under which clip.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<RenderCommand> commands = new();
    private readonly Stack<RectI> clips = new();
    private readonly Stack<Vector2> targets = new();
    private Matrix3x2 view = Matrix3x2.Identity;
    /// <summary>
    /// -1 marks commands recorded outside a layer; layers themselves number from 0 in the order
    /// they begin.
    /// </summary>
    private int layer = -1;
    private int layerCount;

    public RecordingRenderer(Vector2 screenSize) => ScreenSize = screenSize;

    public Vector2 ScreenSize { get; set; }

    public BlendMode Blend { get; set; }

    /// <summary>
    /// This is the live list, not a snapshot: Reset empties it for anyone still holding it.
    /// </summary>
    public IReadOnlyList<RenderCommand> Commands => commands;

    /// <summary>The texts drawn, in drawing order.</summary>
    public IEnumerable<string> Texts => commands.Where(c => c.Kind == RenderCommandKind.Text).Select(c => c.Text!);

    /// <summary>The draws of sprites (whole or nine-sliced) with this path.</summary>
    public IEnumerable<RenderCommand> SpritesAt(string path) =>
        commands.Where(c => c.Sprite is not null && c.Sprite.Path == path);

    public void Reset()
    {
        commands.Clear();
        clips.Clear();
        layer = -1;
        layerCount = 0;
        Blend = BlendMode.Normal;
    }

    public void Clear(Color color) => Add(RenderCommandKind.Clear, new RectF(0, 0, ScreenSize.X, ScreenSize.Y), Matrix3x2.Identity, color);

    public void BeginLayer(in Matrix3x2 view)
    {
        this.view = view;
        layer = layerCount++;
        Add(RenderCommandKind.BeginLayer, default, Matrix3x2.Identity, Color.White);
    }

    /// <summary>
    /// The command is added before the state is cleared, so it still carries the number of the
    /// layer it closes.
    /// </summary>
    public void EndLayer()
    {
        Add(RenderCommandKind.EndLayer, default, Matrix3x2.Identity, Color.White);
        view = Matrix3x2.Identity;
        layer = -1;
    }

    public void BeginTarget(IRenderTarget target)
    {
        // Saving the outer size lets targets nest: each EndTarget brings back the size in force
        // before its BeginTarget.
        targets.Push(ScreenSize);
        ScreenSize = new Vector2(target.Width, target.Height);
        Add(RenderCommandKind.BeginTarget, default, Matrix3x2.Identity, Color.White, texture: target);
    }

    public void EndTarget()
    {
        if (targets.Count == 0) throw new InvalidOperationException("EndTarget without BeginTarget.");
        ScreenSize = targets.Pop();
        Add(RenderCommandKind.EndTarget, default, Matrix3x2.Identity, Color.White);
    }

    public void DrawImage(ITexture texture, RectI source, RectF dest, in Matrix3x2 transform, Color color) =>
        Add(RenderCommandKind.Image, dest, transform, color, texture: texture);

    public void DrawSprite(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color) =>
        Add(RenderCommandKind.Sprite, dest, transform, color, sprite);

    public void DrawNineSlice(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color, float borderScale = 1f) =>
        Add(RenderCommandKind.NineSlice, dest, transform, color, sprite);

    public void DrawMesh(ITexture texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, in Matrix3x2 transform)
    {
        var bounds = new RectF(0, 0, 0, 0);
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = new RectF(vertices[i].Position.X, vertices[i].Position.Y, 0, 0);
            // The first vertex seeds the box; a union with the initial zero rectangle would
            // stretch it to the origin. Vertices (10,10) and (30,20) give x 10, y 10, width 20,
            // height 10.
            bounds = i == 0 ? p : bounds.Union(p);
        }
        Add(RenderCommandKind.Mesh, bounds, transform, vertices.Length > 0 ? vertices[0].Color : Color.White, texture: texture);
    }

    public void DrawText(string text, in TextStyle style, RectF bounds, in Matrix3x2 transform) =>
        Add(RenderCommandKind.Text, bounds, transform, style.Color, text: text, style: style);

    public void PushClip(RectI screenRect)
    {
        // A nested clip can only shrink: (0,0,100,100) then (50,50,100,100) leaves (50,50,50,50).
        // Clips that do not overlap leave a zero-size rectangle, distinct from the null that means
        // no clip.
        var clip = clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect;
        clips.Push(clip);
        Add(RenderCommandKind.PushClip, new RectF(clip.X, clip.Y, clip.Width, clip.Height), Matrix3x2.Identity, Color.White);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without PushClip.");
        // Popping first means the command reports the clip that applies afterwards, or null.
        clips.Pop();
        Add(RenderCommandKind.PopClip, default, Matrix3x2.Identity, Color.White);
    }

    private void Add(RenderCommandKind kind, RectF dest, in Matrix3x2 transform, Color color, Sprite? sprite = null,
        ITexture? texture = null, string? text = null, TextStyle? style = null)
    {
        // Clip and clear rectangles are already in screen pixels, so the view must not move them.
        // For the rest, the draw's own transform applies first, then the view.
        var screen = kind is RenderCommandKind.PushClip or RenderCommandKind.Clear ? dest : dest.Transform(transform * view);
        commands.Add(new RenderCommand(kind, layer, dest, screen, color, clips.Count > 0 ? clips.Peek() : null,
            sprite, texture ?? sprite?.Texture, text, style, Blend));
    }
}
