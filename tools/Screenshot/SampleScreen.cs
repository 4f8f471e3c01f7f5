/*
 * Draws one fixed layout straight through the renderer, without scene objects. The constructor
 * prepares the shapes, loads the sprite folder and bakes the coin; Draw then paints the whole
 * screen again from the frame number, keeping no state between calls. Everything is laid out in
 * reference units and scaled by the layer's matrix, while the list's clip has to be converted to
 * screen pixels by hand. Later calls paint over earlier ones, so the order of the draw calls is
 * the stacking order.
 */
using System.Numerics;
using Engine.Desktop;
using Engine.Graphics;

namespace Screenshot;

/// <summary>A sample screen on the 1080 x 1920 reference: a title bar, a card of wrapped text, shapes and sprites, a scroll list.</summary>
internal sealed class SampleScreen
{
    private static readonly Color cream = Color.FromRgba(0xFF, 0xF4, 0xE0);
    /// <summary>
    /// The card's markup repeats this colour as #E85D3F; change both together.
    /// </summary>
    private static readonly Color tomato = Color.FromRgba(0xE8, 0x5D, 0x3F);
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);
    private static readonly Color gold = Color.FromRgba(0xF5, 0xB7, 0x2E);
    private static readonly Color leaf = Color.FromRgba(0x5C, 0xB8, 0x5C);

    private readonly MonoGameRenderer renderer;
    private readonly ShapeSprites shapes;
    private readonly SpriteRegistry sprites;
    /// <summary>
    /// The position in this array is the number used in the text markup: &lt;sprite=0&gt; is the
    /// coin.
    /// </summary>
    private readonly Sprite[] inline;
    private readonly string[] dishes = ["Burger", "Pizza", "Coffee", "Pancakes", "Salad", "Ramen", "Tacos", "Sushi", "Waffles", "Soup"];

    /// <summary>
    /// The textures are created through the renderer, so it must be ready before this is
    /// constructed.
    /// </summary>
    public SampleScreen(MonoGameRenderer renderer, string contentRoot)
    {
        this.renderer = renderer;
        shapes = new ShapeSprites(renderer.Textures);
        sprites = new SpriteRegistry(renderer.Textures);
        sprites.LoadFolder(Path.Combine(contentRoot, "Sprites"));
        inline = [Coin(renderer.Textures, 64)];
    }

    /// <summary>
    /// The frame number only moves the list, so the same number gives the same picture at a given
    /// window size.
    /// </summary>
    public void Draw(int frame)
    {
        var screen = renderer.ScreenSize;
        // Only the height sets the scale: a 540 x 960 window gives 0.5, which makes the 1080 units
        // of width fit exactly. A window of another shape keeps the proportions but leaves space
        // at the right or cuts the layout off there.
        float scale = screen.Y / 1920f;
        var canvas = Matrix3x2.CreateScale(scale);
        renderer.Clear(cream);
        renderer.BeginLayer(canvas);
        var id = Matrix3x2.Identity;

        // Title bar with a coin counter.
        renderer.DrawNineSlice(shapes.RoundedPanel(40), new RectF(40, 40, 1000, 200), id, tomato);
        renderer.DrawText("Little Bistro", new TextStyle("Title", 96, Color.White) { VerticalAlign = TextVerticalAlign.Middle },
            new RectF(90, 40, 600, 200), id);
        renderer.DrawNineSlice(shapes.RoundedPanel(40), new RectF(660, 90, 340, 100), id, Color.White.WithAlpha(0.9f));
        renderer.DrawText("<sprite=0> <color=#B8860B>1.25a</color>", new TextStyle("Title", 60, ink)
        { InlineSprites = inline, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, new RectF(660, 90, 340, 100), id);

        // A card of wrapped body text.
        var card = new RectF(40, 280, 1000, 420);
        renderer.DrawNineSlice(shapes.RoundedPanel(36), card, id, Color.White);
        renderer.DrawNineSlice(shapes.RoundedOutline(36, 6), card, id, gold);
        renderer.DrawText("Today's special", new TextStyle("Title", 64, tomato), new RectF(90, 310, 900, 90), id);
        renderer.DrawText("Upgrade the grill to cook <color=#E85D3F>twice as fast</color> and earn <sprite=0> <size=56>250</size> " +
                          "for every burger. Tips are left on the tables: tap them before the next customer sits down!",
            new TextStyle("BodyRegular", 46, ink) { Wrap = true, InlineSprites = inline, LineSpacing = 0.1f }, new RectF(90, 400, 900, 280), id);

        // Shapes and sprites.
        float x = 70;
        // Each step moves x by 140, a 120 disc and a 20 gap: the discs start at 70, 210 and 350. x
        // ends at 490, and the items after the loop are placed from there.
        foreach (var c in new[] { tomato, gold, leaf })
        {
            renderer.DrawSprite(shapes.Circle(120), new RectF(x, 740, 120, 120), id, c);
            renderer.DrawSprite(shapes.Ring(120, 10), new RectF(x, 740, 120, 120), id, ink.WithAlpha(0.5f));
            x += 140;
        }
        renderer.DrawSprite(shapes.Ring(140, 18), new RectF(x + 10, 730, 140, 140), id, tomato);
        // Art from the atlases, when they are there: an icon and a nine-sliced button.
        if (sprites.Find("Icons/Food/Burger") is { } burger)
            renderer.DrawSprite(burger, new RectF(x + 180, 740, 120, 120), id, Color.White);
        // A missing sprite skips the button and its label together, so no text is left floating.
        if (sprites.Find("Inventory/Button_Green") is { } button)
        {
            renderer.DrawNineSlice(button, new RectF(x + 300, 745, 220, 110), id, Color.White);
            renderer.DrawText("Buy", new TextStyle("Title", 52, Color.White) { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle },
                new RectF(x + 300, 745, 220, 100), id);
        }

        // A scroll list clipped to its frame; it scrolls a little each frame.
        var list = new RectF(40, 920, 1000, 940);
        renderer.DrawNineSlice(shapes.RoundedPanel(36), list, id, Color.FromRgba(0xF3, 0xDE, 0xC2));
        var inner = new RectF(list.X + 20, list.Y + 20, list.Width - 40, list.Height - 40);
        // The clip is given in screen pixels, not layer units, hence the transform. At scale 0.5
        // the inner area (60, 940, 960, 900) becomes (30, 470, 480, 450).
        renderer.PushClip(RectI.Covering(inner.Transform(canvas)));
        // Six units per frame: frame 19 has moved the list up by 114.
        float offset = frame * 6f;
        for (int i = 0; i < dishes.Length; i++)
        {
            // Rows are 150 high and start 170 apart, leaving a gap of 20. At frame 19 the first
            // row spans 826 to 976, so only its lowest 36 units show below the clip's top edge at
            // 940.
            var row = new RectF(inner.X, inner.Y + i * 170 - offset, inner.Width, 150);
            renderer.DrawNineSlice(shapes.RoundedPanel(28), row, id, Color.White);
            renderer.DrawSprite(shapes.Circle(100), new RectF(row.X + 25, row.Y + 25, 100, 100), id, i % 2 == 0 ? tomato : leaf);
            renderer.DrawText($"{i + 1}", new TextStyle("Title", 52, Color.White) { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle },
                new RectF(row.X + 25, row.Y + 25, 100, 100), id);
            renderer.DrawText($"{dishes[i]}  <color=#E8A000><size=36>Lv. {i + 3}</size></color>",
                new TextStyle("Body", 52, ink) { VerticalAlign = TextVerticalAlign.Middle }, new RectF(row.X + 160, row.Y, 460, 150), id);
            renderer.DrawNineSlice(shapes.RoundedPanel(28), new RectF(row.Right - 300, row.Y + 30, 270, 90), id, leaf);
            renderer.DrawText($"<sprite=0> {(i + 1) * 120}", new TextStyle("Title", 48, Color.White)
            { InlineSprites = inline, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, new RectF(row.Right - 300, row.Y + 30, 270, 90), id);
        }
        // The clip must be popped before the layer ends, so that the push and pop stay paired
        // within it.
        renderer.PopClip();
        renderer.EndLayer();
    }

    /// <summary>A gold coin with a darker rim, baked in code.</summary>
    private static Sprite Coin(ITextureFactory textures, int size)
    {
        // Both masks have four bytes per pixel, with the coverage in the fourth. They share the
        // same size, so one index reads the same pixel in each.
        var disc = ShapeRasterizer.Circle(size);
        var rim = ShapeRasterizer.Ring(size, size / 10f);
        var pixels = new byte[disc.Length];
        var face = gold;
        // The same colour as #B8860B in the coin counter's text.
        var edge = Color.FromRgba(0xB8, 0x86, 0x0B);
        for (int i = 0; i < disc.Length; i += 4)
        {
            float a = disc[i + 3] / 255f, r = rim[i + 3] / 255f;
            // Dividing by the disc's coverage gives the rim's share of the visible part, so the
            // soft outer edge stays fully rim coloured. Where the disc is empty the share is 0,
            // which avoids dividing by zero.
            var c = Color.Lerp(face, edge, a > 0 ? r / a : 0);
            // Colour is multiplied by coverage before it is stored. On an edge pixel with both
            // masks at 128 the share is 1, the rim's red is 184, and 184 * 128 / 255 is cut down
            // to 92.
            pixels[i] = (byte)(c.R * a * 255);
            pixels[i + 1] = (byte)(c.G * a * 255);
            pixels[i + 2] = (byte)(c.B * a * 255);
            pixels[i + 3] = disc[i + 3];
        }
        var atlas = new SpriteAtlas("coin", textures.Create(size, size, pixels));
        return new Sprite("coin", atlas, new RectI(0, 0, size, size));
    }
}
