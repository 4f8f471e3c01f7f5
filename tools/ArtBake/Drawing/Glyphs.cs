/*
 * Turns short strings into stroked line art without touching a font. Draw fits a fixed-pitch row
 * of glyph boxes to the requested centre and height through the canvas transform, then fetches
 * each character's path from Strokes and inks it with paints from Pen. Strokes builds a new path
 * per call and Draw disposes it. A character with no case, a space included, throws.
 */
using SkiaSharp;

namespace ArtBake.Drawing;

/// <summary>
/// A few stroked glyphs ("+", digits, "i", "!", a check, a cross) drawn as paths, so badges and tags
/// need no font file and bake the same on every machine.
/// </summary>
public static class Glyphs
{
    /// <summary>The glyph's strokes in a 10 x 14 box (y down).</summary>
    private static SKPath Strokes(char ch)
    {
        var p = new SKPath();
        switch (ch)
        {
            case '+':
                p.MoveTo(5, 3); p.LineTo(5, 11); p.MoveTo(1, 7); p.LineTo(9, 7);
                break;
            case '-':
                p.MoveTo(1, 7); p.LineTo(9, 7);
                break;
            case '1':
                p.MoveTo(2.5f, 3.5f); p.LineTo(5.5f, 1.5f); p.LineTo(5.5f, 12.5f);
                break;
            case '2':
                p.MoveTo(1.5f, 4.2f); p.CubicTo(1.8f, 0.5f, 8.5f, 0.5f, 8.4f, 4.4f);
                p.CubicTo(8.3f, 7, 3.5f, 9.5f, 1.5f, 12.5f); p.LineTo(8.6f, 12.5f);
                break;
            case '3':
                p.MoveTo(1.6f, 2.8f); p.CubicTo(3.5f, 0.6f, 8.4f, 1, 8.2f, 4);
                p.CubicTo(8, 6.4f, 5.5f, 6.8f, 4, 6.8f); p.CubicTo(6.2f, 6.8f, 8.8f, 7.5f, 8.6f, 10);
                p.CubicTo(8.4f, 13.2f, 3, 13.4f, 1.4f, 11);
                break;
            case '4':
                // The 4 is one open line: up the stem, down the diagonal to the left, then right
                // along the crossbar.
                p.MoveTo(6.5f, 12.5f); p.LineTo(6.5f, 1.5f); p.LineTo(1.2f, 9.2f); p.LineTo(8.8f, 9.2f);
                break;
            case '5':
                p.MoveTo(8.2f, 1.5f); p.LineTo(2.4f, 1.5f); p.LineTo(1.8f, 6.2f);
                p.CubicTo(4.5f, 4.6f, 8.8f, 5.6f, 8.6f, 9.2f); p.CubicTo(8.4f, 13.2f, 3, 13.4f, 1.4f, 11);
                break;
            case '0':
                p.AddOval(new SKRect(1.5f, 1.5f, 8.5f, 12.5f));
                break;
            case 'i':
                // The dot is a segment only 0.1 long. Pen.Stroke gives it round caps, so it shows
                // as a disc about as wide as the stroke.
                p.MoveTo(5, 6); p.LineTo(5, 12.2f); p.MoveTo(5, 2.2f); p.LineTo(5, 2.3f);
                break;
            case '!':
                p.MoveTo(5, 1.8f); p.LineTo(5, 8.4f); p.MoveTo(5, 12); p.LineTo(5, 12.1f);
                break;
            case 'v': // a check mark
                p.MoveTo(1.2f, 7.4f); p.LineTo(4, 10.8f); p.LineTo(9, 2.8f);
                break;
            case 'x':
                p.MoveTo(1.8f, 3.8f); p.LineTo(8.2f, 10.2f); p.MoveTo(8.2f, 3.8f); p.LineTo(1.8f, 10.2f);
                break;
            default:
                throw new ArgumentException($"No glyph for '{ch}'.", nameof(ch));
        }

        return p;
    }

    /// <summary>
    /// Draws a text of glyphs centred at (cx, cy) with the given glyph height, with an optional outline.
    /// </summary>
    public static void Draw(SKCanvas c, string text, float cx, float cy, float height, SKColor colour,
        SKColor? outline = null, float weight = 2.1f)
    {
        var scale = height / 14f;
        const float advance = 8.6f;
        // The last glyph counts its full 10-unit box, the ones before it 8.6 each. Two glyphs give
        // 18.6 units, which at height 28 (scale 2) is 37.2 pixels.
        var total = advance * (text.Length - 1) + 10;
        c.Save();
        // The move comes before the scaling, so it is in the caller's units. The 7 is half the
        // glyph box height.
        c.Translate(cx - (total * scale / 2), cy - (7 * scale));
        c.Scale(scale);
        for (var i = 0; i < text.Length; i++)
        {
            using var path = Strokes(text[i]);
            // Shifted in glyph units, because the canvas already carries the scale. The advance is
            // less than the box width, so neighbouring boxes overlap by 1.4 units.
            path.Transform(SKMatrix.CreateTranslation(i * advance, 0));
            if (outline is { } o)
            {
                // The outline goes under the glyph and is 2.4 units wider, so 1.2 units show on
                // each side. Both widths scale with the text height.
                using var op = Pen.Stroke(o, weight + 2.4f);
                c.DrawPath(path, op);
            }

            using var sp = Pen.Stroke(colour, weight);
            c.DrawPath(path, sp);
        }

        c.Restore();
    }
}
