using System.Numerics;

namespace Engine.Graphics;

/// <summary>
/// A text measurer for tests with simple, predictable metrics: every character is
/// <see cref="CharWidth"/> × size wide, an inline sprite is one size wide, a line is
/// <see cref="LineHeight"/> × size tall (plus the style's line spacing). Lines wrap at spaces.
/// </summary>
public sealed class FixedMetricsTextMeasurer : ITextMeasurer
{
    /// <summary>
    /// Scratch list refilled by each call, so one instance must not measure on two threads at once.
    /// </summary>
    private readonly List<RichTextRun> runs = new();

    public float CharWidth { get; init; } = 0.5f;

    public float LineHeight { get; init; } = 1.2f;

    public TextLayout Measure(string text, in TextStyle style, float wrapWidth = float.PositiveInfinity)
    {
        if (string.IsNullOrEmpty(text)) return TextLayout.Empty;
        var glyphs = new List<(float Width, float Size, char C)>();
        runs.Clear();
        if (style.RichText) RichTextParser.Parse(text, style.Color, style.Size, runs);
        else runs.Add(new RichTextRun(RichTextRunKind.Text, 0, text.Length, -1, style.Color, style.Size));
        foreach (var run in runs)
        {
            // The placeholder is neither space nor newline, so a sprite sticks to the word it
            // touches.
            if (run.Kind == RichTextRunKind.Sprite) { glyphs.Add((run.Size, run.Size, '\uFFFC')); continue; }
            for (int i = run.Start; i < run.Start + run.Length; i++)
                glyphs.Add((text[i] == '\n' ? 0 : run.Size * CharWidth, run.Size, text[i]));
        }

        float limit = style.Wrap ? wrapWidth : float.PositiveInfinity;
        var lines = new List<Vector2>();
        float width = 0, tallest = 0, spacing = style.LineSpacing;
        int i0 = 0;
        void EndLine(float size)
        {
            // Spaces never raise tallest, so a blank or space-only line takes its height from the
            // size passed in. Line spacing is a fraction of that size.
            float h = (tallest > 0 ? tallest : size) * (LineHeight + spacing);
            lines.Add(new Vector2(width, h));
            width = 0;
            tallest = 0;
        }
        while (i0 < glyphs.Count)
        {
            var g = glyphs[i0];
            if (g.C == '\n') { EndLine(g.Size); i0++; continue; }
            if (g.C == ' ')
            {
                width += g.Width;
                i0++;
                continue;
            }
            int end = i0;
            float word = 0, wordTallest = 0;
            while (end < glyphs.Count && glyphs[end].C is not (' ' or '\n'))
            {
                word += glyphs[end].Width;
                wordTallest = MathF.Max(wordTallest, glyphs[end].Size);
                end++;
            }
            // A word wider than the limit is never split; at the start of a line it simply
            // overflows.
            if (width > 0 && width + word > limit)
            {
                // Only wrapping drops trailing spaces; before a newline or the end of the text
                // they still count.
                width = TrimTrailingSpaces(glyphs, i0, width);
                EndLine(g.Size);
            }
            width += word;
            tallest = MathF.Max(tallest, wordTallest);
            i0 = end;
        }
        // Closes the last line; after a final newline this adds an empty one.
        EndLine(glyphs[^1].Size);

        float w = 0, h = 0;
        foreach (var l in lines) { w = MathF.Max(w, l.X); h += l.Y; }
        return new TextLayout(new Vector2(w, h), lines);
    }

    private static float TrimTrailingSpaces(List<(float Width, float Size, char C)> glyphs, int before, float width)
    {
        for (int i = before - 1; i >= 0 && glyphs[i].C == ' '; i--) width -= glyphs[i].Width;
        return width;
    }
}
