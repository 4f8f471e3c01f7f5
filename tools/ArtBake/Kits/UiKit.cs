/*
 * Registers the interface pictures in the catalogue as a path, a pixel size, a drawing callback
 * and, for stretchable pieces, four slice borders. Build calls one private method per group; the
 * groups share no state beyond two colour tables, ButtonColours and Rarities, whose names also
 * become part of the catalogue paths. The callbacks draw at fixed pixel positions, so the size
 * given to the catalogue and the coordinates in its callback have to change together. Later shapes
 * cover earlier ones, and the raised look comes from a dark shape left showing a few pixels below
 * a lighter one. Star also draws the mark on the coins of WorldKit.
 */
using ArtBake.Baking;
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Kits;

/// <summary>The interface kit: nine-slice panels and buttons, bars, badges, tabs, rarity frames and small marks.</summary>
public static class UiKit
{
    /// <summary>
    /// Each name ends a catalogue path, so "Yellow" yields UI/Button_Yellow. Buttons spells out the
    /// Yellow, Green and Gray paths again for its aliases, so renaming one of those here means
    /// changing the alias too.
    /// </summary>
    public static readonly (string Name, SKColor Colour)[] ButtonColours =
    [
        ("Yellow", Ink.Yellow), ("Green", Ink.Green), ("Gray", Ink.Gray), ("Blue", Ink.Blue),
        ("Red", Ink.Red), ("Purple", Ink.Purple), ("Orange", Ink.Orange),
    ];

    /// <summary>Rarity background and border colours, in rarity order.</summary>
    public static readonly (string Name, SKColor Bg, SKColor Border)[] Rarities =
    [
        ("Common", Ink.Hex("#dfdfdf"), Ink.Hex("#afafaf")),
        ("Uncommon", Ink.Hex("#d6eeca"), Ink.Hex("#92d88f")),
        ("Rare", Ink.Hex("#c3e4e7"), Ink.Hex("#5db6e2")),
        ("Epic", Ink.Hex("#e9c5ea"), Ink.Hex("#c462e9")),
        ("Legendary", Ink.Hex("#ffe699"), Ink.Hex("#eeb705")),
        ("Mystic", Ink.Hex("#ffa6a6"), Ink.Hex("#e32b2b")),
    ];

    public static void Build(Catalog cat, Twemoji emoji)
    {
        Buttons(cat);
        Panels(cat);
        Bars(cat);
        Badges(cat);
        Tabs(cat);
        RarityFrames(cat);
        Marks(cat);
        Inventory(cat, emoji);
    }

    private static void Buttons(Catalog cat)
    {
        foreach (var (name, colour) in ButtonColours)
        {
            // The fourth border is the largest because the lip lies along the bottom: radius 30
            // plus the last argument, 10, gives 40, which keeps the rounded corners and the lip
            // out of the stretched middle.
            cat.Add($"UI/Button_{name}", 96, 104, c => Pen.Chunky(c, new SKRect(0, 0, 96, 104), 30, colour, 10), [34, 30, 34, 40]);
        }

        // An alias gives the new path first and the existing one second; the three targets were
        // added by the loop above.
        cat.Alias("Inventory/Button_Yellow", "UI/Button_Yellow");
        cat.Alias("Inventory/Button_Green", "UI/Button_Green");
        cat.Alias("Inventory/Button_Gray", "UI/Button_Gray");

        cat.Add("Inventory/Button_Info", 128, 136, c => RoundButton(c, Ink.Blue, "i"));
        cat.Add("Inventory/Button_Plus", 128, 136, c => RoundButton(c, Ink.Green, "+"));
        cat.Add("UI/Button_Close", 128, 136, c => RoundButton(c, Ink.Red, "x"));
        cat.Add("UI/Button_Round_Yellow", 128, 136, c => RoundButton(c, Ink.Yellow, null));
        cat.Add("UI/Button_Round_Blue", 128, 136, c => RoundButton(c, Ink.Blue, null));
        cat.Add("UI/Button_Round_Green", 128, 136, c => RoundButton(c, Ink.Green, null));
    }

    private static void RoundButton(SKCanvas c, SKColor face, string? glyph)
    {
        Pen.Chunky(c, new SKRect(4, 4, 124, 132), 60, face, 10);
        // The stroke is 5 wide and centred on its path, so the path is inset by 2.5: left 4
        // becomes 6.5 and right 124 becomes 121.5. The bottom is 132 less the 10 deep lip less
        // 2.5, which gives 119.5, so the rim follows the raised face and stays off the lip.
        using (var rim = Pen.Stroke(Ink.WithAlpha(SKColors.White, 200), 5))
        {
            c.DrawRoundRect(new SKRect(6.5f, 6.5f, 121.5f, 119.5f), 57, 57, rim);
        }

        // A null glyph leaves a blank button. Otherwise the mark is centred at y 63, the middle of
        // the face between 4 and 122, and not at the middle of the whole picture.
        if (glyph is not null)
        {
            Glyphs.Draw(c, glyph, 64, 63, 66, SKColors.White, Ink.Darken(face, 0.35f), 2.4f);
        }
    }

    private static void Panels(Catalog cat)
    {
        // Borders of 36 clear the corner radius of 32 that Panel uses; the bottom needs 40 because
        // its 6 pixel lip comes on top, 32 + 6 = 38.
        cat.Add("UI/Panel_White", 96, 96, c => Panel(c, Ink.Paper, Ink.Hex("#E8DCC4")), [36, 36, 36, 40]);
        cat.Add("UI/Panel_Cream", 96, 96, c => Panel(c, Ink.Cream, Ink.Hex("#EBCF9E")), [36, 36, 36, 40]);
        cat.Add("UI/Panel_Blue", 96, 96, c => Panel(c, Ink.Hex("#DDF0FF"), Ink.Hex("#9CCBEF")), [36, 36, 36, 40]);
        cat.Add("UI/Panel_Brown", 96, 96, c => Panel(c, Ink.Wood, Ink.WoodDark), [36, 36, 36, 40]);
        // The borders must hold the frame and the inner corner together: 12 + 34 = 46 fits in 52,
        // and at the bottom, with 8 more for the lip, 54 fits in 56.
        cat.Add("UI/Panel_Popup", 128, 128, c => PopupFrame(c), [52, 52, 52, 56]);
        cat.Add("UI/Panel_Header", 96, 96, c => Pen.Chunky(c, new SKRect(0, 0, 96, 96), 30, Ink.Orange, 10), [34, 30, 34, 40]);
        // The order of light and dark is turned round compared with Panel: the darker shape shows
        // for 4 pixels at the top, which makes the surface look sunken.
        cat.Add("UI/Panel_Inset", 64, 64, c =>
        {
            Pen.RoundRect(c, new SKRect(0, 0, 64, 64), 20, Ink.Hex("#E9DFC9"));
            Pen.RoundRect(c, new SKRect(0, 4, 64, 64), 20, Ink.Hex("#F6EEDB"));
        }, [24, 24, 24, 24]);
        cat.Add("UI/Panel_Dark", 64, 64, c => Pen.RoundRect(c, new SKRect(0, 0, 64, 64), 22, Ink.WithAlpha(Ink.Ink900, 190)), [24, 24, 24, 24]);
        cat.Add("UI/RoundRect_White", 64, 64, c => Pen.RoundRect(c, new SKRect(0, 0, 64, 64), 20, SKColors.White), [24, 24, 24, 24]);
        cat.Add("UI/White", 16, 16, c => c.Clear(SKColors.White), [6, 6, 6, 6]);
        cat.Add("UI/Circle", 128, 128, c => Pen.Circle(c, 64, 64, 63, SKColors.White));
        cat.Add("UI/Pattern", 128, 128, c =>
        {
            // Polka dots that tile seamlessly (dots sit on the tile's corners and centre).
            foreach (var (x, y) in new[] { (0f, 0f), (128f, 0f), (0f, 128f), (128f, 128f), (64f, 64f) })
            {
                // A dot on a corner has a quarter of its circle inside the picture, and the
                // neighbouring copies supply the other three quarters. Moving one corner dot
                // without the others would leave a visible seam.
                Pen.Circle(c, x, y, 14, Ink.WithAlpha(SKColors.White, 150));
            }
        });
    }

    /// <summary>
    /// Fills the whole 96 pixel square with the edge colour, then covers it with the face down to y
    /// 90, so the edge colour remains as a 6 pixel lip. The sizes are fixed, so it suits 96 by 96
    /// pictures.
    /// </summary>
    private static void Panel(SKCanvas c, SKColor face, SKColor edge)
    {
        Pen.RoundRect(c, new SKRect(0, 0, 96, 96), 32, edge);
        Pen.RoundRect(c, new SKRect(0, 0, 96, 90), 32, face);
    }

    /// <summary>
    /// Three nested layers: dark wood shows for 8 pixels at the bottom, orange forms a 12 pixel
    /// frame, and cream fills the middle. The cream ends at 108 because the frame is measured from
    /// 120, above the lip.
    /// </summary>
    private static void PopupFrame(SKCanvas c)
    {
        Pen.RoundRect(c, new SKRect(0, 0, 128, 128), 44, Ink.WoodDark);
        Pen.RoundRect(c, new SKRect(0, 0, 128, 120), 44, Ink.Hex("#F2B866"));
        Pen.RoundRect(c, new SKRect(12, 12, 116, 108), 34, Ink.Cream);
    }

    private static void Bars(Catalog cat)
    {
        cat.Add("UI/Bar_Track", 64, 44, c =>
        {
            // The radius is half the height, so the ends are half circles. The borders of 22 use
            // up the full height of 44 and leave 20 columns in the middle, so the bar is meant to
            // grow in width.
            Pen.RoundRect(c, new SKRect(0, 0, 64, 44), 22, Ink.Hex("#4A3F5C"));
            Pen.RoundRect(c, new SKRect(4, 4, 60, 40), 18, Ink.Hex("#2E2640"));
        }, [22, 22, 22, 22]);
        foreach (var (name, colour) in new[] { ("Green", Ink.Green), ("Yellow", Ink.Yellow), ("Blue", Ink.Blue), ("Orange", Ink.Orange), ("Purple", Ink.Purple), ("Red", Ink.Red) })
        {
            cat.Add($"UI/Bar_Fill_{name}", 48, 36, c =>
            {
                var r = new SKRect(0, 0, 48, 36);
                // The gradient runs down the fill, from a colour lightened by 0.2 to one darkened
                // by 0.1, and must stay undisposed until the shape below has been painted with it.
                using var g = Pen.Vertical(r, Ink.Lighten(colour, 0.2f), Ink.Darken(colour, 0.1f));
                Pen.RoundRect(c, r, 18, g);
                Pen.RoundRect(c, new SKRect(8, 5, 40, 13), 4, Ink.WithAlpha(SKColors.White, 90));
            }, [18, 18, 18, 18]);
        }
    }

    private static void Badges(Catalog cat)
    {
        foreach (var (name, colour) in new[] { ("Red", Ink.Red), ("Green", Ink.Green), ("Blue", Ink.Blue), ("Purple", Ink.Purple) })
        {
            // Borders of 30 leave a strip of only 4 pixels to stretch, so a badge can widen for
            // longer text while its ends keep the round shape.
            cat.Add($"UI/Badge_{name}", 64, 64, c =>
            {
                Pen.Circle(c, 32, 32, 31, SKColors.White);
                Pen.Circle(c, 32, 32, 26, colour);
                Pen.Oval(c, new SKRect(16, 12, 48, 26), Ink.WithAlpha(SKColors.White, 70));
            }, [30, 30, 30, 30]);
        }

        cat.Add("UI/Badge_Notice", 64, 64, c =>
        {
            Pen.Circle(c, 32, 32, 31, SKColors.White);
            Pen.Circle(c, 32, 32, 26, Ink.Red);
            Glyphs.Draw(c, "!", 32, 32, 36, SKColors.White, null, 2.6f);
        });
        cat.Add("UI/Badge_Tag", 96, 48, c =>
        {
            // The darker shape is 5 pixels taller than the red one above it. The bottom border is
            // 24, against 20 on the other sides, to take in that lip.
            Pen.RoundRect(c, new SKRect(0, 0, 96, 48), 14, Ink.Darken(Ink.Red, 0.25f));
            Pen.RoundRect(c, new SKRect(0, 0, 96, 43), 14, Ink.Red);
        }, [20, 20, 20, 24]);
    }

    private static void Tabs(Catalog cat)
    {
        cat.Add("UI/Tab_On", 96, 96, c => Tab(c, Ink.Cream, Ink.Hex("#F2B866")), [34, 34, 34, 16]);
        cat.Add("UI/Tab_Off", 96, 96, c => Tab(c, Ink.Hex("#D9C3A0"), Ink.Hex("#B89A70")), [34, 34, 34, 16]);
    }

    /// <summary>
    /// Draws a tab with two round upper corners and a flat foot. The face is inset by 6 on the
    /// left, top and right but runs down to y 96 like the edge, so no line closes the bottom and
    /// the tab can meet a panel below it.
    /// </summary>
    private static void Tab(SKCanvas c, SKColor face, SKColor edge)
    {
        var rr = new SKRoundRect();
        // The radii go clockwise from the upper left: upper left, upper right, lower right, lower
        // left. The last two are zero, which gives the square foot.
        rr.SetRectRadii(new SKRect(0, 0, 96, 96), [new SKPoint(30, 30), new SKPoint(30, 30), new SKPoint(0, 0), new SKPoint(0, 0)]);
        using (var p = Pen.Fill(edge))
        {
            c.DrawRoundRect(rr, p);
        }

        var inner = new SKRoundRect();
        inner.SetRectRadii(new SKRect(6, 6, 90, 96), [new SKPoint(25, 25), new SKPoint(25, 25), new SKPoint(0, 0), new SKPoint(0, 0)]);
        using (var p = Pen.Fill(face))
        {
            c.DrawRoundRect(inner, p);
        }
    }

    private static void RarityFrames(Catalog cat)
    {
        // The loop variables are new in each round, so each callback keeps its own rarity's
        // colours whenever it is run.
        foreach (var (name, bg, border) in Rarities)
        {
            cat.Add($"UI/Rarity/Frame_{name}", 160, 160, c =>
            {
                Pen.RoundRect(c, new SKRect(0, 0, 160, 160), 30, Ink.Darken(border, 0.15f));
                Pen.RoundRect(c, new SKRect(0, 0, 160, 154), 30, border);
                // The light area is inset by 10 from the border colour, which ends at y 154 above
                // the lip, hence the bottom at 144.
                using var g = Pen.Vertical(new SKRect(10, 10, 150, 144), Ink.Lighten(bg, 0.35f), bg);
                Pen.RoundRect(c, new SKRect(10, 10, 150, 144), 22, g);
            }, [44, 44, 44, 48]);
        }

        // Bg and Border are white layers on the same rectangles as the coloured frames, so the two
        // fit together when stacked; a change to the frame's geometry has to be repeated in both.
        cat.Add("UI/Rarity/Bg", 160, 160, c => Pen.RoundRect(c, new SKRect(10, 10, 150, 144), 22, SKColors.White), [44, 44, 44, 48]);
        cat.Add("UI/Rarity/Border", 160, 160, c =>
        {
            // Even-odd filling is what cuts the hole: a point in the inner rectangle lies in both
            // outlines, counts two and stays empty. With the default winding rule both outlines
            // turn the same way and the centre would be filled.
            using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
            path.AddRoundRect(new SKRect(0, 0, 160, 154), 30, 30);
            path.AddRoundRect(new SKRect(10, 10, 150, 144), 22, 22);
            using var p = Pen.Fill(SKColors.White);
            c.DrawPath(path, p);
        }, [44, 44, 44, 48]);
    }

    /// <summary>
    /// Builds a closed five-pointed star from ten corners that alternate between the outer and
    /// inner radius. The caller owns the returned path and has to dispose of it.
    /// </summary>
    private static SKPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts at -90 degrees, straight up because y grows downwards, and steps by 36
            // degrees. Corner 0 is (cx, cy - outer), corner 1 lies on the inner radius at -54
            // degrees.
            var a = (-Math.PI / 2) + (i * Math.PI / 5);
            var x = cx + (float)(r * Math.Cos(a));
            var y = cy + (float)(r * Math.Sin(a));
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// Draws a raised star centred on (cx, cy), where size is the diameter through the points and
    /// not a radius. All proportions scale with it: size 86 gives an outer radius of 43, a lip 4.3
    /// lower and an outline 6.88 wide.
    /// </summary>
    public static void Star(SKCanvas c, float cx, float cy, float size, SKColor face)
    {
        using var lip = StarPath(cx, cy + (size * 0.05f), size * 0.5f, size * 0.24f);
        using var top = StarPath(cx, cy, size * 0.5f, size * 0.24f);
        using var dark = Pen.Fill(Ink.Darken(face, 0.3f));
        using var stroke = Pen.Stroke(Ink.Darken(face, 0.3f), size * 0.08f);
        // The dark lip goes down first, outline and body, so the bright star painted over it
        // leaves the outline and the lower edge visible.
        c.DrawPath(lip, stroke);
        c.DrawPath(lip, dark);
        using var g = Pen.Vertical(new SKRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2), Ink.Lighten(face, 0.25f), face);
        c.DrawPath(top, g);
        using var shine = StarPath(cx - (size * 0.06f), cy - (size * 0.1f), size * 0.2f, size * 0.09f);
        using var sp = Pen.Fill(Ink.WithAlpha(SKColors.White, 110));
        c.DrawPath(shine, sp);
    }

    /// <summary>
    /// Draws an upward arrow turned clockwise by the given degrees about (48, 52), so 180 points
    /// down and -90 points left. Save and Restore keep the turn from affecting later drawing.
    /// </summary>
    private static void Arrow(SKCanvas c, float rotation, SKColor face)
    {
        c.Save();
        c.RotateDegrees(rotation, 48, 52);
        using var shape = Pen.PolyPath(48, 6, 90, 50, 66, 50, 66, 94, 30, 94, 30, 50, 6, 50);
        using var lip = new SKPath(shape);
        lip.Transform(SKMatrix.CreateTranslation(0, 6));
        using var dark = Pen.Fill(Ink.Darken(face, 0.3f));
        using var edge = Pen.Stroke(Ink.Darken(face, 0.3f), 6);
        c.DrawPath(lip, edge);
        c.DrawPath(lip, dark);
        // The outline is 6 wide and centred on the shape; the gradient fill comes last and covers
        // its inner half, leaving 3 pixels.
        c.DrawPath(shape, edge);
        using var g = Pen.Vertical(new SKRect(0, 6, 96, 94), Ink.Lighten(face, 0.25f), face);
        c.DrawPath(shape, g);
        c.Restore();
    }

    private static void Marks(Catalog cat)
    {
        cat.Add("UI/Star_On", 96, 96, c => Star(c, 48, 50, 86, Ink.Gold));
        cat.Add("UI/Star_Off", 96, 96, c => Star(c, 48, 50, 86, Ink.Hex("#8C8496")));
        cat.Add("UI/Star_Purple", 96, 96, c => Star(c, 48, 50, 86, Ink.Purple));
        cat.Add("UI/Arrow_Up", 96, 112, c => Arrow(c, 0, Ink.Green));
        cat.Add("UI/Arrow_Down", 96, 112, c => Arrow(c, 180, Ink.Red));
        // A sideways arrow needs a wider picture. Shifting by 8 moves the pivot from (48, 52) to
        // (56, 52), the exact middle of 112 by 104.
        cat.Add("UI/Arrow_Left", 112, 104, c => { c.Translate(8, 0); Arrow(c, -90, Ink.Yellow); });
        cat.Add("UI/Arrow_Right", 112, 104, c => { c.Translate(8, 0); Arrow(c, 90, Ink.Yellow); });
        cat.Add("UI/Arrow_Pointer", 96, 112, c => Arrow(c, 180, Ink.Orange));
        cat.Add("UI/Lock", 96, 112, c => Lock(c));
        cat.Add("UI/Cross", 64, 64, c => Glyphs.Draw(c, "x", 32, 32, 56, SKColors.White, Ink.Darken(Ink.Red, 0.2f), 2.6f));
        cat.Add("UI/Check", 64, 64, c => Glyphs.Draw(c, "v", 32, 32, 52, SKColors.White, Ink.Darken(Ink.Green, 0.2f), 2.8f));
        cat.Add("UI/Plus", 96, 96, c => Glyphs.Draw(c, "+", 48, 48, 96, Ink.Yellow, Ink.Darken(Ink.Orange, 0.3f), 3.2f));
        cat.Add("UI/Toggle_On", 128, 72, c => Toggle(c, true));
        cat.Add("UI/Toggle_Off", 128, 72, c => Toggle(c, false));
        cat.Add("UI/Slider_Handle", 64, 64, c =>
        {
            Pen.Circle(c, 32, 34, 28, Ink.Darken(Ink.Yellow, 0.3f));
            Pen.Circle(c, 32, 31, 27, Ink.Yellow);
            Pen.Circle(c, 32, 31, 14, Ink.Lighten(Ink.Yellow, 0.5f));
        });
        cat.Add("UI/Bubble", 128, 144, c => Bubble(c));
        cat.Add("UI/Glow", 256, 256, c => Rays(c));
        cat.Add("UI/Shine", 128, 128, c =>
        {
            using var p = Pen.Radial(new SKPoint(64, 64), 64, Ink.WithAlpha(SKColors.White, 230), Ink.WithAlpha(SKColors.White, 0));
            c.DrawCircle(64, 64, 64, p);
        });
        cat.Add("UI/Ad", 96, 96, c =>
        {
            Pen.Chunky(c, new SKRect(4, 10, 92, 88), 20, Ink.Purple, 8);
            Pen.Poly(c, SKColors.White, 38, 26, 66, 44, 38, 62);
        });
        cat.Add("UI/Shadow", 128, 48, c => Pen.Shadow(c, new SKRect(10, 8, 118, 40), 90));
    }

    private static void Lock(SKCanvas c)
    {
        using (var shackle = Pen.Stroke(Ink.SteelDark, 14))
        {
            // The arc is the upper half of an oval from y 8 to 60, so it ends at the midline, y
            // 34, where the two straight legs take over.
            c.DrawArc(new SKRect(24, 8, 72, 60), 180, 180, false, shackle);
            c.DrawLine(24, 34, 24, 52, shackle);
            c.DrawLine(72, 34, 72, 52, shackle);
        }

        // The body has to follow the shackle: it starts at y 44 and hides the ends of the legs,
        // which run to 52.
        Pen.Chunky(c, new SKRect(10, 44, 86, 108), 18, Ink.Gold, 8);
        Pen.Circle(c, 48, 68, 9, Ink.Darken(Ink.GoldDark, 0.35f));
        Pen.Poly(c, Ink.Darken(Ink.GoldDark, 0.35f), 44, 70, 52, 70, 55, 88, 41, 88);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        var track = on ? Ink.Green : Ink.Hex("#A59DAF");
        Pen.RoundRect(c, new SKRect(0, 4, 128, 70), 33, Ink.Darken(track, 0.25f));
        Pen.RoundRect(c, new SKRect(0, 2, 128, 66), 32, track);
        // The two positions mirror each other, 128 - 34 = 94, so the knob of radius 27 stays 7
        // pixels from its end of the track.
        var x = on ? 94f : 34f;
        Pen.Circle(c, x, 38, 28, Ink.WithAlpha(SKColors.Black, 40));
        Pen.Circle(c, x, 34, 27, SKColors.White);
    }

    private static void Bubble(SKCanvas c)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(6, 4, 122, 112), 40, 40);
        using var tail = Pen.PolyPath(48, 104, 80, 104, 64, 138);
        // Joining body and tail gives one outline, so the stroke does not cross where they meet.
        // The tail starts at y 104, 8 above the body's bottom, to make them overlap. If the
        // operation returns null, a copy of the body is used without a tail; a copy, because both
        // paths are disposed of separately.
        using var all = path.Op(tail, SKPathOp.Union) ?? new SKPath(path);
        using var edge = Pen.Stroke(Ink.Hex("#D9CCB4"), 6);
        c.DrawPath(all, edge);
        using var fill = Pen.Fill(SKColors.White);
        c.DrawPath(all, fill);
    }

    private static void Rays(SKCanvas c)
    {
        c.Save();
        c.ClipRect(new SKRect(0, 0, 256, 256));
        for (var i = 0; i < 12; i++)
        {
            // Saving and restoring around each ray makes i * 30 an angle from upright; without it
            // the turns would add up.
            c.Save();
            c.RotateDegrees(i * 30, 128, 128);
            // A ray is a wedge from the centre to a 24 pixel wide end at the top edge, about 11 of
            // the 30 degrees between rays.
            using var ray = Pen.PolyPath(128, 128, 116, 0, 140, 0);
            using var p = Pen.Fill(Ink.WithAlpha(Ink.Lighten(Ink.Yellow, 0.5f), 140));
            c.DrawPath(ray, p);
            c.Restore();
        }

        using var glow = Pen.Radial(new SKPoint(128, 128), 128, Ink.WithAlpha(SKColors.White, 220), Ink.WithAlpha(SKColors.White, 0));
        c.DrawCircle(128, 128, 128, glow);
        c.Restore();
    }

    private static void Inventory(Catalog cat, Twemoji emoji)
    {
        var faded = Ink.Hex("#C9BBA3");
        cat.Add("Inventory/UI_Inventory_EmptySlot_Hand", 128, 128, c => emoji.Draw(c, "1f9e4", new SKRect(12, 12, 116, 116), faded));
        cat.Add("Inventory/UI_Inventory_EmptySlot_Body", 128, 128, c => emoji.Draw(c, "1f455", new SKRect(12, 12, 116, 116), faded));
        cat.Add("Inventory/UI_Inventory_EmptySlot_Head", 128, 128, c => emoji.Draw(c, "1f3a9", new SKRect(12, 12, 116, 116), faded));

        // The indices rely on the order of Rarities: 3 is Epic and 4 is Legendary. A row inserted
        // before them would silently recolour these tags.
        var epic = Rarities[3].Border;
        var legendary = Rarities[4].Border;
        PlusTag(cat, "Inventory/UI_Inventory_Slot_Tag_PlusOne_Epic", "+1", epic);
        PlusTag(cat, "Inventory/UI_Inventory_Slot_Tag_PlusTwo_Epic", "+2", epic);
        PlusTag(cat, "Inventory/UI_Inventory_Slot_Tag_PlusOne_Legendary", "+1", legendary);
        PlusTag(cat, "Inventory/UI_Inventory_Slot_Tag_PlusTwo_Legendary", "+2", legendary);
        PlusTag(cat, "Inventory/UI_Inventory_Slot_Tag_PlusThree_Legendary", "+3", legendary);
    }

    /// <summary>
    /// Registers one small tag in three layers: a dark plate, a face inset by 3 that stops at y 49
    /// to leave a 7 pixel lip, and the outlined text centred on the face.
    /// </summary>
    private static void PlusTag(Catalog cat, string path, string text, SKColor colour) =>
        cat.Add(path, 88, 56, c =>
        {
            Pen.RoundRect(c, new SKRect(0, 0, 88, 56), 18, Ink.Darken(colour, 0.35f));
            Pen.RoundRect(c, new SKRect(3, 3, 85, 49), 15, colour);
            Glyphs.Draw(c, text, 44, 27, 34, SKColors.White, Ink.Darken(colour, 0.45f), 2.4f);
        });
}
