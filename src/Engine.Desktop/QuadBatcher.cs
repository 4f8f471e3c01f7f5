using System.Numerics;
using Engine.Graphics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop;

/// <summary>
/// Collects textured quads in screen pixels and draws them with as few draw calls as the textures allow.
/// A quad joins the latest batch of its texture when no batch drawn after that one overlaps it, so
/// interleaved sprites and glyphs (a label with an inline icon, a list of them) still cost one call per
/// texture, and the picture is the same as drawing every quad in order. Also the glyph sink of FontStashSharp.
/// </summary>
internal sealed class QuadBatcher : IFontStashRenderer2
{
    private const int maxQuads = 8192;
    private const int maxBatches = 128;
    // Enough to keep a screenful of labels apart; past that a batch's last area grows to hold the rest.
    private const int rectsPerBatch = 256;
    private const int searchDepth = 8;

    private readonly VertexPositionColorTexture[] staging = new VertexPositionColorTexture[maxQuads * 4];
    private readonly VertexPositionColorTexture[] ordered = new VertexPositionColorTexture[maxQuads * 4];
    private readonly int[] quadBatch = new int[maxQuads];
    private readonly short[] indices = new short[maxQuads * 6];
    private readonly Texture2D[] batchTexture = new Texture2D[maxBatches];
    private readonly int[] batchQuads = new int[maxBatches];
    private readonly int[] batchStart = new int[maxBatches];
    private readonly int[] batchGroup = new int[maxBatches];
    private readonly RectF[] batchRects = new RectF[maxBatches * rectsPerBatch];
    private readonly int[] batchRectCount = new int[maxBatches];
    private readonly VertexPositionColorTexture[] pending = new VertexPositionColorTexture[4];
    private readonly BasicEffect effect;
    private int quadCount;
    private int batchCount;
    private int group;
    private RectF groupBounds;
    private bool inGroup;

    public QuadBatcher(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < maxQuads; q++)
        {
            // Corners are stored top-left, top-right, bottom-left, bottom-right.
            int v = q * 4, i = q * 6;
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1); indices[i + 4] = (short)(v + 3); indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    internal BasicEffect Effect => effect;

    /// <summary>Draw calls issued since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Stopwatch ticks spent inside the GL driver's draw calls since the last <see cref="ResetStats"/>.</summary>
    public long DriverTicks { get; private set; }

    private static readonly BlendState erase = new()
    {
        ColorSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.Zero, ColorDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.InverseSourceAlpha,
        AlphaSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.Zero, AlphaDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.InverseSourceAlpha,
    };

    // Colours are premultiplied, so adding takes them as they are.
    private static readonly BlendState additive = new()
    {
        ColorSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.One, ColorDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
        AlphaSourceBlend = Microsoft.Xna.Framework.Graphics.Blend.One, AlphaDestinationBlend = Microsoft.Xna.Framework.Graphics.Blend.One,
    };

    private BlendState blend = BlendState.AlphaBlend;

    /// <summary>How quads combine with the target; changing it draws what was batched first.</summary>
    public Engine.Graphics.BlendMode Blend
    {
        get => blend == erase ? Engine.Graphics.BlendMode.Erase : blend == additive ? Engine.Graphics.BlendMode.Additive : Engine.Graphics.BlendMode.Normal;
        set
        {
            var state = value switch
            {
                Engine.Graphics.BlendMode.Additive => additive,
                Engine.Graphics.BlendMode.Erase => erase,
                _ => BlendState.AlphaBlend,
            };
            if (ReferenceEquals(state, blend)) return;
            Flush();
            blend = state;
        }
    }

    /// <summary>Maps glyph quads that FontStashSharp hands over into screen pixels.</summary>
    public Matrix3x2 TextMatrix { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplies the colour of glyph quads (a label's alpha).</summary>
    public float TextAlpha { get; set; } = 1f;

    public void ResetStats()
    {
        DrawCalls = 0;
        DriverTicks = 0;
    }

    /// <summary>Sets the pixel size of the surface being drawn (the viewport or a render target).</summary>
    public void SetSurface(int width, int height)
    {
        Flush();
        effect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        effect.View = Microsoft.Xna.Framework.Matrix.Identity;
        effect.World = Microsoft.Xna.Framework.Matrix.Identity;
    }

    /// <summary>Quads until <see cref="EndGroup"/> are treated as one area when deciding what may be reordered.</summary>
    public void BeginGroup(RectF bounds)
    {
        group++;
        groupBounds = bounds;
        inGroup = true;
    }

    public void EndGroup() => inGroup = false;

    /// <summary>Adds a quad given by its four corners in screen pixels (top-left, top-right, bottom-left, bottom-right).</summary>
    public void Add(Texture2D texture, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 br, float u0, float v0, float u1, float v1, XnaColor color)
    {
        if (quadCount == maxQuads) Flush();
        int v = quadCount * 4;
        staging[v] = new VertexPositionColorTexture(new XnaVector3(tl.X, tl.Y, 0), color, new XnaVector2(u0, v0));
        staging[v + 1] = new VertexPositionColorTexture(new XnaVector3(tr.X, tr.Y, 0), color, new XnaVector2(u1, v0));
        staging[v + 2] = new VertexPositionColorTexture(new XnaVector3(bl.X, bl.Y, 0), color, new XnaVector2(u0, v1));
        staging[v + 3] = new VertexPositionColorTexture(new XnaVector3(br.X, br.Y, 0), color, new XnaVector2(u1, v1));
        Place(texture, inGroup ? groupBounds : Bounds(tl, tr, bl, br));
    }

    /// <summary>Glyphs and inline images from FontStashSharp, in layout pixels.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var m = TextMatrix;
        var c = topLeft.Color;
        if (TextAlpha < 1f) c *= TextAlpha;
        Add(texture,
            Vector2.Transform(new Vector2(topLeft.Position.X, topLeft.Position.Y), m),
            Vector2.Transform(new Vector2(topRight.Position.X, topRight.Position.Y), m),
            Vector2.Transform(new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y), m),
            Vector2.Transform(new Vector2(bottomRight.Position.X, bottomRight.Position.Y), m),
            topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y, bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y, c);
    }

    /// <summary>Draws triangles at once (after everything batched so far).</summary>
    public void DrawTriangles(Texture2D texture, VertexPositionColorTexture[] vertices, int vertexCount, short[] triangleIndices, int indexCount)
    {
        Flush();
        if (indexCount < 3) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        GraphicsDevice.BlendState = blend;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, triangleIndices, 0, indexCount / 3);
        DriverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        DrawCalls++;
    }

    /// <summary>Draws every batch in order and empties the batcher.</summary>
    public void Flush()
    {
        if (quadCount == 0) return;
        int start = 0;
        for (int b = 0; b < batchCount; b++)
        {
            batchStart[b] = start;
            start += batchQuads[b];
            batchQuads[b] = 0;
        }
        for (int q = 0; q < quadCount; q++)
        {
            int b = quadBatch[q];
            Array.Copy(staging, q * 4, ordered, (batchStart[b] + batchQuads[b]) * 4, 4);
            batchQuads[b]++;
        }
        var device = GraphicsDevice;
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int b = 0; b < batchCount; b++)
        {
            effect.Texture = batchTexture[b];
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, ordered, batchStart[b] * 4, batchQuads[b] * 4, indices, 0, batchQuads[b] * 2);
            DrawCalls++;
            batchTexture[b] = null!;
        }
        DriverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - drawStart;
        quadCount = 0;
        batchCount = 0;
    }

    private void Place(Texture2D texture, RectF bounds)
    {
        int target = -1;
        for (int b = batchCount - 1; b >= 0 && b >= batchCount - searchDepth; b--)
        {
            if (ReferenceEquals(batchTexture[b], texture)) { target = b; break; }
            if (Overlaps(b, bounds)) break;
        }
        if (target < 0)
        {
            if (batchCount == maxBatches)
            {
                // The quad just written sits past the counted ones; draw those, then move it to the front.
                Array.Copy(staging, quadCount * 4, pending, 0, 4);
                Flush();
                Array.Copy(pending, 0, staging, 0, 4);
            }
            target = batchCount++;
            batchTexture[target] = texture;
            batchQuads[target] = 0;
            batchRectCount[target] = 0;
            batchGroup[target] = 0;
        }
        quadBatch[quadCount++] = target;
        batchQuads[target]++;
        AddRect(target, bounds);
    }

    private bool Overlaps(int b, RectF bounds)
    {
        if (inGroup && batchGroup[b] == group) return true;
        int n = batchRectCount[b];
        for (int i = 0; i < n; i++)
            if (batchRects[b * rectsPerBatch + i].Overlaps(bounds)) return true;
        return false;
    }

    private void AddRect(int b, RectF bounds)
    {
        if (inGroup)
        {
            if (batchGroup[b] == group) return;
            batchGroup[b] = group;
        }
        int n = batchRectCount[b];
        int at = b * rectsPerBatch;
        if (n > 0 && (batchRects[at + n - 1].Overlaps(bounds) || n == rectsPerBatch))
        {
            batchRects[at + n - 1] = batchRects[at + n - 1].Union(bounds);
            return;
        }
        batchRects[at + n] = bounds;
        batchRectCount[b] = n + 1;
    }

    private static RectF Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromEdges(min.X, min.Y, max.X, max.Y);
    }
}
