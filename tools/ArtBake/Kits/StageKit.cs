using ArtBake.Baking;
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Kits;

/// <summary>
/// The stage backgrounds, one per map layout, at the 1080 x 1920 reference: the back wall, the kitchen floor, the
/// dining room, the front wall with its door and the street. Each fills a page of the "Stages" atlas by itself, so
/// the map editor shows the page as the map's image layer.
/// </summary>
public static class StageKit
{
    public const int Width = 1080, Height = 1920;

    /// <summary>Where the layouts' kitchen ends (the pass tables' middle line), by the number of stations per worktop.</summary>
    private static float KitchenEnd(int stations) => 280 + (stations * 95) + 40 + 30;

    private sealed record Theme(string Name, int Stations, SKColor Wall, SKColor WallStripe, SKColor KitchenA, SKColor KitchenB,
        SKColor FloorA, SKColor FloorB, bool Planks, SKColor Awning);

    private static readonly Theme[] themes =
    [
        new("Cafe", 2, Ink.Hex("#FFE3C2"), Ink.Hex("#FFD6A8"), Ink.Hex("#CFE3EA"), Ink.Hex("#B9D3DD"), Ink.Hex("#E8BA86"), Ink.Hex("#DCA872"), true, Ink.Hex("#62C85A")),
        new("Burger", 3, Ink.Hex("#FFE9A8"), Ink.Hex("#FFDB7A"), Ink.Hex("#E9E4DC"), Ink.Hex("#D6CFC4"), Ink.Hex("#F4EBDD"), Ink.Hex("#E05A4F"), false, Ink.Hex("#F2555A")),
        new("Pizzeria", 4, Ink.Hex("#F6E2D0"), Ink.Hex("#EBCDB4"), Ink.Hex("#F3EEE4"), Ink.Hex("#DCD3C2"), Ink.Hex("#D9A06A"), Ink.Hex("#C98B55"), true, Ink.Hex("#3FA45B")),
        new("Taco", 5, Ink.Hex("#FFD9B8"), Ink.Hex("#FFC594"), Ink.Hex("#F8E6C8"), Ink.Hex("#EFD3A6"), Ink.Hex("#F2B36B"), Ink.Hex("#E89B50"), false, Ink.Hex("#FF9A3D")),
        new("Harbour", 5, Ink.Hex("#DDEEFF"), Ink.Hex("#C8E2FA"), Ink.Hex("#D8E6EC"), Ink.Hex("#C2D4DC"), Ink.Hex("#D7B58E"), Ink.Hex("#C9A47A"), true, Ink.Hex("#4AA8F0")),
    ];

    public static void Build(Catalog cat)
    {
        foreach (var theme in themes)
        {
            cat.Add("Stages/" + theme.Name, Width, Height, c => Background(c, theme));
        }
    }

    private static void Background(SKCanvas c, Theme t)
    {
        float kitchenEnd = KitchenEnd(t.Stations);
        const float frontWall = 1580, street = 1620, road = 1780;

        // Dining floor first; the other bands are drawn over it.
        c.Clear(t.FloorA);
        if (t.Planks)
        {
            using var plank = Pen.Fill(t.FloorB);
            using var seam = Pen.Fill(Ink.Darken(t.FloorB, 0.2f));
            for (var row = 0; (row * 40f) + kitchenEnd < frontWall; row++)
            {
                var y = kitchenEnd + (row * 40f);
                if (row % 2 == 1) c.DrawRect(0, y, Width, 38, plank);
                c.DrawRect(0, y + 38, Width, 2, seam);
                for (var x = row % 2 == 0 ? 60f : 200f; x < Width; x += 280) c.DrawRect(x, y, 2, 38, seam);
            }
        }
        else
        {
            using var tile = Pen.Fill(t.FloorB);
            for (var y = kitchenEnd; y < frontWall; y += 60)
                for (var x = ((int)((y - kitchenEnd) / 60) % 2) * 60f; x < Width; x += 120) c.DrawRect(x, y, 60, 60, tile);
        }

        // Kitchen tiles with grout.
        using (var a = Pen.Fill(t.KitchenA)) c.DrawRect(0, 150, Width, kitchenEnd - 150, a);
        using (var b = Pen.Fill(t.KitchenB))
            for (var y = 150f; y < kitchenEnd; y += 60)
                for (var x = ((int)((y - 150) / 60) % 2) * 60f; x < Width; x += 120) c.DrawRect(x, y, 60, Math.Min(60, kitchenEnd - y), b);
        using (var grout = Pen.Fill(Ink.Darken(t.KitchenB, 0.1f)))
        {
            for (var y = 150f; y < kitchenEnd; y += 60) c.DrawRect(0, y, Width, 2, grout);
            for (var x = 0f; x < Width; x += 60) c.DrawRect(x, 150, 2, kitchenEnd - 150, grout);
        }

        // The line between kitchen and dining room: a low divider with a gap at each side.
        Pen.RoundRect(c, new SKRect(-10, kitchenEnd - 8, Width + 10, kitchenEnd + 8), 6, Ink.Darken(t.Wall, 0.35f));

        BackWall(c, t);
        FrontWall(c, t, frontWall, street);
        Street(c, street, road);
    }

    private static void BackWall(SKCanvas c, Theme t)
    {
        using (var wall = Pen.Fill(t.Wall)) c.DrawRect(0, 0, Width, 150, wall);
        using (var stripe = Pen.Fill(t.WallStripe))
            for (var x = 0f; x < Width; x += 48) c.DrawRect(x, 0, 24, 110, stripe);
        using (var rail = Pen.Fill(Ink.WoodDark)) c.DrawRect(0, 110, Width, 10, rail);
        using (var panel = Pen.Fill(Ink.Wood)) c.DrawRect(0, 120, Width, 30, panel);
        // Two shelves with jars, and a clock in the middle.
        foreach (var x in new[] { 120f, 780f })
        {
            Pen.RoundRect(c, new SKRect(x, 60, x + 180, 70), 3, Ink.WoodDark);
            Pen.RoundRect(c, new SKRect(x + 15, 28, x + 45, 60), 6, Ink.Hex("#F2555A"));
            Pen.RoundRect(c, new SKRect(x + 70, 20, x + 105, 60), 6, Ink.Hex("#FFC83D"));
            Pen.RoundRect(c, new SKRect(x + 130, 32, x + 160, 60), 6, Ink.Hex("#62C85A"));
        }
        Pen.Circle(c, 540, 55, 34, Ink.Paper);
        using var rim = Pen.Stroke(Ink.Ink900, 5);
        c.DrawCircle(540, 55, 34, rim);
        Pen.Line(c, 540, 55, 540, 32, Ink.Ink900, 5);
        Pen.Line(c, 540, 55, 558, 62, Ink.Ink900, 4);
    }

    private static void FrontWall(SKCanvas c, Theme t, float top, float bottom)
    {
        using (var wall = Pen.Fill(Ink.Darken(t.Wall, 0.25f))) c.DrawRect(0, top, Width, bottom - top, wall);
        // The door at the right, where customers come in from the street.
        Pen.RoundRect(c, new SKRect(880, top - 6, 1070, bottom + 6), 8, Ink.Hex("#8B5A3C"));
        Pen.RoundRect(c, new SKRect(890, top, 1060, bottom), 6, Ink.Hex("#E2B07A"));
        // Windows along the rest of the wall, under an awning.
        foreach (var x in new[] { 40f, 300f, 560f })
        {
            Pen.RoundRect(c, new SKRect(x, top + 8, x + 200, bottom - 8), 6, Ink.Hex("#BFE3F5"));
            Pen.RoundRect(c, new SKRect(x + 96, top + 8, x + 104, bottom - 8), 2, Ink.Paper);
        }
        for (var x = 0f; x < 870; x += 60)
        {
            Pen.RoundRect(c, new SKRect(x, bottom - 4, x + 30, bottom + 22), 4, t.Awning);
            Pen.RoundRect(c, new SKRect(x + 30, bottom - 4, x + 60, bottom + 22), 4, Ink.Paper);
        }
    }

    private static void Street(SKCanvas c, float top, float road)
    {
        using (var walk = Pen.Fill(Ink.Hex("#C9C3BC"))) c.DrawRect(0, top + 22, Width, road - top - 22, walk);
        using (var stone = Pen.Fill(Ink.Hex("#D8D2CA")))
            for (var y = top + 26; y < road - 8; y += 64)
                for (var x = ((int)((y - top) / 64) % 2) * 32f; x < Width; x += 64) c.DrawRoundRect(new SKRect(x + 2, y, x + 60, y + 58), 8, 8, stone);
        using (var curb = Pen.Fill(Ink.Hex("#9C958E"))) c.DrawRect(0, road - 8, Width, 12, curb);
        using (var asphalt = Pen.Fill(Ink.Hex("#5B5F66"))) c.DrawRect(0, road + 4, Width, Height - road - 4, asphalt);
        using var dash = Pen.Fill(Ink.Hex("#F4F1E8"));
        for (var x = 20f; x < Width; x += 160) c.DrawRoundRect(new SKRect(x, road + 66, x + 90, road + 78), 4, 4, dash);
    }
}
