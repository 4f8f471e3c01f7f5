using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using Engine.Graphics;
using FontStashSharp.RichText;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// Lays out text with FontStashSharp's rich-text layout. The label tags are translated into its
/// commands (with a control character as the command prefix, so no text the player sees can be read
/// as a command); layouts are kept while they are drawn, so a steady frame lays out nothing.
/// </summary>
internal sealed class TextEngine
{
    private const char prefix = '\u0001';
    private const int evictEvery = 120;

    // Where the baseline sits, as a fraction of the pixel size, for the fonts we ship.
    private const float baselineRatio = 0.8f;

    private readonly FontLibrary fonts;
    private readonly Texture2D missingImage;
    private readonly Dictionary<TextKey, PreparedText> cache = new();
    private readonly List<TextKey> stale = new();
    private readonly List<RichTextRun> runs = new();
    private readonly StringBuilder markup = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private long frame;

    public TextEngine(FontLibrary fonts, Texture2D missingImage)
    {
        this.fonts = fonts;
        this.missingImage = missingImage;
    }

    public int CachedCount => cache.Count;

    /// <summary>
    /// Lays out a line in each of <paramref name="fontNames"/> once on a worker thread, with font systems of its own that
    /// are thrown away, so that the first frame's layouts find their code compiled; the task never fails.
    /// </summary>
    public static Task WarmUp(string fontsFolder, IEnumerable<string> fontNames)
    {
        var names = fontNames.ToArray();
        return Task.Run(() =>
        {
            // A font that does not load is reported by the first real layout, not by this one too.
            using var mute = Log.Mute();
            try
            {
                // No sprite is inlined, so no image is ever asked for.
                var engine = new TextEngine(new FontLibrary(fontsFolder), missingImage: null!);
                foreach (var name in names)
                    _ = engine.Prepare("Warm up 100%", new TextStyle(name, 40, Color.White) { Wrap = true }, 40, 200)?.Layout.Size;
            }
            catch (Exception)
            {
                // Only a head start: the first real layout reports a font that does not load.
            }
        });
    }

    /// <summary>Ends a frame: layouts not drawn for a while are dropped.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % evictEvery != 0) return;
        stale.Clear();
        foreach (var (key, text) in cache)
            if (text.LastUsedFrame < frame - evictEvery) stale.Add(key);
        foreach (var key in stale) cache.Remove(key);
    }

    /// <summary>The text laid out; null when no font can draw it (logged once by the font library).</summary>
    public PreparedText? Prepare(string text, in TextStyle style, int pixelSize, int wrapPixels)
    {
        var key = new TextKey(text, style.Font ?? FontLibrary.DefaultFont, style.Size, pixelSize, wrapPixels, style.RichText,
            style.LineSpacing, style.InlineSprites);
        if (!cache.TryGetValue(key, out var prepared))
        {
            if (fonts.Get(key.Font) is not { } system) return null;
            prepared = new PreparedText(Create(key, system));
            cache[key] = prepared;
        }
        prepared.LastUsedFrame = frame;
        return prepared;
    }

    private RichTextLayout Create(in TextKey key, FontStashSharp.FontSystem system)
    {
        var sprites = key.Sprites;
        string fontName = key.Font;
        var settings = new RichTextSettings
        {
            FontResolver = name => system.GetFont(float.Parse(name, CultureInfo.InvariantCulture)),
            ImageResolver = name => ResolveImage(name, sprites, fontName),
        };
        var layout = new RichTextLayout(settings)
        {
            CommandPrefix = prefix,
            SupportsCommands = key.Rich,
            Font = system.GetFont(key.PixelSize),
            Width = key.WrapPixels > 0 ? key.WrapPixels : null,
            VerticalSpacing = (int)MathF.Round(key.LineSpacing * key.PixelSize),
        };
        layout.Text = key.Rich ? Translate(key.Text, key.Size, key.PixelSize / MathF.Max(key.Size, 1e-3f)) : key.Text;
        return layout;
    }

    /// <summary>
    /// Our tags to FontStashSharp commands: colours become premultiplied colour commands (the label's own
    /// colour is the layout's default, so it can change without a new layout), sizes become pixel sizes of the same font.
    /// </summary>
    private string Translate(string text, float baseSize, float scale)
    {
        // A colour no tag can produce stands for "the label's colour".
        var labelColor = new Color(-1, -1, -1, -1);
        runs.Clear();
        RichTextParser.Parse(text, labelColor, baseSize, runs);
        markup.Clear();
        Color color = labelColor;
        float size = baseSize;
        foreach (var run in runs)
        {
            if (run.Color != color)
            {
                color = run.Color;
                if (color == labelColor) markup.Append(prefix).Append("cd");
                else markup.Append(prefix).Append("c[#").Append(PremultipliedHex(color)).Append(']');
            }
            int pixels = Math.Max(1, (int)MathF.Round(run.Size * scale));
            if (run.Size != size)
            {
                size = run.Size;
                markup.Append(prefix).Append("f[").Append(pixels.ToString(CultureInfo.InvariantCulture)).Append(']');
                // Runs are placed at the top of their line; a smaller run moves down to sit on the label's baseline.
                int drop = (int)MathF.Round((baseSize * scale - pixels) * baselineRatio);
                if (drop > 0) markup.Append(prefix).Append("v[").Append(drop.ToString(CultureInfo.InvariantCulture)).Append(']');
                else markup.Append(prefix).Append("vd");
            }
            if (run.Kind == RichTextRunKind.Sprite)
                markup.Append(prefix).Append("i[").Append(run.SpriteIndex.ToString(CultureInfo.InvariantCulture)).Append(':')
                    .Append(pixels.ToString(CultureInfo.InvariantCulture)).Append(']');
            else
                markup.Append(text, run.Start, run.Length);
        }
        return markup.ToString();
    }

    private IRenderable ResolveImage(string name, IReadOnlyList<Sprite>? sprites, string font)
    {
        int colon = name.IndexOf(':');
        int index = int.Parse(name.AsSpan(0, colon), CultureInfo.InvariantCulture);
        int height = int.Parse(name.AsSpan(colon + 1), CultureInfo.InvariantCulture);
        if (sprites is null || index >= sprites.Count || sprites[index].Texture is not IMonoGameTexture texture)
        {
            if (reported.Add($"{font}:{index}")) Log.Warning($"Inline sprite {index} is not in the label's sheet; drawing a placeholder.");
            return new TextureFragment(missingImage, new XnaRectangle(0, 0, 1, 1)) { Scale = new Microsoft.Xna.Framework.Vector2(height, height) };
        }
        var sprite = sprites[index];
        var r = sprite.Region;
        float k = height / (float)Math.Max(1, r.Height);
        return new TextureFragment(texture.Native, new XnaRectangle(r.X, r.Y, r.Width, r.Height)) { Scale = new Microsoft.Xna.Framework.Vector2(k, k) };
    }

    private static string PremultipliedHex(Color c)
    {
        var x = new XnaColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        return string.Create(CultureInfo.InvariantCulture, $"{x.R:X2}{x.G:X2}{x.B:X2}{x.A:X2}");
    }
}
