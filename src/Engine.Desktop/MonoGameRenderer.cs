using System.Numerics;
using Engine.Graphics;
using FontStashSharp.RichText;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// The engine's renderer on MonoGame: quads transformed on the CPU and batched by texture, text through
/// FontStashSharp laid out at the pixel size it is shown at (so it stays crisp at any canvas scale),
/// clips as scissor rectangles, render targets that nest.
/// </summary>
public sealed class MonoGameRenderer : IRenderer, ITextMeasurer, IDisposable
{
    private const float wrapSlack = 1.02f;
    private readonly GraphicsDevice device;
    private readonly QuadBatcher batcher;
    private readonly TextEngine text;
    private readonly Texture2D white;
    private readonly Texture2D magenta;
    private readonly Stack<RectI> clips = new();
    private readonly Stack<Frame> targets = new();
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RectI[] sliceSources = new RectI[9];
    private readonly RectF[] sliceDests = new RectF[9];
    private VertexPositionColorTexture[] meshVertices = new VertexPositionColorTexture[64];
    private short[] meshIndices = new short[96];
    private Frame current;
    private Matrix3x2 view = Matrix3x2.Identity;

    public MonoGameRenderer(GraphicsDevice device, FontLibrary fonts, ImagePrefetch? prefetch = null)
    {
        this.device = device;
        batcher = new QuadBatcher(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        magenta = new Texture2D(device, 1, 1);
        magenta.SetData([new XnaColor(255, 0, 255, 255)]);
        text = new TextEngine(fonts, magenta);
        Textures = new MonoGameTextureFactory(device, prefetch);
    }

    public ITextureFactory Textures { get; }

    /// <summary>The GPU objects this renderer made for itself (textures a factory made belong to their sprites).</summary>
    internal IReadOnlyList<GraphicsResource> OwnResources => [white, magenta, clipped, batcher.Effect];

    public void Dispose()
    {
        foreach (var resource in OwnResources) resource.Dispose();
    }

    /// <summary>The MonoGame device this renderer draws with.</summary>
    public GraphicsDevice GraphicsDevice => device;

    public Vector2 ScreenSize => new(current.Viewport.Width, current.Viewport.Height);

    /// <summary>Draw calls of the frame so far (or of the last frame, after <see cref="EndFrame"/>).</summary>
    public int DrawCalls => batcher.DrawCalls;

    /// <summary>Milliseconds of the frame so far spent inside the GL driver's draw calls (the rest is the engine's own work).</summary>
    public double DriverMilliseconds => batcher.DriverTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>How many laid-out texts are kept.</summary>
    public int CachedTexts => text.CachedCount;

    /// <summary>Starts drawing into <paramref name="viewport"/> of the back buffer (the letterboxed area).</summary>
    public void BeginFrame(XnaRectangle viewport)
    {
        batcher.ResetStats();
        batcher.Blend = BlendMode.Normal;
        clips.Clear();
        targets.Clear();
        current = new Frame(null, viewport);
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        device.Clear(XnaColor.Black);
        Apply();
    }

    /// <summary>Draws everything batched so far (before reading pixels back).</summary>
    public void Flush() => batcher.Flush();

    public void EndFrame()
    {
        batcher.Flush();
        if (targets.Count > 0) throw new InvalidOperationException("A render target was begun and not ended this frame.");
        text.EndFrame();
    }

    public void Clear(Color color)
    {
        if (current.Target is not null)
        {
            batcher.Flush();
            device.Clear(Premultiply(color));
            return;
        }
        // On the screen only the letterboxed area is filled: a quad over it, drawn after everything so far.
        var size = ScreenSize;
        Quad(white, new RectI(0, 0, 1, 1), new RectF(0, 0, size.X, size.Y), Matrix3x2.Identity, Premultiply(color.WithAlpha(1f)));
    }

    public BlendMode Blend
    {
        get => batcher.Blend;
        set => batcher.Blend = value;
    }

    public void BeginLayer(in Matrix3x2 view) => this.view = view;

    public void EndLayer() => view = Matrix3x2.Identity;

    public void BeginTarget(IRenderTarget target)
    {
        if (target is not MonoGameRenderTarget rt) throw new ArgumentException("Not a render target of this backend.", nameof(target));
        batcher.Flush();
        targets.Push(current with { Clips = clips.ToArray(), View = view });
        clips.Clear();
        current = new Frame(rt, new XnaRectangle(0, 0, rt.Width, rt.Height));
        view = Matrix3x2.Identity;
        device.SetRenderTarget(rt.Target);
        Apply();
    }

    public void EndTarget()
    {
        if (targets.Count == 0) throw new InvalidOperationException("EndTarget without BeginTarget.");
        batcher.Flush();
        var previous = targets.Pop();
        clips.Clear();
        for (int i = previous.Clips!.Length - 1; i >= 0; i--) clips.Push(previous.Clips[i]);
        view = previous.View;
        current = previous with { Clips = null };
        device.SetRenderTarget(current.Target?.Target);
        Apply();
    }

    public void DrawImage(ITexture texture, RectI source, RectF dest, in Matrix3x2 transform, Color color) =>
        Quad(Native(texture), source, dest, transform * view, Premultiply(color));

    public void DrawSprite(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color) =>
        // A missing sprite shows magenta whatever its tint, but stays as transparent as the tint asks (a hidden catcher stays hidden).
        Quad(Native(sprite.Texture), sprite.Region, dest, transform * view,
            Premultiply(sprite.IsPlaceholder ? SpriteRegistry.PlaceholderColor.WithAlpha(color.A) : color));

    public void DrawNineSlice(Sprite sprite, RectF dest, in Matrix3x2 transform, Color color, float borderScale = 1f)
    {
        if (!sprite.HasBorder || sprite.IsPlaceholder)
        {
            DrawSprite(sprite, dest, transform, color);
            return;
        }
        var m = transform * view;
        var texture = Native(sprite.Texture);
        var c = Premultiply(color);
        int n = NineSlice.Slice(sprite.Region, sprite.Border, dest, borderScale, sliceSources, sliceDests);
        for (int i = 0; i < n; i++)
        {
            // A stretched slice samples from texel centres only, so filtering never pulls in its neighbour's colour.
            var src = sliceSources[i];
            var dst = sliceDests[i];
            float ix = dst.Width > src.Width * borderScale + 0.01f ? 0.5f : 0f;
            float iy = dst.Height > src.Height * borderScale + 0.01f ? 0.5f : 0f;
            Quad(texture, src.X + ix, src.Y + iy, src.Right - ix, src.Bottom - iy, dst, m, c);
        }
    }

    public void DrawMesh(ITexture texture, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<ushort> indices, in Matrix3x2 transform)
    {
        if (vertices.Length > short.MaxValue) throw new ArgumentException("Too many vertices for one mesh.", nameof(vertices));
        if (meshVertices.Length < vertices.Length) meshVertices = new VertexPositionColorTexture[vertices.Length * 2];
        if (meshIndices.Length < indices.Length) meshIndices = new short[indices.Length * 2];
        var m = transform * view;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = Vector2.Transform(vertices[i].Position, m);
            meshVertices[i] = new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), Premultiply(vertices[i].Color),
                new Microsoft.Xna.Framework.Vector2(vertices[i].Uv.X, vertices[i].Uv.Y));
        }
        for (int i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= vertices.Length) throw new ArgumentException($"Index {indices[i]} is past the {vertices.Length} vertices.", nameof(indices));
            meshIndices[i] = (short)indices[i];
        }
        batcher.DrawTriangles(Native(texture), meshVertices, vertices.Length, meshIndices, indices.Length);
    }

    public void DrawText(string text, in TextStyle style, RectF bounds, in Matrix3x2 transform)
    {
        if (string.IsNullOrEmpty(text) || style.Size <= 0 || style.Color.A <= 0) return;
        var m = transform * view;
        // Lay out at the size the text is shown at; what scale remains is applied to the quads.
        float shown = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        int pixels = Math.Clamp((int)MathF.Round(style.Size * shown), 1, 1024);
        float k = pixels / style.Size;
        // Glyph advances do not scale exactly with the size, so text measured to fit at the label's own size
        // can come out a pixel or two wider when shown larger or smaller; a little slack keeps it on its lines.
        int wrap = style.Wrap ? Math.Max(1, (int)MathF.Ceiling(bounds.Width * k * wrapSlack) + 1) : 0;
        if (this.text.Prepare(text, style, pixels, wrap) is not { } prepared) return;
        var layout = prepared.Layout;
        var size = layout.Size;

        float height = size.Y / k;
        float y = style.VerticalAlign switch
        {
            TextVerticalAlign.Middle => bounds.Y + (bounds.Height - height) * 0.5f,
            TextVerticalAlign.Bottom => bounds.Bottom - height,
            _ => bounds.Y,
        };
        float x = style.Align switch
        {
            TextAlign.Center => bounds.Width * 0.5f * k,
            TextAlign.Right => bounds.Width * k,
            _ => 0,
        };
        var align = style.Align switch
        {
            TextAlign.Center => TextHorizontalAlignment.Center,
            TextAlign.Right => TextHorizontalAlignment.Right,
            _ => TextHorizontalAlignment.Left,
        };

        batcher.TextMatrix = Matrix3x2.CreateScale(1f / k) * Matrix3x2.CreateTranslation(bounds.X, y) * m;
        batcher.TextAlpha = Math.Clamp(style.Color.A, 0f, 1f);
        batcher.BeginGroup(new RectF(bounds.X, y, bounds.Width, height).Transform(m));
        layout.Draw(batcher, new Microsoft.Xna.Framework.Vector2(x, 0), Premultiply(style.Color.WithAlpha(1f)), 0f,
            Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Vector2.One, 0f, align);
        batcher.EndGroup();
        batcher.TextAlpha = 1f;
    }

    public TextLayout Measure(string text, in TextStyle style, float wrapWidth = float.PositiveInfinity)
    {
        if (string.IsNullOrEmpty(text) || style.Size <= 0) return TextLayout.Empty;
        // Measured at the text's own size, rounded as it would be drawn at scale 1.
        int pixels = Math.Clamp((int)MathF.Round(style.Size), 1, 1024);
        float k = pixels / style.Size;
        int wrap = style.Wrap && float.IsFinite(wrapWidth) ? Math.Max(1, (int)MathF.Floor(wrapWidth * k)) : 0;
        if (this.text.Prepare(text, style, pixels, wrap) is not { } prepared) return TextLayout.Empty;
        if (prepared.Measured is null)
        {
            var layout = prepared.Layout;
            var lines = new Vector2[layout.Lines.Count];
            for (int i = 0; i < lines.Length; i++) lines[i] = new Vector2(layout.Lines[i].Size.X / k, layout.Lines[i].Size.Y / k);
            prepared.Measured = new TextLayout(new Vector2(layout.Size.X / k, layout.Size.Y / k), lines);
        }
        return prepared.Measured;
    }

    public void PushClip(RectI screenRect)
    {
        batcher.Flush();
        clips.Push(clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect);
        ApplyClip();
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without PushClip.");
        batcher.Flush();
        clips.Pop();
        ApplyClip();
    }

    private void Quad(Texture2D texture, RectI source, RectF dest, in Matrix3x2 m, XnaColor color) =>
        Quad(texture, source.X, source.Y, source.Right, source.Bottom, dest, m, color);

    private void Quad(Texture2D texture, float sx0, float sy0, float sx1, float sy1, RectF dest, in Matrix3x2 m, XnaColor color)
    {
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        batcher.Add(texture,
            Vector2.Transform(new Vector2(dest.Left, dest.Top), m),
            Vector2.Transform(new Vector2(dest.Right, dest.Top), m),
            Vector2.Transform(new Vector2(dest.Left, dest.Bottom), m),
            Vector2.Transform(new Vector2(dest.Right, dest.Bottom), m),
            sx0 * iw, sy0 * ih, sx1 * iw, sy1 * ih, color);
    }

    private void Apply()
    {
        device.Viewport = new Viewport(current.Viewport);
        batcher.SetSurface(current.Viewport.Width, current.Viewport.Height);
        ApplyClip();
    }

    private void ApplyClip()
    {
        // The scissor test stays on; with no clip it covers the whole surface.
        var vp = current.Viewport;
        var c = clips.Count > 0 ? clips.Peek() : new RectI(0, 0, vp.Width, vp.Height);
        var r = new XnaRectangle(vp.X + Math.Max(0, c.X), vp.Y + Math.Max(0, c.Y), 0, 0);
        r.Width = Math.Max(0, Math.Min(vp.X + c.Right, vp.Right) - r.X);
        r.Height = Math.Max(0, Math.Min(vp.Y + c.Bottom, vp.Bottom) - r.Y);
        device.RasterizerState = clipped;
        device.ScissorRectangle = r;
    }

    private Texture2D Native(ITexture texture) =>
        texture is IMonoGameTexture t ? t.Native : throw new ArgumentException($"Texture '{texture}' does not belong to this backend.", nameof(texture));

    internal Texture2D WhiteTexture => white;

    private static XnaColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private readonly record struct Frame(MonoGameRenderTarget? Target, XnaRectangle Viewport)
    {
        public RectI[]? Clips { get; init; }
        public Matrix3x2 View { get; init; }
    }
}
