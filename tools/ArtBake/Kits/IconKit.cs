/*
 * Turns the rows of the icon table into catalog sprites. ReadTable parses the file into path and
 * source pairs, and Build registers a drawing callback for each pair: a Twemoji glyph when the
 * source is a code point, otherwise the drawing its "draw:" kind selects. The private methods
 * below are those drawings, and they paint back to front, so the order of their calls decides what
 * covers what. Colour, Trim and Suitcase are public because GachaKit uses them too. Bad rows stop
 * the bake with an InvalidDataException instead of being skipped.
 */
using ArtBake.Baking;
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Kits;

/// <summary>
/// Icons listed in sources/icons.tsv: each path comes from a Twemoji code point or from a drawing
/// named "draw:&lt;kind&gt;[:&lt;argument&gt;]". The data's Icon, Border and Background cells name these paths.
/// </summary>
public static class IconKit
{
    /// <summary>
    /// Side of the default square icon. Suitcase, Spatula and Gems use fixed coordinates for a
    /// 192-unit square, so changing this value does not rescale them.
    /// </summary>
    public const int Size = 192;

    /// <summary>Reads "path TAB source" lines; '#' starts a comment.</summary>
    public static List<(string Path, string Source)> ReadTable(string file)
    {
        var rows = new List<(string, string)>();
        var n = 0;
        foreach (var raw in File.ReadLines(file))
        {
            // Counted before blank and comment lines are skipped, so the error below gives the
            // real line number, starting at 1.
            n++;
            var line = raw.Trim();
            // Only a '#' at the start of a line makes it a comment. One further along, as in a hex
            // colour argument, stays part of the source.
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // Runs of tabs count as one separator, so columns may be aligned with extra tabs: "a
            // TAB TAB b" still gives two cells. A row lacking either cell gives one and is
            // rejected.
            var cells = line.Split('\t', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (cells.Length != 2)
            {
                throw new InvalidDataException($"{file}:{n}: expected \"path<TAB>source\", got \"{raw}\".");
            }

            rows.Add((cells[0], cells[1]));
        }

        return rows;
    }

    /// <summary>
    /// Checks each row's path, source form and drawing kind while registering. Arguments such as
    /// colour names and gem counts are read inside the callbacks, so a bad one throws only when its
    /// sprite is drawn.
    /// </summary>
    public static void Build(Catalog cat, Twemoji emoji, IEnumerable<(string Path, string Source)> table)
    {
        foreach (var (path, source) in table)
        {
            // Asks the catalog rather than the table, so a path registered before this call also
            // stops the build.
            if (cat.Contains(path))
            {
                throw new InvalidDataException($"Icon {path} is listed twice in the icon table.");
            }

            if (Twemoji.IsCode(source))
            {
                // The margin of 10 on each side leaves the glyph a 172-unit square.
                cat.Add(path, Size, Size, c => emoji.Draw(c, source, new SKRect(10, 10, Size - 10, Size - 10)));
                continue;
            }

            var parts = source.Split(':');
            if (parts[0] != "draw" || parts.Length < 2)
            {
                throw new InvalidDataException($"Icon {path}: source \"{source}\" is neither a code point nor draw:<kind>.");
            }

            // The third part is the main argument and everything after it goes to extra. For
            // example, "draw:pair:1f354:coin" gives kind "pair", arg "1f354" and extra ["coin"].
            // Both are declared inside the loop, so each callback keeps its own values.
            var arg = parts.Length > 2 ? parts[2] : "";
            var extra = parts.Skip(3).ToArray();
            switch (parts[1])
            {
                case "coin":
                    cat.Add(path, Size, Size, c => WorldKit.Coin(c, 96, 92, 80));
                    break;
                case "suitcase":
                    cat.Add(path, Size, Size, c => Suitcase(c, Colour(arg)));
                    break;
                case "gems":
                    cat.Add(path, Size, Size, c => Gems(c, emoji, int.Parse(arg, System.Globalization.CultureInfo.InvariantCulture)));
                    break;
                case "frame":
                    cat.Add(path, 160, 160, c => Frame(c, Colour(arg)), [48, 48, 48, 52]);
                    break;
                case "banner":
                    cat.Add(path, 512, 256, c => Banner(c, Colour(arg)), [64, 64, 64, 64]);
                    break;
                case "tag":
                    cat.Add(path, 128, 64, c => Tag(c, Colour(arg)), [24, 24, 24, 28]);
                    break;
                case "star":
                    cat.Add(path, 128, 128, c => UiKit.Star(c, 64, 66, 112, Colour(arg)));
                    break;
                case "fill":
                    cat.Add(path, 48, 36, c =>
                    {
                        var r = new SKRect(0, 0, 48, 36);
                        using var g = Pen.Vertical(r, Ink.Lighten(Colour(arg), 0.25f), Colour(arg));
                        // The radius of 18 is half the height of 36, which makes both ends full
                        // half circles.
                        Pen.RoundRect(c, r, 18, g);
                    }, [18, 18, 18, 18]);
                    break;
                case "scene":
                    cat.Add(path, 640, 360, c =>
                    {
                        // Scene draws in a 1024 x 576 space, and 0.625 brings that to exactly 640
                        // x 360. Town uses the same space without scaling.
                        c.Scale(0.625f);
                        Scene(c, emoji, Colour(arg), extra);
                    });
                    break;
                case "town":
                    cat.Add(path, 1024, 576, c => Town(c, emoji, Colour(arg), extra));
                    break;
                case "pair":
                    cat.Add(path, Size, Size, c =>
                    {
                        // The first glyph takes the upper left, and the second picture is drawn
                        // over its lower right corner. This kind needs a fourth part in the
                        // source: "coin" or another code point.
                        emoji.Draw(c, arg, new SKRect(10, 10, 166, 166));
                        if (extra[0] == "coin")
                        {
                            WorldKit.Coin(c, 146, 144, 36);
                        }
                        else
                        {
                            emoji.Draw(c, extra[0], new SKRect(102, 102, 184, 184));
                        }
                    });
                    break;
                case "suitcases":
                    cat.Add(path, Size, Size, c =>
                    {
                        // Drawn in list order, so the gold case, placed higher and between the
                        // other two, ends up in front.
                        foreach (var (x, y, colour) in new[] { (-20f, 36f, Ink.Blue), (60f, 36f, Ink.Purple), (20f, -6f, Ink.Gold) })
                        {
                            // Save and Restore undo the shift and scale, so each case is placed
                            // from the canvas origin and not from the previous case.
                            c.Save();
                            c.Translate(x + 24, y + 24);
                            c.Scale(0.62f);
                            Suitcase(c, colour);
                            c.Restore();
                        }
                    });
                    break;
                case "spatula":
                    cat.Add(path, Size, Size, Spatula);
                    break;
                case "menuboard":
                    cat.Add(path, Size, Size, c =>
                    {
                        c.Translate(16, 0);
                        WorldKit.MenuBoard(c, emoji);
                    });
                    break;
                default:
                    throw new InvalidDataException($"Icon {path}: unknown drawing \"{parts[1]}\".");
            }
        }
    }

    /// <summary>
    /// Names are matched exactly, including case. Text starting with '#' goes to Ink.Hex, and
    /// anything else throws.
    /// </summary>
    public static SKColor Colour(string name) => name switch
    {
        "yellow" => Ink.Yellow,
        "green" => Ink.Green,
        "gray" => Ink.Gray,
        "blue" => Ink.Blue,
        "red" => Ink.Red,
        "purple" => Ink.Purple,
        "orange" => Ink.Orange,
        "pink" => Ink.Pink,
        "teal" => Ink.Teal,
        "gold" => Ink.Gold,
        _ when name.StartsWith('#') => Ink.Hex(name),
        _ => throw new InvalidDataException($"Unknown colour \"{name}\"."),
    };

    /// <summary>Metal corners and lock: gold, except on a gold case, which gets red ones.</summary>
    public static SKColor Trim(SKColor body) => body == Ink.Gold ? Ink.Red : Ink.Gold;

    /// <summary>
    /// Draws in a 192-unit square at the canvas origin, so callers that need another size or place
    /// transform the canvas first.
    /// </summary>
    public static void Suitcase(SKCanvas c, SKColor body)
    {
        var dark = Ink.Darken(body, 0.3f);
        Pen.Shadow(c, new SKRect(24, 164, 168, 186));
        // The handle comes before the body: its lower edge at 62 lies below the body's top at 50,
        // so the body covers it and it seems to grow out of the case.
        using (var handle = Pen.Stroke(dark, 12))
        {
            c.DrawRoundRect(new SKRect(70, 26, 122, 62), 14, 14, handle);
        }

        Pen.Chunky(c, new SKRect(16, 50, 176, 176), 26, body, 10);
        foreach (var x in new[] { 52f, 128f })
        {
            Pen.RoundRect(c, new SKRect(x, 50, x + 12, 166), 4, dark);
        }

        // The lower plates end at 166, as the straps do, 10 units above the body's bottom at 176.
        // That gap equals the last argument given to Pen.Chunky.
        foreach (var (x, y) in new[] { (16f, 50f), (152f, 50f), (16f, 142f), (152f, 142f) })
        {
            Pen.RoundRect(c, new SKRect(x, y, x + 24, y + 24), 8, Trim(body));
        }

        Pen.RoundRect(c, new SKRect(84, 96, 108, 118), 5, Trim(body));
        Pen.Circle(c, 96, 106, 4, Ink.GoldDark);
    }

    /// <summary>
    /// Each spot is a centre and a side length. Counts of 5 and 6 share the six-gem pile, and zero
    /// or less draws one gem.
    /// </summary>
    private static void Gems(SKCanvas c, Twemoji emoji, int count)
    {
        // Piles grow from one gem to a heap; the largest adds a bag behind them.
        (float X, float Y, float S)[] spots = count switch
        {
            <= 1 => [(96, 96, 150)],
            2 => [(70, 104, 110), (122, 92, 110)],
            3 => [(60, 112, 96), (132, 112, 96), (96, 78, 104)],
            4 => [(56, 124, 84), (136, 124, 84), (96, 118, 90), (96, 66, 90)],
            _ => [(46, 134, 74), (96, 140, 78), (146, 134, 74), (70, 92, 80), (122, 92, 80), (96, 52, 80)],
        };
        // From 7 up, the bag is drawn first so the gems cover its lower part, and five lower spots
        // replace the six-gem pile.
        if (count >= 7)
        {
            emoji.Draw(c, "1f4b0", new SKRect(36, 0, 156, 120));
            spots = [(46, 144, 70), (96, 150, 74), (146, 144, 70), (70, 112, 70), (122, 112, 70)];
        }

        foreach (var (x, y, s) in spots)
        {
            // The spot (96, 96, 150), for example, becomes a square from 21 to 171 on both axes.
            emoji.Draw(c, "1f48e", new SKRect(x - (s / 2), y - (s / 2), x + (s / 2), y + (s / 2)));
        }
    }

    private static void Frame(SKCanvas c, SKColor colour)
    {
        // With the even-odd rule the area inside both outlines is not filled, which leaves a ring
        // 12 units thick around a transparent centre.
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddRoundRect(new SKRect(0, 0, 160, 160), 36, 36);
        path.AddRoundRect(new SKRect(12, 12, 148, 148), 26, 26);
        using var p = Pen.Fill(colour);
        c.DrawPath(path, p);
        using var inner = Pen.Stroke(Ink.Lighten(colour, 0.5f), 3);
        // A stroke of 3 centred on 13.5 covers 12 to 15, so the light line starts exactly where
        // the ring ends.
        c.DrawRoundRect(new SKRect(13.5f, 13.5f, 146.5f, 146.5f), 25, 25, inner);
    }

    private static void Banner(SKCanvas c, SKColor colour)
    {
        var r = new SKRect(0, 0, 512, 256);
        using var g = Pen.Vertical(r, Ink.Lighten(colour, 0.35f), colour);
        Pen.RoundRect(c, r, 40, g);
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(r, 40, 40);
        // Keeps the slanted stripes inside the rounded corners.
        c.ClipPath(clip, antialias: true);
        // Each stripe leans 128 units to the right on its way up, so the loop must start left of
        // the canvas: stripe -2 starts at x = -128 at the bottom and reaches 0 at the top.
        for (var i = -4; i < 12; i++)
        {
            Pen.Poly(c, Ink.WithAlpha(SKColors.White, 28), (i * 64) + 0, 256, (i * 64) + 32, 256, (i * 64) + 160, 0, (i * 64) + 128, 0);
        }

        // Drops the clip before the border is drawn. The border is 8 wide and inset by 4, so it
        // reaches the canvas edge without being cut.
        c.Restore();
        using var edge = Pen.Stroke(Ink.Darken(colour, 0.25f), 8);
        c.DrawRoundRect(new SKRect(4, 4, 508, 252), 36, 36, edge);
    }

    private static void Tag(SKCanvas c, SKColor colour)
    {
        // The dark plate is 6 units taller than the coloured one over it, and the strip left
        // showing at the bottom reads as thickness.
        Pen.RoundRect(c, new SKRect(0, 0, 128, 64), 20, Ink.Darken(colour, 0.3f));
        Pen.RoundRect(c, new SKRect(0, 0, 128, 58), 20, colour);
        Pen.RoundRect(c, new SKRect(12, 6, 116, 18), 6, Ink.WithAlpha(SKColors.White, 70));
    }

    private static void Spatula(SKCanvas c)
    {
        c.Save();
        // Turns the whole tool counterclockwise about the canvas centre. The star is drawn after
        // Restore, so it stays upright.
        c.RotateDegrees(-35, 96, 96);
        Pen.RoundRect(c, new SKRect(86, 96, 106, 184), 10, Ink.WoodDark);
        Pen.RoundRect(c, new SKRect(90, 70, 102, 104), 5, Ink.GoldDark);
        Pen.RoundRect(c, new SKRect(56, 8, 136, 84), 16, Ink.GoldDark);
        Pen.RoundRect(c, new SKRect(56, 6, 136, 78), 16, Ink.Gold);
        foreach (var x in new[] { 76f, 96f, 116f })
        {
            Pen.RoundRect(c, new SKRect(x - 4, 18, x + 4, 64), 4, Ink.Darken(Ink.Gold, 0.2f));
        }

        Pen.RoundRect(c, new SKRect(62, 10, 130, 16), 3, Ink.WithAlpha(SKColors.White, 140));
        c.Restore();
        UiKit.Star(c, 150, 40, 36, Ink.Lighten(Ink.Yellow, 0.5f));
    }

    private static void Town(SKCanvas c, Twemoji emoji, SKColor accent, string[] codes)
    {
        using (var sky = Pen.Vertical(new SKRect(0, 0, 1024, 380), Ink.Hex("#8FD0FF"), Ink.Hex("#E6F6FF")))
        {
            c.DrawRect(0, 0, 1024, 380, sky);
        }

        // The glyph in the sky is optional; only the first extra code is used.
        if (codes.Length > 0)
        {
            emoji.Draw(c, codes[0], new SKRect(820, 30, 960, 170));
        }

        // Three shop fronts in a row, each with its own awning colour.
        SKColor[] awnings = [accent, Ink.Red, Ink.Green];
        for (var i = 0; i < 3; i++)
        {
            // The fronts start at 60, 370 and 680 and are 280 wide, leaving gaps of 30.
            var x = 60f + (i * 310);
            Pen.RoundRect(c, new SKRect(x, 200, x + 280, 440), 14, Ink.Hex(i % 2 == 0 ? "#FFF1DC" : "#FFE0E6"));
            // Five stripes of 56 span the 280-wide front exactly, and a circle of radius 28 under
            // each gives the awning its scalloped edge.
            for (var k = 0; k < 5; k++)
            {
                var col = k % 2 == 0 ? awnings[i] : SKColors.White;
                Pen.RoundRect(c, new SKRect(x + (k * 56), 190, x + (k * 56) + 56, 250), 4, col);
                Pen.Circle(c, x + (k * 56) + 28, 250, 28, col);
            }

            Pen.RoundRect(c, new SKRect(x + 30, 300, x + 130, 430), 10, Ink.Hex("#A8DCF8"));
            Pen.RoundRect(c, new SKRect(x + 160, 310, x + 250, 440), 10, Ink.Wood);
        }

        using (var ground = Pen.Vertical(new SKRect(0, 440, 1024, 576), Ink.Hex("#D8D2CA"), Ink.Hex("#BDB6AE")))
        {
            c.DrawRect(0, 440, 1024, 136, ground);
        }

        // The accent colour itself selects the harbour, so changing a town's accent to or from
        // blue also adds or removes the water. It is painted over the lower part of the ground.
        if (accent == Ink.Blue)
        {
            // The harbour: water along the bottom.
            using var sea = Pen.Vertical(new SKRect(0, 500, 1024, 576), Ink.Hex("#5BC0F0"), Ink.Hex("#2E8BC8"));
            c.DrawRect(0, 500, 1024, 76, sea);
        }
    }

    private static void Scene(SKCanvas c, Twemoji emoji, SKColor accent, string[] dishes)
    {
        // A street-front picture: sky, a shop with an awning, pavement.
        using (var sky = Pen.Vertical(new SKRect(0, 0, 1024, 400), Ink.Hex("#9ED8FF"), Ink.Hex("#E6F6FF")))
        {
            c.DrawRect(0, 0, 1024, 400, sky);
        }

        // Each cloud is three overlapping circles, with s scaling both their radii and their
        // spacing.
        foreach (var (x, y, s) in new[] { (160f, 80f, 1f), (760f, 60f, 1.3f), (480f, 120f, 0.8f) })
        {
            Pen.Circle(c, x, y, 34 * s, SKColors.White);
            Pen.Circle(c, x + (40 * s), y - (14 * s), 44 * s, SKColors.White);
            Pen.Circle(c, x + (90 * s), y, 32 * s, SKColors.White);
        }

        Pen.RoundRect(c, new SKRect(180, 160, 844, 480), 20, Ink.Hex("#FFF1DC"));
        Pen.RoundRect(c, new SKRect(180, 440, 844, 500), 8, Ink.Darken(accent, 0.2f));
        // Stripes are 59 wide but only 58.7 apart, so neighbours overlap slightly and leave no
        // gap. The twelve end near 864, the right end of the beam drawn over their tops.
        for (var i = 0; i < 12; i++)
        {
            var x = 160f + (i * 58.7f);
            var col = i % 2 == 0 ? accent : SKColors.White;
            Pen.RoundRect(c, new SKRect(x, 150, x + 59, 230), 4, col);
            Pen.Circle(c, x + 29.5f, 230, 29.5f, col);
        }

        Pen.RoundRect(c, new SKRect(160, 136, 864, 160), 10, Ink.Darken(accent, 0.25f));
        Pen.RoundRect(c, new SKRect(240, 280, 460, 440), 14, Ink.Hex("#A8DCF8"));
        Pen.RoundRect(c, new SKRect(560, 280, 780, 440), 14, Ink.Hex("#A8DCF8"));
        // Each window falls back to its own default, so a source with one dish changes only the
        // left window.
        emoji.Draw(c, dishes.Length > 0 ? dishes[0] : "1f354", new SKRect(290, 300, 410, 420));
        emoji.Draw(c, dishes.Length > 1 ? dishes[1] : "2615", new SKRect(610, 300, 730, 420));
        // Starts at 480, covering the bottom 20 units of the accent-coloured base. The two glyphs
        // after it reach down to 500, so they stand on the pavement.
        using (var ground = Pen.Vertical(new SKRect(0, 480, 1024, 576), Ink.Hex("#D8D2CA"), Ink.Hex("#BDB6AE")))
        {
            c.DrawRect(0, 480, 1024, 96, ground);
        }

        emoji.Draw(c, "1fab4", new SKRect(60, 340, 200, 500));
        emoji.Draw(c, "1fab4", new SKRect(824, 340, 964, 500));
    }
}
