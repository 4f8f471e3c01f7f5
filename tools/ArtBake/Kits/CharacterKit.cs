/*
 * Registers the layered sprites of customers and staff in a Catalog and states how the layers
 * stack. Build walks species, views and equipment and gives Part a path and a paint delegate; the
 * painters take their positions from the Pose of the view, which is what makes separately baked
 * layers meet. The order methods return slot names from back to front, and Samples turns them into
 * full paths with tints. Paths are plain strings composed in both Build and Samples, so a renamed
 * slot or folder must change in both.
 */
using ArtBake.Baking;
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Kits;

/// <summary>
/// Character parts. Every part of one view shares one 160 x 208 frame with the feet at its bottom centre,
/// so a character is assembled by drawing its parts at the same point in slot order. Customer parts that
/// the game tints (Body, Eyes, Ears, Hand_1, Hand_2, Tail) are white and grey; Face and Cloth keep their colours.
/// </summary>
public static class CharacterKit
{
    public const int FrameW = 160;
    /// <summary>
    /// The feet pivot lies at y 200, which leaves 8 rows below it. The ground shadow uses them, as
    /// its ellipse reaches down to y 206.
    /// </summary>
    public const int FrameH = 208;

    /// <summary>
    /// These names become path segments and are matched again in PoseOf and the order methods. Any
    /// other name falls through to the front layout there.
    /// </summary>
    public static readonly string[] Views = ["Front", "Back", "Side"];

    /// <summary>Customer species by skin number, with the shirt colour each wears.</summary>
    public static readonly (int Skin, string Species, SKColor Cloth)[] Customers =
    [
        (1, "Cat", Ink.Blue), (2, "Dog", Ink.Red), (3, "Bear", Ink.Green),
        (4, "Bunny", Ink.Pink), (5, "Mouse", Ink.Purple), (6, "Fox", Ink.Teal),
    ];

    private static readonly SKColor Shade = Ink.Hex("#D9D9DE");
    private static readonly SKColor Skin = Ink.Hex("#FFD5B0");
    private static readonly SKColor SkinShade = Ink.Hex("#F0B98E");
    private static readonly SKColor Trousers = Ink.Hex("#4C5A78");

    // Shared geometry of a view (all in frame pixels).
    private readonly record struct Pose(float HeadX, float HeadY, float HeadR, SKRect Torso, float HandLX, float HandRX, float HandY, bool Side, bool Back);

    /// <summary>
    /// L and R mean left and right on the canvas, not the character's own. Front and Back share
    /// their geometry and differ only in the Back flag. Side faces right: its torso is 42 wide
    /// against 56, and its head sits 6 pixels further right.
    /// </summary>
    private static Pose PoseOf(string view) => view switch
    {
        "Side" => new Pose(86, 72, 44, new SKRect(62, 110, 104, 170), 70, 98, 142, true, false),
        "Back" => new Pose(80, 72, 46, new SKRect(52, 110, 108, 170), 40, 120, 142, false, true),
        _ => new Pose(80, 72, 46, new SKRect(52, 110, 108, 170), 40, 120, 142, false, false),
    };

    /// <summary>The feet: the shared pivot of every part.</summary>
    public static readonly SKPoint Feet = new(80, 200);

    /// <summary>
    /// Passes no nine-slice border and the shared Feet anchor. A part registered with another
    /// anchor or frame size would no longer line up with the rest.
    /// </summary>
    private static void Part(Catalog cat, string path, Action<SKCanvas> paint) => cat.Add(path, FrameW, FrameH, paint, null, Feet);

    /// <summary>
    /// Order matters for staff: the built-in outfits are registered before the equipment, so that
    /// the Contains check can see them and let them win.
    /// </summary>
    public static void Build(Catalog cat, Twemoji emoji, IReadOnlyList<EquipmentSkin> equipment)
    {
        foreach (var (skin, species, cloth) in Customers)
        {
            foreach (var view in Views)
            {
                // Declared inside the loop so that each delegate captures its own pose. A single
                // variable outside it would be shared, and a delegate run later would see the last
                // view.
                var pose = PoseOf(view);
                var root = $"Characters/Customer/Skin_{skin}/{view}";
                // Legs get the same white and grey as the body, so one tint colours the whole
                // animal. Staff pass separate trouser colours instead.
                Part(cat, $"{root}/Body", c => Body(c, pose, SKColors.White, Shade, SKColors.White, Shade));
                Part(cat, $"{root}/Cloth", c => Shirt(c, pose, cloth, Ink.Lighten(cloth, 0.35f)));
                Part(cat, $"{root}/Hand_1", c => Hand(c, pose, first: true, SKColors.White, Shade));
                Part(cat, $"{root}/Hand_2", c => Hand(c, pose, first: false, SKColors.White, Shade));
                Part(cat, $"{root}/Ears", c => Ears(c, pose, species));
                Part(cat, $"{root}/Tail", c => Tail(c, pose, species));
                // Seen from behind there is neither face nor eyes, so these sprites do not exist
                // for Back and must not be requested.
                if (!pose.Back)
                {
                    Part(cat, $"{root}/Eyes", c => Eyes(c, pose, Ink.Hex("#F4F4F6"), SKColors.White));
                    Part(cat, $"{root}/Face", c => AnimalFace(c, pose, species));
                }
            }
        }

        foreach (var view in Views)
        {
            var pose = PoseOf(view);
            var root = $"Characters/Staff/{view}";
            Part(cat, $"{root}/Body", c => Body(c, pose, Skin, SkinShade, Trousers, Ink.Darken(Trousers, 0.2f)));
            Part(cat, $"{root}/Hair", c => Hair(c, pose));
            Part(cat, $"{root}/Hair_Long", c => LongHair(c, pose));
            Part(cat, $"{root}/Hand_1", c => Hand(c, pose, first: true, Skin, SkinShade));
            Part(cat, $"{root}/Hand_2", c => Hand(c, pose, first: false, Skin, SkinShade));
            if (!pose.Back)
            {
                // The iris is painted dark here, because Samples leaves staff untinted. Customers
                // get a near-white iris and receive the dark colour as a tint.
                Part(cat, $"{root}/Eyes", c => Eyes(c, pose, Ink.Hex("#3D3450"), SKColors.White));
                Part(cat, $"{root}/Face", c => HumanFace(c, pose));
            }

            // Defaults worn with nothing equipped, and the outfits of the hired staff.
            Part(cat, $"{root}/hat/0", c => Bandana(c, pose, Ink.Red));
            Part(cat, $"{root}/shirt/0", c => Shirt(c, pose, SKColors.White, Ink.Hex("#E6E6EE")));
            Part(cat, $"{root}/tool/0", c => Tool(c, pose, emoji, "1f944"));
            Part(cat, $"{root}/hat/Chef", c => Toque(c, pose));
            Part(cat, $"{root}/shirt/Chef", c => ChefJacket(c, pose));
            Part(cat, $"{root}/shirt/Waiter", c => Waistcoat(c, pose));
            Part(cat, $"{root}/shirt/Cashier", c => Shirt(c, pose, Ink.Orange, Ink.Yellow));
            Part(cat, $"{root}/shirt/Waitress", c => Apron(c, pose));
            Part(cat, $"{root}/hat/SushiChef", c => Bandana(c, pose, Ink.Hex("#2B3F73")));
            Part(cat, $"{root}/shirt/SushiChef", c => Shirt(c, pose, Ink.Hex("#2B3F73"), SKColors.White));
            foreach (var item in equipment)
            {
                var path = $"{root}/{item.Slot}/{item.SkinName}";
                // The first registration of a path stays. An item whose slot and skin name match a
                // built-in outfit, such as hat and "Chef", is skipped, and so is a second item
                // with the same pair.
                if (cat.Contains(path))
                {
                    continue;
                }

                switch (item.Slot)
                {
                    case "hat":
                        Part(cat, path, c => Hat(c, pose, emoji, item.Emoji));
                        break;
                    case "shirt":
                        Part(cat, path, c => Shirt(c, pose, item.Colour, Ink.Lighten(item.Colour, 0.4f)));
                        break;
                    // Whatever is neither hat nor shirt is painted as something held in the hand,
                    // though its path still carries its own slot name.
                    default:
                        Part(cat, path, c => Tool(c, pose, emoji, item.Emoji));
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Paints shadow, legs, torso and head in that order, each covering the joint with the one
    /// before. The head colour is also the torso's.
    /// </summary>
    private static void Body(SKCanvas c, Pose p, SKColor head, SKColor headShade, SKColor legs, SKColor legsShade)
    {
        Pen.Shadow(c, new SKRect(40, 188, 120, 206), 70);
        var t = p.Torso;

        // Legs.
        if (p.Side)
        {
            // The far leg is painted first in the shade colour. The near leg covers all but its
            // left 6 pixels, which is enough to read as a second leg.
            Pen.RoundRect(c, new SKRect(70, t.Bottom - 14, 92, 200), 9, legsShade);
            Pen.RoundRect(c, new SKRect(76, t.Bottom - 14, 98, 200), 9, legs);
        }
        else
        {
            Pen.RoundRect(c, new SKRect(58, t.Bottom - 14, 78, 200), 9, legs);
            Pen.RoundRect(c, new SKRect(82, t.Bottom - 14, 102, 200), 9, legs);
            // A band over the lowest 8 pixels of each leg marks the feet.
            Pen.RoundRect(c, new SKRect(58, 192, 78, 200), 5, legsShade);
            Pen.RoundRect(c, new SKRect(82, 192, 102, 200), 5, legsShade);
        }

        // The lighter torso on top is 6 pixels shorter, so this darker one remains as a rim along
        // the bottom.
        Pen.RoundRect(c, t, 22, headShade);
        Pen.RoundRect(c, new SKRect(t.Left, t.Top, t.Right, t.Bottom - 6), 22, head);

        // Head with a little shading along its bottom.
        Pen.Circle(c, p.HeadX, p.HeadY + 3, p.HeadR, headShade);
        Pen.Circle(c, p.HeadX, p.HeadY, p.HeadR, head);
        if (p.Side)
        {
            // A snout that shows the facing.
            Pen.Oval(c, new SKRect(p.HeadX + 18, p.HeadY + 2, p.HeadX + p.HeadR + 10, p.HeadY + 30), headShade);
            // Runs from x 102 to 138 while the head ends at 130, so the snout sticks out 8 pixels
            // to the right.
            Pen.Oval(c, new SKRect(p.HeadX + 16, p.HeadY, p.HeadX + p.HeadR + 8, p.HeadY + 27), head);
        }
    }

    /// <summary>
    /// Paints the whole arm from shoulder to hand. In front and back views Hand_1 is the arm on the
    /// left of the canvas, from x 60 to 40, and Hand_2 mirrors it from 100 to 120.
    /// </summary>
    private static void Hand(SKCanvas c, Pose p, bool first, SKColor fill, SKColor shade)
    {
        float shoulderX, handX;
        if (p.Side)
        {
            // Hand_1 is the near arm (drawn in front), Hand_2 the far one.
            shoulderX = first ? 84 : 78;
            // Both arms reach forward in the side view: the near one goes from x 84 to 98, the far
            // one from 78 to 94, because 24 is added to HandLX.
            handX = first ? p.HandRX : p.HandLX + 24;
        }
        else
        {
            shoulderX = first ? p.Torso.Left + 8 : p.Torso.Right - 8;
            handX = first ? p.HandLX : p.HandRX;
        }

        // The far arm takes the shade colour as its main colour, which sets it back behind the
        // body.
        var colour = p.Side && !first ? shade : fill;
        Pen.Line(c, shoulderX, p.Torso.Top + 14, handX, p.HandY, Ink.Darken(colour, 0.08f), 17);
        Pen.Circle(c, handX, p.HandY + 2, 13, shade);
        Pen.Circle(c, handX, p.HandY, 13, colour);
    }

    /// <summary>
    /// Base layer of the apron, chef jacket and waistcoat too, so a change of its outline affects
    /// them all. It is 4 pixels wider than the torso on both sides to hide it, and ends 10 pixels
    /// above its bottom.
    /// </summary>
    private static void Shirt(SKCanvas c, Pose p, SKColor colour, SKColor trim)
    {
        var t = p.Torso;
        var r = new SKRect(t.Left - 4, t.Top - 2, t.Right + 4, t.Bottom - 10);
        Pen.RoundRect(c, r, 20, Ink.Darken(colour, 0.12f));
        Pen.RoundRect(c, new SKRect(r.Left, r.Top, r.Right, r.Bottom - 5), 20, colour);
        if (!p.Back)
        {
            // The collar point moves 8 pixels towards the facing side, so the chest seems turned.
            // The apron, jacket and waistcoat use the same offset.
            var cx = p.Side ? r.MidX + 8 : r.MidX;
            Pen.Poly(c, trim, cx - 14, r.Top, cx + 14, r.Top, cx, r.Top + 16);
        }
    }

    private static void Ears(SKCanvas c, Pose p, string species)
    {
        var inner = Shade;
        float hx = p.HeadX, hy = p.HeadY, r = p.HeadR;
        var both = !p.Side;
        // Calls the painter with a side factor s: -1 and 1 for two ears, or a single -0.35 in the
        // side view, a little behind the head's centre. For the cat that puts the ears at about x
        // 51.5 and 108.5, and the side ear at about 76.5.
        void Pair(Action<float> one)
        {
            if (both)
            {
                one(-1);
                one(1);
            }
            else
            {
                one(-0.35f);
            }
        }

        // A species without a case gets a blank ear sprite, so a new entry in Customers needs a
        // case here. Tail, in contrast, falls back to a puff.
        switch (species)
        {
            case "Cat":
            case "Fox":
                // Stretches the tip alone; the base of the ear stays where it meets the head.
                var tall = species == "Fox" ? 1.25f : 1f;
                Pair(s =>
                {
                    var x = hx + (s * r * 0.62f);
                    Pen.Poly(c, SKColors.White, x - 20, hy - (r * 0.62f), x + (s * 6), hy - r - (30 * tall), x + 22, hy - (r * 0.5f));
                    // The inner ear faces forward, so the back view leaves it out.
                    if (!p.Back)
                    {
                        Pen.Poly(c, inner, x - 10, hy - (r * 0.7f), x + (s * 5), hy - r - (18 * tall), x + 12, hy - (r * 0.62f));
                    }
                });
                break;
            case "Dog":
                Pair(s =>
                {
                    var x = hx + (s * r * 0.92f);
                    c.Save();
                    // The sign of s mirrors the tilt: -18 and 18 degrees for the pair, -6.3 for
                    // the single side ear. Save and Restore keep one ear's rotation from adding to
                    // the next.
                    c.RotateDegrees(s * 18, x, hy - 10);
                    Pen.Oval(c, new SKRect(x - 14, hy - 34, x + 14, hy + 22), inner);
                    Pen.Oval(c, new SKRect(x - 12, hy - 36, x + 12, hy + 18), SKColors.White);
                    c.Restore();
                });
                break;
            case "Bear":
            case "Mouse":
                var er = species == "Mouse" ? 26f : 17f;
                Pair(s =>
                {
                    var x = hx + (s * r * (species == "Mouse" ? 0.78f : 0.72f));
                    var y = hy - (r * 0.78f);
                    Pen.Circle(c, x, y, er, SKColors.White);
                    if (!p.Back)
                    {
                        Pen.Circle(c, x, y + 2, er * 0.55f, inner);
                    }
                });
                break;
            case "Bunny":
                Pair(s =>
                {
                    var x = hx + (s * r * 0.42f);
                    c.Save();
                    c.RotateDegrees(s * 8, x, hy - r);
                    Pen.Oval(c, new SKRect(x - 14, hy - r - 62, x + 14, hy - r + 14), SKColors.White);
                    if (!p.Back)
                    {
                        Pen.Oval(c, new SKRect(x - 7, hy - r - 50, x + 7, hy - r + 4), inner);
                    }

                    c.Restore();
                });
                break;
        }
    }

    private static void Tail(SKCanvas c, Pose p, string species)
    {
        // Front and side views show the tail behind the body to the left; the back view in the middle.
        var bx = p.Back ? 80f : p.Side ? 58f : 104f;
        var by = p.Back ? 160f : 156f;
        // Sets the direction of the sweep. In the side view the tail starts at x 58 and runs left,
        // away from the face; from the front it starts at 104 and runs right.
        var dir = p.Side ? -1f : 1f;
        switch (species)
        {
            case "Cat":
            case "Mouse":
            {
                using var path = new SKPath();
                path.MoveTo(bx, by);
                // Seen from the front this goes from (104, 156) to (126, 96) and bulges out to the
                // right on the way. With dir at -1 the same curve is mirrored about its root.
                path.CubicTo(bx + (dir * 40), by + 10, bx + (dir * 40), by - 50, bx + (dir * 22), by - 60);
                var w = species == "Mouse" ? 6f : 12f;
                // The grey stroke is 3 pixels wider than the white one above it, which leaves a
                // 1.5 pixel outline on both sides.
                using var s1 = Pen.Stroke(Shade, w + 3);
                c.DrawPath(path, s1);
                using var s2 = Pen.Stroke(SKColors.White, w);
                c.DrawPath(path, s2);
                break;
            }

            case "Dog":
                c.Save();
                c.RotateDegrees(dir * -35, bx, by);
                Pen.Oval(c, new SKRect(bx - 9, by - 40, bx + 9, by + 4), Shade);
                Pen.Oval(c, new SKRect(bx - 8, by - 40, bx + 8, by + 1), SKColors.White);
                c.Restore();
                break;
            case "Fox":
                c.Save();
                c.RotateDegrees(dir * -40, bx, by);
                Pen.Oval(c, new SKRect(bx - 18, by - 56, bx + 18, by + 6), Shade);
                Pen.Oval(c, new SKRect(bx - 17, by - 56, bx + 17, by + 2), SKColors.White);
                c.Restore();
                break;
            default: // bears and bunnies: a round puff
                var pr = species == "Bunny" ? 15f : 11f;
                Pen.Circle(c, bx, by + 2, pr, Shade);
                Pen.Circle(c, bx, by, pr, SKColors.White);
                break;
        }
    }

    /// <summary>
    /// Expects a front or side pose; it does not test for Back, because Build registers no eyes
    /// there.
    /// </summary>
    private static void Eyes(SKCanvas c, Pose p, SKColor iris, SKColor glint)
    {
        var y = p.HeadY - 2;
        // The side view shows one eye, moved 20 pixels towards the snout.
        var xs = p.Side ? new[] { p.HeadX + 20 } : [p.HeadX - 19, p.HeadX + 19];
        foreach (var x in xs)
        {
            Pen.Oval(c, new SKRect(x - 8, y - 11, x + 8, y + 11), iris);
            // The glint has the same offset in both eyes and is not mirrored, so the light seems
            // to come from one direction.
            Pen.Circle(c, x + 2.5f, y - 4, 3.5f, glint);
        }
    }

    private static void AnimalFace(SKCanvas c, Pose p, string species)
    {
        var nose = species is "Bunny" or "Mouse" or "Cat" ? Ink.Hex("#FF8FAB") : Ink.Hex("#4A3B45");
        // In the side view the nose moves to x 132, near the tip of the snout that Body paints up
        // to 138. The two must be moved together.
        var x = p.Side ? p.HeadX + p.HeadR + 2 : p.HeadX;
        var y = p.HeadY + 16;
        Pen.Oval(c, new SKRect(x - 7, y - 5, x + 7, y + 5), nose);
        using var mouth = Pen.Stroke(Ink.Hex("#4A3B45"), 3);
        if (p.Side)
        {
            c.DrawArc(new SKRect(x - 18, y, x - 4, y + 12), 20, 140, false, mouth);
        }
        else
        {
            // With y pointing down, a sweep from 0 to 180 degrees traces the lower half of the
            // ellipse. The two arcs meet at x, right below the nose.
            c.DrawArc(new SKRect(x - 12, y + 1, x, y + 12), 0, 180, false, mouth);
            c.DrawArc(new SKRect(x, y + 1, x + 12, y + 12), 0, 180, false, mouth);
            Pen.Oval(c, new SKRect(p.HeadX - 40, p.HeadY + 8, p.HeadX - 24, p.HeadY + 18), Ink.WithAlpha(Ink.Pink, 140));
            Pen.Oval(c, new SKRect(p.HeadX + 24, p.HeadY + 8, p.HeadX + 40, p.HeadY + 18), Ink.WithAlpha(Ink.Pink, 140));
        }
    }

    private static void HumanFace(SKCanvas c, Pose p)
    {
        var x = p.Side ? p.HeadX + 26 : p.HeadX;
        var y = p.HeadY + 20;
        using var mouth = Pen.Stroke(Ink.Hex("#8A3B3B"), 4);
        // Starting at 10 degrees and sweeping 160 stops short of both ends of the lower half,
        // which gives an open smile.
        c.DrawArc(new SKRect(x - 11, y - 6, x + 11, y + 8), 10, 160, false, mouth);
        if (!p.Side)
        {
            Pen.Oval(c, new SKRect(p.HeadX - 38, p.HeadY + 8, p.HeadX - 22, p.HeadY + 18), Ink.WithAlpha(Ink.Pink, 150));
            Pen.Oval(c, new SKRect(p.HeadX + 22, p.HeadY + 8, p.HeadX + 38, p.HeadY + 18), Ink.WithAlpha(Ink.Pink, 150));
        }
    }

    private static void Hair(SKCanvas c, Pose p)
    {
        var hair = Ink.Hex("#6B4430");
        if (p.Back)
        {
            // From behind, the disc is 1 pixel larger in radius than the head and covers
            // practically all of it, so no hairline is needed.
            Pen.Circle(c, p.HeadX, p.HeadY - 2, p.HeadR + 1, hair);
            return;
        }

        c.Save();
        // The clip cuts the hair disc off at y 58, just above the eyes, whose upper edge is at 59.
        // Lowering the clip would bring hair over them.
        c.ClipRect(new SKRect(0, 0, FrameW, p.HeadY - 14));
        Pen.Circle(c, p.HeadX - (p.Side ? 4 : 0), p.HeadY - 4, p.HeadR + 2, hair);
        c.Restore();
        if (p.Side)
        {
            // Fills in the back of the head from x 40 to 80, which the cap above the clip line
            // leaves bare.
            Pen.Oval(c, new SKRect(p.HeadX - p.HeadR - 2, p.HeadY - 30, p.HeadX - 6, p.HeadY + 20), hair);
        }
    }

    /// <summary>
    /// In the front and side orders this layer lies beneath Body, so the head hides its middle and
    /// leaves the locks and a rim, 8 pixels high at the crown in the front view. From behind it is
    /// drawn over the body.
    /// </summary>
    private static void LongHair(SKCanvas c, Pose p)
    {
        var hair = Ink.Hex("#8A4B2E");
        if (!p.Back)
        {
            // Locks that fall beside the face; the fringe comes from the short hair drawn over it.
            var left = p.Side ? p.HeadX - p.HeadR - 4 : p.HeadX - p.HeadR - 6;
            Pen.RoundRect(c, new SKRect(left, p.HeadY - 20, left + 26, p.HeadY + 44), 13, hair);
            if (!p.Side)
            {
                // Mirrors the left lock about the head's centre: 106 to 132 against 28 to 54. The
                // side view has just the one behind the head.
                Pen.RoundRect(c, new SKRect(p.HeadX + p.HeadR - 20, p.HeadY - 20, p.HeadX + p.HeadR + 6, p.HeadY + 44), 13, hair);
            }
        }

        c.Save();
        // For Back the clip lies at y 132, below the disc's lowest point at 118, so the disc stays
        // whole. The other views are cut at 58, as with the short hair.
        c.ClipRect(new SKRect(0, 0, FrameW, p.Back ? p.HeadY + 60 : p.HeadY - 14));
        Pen.Circle(c, p.HeadX - (p.Side ? 4 : 0), p.HeadY - 4, p.HeadR + 4, hair);
        c.Restore();
        if (p.Back)
        {
            Pen.RoundRect(c, new SKRect(p.HeadX - p.HeadR, p.HeadY, p.HeadX + p.HeadR, p.HeadY + 56), 22, hair);
        }
    }

    private static void Apron(SKCanvas c, Pose p)
    {
        Shirt(c, p, Ink.Pink, SKColors.White);
        if (p.Back)
        {
            // From behind, the strap across the back is all there is to see of the apron.
            Pen.Line(c, p.Torso.Left + 6, p.Torso.Top + 40, p.Torso.Right - 6, p.Torso.Top + 40, SKColors.White, 5);
            return;
        }

        var cx = p.Side ? p.Torso.MidX + 8 : p.Torso.MidX;
        Pen.RoundRect(c, new SKRect(cx - 22, p.Torso.Top + 14, cx + 22, p.Torso.Bottom - 10), 10, SKColors.White);
        Pen.RoundRect(c, new SKRect(cx - 14, p.Torso.Top + 28, cx + 14, p.Torso.Top + 40), 4, Ink.Lighten(Ink.Pink, 0.5f));
    }

    private static void Bandana(SKCanvas c, Pose p, SKColor colour)
    {
        var top = p.HeadY - p.HeadR;
        c.Save();
        // Cuts the cloth off at y 54. The darker band painted next spans 46 to 56 and hides that
        // straight edge.
        c.ClipRect(new SKRect(0, 0, FrameW, p.HeadY - 18));
        Pen.Circle(c, p.HeadX, p.HeadY - 2, p.HeadR + 4, colour);
        c.Restore();
        Pen.RoundRect(c, new SKRect(p.HeadX - p.HeadR - 2, p.HeadY - 26, p.HeadX + p.HeadR + 2, p.HeadY - 16), 5, Ink.Darken(colour, 0.2f));
        for (var i = 0; i < 3; i++)
        {
            Pen.Circle(c, p.HeadX - 20 + (i * 20), top + 14, 4, Ink.WithAlpha(SKColors.White, 200));
        }
    }

    private static void Toque(SKCanvas c, Pose p)
    {
        var top = p.HeadY - p.HeadR;
        Pen.RoundRect(c, new SKRect(p.HeadX - 34, top - 6, p.HeadX + 34, top + 22), 8, Ink.Hex("#E8E8F0"));
        foreach (var (dx, dy, r) in new[] { (-22f, -24f, 22f), (22f, -24f, 22f), (0f, -38f, 26f) })
        {
            Pen.Circle(c, p.HeadX + dx, top + dy, r, SKColors.White);
        }

        // Painted last and starting 10 pixels lower than the grey band, so that some grey remains
        // above it as a fold below the puffs.
        Pen.RoundRect(c, new SKRect(p.HeadX - 36, top + 4, p.HeadX + 36, top + 24), 8, SKColors.White);
    }

    private static void ChefJacket(SKCanvas c, Pose p)
    {
        Shirt(c, p, SKColors.White, Ink.Hex("#E6E6EE"));
        if (!p.Back)
        {
            // Recomputes the shifted centre that Shirt uses for its collar, so the buttons line up
            // below the collar point.
            var cx = p.Side ? p.Torso.MidX + 8 : p.Torso.MidX;
            foreach (var dy in new[] { 26f, 40f })
            {
                Pen.Circle(c, cx - 10, p.Torso.Top + dy, 3.5f, Ink.Ink900);
                Pen.Circle(c, cx + 10, p.Torso.Top + dy, 3.5f, Ink.Ink900);
            }

            Pen.RoundRect(c, new SKRect(p.Torso.Left + 4, p.Torso.Bottom - 30, p.Torso.Right - 4, p.Torso.Bottom - 18), 5, Ink.Red);
        }
    }

    private static void Waistcoat(SKCanvas c, Pose p)
    {
        Shirt(c, p, SKColors.White, Ink.Hex("#E6E6EE"));
        var t = p.Torso;
        // Stays inside the shirt's outline, so white shows around the waistcoat.
        var r = new SKRect(t.Left - 2, t.Top + 6, t.Right + 2, t.Bottom - 20);
        if (p.Back)
        {
            Pen.RoundRect(c, r, 18, Ink.Ink900);
            return;
        }

        // The two panels leave a 16 pixel gap around the middle where the shirt shows through:
        // seen from the front they cover x 50 to 72 and 88 to 110.
        Pen.RoundRect(c, new SKRect(r.Left, r.Top, r.MidX - 8, r.Bottom), 16, Ink.Ink900);
        Pen.RoundRect(c, new SKRect(r.MidX + 8, r.Top, r.Right, r.Bottom), 16, Ink.Ink900);
        var cx = p.Side ? r.MidX + 8 : r.MidX;
        // Two triangles whose tips touch at (cx, r.Top + 6) form the bow tie. They come after the
        // panels so that it lies on top.
        Pen.Poly(c, Ink.Red, cx - 14, r.Top - 2, cx, r.Top + 6, cx - 14, r.Top + 14);
        Pen.Poly(c, Ink.Red, cx + 14, r.Top - 2, cx, r.Top + 6, cx + 14, r.Top + 14);
    }

    private static void Hat(SKCanvas c, Pose p, Twemoji emoji, string code)
    {
        var top = p.HeadY - p.HeadR;
        c.Save();
        if (p.Side)
        {
            // Emoji hats face left; the side view faces right.
            c.Scale(-1, 1, p.HeadX, 0);
        }

        // The 80 pixel box is centred on HeadX, the same axis the flip uses, so the mirrored hat
        // stays in place. It reaches 34 pixels below the top of the head, which makes the hat sit
        // on it.
        emoji.Draw(c, code, new SKRect(p.HeadX - 40, top - 46, p.HeadX + 40, top + 34));
        c.Restore();
    }

    private static void Tool(SKCanvas c, Pose p, Twemoji emoji, string code)
    {
        // HandRX belongs to Hand_2 in the front and back views but to the near Hand_1 in the side
        // view, so the tool follows a different hand part there.
        var x = p.Side ? p.HandRX + 8 : p.HandRX + 4;
        // The 52 pixel box lies mostly above the hand, with 40 pixels over its centre and 12
        // below, so the hand seems to hold the lower part.
        emoji.Draw(c, code, new SKRect(x - 26, p.HandY - 40, x + 26, p.HandY + 12));
    }

    /// <summary>Slot order, back to front, per view; the renderer's rig draws parts in this order.</summary>
    public static string[] CustomerOrder(string view) => view switch
    {
        "Back" => ["Body", "Cloth", "Hand_1", "Hand_2", "Ears", "Tail"],
        "Side" => ["Tail", "Hand_2", "Body", "Cloth", "Hand_1", "Ears", "Eyes", "Face"],
        _ => ["Tail", "Body", "Cloth", "Hand_1", "Hand_2", "Ears", "Face", "Eyes"],
    };

    /// <summary>
    /// Later names cover earlier ones. The side view therefore starts with the far arm and ends
    /// with the near arm and the tool. The lower-case slots are folders that need a skin name
    /// appended, while the capitalised ones are sprites themselves.
    /// </summary>
    public static string[] StaffOrder(string view) => view switch
    {
        "Back" => ["Body", "shirt", "Hand_1", "Hand_2", "tool", "Hair", "hat"],
        "Side" => ["Hand_2", "Body", "shirt", "Hair", "Eyes", "Face", "hat", "Hand_1", "tool"],
        _ => ["Body", "shirt", "Hair", "Eyes", "Face", "hat", "Hand_1", "Hand_2", "tool"],
    };

    /// <summary>The staff slot order with long hair in place of short.</summary>
    public static string[] StaffOrderLongHair(string view) => view switch
    {
        "Back" => ["Body", "shirt", "Hand_1", "Hand_2", "tool", "Hair_Long", "hat"],
        "Side" => ["Hand_2", "Hair_Long", "Body", "shirt", "Eyes", "Face", "hat", "Hand_1", "tool"],
        _ => ["Hair_Long", "Body", "shirt", "Eyes", "Face", "hat", "Hand_1", "Hand_2", "tool"],
    };

    /// <summary>Assembled characters for the contact sheet: label and (part path, tint) in drawing order.</summary>
    public static IEnumerable<(string Label, (string Path, SKColor Tint)[] Parts)> Samples()
    {
        // Both tint arrays are indexed by skin - 1, so the cat, skin 1, takes the first entry. A
        // new customer needs an entry in each, or the lookup throws.
        SKColor[] bodies = [Ink.Hex("#FFB36B"), Ink.Hex("#C9A27E"), Ink.Hex("#A0724F"), Ink.Hex("#F4F0F4"), Ink.Hex("#B9B4C4"), Ink.Hex("#FF8A3D")];
        SKColor[] ears = [Ink.Hex("#FF9A4D"), Ink.Hex("#8B5A3C"), Ink.Hex("#7A5236"), Ink.Hex("#FFD1DC"), Ink.Hex("#FFC1CC"), Ink.Hex("#E0702B")];
        var eyes = Ink.Hex("#3D3450");
        foreach (var (skin, species, _) in Customers)
        {
            foreach (var view in Views)
            {
                var root = $"Characters/Customer/Skin_{skin}/{view}";
                // White leaves the painted colours of Face and Cloth as they are. Whatever is not
                // named in the switch, such as hands and tail, takes the body colour so that the
                // animal matches.
                var parts = CustomerOrder(view)
                    .Where(part => view != "Back" || part is not ("Eyes" or "Face"))
                    .Select(part => ($"{root}/{part}", part switch
                    {
                        "Eyes" => eyes,
                        "Ears" => ears[skin - 1],
                        "Face" or "Cloth" => SKColors.White,
                        _ => bodies[skin - 1],
                    }))
                    .ToArray();
                // Samples is an iterator: characters are put together one at a time as the caller
                // enumerates, and again on each new enumeration.
                yield return ($"{species} {view}", parts);
            }
        }

        // The last three values are skin names that complete the hat, shirt and tool paths. Build
        // itself supplies those of the first five outfits; "tophat", "coat" and "spoon" have to
        // come from the equipment list passed to it.
        foreach (var (outfit, hat, shirt, tool) in new[]
        {
            ("default", "0", "0", "0"), ("chef", "Chef", "Chef", "0"), ("waiter", "0", "Waiter", "0"),
            ("waitress", "0", "Waitress", "0"), ("sushi", "SushiChef", "SushiChef", "0"), ("equipped", "tophat", "coat", "spoon"),
        })
        {
            foreach (var view in Views)
            {
                var root = $"Characters/Staff/{view}";
                // The waitress alone uses the long-hair order. The second filter drops the hat
                // slot for waiter and waitress, so the "0" listed as their hat is never turned
                // into a path.
                var parts = (outfit == "waitress" ? StaffOrderLongHair(view) : StaffOrder(view))
                    .Where(part => view != "Back" || part is not ("Eyes" or "Face"))
                    .Where(part => !(outfit is "waiter" or "waitress" && part == "hat"))
                    .Select(part => (part switch
                    {
                        "hat" => $"{root}/hat/{hat}",
                        "shirt" => $"{root}/shirt/{shirt}",
                        "tool" => $"{root}/tool/{tool}",
                        _ => $"{root}/{part}",
                    }, SKColors.White))
                    .ToArray();
                yield return ($"staff {outfit} {view}", parts);
            }
        }
    }
}
