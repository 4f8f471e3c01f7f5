/*
 * Composes a sample screen from catalog sprites and saves it as a PNG, once plain and once under a
 * popup. Each Write creates a surface and an instance, whose Draw issues all the calls in
 * back-to-front order, so moving a call changes what covers what. Put places a sprite by its
 * pivot, Slice stretches a nine-slice and Tile repeats a sprite; Customer and Staff stack body
 * parts through Put. All coordinates are in reference units, which the canvas halves.
 */
using ArtBake.Drawing;
using ArtBake.Kits;
using SkiaSharp;

namespace ArtBake.Baking;

/// <summary>
/// A made-up game screen on the 1080 x 1920 reference, shown at the 540 x 960 window size: checks that the
/// pieces read together at the sizes the game uses. Layout here is only a look, not the game's.
/// </summary>
public sealed class MockScreen
{
    /// <summary>
    /// Recipes by path, with aliases resolved to their target's recipe, so drawing code need not
    /// tell them apart.
    /// </summary>
    private readonly Dictionary<string, SpriteRecipe> recipes;
    private readonly SKCanvas c;

    private MockScreen(Catalog cat, SKCanvas canvas)
    {
        recipes = cat.Recipes.ToDictionary(s => s.Path, StringComparer.Ordinal);
        foreach (var (alias, target) in cat.Aliases)
        {
            // The lookup cannot miss, because Catalog.Alias accepts only targets that are recipes.
            recipes[alias] = recipes[target];
        }

        c = canvas;
    }

    /// <summary>Writes the screen, and beside it the same screen under an open popup ("-popup" added to the name).</summary>
    public static void Write(Catalog cat, string file)
    {
        Write(cat, file, popup: false);
        // ChangeExtension with null strips the extension, so "shot.png" gives "shot-popup.png".
        Write(cat, Path.ChangeExtension(file, null) + "-popup.png", popup: true);
    }

    private static void Write(Catalog cat, string file, bool popup)
    {
        using var surface = SKSurface.Create(new SKImageInfo(540, 960, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Set before anything is drawn, this maps the 1080 x 1920 layout onto the 540 x 960
        // surface.
        surface.Canvas.Scale(0.5f);
        new MockScreen(cat, surface.Canvas).Draw(popup);
        using var snap = surface.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(file);
        data.SaveTo(f);
    }

    /// <summary>Draws a sprite with its pivot at (x, y); scale and tint optional.</summary>
    private void Put(string path, float x, float y, float scale = 1, SKColor? tint = null, bool flip = false)
    {
        // The sprite is painted afresh for each call and disposed afterwards. A path outside the
        // catalog throws here, so Customer and Staff test for it first.
        using var baked = BakedSprite.From(recipes[path]);
        using var img = SKImage.FromBitmap(baked.Bitmap);
        // Sprites without an anchor have no pivot and are placed by their centre.
        var (px, py) = baked.Pivot ?? (0.5f, 0.5f);
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t)
        {
            paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        }

        c.Save();
        // The origin moves to the pivot before the flip, so mirroring turns the sprite about its
        // pivot and leaves it in place.
        c.Translate(x, y);
        if (flip)
        {
            c.Scale(-1, 1);
        }

        var w = baked.Width * scale;
        var h = baked.Height * scale;
        // The rectangle is laid out around the pivot at the origin. For a 200 x 100 sprite with
        // pivot (0.5, 0) it starts at (-100, -100), so the sprite stands centred on the point.
        c.DrawImage(img, SKRect.Create(-px * w, -(1 - py) * h, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        c.Restore();
    }

    /// <summary>
    /// Needs a recipe with a border, and fills the given rectangle regardless of any pivot. The
    /// corners keep their size and only the middle bands stretch.
    /// </summary>
    private void Slice(string path, SKRect dst)
    {
        var recipe = recipes[path];
        using var bmp = AtlasWriter.RenderSprite(recipe);
        using var img = SKImage.FromBitmap(bmp);
        var b = recipe.Border!;
        var lattice = new SKLattice { XDivs = [b[0], recipe.Width - b[2]], YDivs = [b[1], recipe.Height - b[3]] };
        c.DrawImageLattice(img, lattice, dst, SKFilterMode.Linear);
    }

    /// <summary>
    /// Repeats the sprite from the top left corner of the area; the clip cuts off whatever the last
    /// row and column push past its edges.
    /// </summary>
    private void Tile(string path, SKRect area)
    {
        var recipe = recipes[path];
        c.Save();
        c.ClipRect(area);
        for (var y = area.Top; y < area.Bottom; y += recipe.Height)
        {
            for (var x = area.Left; x < area.Right; x += recipe.Width)
            {
                // Half a tile is added because Put places by the pivot, which is the centre for
                // sprites without an anchor.
                Put(path, x + (recipe.Width / 2f), y + (recipe.Height / 2f));
            }
        }

        c.Restore();
    }

    /// <summary>
    /// Every part is put at the same point, and the parts line up because each one's pivot marks
    /// the anchor it was painted around. CustomerOrder sets the layering for the view.
    /// </summary>
    private void Customer(int skin, string view, float x, float y, SKColor body, SKColor ears, bool flip = false)
    {
        foreach (var part in CharacterKit.CustomerOrder(view))
        {
            var path = $"Characters/Customer/Skin_{skin}/{view}/{part}";
            // Not every skin and view has every part, so absent ones are passed over.
            if (!recipes.ContainsKey(path))
            {
                continue;
            }

            // White keeps the painted colours of the face and cloth; parts not named here take the
            // body colour.
            var tint = part switch { "Eyes" => Ink.Ink900, "Ears" => ears, "Face" or "Cloth" => SKColors.White, _ => body };
            Put(path, x, y, 1, tint, flip);
        }
    }

    /// <summary>
    /// Works like Customer but without tints. The hat, shirt and tool names choose a sprite in the
    /// view's subfolder, and a combination the catalog lacks simply draws nothing.
    /// </summary>
    private void Staff(string view, float x, float y, string hat, string shirt, string tool, bool flip = false)
    {
        foreach (var part in CharacterKit.StaffOrder(view))
        {
            var path = part switch
            {
                "hat" => $"Characters/Staff/{view}/hat/{hat}",
                "shirt" => $"Characters/Staff/{view}/shirt/{shirt}",
                "tool" => $"Characters/Staff/{view}/tool/{tool}",
                _ => $"Characters/Staff/{view}/{part}",
            };
            if (recipes.ContainsKey(path))
            {
                Put(path, x, y, 1, null, flip);
            }
        }
    }

    private void Draw(bool popup)
    {
        // Kitchen at the top, dining room below, the street at the bottom.
        Tile("World/Wall_Kitchen", new SKRect(0, 200, 1080, 392));
        // The five bands share their edges at 392, 780, 972 and 1560, so no background shows
        // between them.
        Tile("World/Floor_Kitchen", new SKRect(0, 392, 1080, 780));
        Tile("World/Wall", new SKRect(0, 780, 1080, 972));
        Tile("World/Floor_Wood", new SKRect(0, 972, 1080, 1560));
        Tile("World/Floor_Street", new SKRect(0, 1560, 1080, 1920));

        Put("World/Station_Grill", 150, 420);
        Put("World/Station_Fryer", 360, 420);
        Put("World/Station_CoffeeMachine", 570, 420);
        Put("World/ItemBox_2", 780, 440);
        Put("World/ItemBox_2_Lid", 780, 360);
        Put("UI/Lock", 960, 420);
        Staff("Back", 150, 640, "Chef", "Chef", "0");
        Staff("Side", 400, 640, "cap", "coat", "spoon");
        Put("World/PassTable", 560, 740);
        Put("Icons/Food/Burger", 500, 700, 0.45f);
        Put("Icons/Food/Coffee", 620, 700, 0.45f);
        Put("World/Window", 300, 860);
        Put("World/Window", 780, 860);
        Put("World/Plant", 80, 900);

        // Chair, customer and table are drawn in this order, so the table covers the customer's
        // lower part and the customer covers the chair back.
        Put("World/Chair_Back", 250, 1080);
        Customer(1, "Front", 250, 1140, Ink.Hex("#FFB36B"), Ink.Hex("#FF9A4D"));
        Put("World/Table", 250, 1210);
        Put("World/TipPile", 310, 1180, 0.8f);
        Put("World/Chair_Back", 750, 1080);
        Customer(4, "Front", 750, 1140, Ink.Hex("#F4F0F4"), Ink.Hex("#FFD1DC"));
        Put("World/Table", 750, 1210);
        Put("UI/Bubble", 840, 960, 0.8f);
        Put("Icons/Food/Pizza", 840, 948, 0.42f);
        Staff("Front", 520, 1300, "0", "Waiter", "0");
        Customer(2, "Side", 430, 1500, Ink.Hex("#C9A27E"), Ink.Hex("#8B5A3C"));
        Customer(3, "Back", 620, 1480, Ink.Hex("#A0724F"), Ink.Hex("#7A5236"));
        Put("World/StreetCounter", 880, 1760);
        Customer(6, "Side", 700, 1860, Ink.Hex("#FF8A3D"), Ink.Hex("#E0702B"), flip: true);

        // Top bar and bottom buttons.
        Slice("UI/Panel_Dark", new SKRect(20, 30, 400, 130));
        Put("Icons/Res/Coin", 80, 80, 0.45f);
        Slice("UI/Bar_Track", new SKRect(130, 60, 380, 100));
        // The fill is inset by 4 on the left, top and bottom of the track. It ends at 300 where a
        // full bar would end at 376, so it shows 166 of 242 units, about 69 percent.
        Slice("UI/Bar_Fill_Yellow", new SKRect(134, 64, 300, 96));
        Slice("UI/Panel_Dark", new SKRect(440, 30, 760, 130));
        Put("Icons/Res/Gem", 500, 80, 0.45f);
        Put("Inventory/Button_Plus", 720, 80, 0.55f);
        Put("UI/Button_Round_Blue", 1000, 80, 0.8f);
        Put("Icons/Collection/LuckyCat", 1000, 72, 0.35f);
        Slice("UI/Button_Green", new SKRect(40, 1720, 340, 1840));
        Put("Icons/Res/LuxuriousSuitcase", 190, 1770, 0.5f);
        Put("UI/Badge_Red", 320, 1725, 0.8f);

        // Everything up to here is shared by both images; only the popup version goes on.
        if (!popup)
        {
            return;
        }

        // A popup over everything.
        using (var dim = Pen.Fill(Ink.WithAlpha(SKColors.Black, 140)))
        {
            c.DrawRect(0, 0, 1080, 1920, dim);
        }

        Slice("UI/Panel_Popup", new SKRect(140, 540, 940, 1260));
        Put("UI/Button_Close", 900, 580, 0.8f);
        // The header comes after the panel and straddles its top edge at 540, reaching from 500 to
        // 600.
        Slice("UI/Panel_Header", new SKRect(260, 500, 820, 600));
        string[] rarities = ["Common", "Uncommon", "Rare", "Epic", "Legendary", "Mystic"];
        string[] items = ["Icons/Eqm/Cap", "Icons/Eqm/Shirt", "Icons/Eqm/Spoon", "Icons/Eqm/TopHat", "Icons/Eqm/Coat", "Icons/Eqm/Gloves"];
        for (var i = 0; i < 6; i++)
        {
            // Three slots to a row, 230 across and 240 down: i = 4 is column 1 of row 1, so x =
            // 200 + 230 = 430 and y = 660 + 240 = 900.
            float x = 200 + (i % 3 * 230), y = 660 + (i / 3 * 240);
            Slice($"UI/Rarity/Frame_{rarities[i]}", new SKRect(x, y, x + 200, y + 200));
            Put(items[i], x + 100, y + 96, 0.8f);
        }

        // These tags sit on the upper right corners of the second and third slots of the lower
        // row, whose right edges are at 430 + 200 = 630 and 660 + 200 = 860.
        Put("Inventory/UI_Inventory_Slot_Tag_PlusTwo_Epic", 630, 890, 0.9f);
        Put("Inventory/UI_Inventory_Slot_Tag_PlusThree_Legendary", 860, 890, 0.9f);
        Put("UI/Star_On", 430, 1160, 0.8f);
        Put("UI/Star_On", 520, 1160, 0.8f);
        Put("UI/Star_Off", 610, 1160, 0.8f);
        Slice("Inventory/Button_Yellow", new SKRect(300, 1280, 560, 1390));
        Slice("Inventory/Button_Gray", new SKRect(600, 1280, 860, 1390));
    }
}
