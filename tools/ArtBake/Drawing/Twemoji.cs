/*
 * Loads emoji SVGs by code and draws them scaled and centred in a box, in their own colours or as
 * a flat silhouette. Draw gets its picture from Load, which reads the file on first use and
 * answers from a dictionary afterwards. Each code that loads successfully is also recorded in
 * Used, so that set is complete only after the drawing has been done.
 */
using SkiaSharp;
using Svg.Skia;

namespace ArtBake.Drawing;

/// <summary>Rasterises the committed Twemoji SVGs (tools/ArtBake/sources/twemoji/&lt;code points&gt;.svg).</summary>
public sealed class Twemoji
{
    private readonly string folder;
    private readonly Dictionary<string, SKPicture> pictures = [];

    public Twemoji(string folder) => this.folder = folder;

    /// <summary>Every code point file the bake asked for, so the sources can be trimmed to exactly these.</summary>
    public SortedSet<string> Used { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Accepts lower-case hex digits and hyphens, so "1f944" passes while "1F944" and the empty
    /// string do not.
    /// </summary>
    public static bool IsCode(string source) => source.Length > 0 && source.All(ch => ch is (>= '0' and <= '9') or (>= 'a' and <= 'f') or '-');

    private SKPicture Load(string code)
    {
        if (pictures.TryGetValue(code, out var pic))
        {
            return pic;
        }

        var file = Path.Combine(folder, code + ".svg");
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"Twemoji source {code}.svg is missing under {folder}; run `ArtBake sources <unpacked @twemoji/svg folder>`.", file);
        }

        var svg = new SKSvg();
        pic = svg.Load(file) ?? throw new InvalidDataException($"Cannot read {file}.");
        pictures[code] = pic;
        // Reached once per code, after the file has been read. A missing or unreadable source
        // throws earlier and is neither cached nor listed.
        Used.Add(code);
        return pic;
    }

    /// <summary>Draws the emoji to fill <paramref name="box"/> (keeping its square shape).</summary>
    public void Draw(SKCanvas c, string code, SKRect box, SKColor? silhouette = null)
    {
        var pic = Load(code);
        var cull = pic.CullRect;
        var side = Math.Min(box.Width, box.Height);
        // Dividing by the picture's longer side keeps its proportions and fits it in the box. A 36
        // x 36 picture in an 80 x 60 box is scaled by 60 / 36 and leaves 10 pixels free on the
        // left and right.
        var scale = side / Math.Max(cull.Width, cull.Height);
        c.Save();
        if (silhouette is { } colour)
        {
            // The silhouette needs a layer of its own: the SrcIn fill below recolours whatever is
            // already there, and without the layer that would include everything painted on the
            // canvas before.
            c.SaveLayer();
        }

        c.Translate(box.MidX - (cull.MidX * scale), box.MidY - (cull.MidY * scale));
        c.Scale(scale);
        c.DrawPicture(pic);
        if (silhouette is { } s)
        {
            c.ResetMatrix();
            // SrcIn keeps the coverage of the emoji's pixels and replaces their colour. The first
            // Restore then merges the layer, and the last one brings back the caller's matrix.
            using var p = new SKPaint { Color = s, BlendMode = SKBlendMode.SrcIn };
            c.DrawPaint(p);
            c.Restore();
        }

        c.Restore();
    }
}
