/*
 * Registers three sprites for each suitcase skin: the closed case, the open case and the lid by
 * itself. Build resolves the skin's colour name through IconKit, then gives the catalog one
 * drawing callback per sprite. The closed case reuses IconKit.Suitcase, while OpenCase and Lid
 * draw their own shapes and share only the colour and its matching trim with it.
 */
using ArtBake.Baking;
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Kits;

/// <summary>
/// The gacha suitcases at popup size, one per skin ("1", "2", "3"): closed, the open case, and its lid,
/// so the opening can swing the lid away from the case.
/// </summary>
public static class GachaKit
{
    public static readonly (string Skin, string Colour)[] Skins = [("1", "blue"), ("2", "purple"), ("3", "gold")];

    public static void Build(Catalog cat)
    {
        foreach (var (skin, colourName) in Skins)
        {
            var colour = IconKit.Colour(colourName);
            cat.Add($"UI/Gacha/Suitcase_{skin}", 384, 384, c =>
            {
                // IconKit.Suitcase draws in a 192-unit square, so doubling the scale fills this
                // 384-pixel canvas.
                c.Scale(2);
                IconKit.Suitcase(c, colour);
            });
            cat.Add($"UI/Gacha/Suitcase_{skin}_Open", 384, 288, c => OpenCase(c, colour));
            cat.Add($"UI/Gacha/Suitcase_{skin}_Lid", 384, 160, c => Lid(c, colour));
        }
    }

    private static void OpenCase(SKCanvas c, SKColor colour)
    {
        var dark = Ink.Darken(colour, 0.3f);
        Pen.Shadow(c, new SKRect(40, 248, 344, 284));
        Pen.Chunky(c, new SKRect(32, 60, 352, 270), 40, colour, 16);
        Pen.RoundRect(c, new SKRect(56, 60, 328, 140), 24, Ink.Darken(colour, 0.45f));
        // Painted after the body and its dark opening, so the light lies over both. It fades to
        // nothing 150 units from its centre at (192, 90).
        using (var glow = Pen.Radial(new SKPoint(192, 90), 150, Ink.WithAlpha(Ink.Lighten(Ink.Yellow, 0.6f), 255), Ink.WithAlpha(Ink.Yellow, 0)))
        {
            c.DrawOval(new SKRect(40, 0, 344, 180), glow);
        }

        foreach (var x in new[] { 104f, 256f })
        {
            Pen.RoundRect(c, new SKRect(x, 140, x + 24, 254), 8, dark);
        }

        foreach (var (x, y) in new[] { (32f, 222f), (304f, 222f) })
        {
            Pen.RoundRect(c, new SKRect(x, y, x + 48, y + 48), 14, IconKit.Trim(colour));
        }
    }

    private static void Lid(SKCanvas c, SKColor colour)
    {
        var dark = Ink.Darken(colour, 0.3f);
        using (var handle = Pen.Stroke(dark, 22))
        {
            c.DrawRoundRect(new SKRect(140, 16, 244, 80), 26, 26, handle);
        }

        Pen.Chunky(c, new SKRect(32, 56, 352, 156), 36, colour, 14);
        foreach (var (x, y) in new[] { (32f, 56f), (304f, 56f) })
        {
            Pen.RoundRect(c, new SKRect(x, y, x + 48, y + 48), 14, IconKit.Trim(colour));
        }

        // The lock ends at 156, level with the lid's bottom edge.
        Pen.RoundRect(c, new SKRect(168, 112, 216, 156), 10, IconKit.Trim(colour));
    }
}
