/*
 * Registers the pictures of the restaurant scene in the catalogue, each with a path, a pixel size
 * and a callback that draws it. Build goes through floors, walls, furniture, stations, boxes and
 * props; the kit keeps no changing state. Solid pieces are put together from Block, which gives a
 * lit top over a darker front, and stations add their equipment over the bench from StationBase.
 * There is no depth sorting: the order of the drawing calls decides what stands in front, so
 * moving a line can change the picture. Coordinates are fixed to the size passed to the catalogue,
 * and coins borrow their star from UiKit.
 */
using ArtBake.Baking;
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Kits;

/// <summary>
/// The restaurant pieces, seen from the front and a little above: floors, walls, counters, tables and chairs,
/// pass tables, one cooking station per dish kind, the street counter, unlock boxes, tip piles and props.
/// </summary>
public static class WorldKit
{
    /// <summary>Station kinds, named like the worktop templates of the sheets ("Prefabs/Stations/&lt;kind&gt;").</summary>
    public static readonly string[] Stations =
        ["Toaster", "CoffeeMachine", "Griddle", "Grill", "Fryer", "Blender", "Oven", "Stove", "Counter", "Freezer", "Steamer", "Wok"];

    public static void Build(Catalog cat, Twemoji emoji)
    {
        Floors(cat);
        Walls(cat);
        Furniture(cat);
        // Each name in Stations needs a case in Station, as the switch has no default: a kind
        // without one would be registered with an empty picture.
        foreach (var kind in Stations)
        {
            cat.Add($"World/Station_{kind}", 192, 208, c => Station(c, kind));
        }

        // The bare bench, with no equipment on it, in the same size as the stations.
        cat.Add("World/Station_Base", 192, 208, c => StationBase(c, Ink.Steel));
        cat.Add("World/StreetCounter", 320, 288, c => StreetCounter(c));
        Boxes(cat, emoji);
        Props(cat, emoji);
    }

    /// <summary>A block seen from above-front: a lighter top face over a darker front face.</summary>
    private static void Block(SKCanvas c, SKRect r, float top, SKColor topColour, SKColor front, float radius = 12)
    {
        // Painted from back to front over the same outline: the darkened front fills the whole
        // rectangle, the front stops 6 pixels short to leave a lip, then the top face and a thin
        // highlight go over it. For the counter, with r from y 24 to 150 and a top of 44, the top
        // face ends at 68 and the front at 144.
        Pen.RoundRect(c, r, radius, Ink.Darken(front, 0.2f));
        Pen.RoundRect(c, new SKRect(r.Left, r.Top, r.Right, r.Bottom - 6), radius, front);
        Pen.RoundRect(c, new SKRect(r.Left, r.Top, r.Right, r.Top + top), radius, topColour);
        Pen.RoundRect(c, new SKRect(r.Left + 6, r.Top + 4, r.Right - 6, r.Top + 10), 3, Ink.WithAlpha(SKColors.White, 70));
    }

    private static void Floors(Catalog cat)
    {
        cat.Add("World/Floor_Wood", 128, 128, c =>
        {
            // Four rows of 32 pixels, a plank of 30 and a seam of 2, fill the 128 exactly. An even
            // number of rows keeps the two shades alternating when the tile repeats downwards.
            c.Clear(Ink.Hex("#E2B07A"));
            for (var row = 0; row < 4; row++)
            {
                var y = row * 32f;
                var shade = row % 2 == 0 ? Ink.Hex("#E8BA86") : Ink.Hex("#DCA872");
                using var p = Pen.Fill(shade);
                c.DrawRect(0, y, 128, 30, p);
                using var seam = Pen.Fill(Ink.Hex("#B9834F"));
                c.DrawRect(0, y + 30, 128, 2, seam);
                // The end joint sits at x 40 in even rows and 96 in odd ones, so joints of
                // neighbouring planks do not line up.
                var off = row % 2 == 0 ? 40f : 96f;
                c.DrawRect(off, y, 2, 30, seam);
            }
        });
        cat.Add("World/Floor_Tile", 128, 128, c => Checker(c, Ink.Hex("#F4EBDD"), Ink.Hex("#E4D3BB")));
        cat.Add("World/Floor_Kitchen", 128, 128, c =>
        {
            Checker(c, Ink.Hex("#CFE3EA"), Ink.Hex("#B9D3DD"));
            using var grout = Pen.Fill(Ink.Hex("#A5C1CC"));
            // Lines lie on the left and top edges only; the next tile brings the line for the
            // right and bottom. The inner ones run from 63 to 65, centred on the checker boundary
            // at 64.
            c.DrawRect(0, 0, 128, 2, grout);
            c.DrawRect(0, 0, 2, 128, grout);
            c.DrawRect(0, 63, 128, 2, grout);
            c.DrawRect(63, 0, 2, 128, grout);
        });
        cat.Add("World/Floor_Street", 128, 128, c =>
        {
            c.Clear(Ink.Hex("#C9C3BC"));
            using var stone = Pen.Fill(Ink.Hex("#D8D2CA"));
            // Stones are 60 wide with gaps of 4, and the second row is shifted by half a step, 32.
            // Its outer stones are cut by the picture's edge: 30 pixels show on the left and 30 on
            // the right, which join into one stone when the tile repeats.
            foreach (var (x, y) in new[] { (2f, 2f), (66f, 2f), (-30f, 66f), (34f, 66f), (98f, 66f) })
            {
                c.DrawRoundRect(new SKRect(x, y, x + 60, y + 60), 8, 8, stone);
            }
        });
        cat.Add("World/Grass", 128, 128, c =>
        {
            c.Clear(Ink.Hex("#8BD166"));
            // The fixed seed gives the same grass on each bake, and creating the generator inside
            // the callback keeps the result independent of other pictures. Changing the seed, the
            // count or the order of the two draws below moves the blades.
            var rng = new Random(7);
            for (var i = 0; i < 40; i++)
            {
                // The upper bound is exclusive, so positions run from 4 to 123. The blade leans 2
                // to the left, which still keeps it off the side edges.
                float x = rng.Next(4, 124), y = rng.Next(4, 124);
                Pen.Line(c, x, y, x - 2, y - 7, Ink.Hex("#6FBA4F"), 3);
            }
        });
    }

    /// <summary>
    /// Covers the whole canvas with the light colour and adds two dark 64 pixel squares on one
    /// diagonal, which makes a 128 pixel tile that repeats without a seam. It clears what was
    /// there, so it has to come before other drawing.
    /// </summary>
    private static void Checker(SKCanvas c, SKColor light, SKColor dark)
    {
        c.Clear(light);
        using var p = Pen.Fill(dark);
        // This overload takes x, y, width and height, unlike SKRect, which takes left, top, right
        // and bottom.
        c.DrawRect(0, 0, 64, 64, p);
        c.DrawRect(64, 64, 64, 64, p);
    }

    private static void Walls(Catalog cat)
    {
        cat.Add("World/Wall", 128, 192, c =>
        {
            c.Clear(Ink.Hex("#FFE3C2"));
            using var stripe = Pen.Fill(Ink.Hex("#FFD6A8"));
            for (var x = 0; x < 128; x += 32)
            {
                // Stripes of 16 every 32 pixels repeat evenly across 128. They run to y 128, and
                // the rail starting at 124 covers their lower ends, so no gap can show.
                c.DrawRect(x, 0, 16, 128, stripe);
            }

            using var rail = Pen.Fill(Ink.Hex("#B9834F"));
            c.DrawRect(0, 124, 128, 10, rail);
            using var panel = Pen.Fill(Ink.Hex("#D9996A"));
            c.DrawRect(0, 134, 128, 58, panel);
            using var seam = Pen.Fill(Ink.Hex("#C4855A"));
            // The upright seam is centred on x 64, and the last one forms the skirting in the
            // bottom 6 pixels; both go over the panel.
            c.DrawRect(62, 134, 4, 58, seam);
            c.DrawRect(0, 186, 128, 6, seam);
        });
        cat.Add("World/Wall_Brick", 128, 192, c =>
        {
            c.Clear(Ink.Hex("#C86B4F"));
            using var mortar = Pen.Fill(Ink.Hex("#E8B59C"));
            for (var row = 0; row < 8; row++)
            {
                // Eight rows of 24 pixels, a brick of 22 and mortar of 2, fill the height of 192.
                var y = row * 24f;
                c.DrawRect(0, y + 22, 128, 2, mortar);
                // Shifts every second row by half a brick: joints fall at 0 and 64 in even rows
                // and at 32 and 96 in odd ones.
                var off = row % 2 == 0 ? 0f : 32f;
                for (var x = off; x < 128; x += 64)
                {
                    c.DrawRect(x, y, 2, 22, mortar);
                }
            }
        });
        cat.Add("World/Wall_Kitchen", 128, 192, c =>
        {
            c.Clear(Ink.Hex("#F3FAFC"));
            using var grout = Pen.Fill(Ink.Hex("#CFE0E6"));
            // The lines make 32 pixel tiles, four across and six down. None is drawn at 128 or
            // 192, because the next copy starts with its own.
            for (var y = 0; y < 192; y += 32)
            {
                c.DrawRect(0, y, 128, 2, grout);
            }

            for (var x = 0; x < 128; x += 32)
            {
                c.DrawRect(x, 0, 2, 192, grout);
            }
        });
    }

    private static void Furniture(Catalog cat)
    {
        cat.Add("World/Counter", 256, 160, c =>
        {
            Pen.Shadow(c, new SKRect(10, 132, 246, 158));
            Block(c, new SKRect(8, 24, 248, 150), 44, Ink.Hex("#F6E7CF"), Ink.Wood);
            using var panel = Pen.Stroke(Ink.Darken(Ink.Wood, 0.15f), 4);
            // Both outlines sit on the front face, which shows between y 68 and 144; a different
            // top height in the Block call above would mean moving them.
            c.DrawRoundRect(new SKRect(28, 84, 120, 132), 8, 8, panel);
            c.DrawRoundRect(new SKRect(136, 84, 228, 132), 8, 8, panel);
        });
        cat.Add("World/Cashier", 256, 200, c =>
        {
            Pen.Shadow(c, new SKRect(10, 172, 246, 198));
            Block(c, new SKRect(8, 64, 248, 190), 44, Ink.Hex("#F6E7CF"), Ink.Wood);
            // The register on top.
            Block(c, new SKRect(138, 18, 226, 86), 22, Ink.Hex("#8FA3B8"), Ink.SteelDark, 10);
            // The screen goes over the register, whose foot at y 86 falls within the counter's top
            // face, 64 to 108, as do the coins; that makes them look as if they stand on it.
            Pen.RoundRect(c, new SKRect(150, 4, 214, 30), 6, Ink.Hex("#3D4A5C"));
            Pen.RoundRect(c, new SKRect(156, 9, 208, 25), 4, Ink.Hex("#7CE0A8"));
            Pen.Circle(c, 60, 86, 14, Ink.Gold);
            Pen.Circle(c, 84, 90, 14, Ink.GoldDark);
            Pen.Circle(c, 72, 80, 14, Ink.Gold);
        });
        cat.Add("World/Table", 192, 176, c =>
        {
            Pen.Shadow(c, new SKRect(30, 146, 162, 172));
            // The leg comes before the top, which hides its upper part. The lilac oval, 8 lower at
            // its top and 12 lower at its bottom than the white one, shows as the thickness of the
            // table.
            Pen.RoundRect(c, new SKRect(84, 80, 108, 156), 8, Ink.WoodDark);
            Pen.Oval(c, new SKRect(8, 30, 184, 112), Ink.Hex("#E8E0F0"));
            Pen.Oval(c, new SKRect(8, 22, 184, 100), SKColors.White);
            Pen.Oval(c, new SKRect(36, 34, 156, 86), Ink.Hex("#FFE9E9"));
            using var trim = Pen.Stroke(Ink.Red, 5);
            c.DrawOval(new SKRect(8, 22, 184, 100), trim);
        });
        cat.Add("World/Table_Square", 192, 176, c =>
        {
            Pen.Shadow(c, new SKRect(20, 146, 172, 172));
            Pen.RoundRect(c, new SKRect(28, 80, 44, 160), 6, Ink.WoodDark);
            Pen.RoundRect(c, new SKRect(148, 80, 164, 160), 6, Ink.WoodDark);
            // Painted after the legs, which start at y 80, so that they seem to come out from
            // below the edge at 112.
            Block(c, new SKRect(8, 20, 184, 112), 66, Ink.Hex("#F2C48D"), Ink.Wood);
        });
        cat.Add("World/Chair_Front", 96, 128, c => Chair(c, front: true));
        cat.Add("World/Chair_Back", 96, 128, c => Chair(c, front: false));
        cat.Add("World/Stool", 96, 112, c =>
        {
            Pen.Shadow(c, new SKRect(16, 92, 80, 108));
            Pen.RoundRect(c, new SKRect(44, 40, 52, 100), 3, Ink.SteelDark);
            Pen.RoundRect(c, new SKRect(26, 90, 70, 98), 3, Ink.SteelDark);
            // The dark oval is the same size as the red one but 6 lower, which gives the seat its
            // thickness.
            Pen.Oval(c, new SKRect(12, 28, 84, 52), Ink.Darken(Ink.Red, 0.2f));
            Pen.Oval(c, new SKRect(12, 22, 84, 46), Ink.Red);
        });
        cat.Add("World/PassTable", 256, 144, c =>
        {
            Pen.Shadow(c, new SKRect(10, 116, 246, 142));
            Block(c, new SKRect(8, 24, 248, 136), 48, Ink.Hex("#E6EEF3"), Ink.Steel);
            using var rail = Pen.Stroke(Ink.SteelDark, 4);
            c.DrawLine(24, 96, 232, 96, rail);
            Pen.RoundRect(c, new SKRect(40, 4, 216, 18), 7, Ink.Orange);
            Pen.RoundRect(c, new SKRect(48, 16, 208, 22), 3, Ink.WithAlpha(Ink.Yellow, 200));
        });
    }

    /// <summary>
    /// Draws one chair from either side with the same legs and the same seat. What differs is the
    /// order: from the front the seat covers the foot of the back rest, from behind the back rest
    /// covers the seat.
    /// </summary>
    private static void Chair(SKCanvas c, bool front)
    {
        Pen.Shadow(c, new SKRect(12, 108, 84, 126));
        var wood = Ink.Hex("#D9955C");
        var dark = Ink.Darken(wood, 0.25f);
        Pen.RoundRect(c, new SKRect(16, 70, 24, 122), 3, dark);
        Pen.RoundRect(c, new SKRect(72, 70, 80, 122), 3, dark);
        if (front)
        {
            // The back rest stands behind the seat.
            Pen.RoundRect(c, new SKRect(14, 4, 82, 64), 14, wood);
            Pen.RoundRect(c, new SKRect(24, 14, 72, 30), 6, Ink.Lighten(wood, 0.2f));
            Block(c, new SKRect(8, 54, 88, 90), 20, Ink.Lighten(wood, 0.15f), wood, 10);
        }
        else
        {
            Block(c, new SKRect(8, 54, 88, 90), 20, Ink.Lighten(wood, 0.15f), wood, 10);
            // Reaches down to y 76, beyond the seat's top face, which ends at 74, so from behind
            // only the seat's front remains in view.
            Pen.RoundRect(c, new SKRect(14, 4, 82, 76), 14, dark);
            Pen.RoundRect(c, new SKRect(20, 10, 76, 68), 10, wood);
        }
    }

    /// <summary>
    /// Draws the shadow and bench shared by the stations except the oven, for a 192 by 208 picture.
    /// The worktop lies between y 96 and 136, the front below it to 194; callers place their
    /// equipment by these heights and must draw it afterwards.
    /// </summary>
    private static void StationBase(SKCanvas c, SKColor body)
    {
        Pen.Shadow(c, new SKRect(10, 180, 182, 206));
        Block(c, new SKRect(8, 96, 184, 200), 40, Ink.Lighten(body, 0.35f), body);
        using var handle = Pen.Stroke(Ink.Darken(body, 0.3f), 5);
        c.DrawLine(36, 156, 156, 156, handle);
    }

    /// <summary>
    /// Paints the picture for one kind, matched by its exact name and case. Each case sets up its
    /// own background first, then adds equipment from back to front.
    /// </summary>
    private static void Station(SKCanvas c, string kind)
    {
        switch (kind)
        {
            case "Grill":
                StationBase(c, Ink.Hex("#5E6A78"));
                Pen.RoundRect(c, new SKRect(20, 96, 172, 130), 8, Ink.Hex("#2F3742"));
                // The block form is needed because C# does not allow a using declaration directly
                // in a switch section. The loop gives seven bars, from x 36 to 156 in steps of 20.
                using (var bars = Pen.Stroke(Ink.Hex("#9AA6B2"), 4))
                {
                    for (var x = 36; x <= 156; x += 20)
                    {
                        c.DrawLine(x, 100, x, 126, bars);
                    }
                }

                Pen.Oval(c, new SKRect(48, 98, 88, 116), Ink.Hex("#9B5B34"));
                Pen.Oval(c, new SKRect(104, 104, 144, 122), Ink.Hex("#9B5B34"));
                // The base at y 176 puts the flames on the bench front, with their tip at 150,
                // over the handle line at 156.
                Flames(c, 96, 176);
                break;
            case "Fryer":
                StationBase(c, Ink.Steel);
                Pen.RoundRect(c, new SKRect(24, 96, 90, 132), 6, Ink.Hex("#E8A93A"));
                Pen.RoundRect(c, new SKRect(102, 96, 168, 132), 6, Ink.Hex("#E8A93A"));
                // The baskets end at y 104 and the oil begins at 96, so they dip 8 pixels into it.
                // Each handle stands at its basket's middle, x 57 and 135.
                Pen.RoundRect(c, new SKRect(30, 70, 84, 104), 4, Ink.SteelDark);
                Pen.RoundRect(c, new SKRect(108, 70, 162, 104), 4, Ink.SteelDark);
                Pen.Line(c, 57, 70, 57, 40, Ink.Ink900, 6);
                Pen.Line(c, 135, 70, 135, 40, Ink.Ink900, 6);
                break;
            case "Oven":
                Pen.Shadow(c, new SKRect(10, 180, 182, 206));
                // The oven is a full-height body from y 8 to 200, so it replaces the bench and
                // repeats only the bench's shadow.
                Block(c, new SKRect(16, 8, 176, 200), 30, Ink.Hex("#F08A5D"), Ink.Hex("#D9663E"), 28);
                Pen.Oval(c, new SKRect(44, 64, 148, 156), Ink.Hex("#5A2E1E"));
                // The glow and the yellow core are smaller ovals inside the dark mouth, set low so
                // that the fire seems to lie on its floor.
                Pen.Oval(c, new SKRect(56, 92, 136, 150), Ink.Hex("#FF9A3D"));
                Pen.Oval(c, new SKRect(70, 108, 122, 146), Ink.Yellow);
                Pen.RoundRect(c, new SKRect(80, 0, 112, 22), 6, Ink.Hex("#8C5A48"));
                break;
            case "CoffeeMachine":
                StationBase(c, Ink.Hex("#8B5A3C"));
                Block(c, new SKRect(40, 14, 152, 112), 20, Ink.Hex("#E6EEF3"), Ink.Hex("#C0392B"), 14);
                Pen.RoundRect(c, new SKRect(78, 60, 114, 74), 4, Ink.Ink900);
                Pen.RoundRect(c, new SKRect(80, 84, 112, 108), 6, SKColors.White);
                Pen.Circle(c, 62, 40, 7, Ink.Yellow);
                Pen.Circle(c, 130, 40, 7, Ink.Green);
                break;
            case "Stove":
                StationBase(c, Ink.Hex("#E6E0D8"));
                Pen.Oval(c, new SKRect(24, 100, 90, 128), Ink.Hex("#3D3450"));
                Pen.Oval(c, new SKRect(102, 100, 168, 128), Ink.Hex("#3D3450"));
                // The pot's foot at y 116 falls inside the right ring, 100 to 128. Its lid comes
                // next and is 6 wider on each side.
                Pen.RoundRect(c, new SKRect(104, 52, 166, 116), 12, Ink.Hex("#D94F4F"));
                Pen.RoundRect(c, new SKRect(98, 46, 172, 60), 6, Ink.Hex("#B33A3A"));
                Pen.RoundRect(c, new SKRect(28, 90, 86, 112), 8, Ink.Ink900);
                Pen.Line(c, 86, 100, 100, 96, Ink.Ink900, 6);
                break;
            case "Blender":
                StationBase(c, Ink.Teal);
                // Everything in the loop is measured from x, so both blenders are identical but
                // for the contents. They span x - 4 to x + 50, that is 30 to 84 and 108 to 162,
                // leaving 30 free on each side.
                foreach (var (x, colour) in new[] { (34f, Ink.Pink), (112f, Ink.Hex("#8ED36B")) })
                {
                    Pen.RoundRect(c, new SKRect(x + 4, 84, x + 42, 112), 8, Ink.Ink900);
                    Pen.Poly(c, Ink.WithAlpha(SKColors.White, 210), x - 2, 14, x + 48, 14, x + 40, 88, x + 6, 88);
                    // The contents are painted over the translucent jar, not behind it, so their
                    // colour stays full; the sides slope in to follow the glass.
                    Pen.Poly(c, colour, x + 2, 40, x + 44, 40, x + 39, 84, x + 7, 84);
                    Pen.RoundRect(c, new SKRect(x - 4, 6, x + 50, 18), 6, Ink.Ink900);
                }

                break;
            case "Toaster":
                StationBase(c, Ink.Hex("#FFB36B"));
                Block(c, new SKRect(46, 44, 146, 112), 22, Ink.Hex("#E6EEF3"), Ink.Steel, 20);
                // The slices start 8 above the toaster's top edge at y 44. The dark slots painted
                // after them hide their lower ends, so the bread seems to stick out.
                Pen.RoundRect(c, new SKRect(62, 36, 88, 54), 5, Ink.Hex("#E8B46A"));
                Pen.RoundRect(c, new SKRect(104, 36, 130, 54), 5, Ink.Hex("#E8B46A"));
                Pen.RoundRect(c, new SKRect(60, 48, 90, 56), 3, Ink.SteelDark);
                Pen.RoundRect(c, new SKRect(102, 48, 132, 56), 3, Ink.SteelDark);
                Pen.RoundRect(c, new SKRect(146, 72, 158, 84), 4, Ink.Ink900);
                break;
            case "Griddle":
                StationBase(c, Ink.Hex("#5E6A78"));
                Pen.RoundRect(c, new SKRect(18, 92, 174, 132), 10, Ink.Hex("#2F3742"));
                Pen.Oval(c, new SKRect(36, 100, 84, 122), Ink.Hex("#F2C46D"));
                Pen.Oval(c, new SKRect(98, 98, 146, 120), Ink.Hex("#E8B04F"));
                Pen.Oval(c, new SKRect(108, 104, 136, 114), Ink.Hex("#FFE08A"));
                break;
            case "Steamer":
                StationBase(c, Ink.Hex("#E6E0D8"));
                // The lower basket has to come first: the upper one runs from y 52 to 90 and
                // overlaps its top, which starts at 82, by 8 pixels.
                foreach (var y in new[] { 82f, 52f })
                {
                    Block(c, new SKRect(48, y, 144, y + 38), 12, Ink.Hex("#E8C48A"), Ink.Hex("#C9965A"), 16);
                }

                Pen.Oval(c, new SKRect(52, 40, 140, 62), Ink.Hex("#D9A866"));
                Pen.Circle(c, 96, 44, 7, Ink.Hex("#B9834F"));
                break;
            case "Wok":
                StationBase(c, Ink.Hex("#C0392B"));
                // Drawn before the pan, which then hides the flames' upper part; around the middle
                // about 6 pixels show between the pan's bottom at 112 and the base at 118.
                Flames(c, 96, 118);
                Pen.Oval(c, new SKRect(40, 72, 152, 112), Ink.Hex("#2F3742"));
                Pen.Oval(c, new SKRect(52, 74, 140, 98), Ink.Hex("#F2D46D"));
                Pen.Circle(c, 80, 86, 5, Ink.Green);
                Pen.Circle(c, 104, 84, 5, Ink.Orange);
                Pen.Line(c, 150, 90, 182, 78, Ink.WoodDark, 8);
                break;
            case "Freezer":
                StationBase(c, Ink.Hex("#8FD3F0"));
                Pen.RoundRect(c, new SKRect(22, 20, 170, 112), 16, Ink.WithAlpha(Ink.Hex("#DDF6FF"), 220));
                Pen.Line(c, 26, 66, 166, 66, Ink.WithAlpha(SKColors.White, 220), 4);
                // Radius 12 at y 52 ends at 64, just where the 4 wide shelf line centred on 66
                // begins, so the scoops rest on it.
                Pen.Circle(c, 56, 52, 12, Ink.Pink);
                Pen.Circle(c, 96, 52, 12, Ink.Hex("#8B5A3C"));
                Pen.Circle(c, 136, 52, 12, Ink.Yellow);
                Pen.RoundRect(c, new SKRect(40, 82, 80, 104), 6, Ink.Hex("#FFF1C1"));
                Pen.RoundRect(c, new SKRect(112, 82, 152, 104), 6, Ink.Hex("#C98B55"));
                break;
            case "Counter":
                StationBase(c, Ink.Hex("#7FBF7F"));
                Pen.RoundRect(c, new SKRect(30, 96, 162, 132), 10, Ink.Hex("#E8C08A"));
                Pen.Circle(c, 68, 112, 10, Ink.Red);
                Pen.Circle(c, 96, 116, 9, Ink.Green);
                Pen.Circle(c, 120, 110, 8, Ink.Orange);
                Pen.Line(c, 134, 104, 166, 88, Ink.SteelDark, 6);
                break;
        }
    }

    /// <summary>
    /// Draws a yellow triangle on a larger orange one. cy is the base line, not the centre: the
    /// flame rises 26 above it and spreads 18 to each side of cx.
    /// </summary>
    private static void Flames(SKCanvas c, float cx, float cy)
    {
        Pen.Poly(c, Ink.Orange, cx - 18, cy, cx, cy - 26, cx + 18, cy);
        Pen.Poly(c, Ink.Yellow, cx - 9, cy, cx, cy - 14, cx + 9, cy);
    }

    private static void StreetCounter(SKCanvas c)
    {
        Pen.Shadow(c, new SKRect(10, 258, 310, 286));
        // Kiosk body with a serving hatch.
        Block(c, new SKRect(20, 60, 300, 280), 24, Ink.Hex("#FFF1C1"), Ink.Hex("#4AA8F0"), 18);
        Pen.RoundRect(c, new SKRect(46, 100, 274, 190), 12, Ink.Hex("#2B4A66"));
        Pen.RoundRect(c, new SKRect(52, 106, 268, 184), 10, Ink.Hex("#FFE8B8"));
        Block(c, new SKRect(30, 182, 290, 214), 14, Ink.Hex("#F6E7CF"), Ink.Wood, 8);
        // Striped awning.
        for (var i = 0; i < 7; i++)
        {
            // Seven stripes of 43 from x 10 reach 311, just inside the 320 width. An odd number
            // makes both outer stripes red.
            var x = 10f + (i * 43);
            var colour = i % 2 == 0 ? Ink.Red : SKColors.White;
            Pen.RoundRect(c, new SKRect(x, 20, x + 43, 70), 4, colour);
            // The radius is half a stripe, so each circle rounds off its own stripe exactly. It
            // reaches y 91.5 and stays clear of the hatch, which begins at 100.
            Pen.Circle(c, x + 21.5f, 70, 21.5f, colour);
        }

        // The bar comes last, to cover the stripes' upper ends from y 20 to 26.
        Pen.RoundRect(c, new SKRect(6, 8, 314, 26), 8, Ink.Darken(Ink.Red, 0.2f));
    }

    private static void Boxes(Catalog cat, Twemoji emoji)
    {
        // Skin "1": a cardboard crate; skin "2": a gift box for the first unlock.
        cat.Add("World/ItemBox_1", 176, 160, c => BoxBody(c, Ink.Hex("#D9A066"), Ink.Hex("#B9804A"), tape: true));
        // Lids are separate pictures, 192 wide against 176 for the box. The lid itself is 184 wide
        // and the body 152, so it stands out by 16 on each side when the two are centred.
        cat.Add("World/ItemBox_1_Lid", 192, 72, c => Lid(c, Ink.Hex("#E6B27A"), Ink.Hex("#C48A52"), null));
        cat.Add("World/ItemBox_2", 176, 160, c => BoxBody(c, Ink.Red, Ink.Yellow, tape: false));
        cat.Add("World/ItemBox_2_Lid", 192, 72, c => Lid(c, Ink.Hex("#FF6B6F"), Ink.Darken(Ink.Red, 0.2f), Ink.Yellow));
        cat.Add("World/StaffBox", 176, 160, c =>
        {
            BoxBody(c, Ink.Blue, Ink.Yellow, tape: false);
            // Centred on x 88 like the upright ribbon, and drawn after the box so that it covers
            // the ribbons' crossing.
            emoji.Draw(c, "1f9d1-200d-1f373", new SKRect(58, 78, 118, 138));
        });
        cat.Add("World/StaffBox_Lid", 192, 72, c => Lid(c, Ink.Hex("#6FBAF5"), Ink.Darken(Ink.Blue, 0.2f), Ink.Yellow));
    }

    /// <summary>
    /// Draws a closed crate body with either one upright strip of tape or two crossing ribbons in
    /// the band colour. The upright strip is 24 wide around x 88, the middle of the 176 pixel
    /// picture.
    /// </summary>
    private static void BoxBody(SKCanvas c, SKColor face, SKColor band, bool tape)
    {
        Pen.Shadow(c, new SKRect(10, 132, 166, 158));
        Block(c, new SKRect(12, 40, 164, 152), 26, Ink.Lighten(face, 0.2f), face, 14);
        if (tape)
        {
            Pen.RoundRect(c, new SKRect(76, 40, 100, 146), 4, Ink.Hex("#F0D3A0"));
        }
        else
        {
            Pen.RoundRect(c, new SKRect(76, 40, 100, 146), 4, band);
            Pen.RoundRect(c, new SKRect(12, 84, 164, 102), 4, band);
        }
    }

    private static void Lid(SKCanvas c, SKColor face, SKColor edge, SKColor? bow)
    {
        Block(c, new SKRect(4, 24, 188, 68), 18, Ink.Lighten(face, 0.15f), edge, 12);
        // A null bow leaves the lid plain. The ribbon is 24 wide around x 96, the middle of the
        // lid picture, so it continues the box's ribbon when both are centred.
        if (bow is { } b)
        {
            Pen.RoundRect(c, new SKRect(84, 24, 108, 68), 4, b);
            Pen.Oval(c, new SKRect(56, 0, 96, 32), b);
            Pen.Oval(c, new SKRect(96, 0, 136, 32), b);
            // The two loops meet at x 96, and the knot goes last to hide the joint.
            Pen.Circle(c, 96, 22, 10, Ink.Darken(b, 0.2f));
        }
    }

    private static void Props(Catalog cat, Twemoji emoji)
    {
        cat.Add("World/TipPile", 128, 112, c =>
        {
            Pen.Shadow(c, new SKRect(14, 90, 114, 110));
            CoinStack(c, 40, 96, 3);
            CoinStack(c, 84, 98, 2);
            CoinStack(c, 62, 84, 4);
        });
        cat.Add("World/TipPile_Big", 160, 136, c =>
        {
            Pen.Shadow(c, new SKRect(14, 112, 146, 134));
            CoinStack(c, 40, 120, 4);
            CoinStack(c, 120, 120, 3);
            CoinStack(c, 80, 108, 6);
            emoji.Draw(c, "1f4b5", new SKRect(96, 70, 150, 124));
        });
        cat.Add("World/Coin", 64, 64, c => Coin(c, 32, 32, 28));
        cat.Add("World/Steam", 96, 96, c =>
        {
            foreach (var (x, y, r) in new[] { (34f, 66f, 20f), (56f, 52f, 24f), (40f, 30f, 16f) })
            {
                // The puffs are translucent and overlap, so the cloud is denser where they cross:
                // two layers of alpha 180 add up to about 233.
                Pen.Circle(c, x, y, r, Ink.WithAlpha(SKColors.White, 180));
            }
        });
        cat.Add("World/Sparkle", 96, 96, c => emoji.Draw(c, "2728", new SKRect(4, 4, 92, 92)));
        cat.Add("World/Plant", 128, 192, c =>
        {
            Pen.Shadow(c, new SKRect(24, 168, 104, 190));
            emoji.Draw(c, "1fab4", new SKRect(0, 16, 128, 184));
        });
        cat.Add("World/Door", 160, 240, c =>
        {
            Pen.RoundRect(c, new SKRect(8, 8, 152, 240), 60, Ink.WoodDark);
            Pen.RoundRect(c, new SKRect(20, 20, 140, 240), 52, Ink.Wood);
            Pen.RoundRect(c, new SKRect(40, 44, 120, 120), 36, Ink.Hex("#BDE7FF"));
            Pen.Circle(c, 118, 160, 8, Ink.Gold);
        });
        cat.Add("World/Window", 192, 160, c =>
        {
            Pen.RoundRect(c, new SKRect(4, 4, 188, 148), 16, SKColors.White);
            Pen.RoundRect(c, new SKRect(16, 16, 176, 136), 8, Ink.Hex("#A8DCF8"));
            Pen.Poly(c, Ink.WithAlpha(SKColors.White, 120), 30, 130, 80, 24, 110, 24, 60, 130);
            // The bar and the sill follow the slanted reflection, so it shows on the glass and not
            // on the frame parts in front of it.
            Pen.Line(c, 96, 16, 96, 136, SKColors.White, 8);
            Pen.RoundRect(c, new SKRect(0, 140, 192, 156), 6, Ink.Wood);
        });
        cat.Add("World/Menu_Board", 160, 192, c => MenuBoard(c, emoji));
    }

    /// <summary>A chalk menu on an easel, 160 x 192.</summary>
    public static void MenuBoard(SKCanvas c, Twemoji emoji)
    {
        // The legs begin at y 120, behind the frame that ends at 132, so they must be drawn first.
        // Positions are fixed from the canvas origin; a caller that wants the board elsewhere has
        // to move or scale the canvas.
        Pen.Line(c, 40, 120, 24, 186, Ink.WoodDark, 10);
        Pen.Line(c, 120, 120, 136, 186, Ink.WoodDark, 10);
        Pen.RoundRect(c, new SKRect(12, 8, 148, 132), 12, Ink.Wood);
        Pen.RoundRect(c, new SKRect(22, 18, 138, 122), 8, Ink.Hex("#2F4F3F"));
        emoji.Draw(c, "1f354", new SKRect(34, 28, 80, 74));
        emoji.Draw(c, "2615", new SKRect(82, 28, 128, 74));
        Pen.Line(c, 36, 92, 124, 92, Ink.WithAlpha(SKColors.White, 200), 5);
        Pen.Line(c, 36, 108, 100, 108, Ink.WithAlpha(SKColors.White, 200), 5);
    }

    /// <summary>
    /// Draws a coin of radius r around (cx, cy). The dark disc below sticks out by 0.12 of r, so
    /// the coin needs 1.12 r of room downwards: with r 28 at y 32 it ends at 63.4 in a picture of
    /// 64.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        Pen.Circle(c, cx, cy + (r * 0.12f), r, Ink.GoldDark);
        Pen.Circle(c, cx, cy, r, Ink.Gold);
        Pen.Circle(c, cx, cy, r * 0.72f, Ink.Hex("#FFB81C"));
        // Star takes a diameter, so passing r makes its points reach half the coin's radius, well
        // within the inner disc of 0.72 r.
        UiKit.Star(c, cx, cy + (r * 0.04f), r * 1.0f, Ink.Hex("#FFE58A"));
    }

    /// <summary>
    /// Piles up coins from the bottom one, each 9 higher and painted over the one below. Needs a
    /// count of at least 1, since the highlight is placed from the count without checking it.
    /// </summary>
    private static void CoinStack(SKCanvas c, float cx, float bottom, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var y = bottom - (i * 9);
            Pen.Oval(c, new SKRect(cx - 22, y - 12, cx + 22, y + 4), Ink.GoldDark);
            Pen.Oval(c, new SKRect(cx - 22, y - 16, cx + 22, y), Ink.Gold);
        }

        // Finds the uppermost coin again for its highlight: with bottom 96 and count 3 the coins
        // sit at 96, 87 and 78, so top is 78.
        var top = bottom - ((count - 1) * 9);
        Pen.Oval(c, new SKRect(cx - 14, top - 13, cx + 14, top - 3), Ink.Hex("#FFE58A"));
    }
}
