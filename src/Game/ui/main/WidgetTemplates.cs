/*
 * Builds the overlay's widgets in code as scene templates, each a name plus a callback that
 * furnishes the scene object it is given. A callback first calls Widget for the sized root rect,
 * then hangs images and labels under it. Where the widget has a view component, that is created
 * first, its fields are filled as the children are made, and it is added last so that it starts
 * with them set. Sprites are looked up by path inside the callback, and no state is kept between
 * widgets.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>The templates of the overlay widgets, built in code: order bubble, price label, cooldown ring, gem, flying icons, arrival burst.</summary>
public static class WidgetTemplates
{
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);

    /// <summary>
    /// The pivot at the bottom centre makes the bubble stand on its canvas point instead of
    /// covering it.
    /// </summary>
    public static SceneTemplate Food(SpriteRegistry sprites) => new("UIFood", o =>
    {
        var food = new UIFood();
        var rect = Widget(o, 130, 130, 0.5f, 0);
        rect.Child("Bubble").Fill().Add(new Image { Sprite = sprites.Get("UI/Bubble"), RaycastTarget = false });
        // The icon gets no sprite here, since the dish differs per bubble; foodIcon is the handle
        // for setting it. It sits 12 units above the centre.
        rect.Child("Icon").Center(80, 80, 0, 12).Add(food.foodIcon = new Image { PreserveAspect = true, RaycastTarget = false });
        // Anchor and pivot are both the top right corner, so the badge stays inside the bubble:
        // with a 4 unit inset it covers 76 to 126 of the 130 units on both axes.
        rect.Child("Qty").Corner(1, 1, -4, -4).Sized(50, 50).Pivoted(1, 1)
            .Add(new Image { Sprite = sprites.Get("UI/Badge_Red"), RaycastTarget = false })
            .Child("TxtQty").Fill().Add(food.qtyLB = new Label { Font = "Title", FontSize = 32, Color = Color.White });
        o.AddComponent(food);
    });

    public static SceneTemplate Coin(SpriteRegistry sprites) => new("UICoin", o =>
    {
        var coin = new UICoin();
        var rect = Widget(o, 200, 60, 0.5f, 0);
        // A dark pill keeps the white amount readable over any floor.
        rect.Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced, Color = Color.White.WithAlpha(0.75f), RaycastTarget = false });
        rect.Child("Icon").Corner(0, 0.5f, 0, 0).Pivoted(0, 0.5f).Sized(54, 54)
            .Add(new Image { Sprite = sprites.Get("Icons/Res/Coin"), PreserveAspect = true, RaycastTarget = false });
        // The left inset of 60 clears the 54 wide coin with a gap of 6; with 8 off the right, 132
        // of the 200 units are left for the amount.
        rect.Child("TxtPrice").Fill(new Insets(60, 0, 8, 0))
            .Add(coin.priceLb = new Label { Font = "Title", FontSize = 40, Color = Color.White, Alignment = Alignment.MiddleLeft });
        o.AddComponent(coin);
    });

    public static SceneTemplate Cooldown(SpriteRegistry sprites) => new("UIWorkTime", o =>
    {
        var cd = new UICooldown();
        var rect = Widget(o, 70, 70, 0.5f, 0);
        rect.Child("Back").Fill().Add(new Image { Sprite = sprites.Get("UI/Circle"), Color = ink.WithAlpha(0.6f), RaycastTarget = false });
        // The inset of 6 makes the filled disc 58 wide on the 70 wide dark one, so a dark rim
        // stays visible even at full fill.
        rect.Child("Fill").Fill(new Insets(6, 6, 6, 6))
            .Add(cd.slider = new Image { Sprite = sprites.Get("UI/Circle"), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, Color = Color.FromRgba(0x7C, 0xD9, 0x4B), RaycastTarget = false });
        o.AddComponent(cd);
    });

    public static SceneTemplate DropGem(SpriteRegistry sprites) => new("UIDropGem", o =>
    {
        var gem = new UIDropGem();
        var rect = Widget(o, 100, 100, 0.5f, 0.5f);
        // Fully transparent, yet the one image among these widgets that does not switch
        // RaycastTarget off: it gives the button its 100 by 100 tap area. Turning it off would
        // leave the gem without a surface to tap.
        o.AddComponent(gem.imgBtn = new Image { Color = new Color(0, 0, 0, 0) });
        o.AddComponent(gem.btnClick = new UIButton());
        // Add returns the rect, so SceneObject here is the Glow child itself. Glow (170) and Burst
        // (220) reach beyond the 100 unit root but ignore raycasts, so they don't widen the tap
        // area.
        gem.fxGlow = rect.Child("Glow").Center(170, 170).Add(new Image { Sprite = sprites.Get("UI/Glow"), RaycastTarget = false }).SceneObject;
        gem.gemObj = rect.Child("Gem").Center(84, 84).Add(new Image { Sprite = sprites.Get("Icons/Res/Gem"), PreserveAspect = true, RaycastTarget = false }).SceneObject;
        gem.fx = rect.Child("Burst").Center(220, 220).Add(new Image { Sprite = sprites.Get("UI/Shine"), RaycastTarget = false }).SceneObject;
        // Anchored to the root's bottom edge but pivoted at its own top, the bar hangs below the
        // gem, from 10 to 32 units under the root.
        var timer = rect.Child("Timer").Corner(0.5f, 0, 0, -10).Pivoted(0.5f, 1).Sized(110, 22)
            .Add(new Image { Sprite = sprites.Get("UI/Bar_Track"), Type = ImageType.Sliced, RaycastTarget = false });
        timer.Child("Fill").Fill(new Insets(4, 4, 4, 4))
            .Add(gem.slider = new Image { Sprite = sprites.Get("UI/White"), Type = ImageType.Filled, Color = Color.FromRgba(0x5B, 0xC8, 0xF5), RaycastTarget = false });
        gem.numbLb = rect.Child("TxtAmount").Center(160, 60, 0, 80)
            .Add(new Label { Font = "Title", FontSize = 48, Color = Color.White }).GetComponent<Label>();
        o.AddComponent(gem);
    });

    /// <summary>
    /// The icon carries no behaviour of its own: whoever spawns it has to move it and remove it.
    /// </summary>
    public static SceneTemplate FlyingIcon(SpriteRegistry sprites, string name, string sprite) => new(name, o =>
        Widget(o, 80, 80, 0.5f, 0.5f).Add(new Image { Sprite = sprites.Get(sprite), PreserveAspect = true, RaycastTarget = false }));

    /// <summary>A short flash at a counter when an icon lands; it removes itself.</summary>
    public static SceneTemplate Arrival(SpriteRegistry sprites) => new("Gem_bar_fx", o =>
    {
        var rect = Widget(o, 140, 140, 0.5f, 0.5f);
        var glow = new Image { Sprite = sprites.Get("UI/Shine"), RaycastTarget = false };
        rect.Add(glow);
        // The start scale is set before the tween, so the 140 unit flash grows from 56 to 168
        // units. Growth, fade and removal share the same 0.3; a shorter DestroyAfter would cut the
        // flash off, a longer one would leave an invisible object behind.
        o.Transform.LocalScale = new Vector3(0.4f);
        o.Transform.ScaleTo(1.2f, 0.3);
        glow.FadeTo(0, 0.3);
        o.DestroyAfter(0.3);
    });

    // Widgets are placed by their pivot at a canvas point, so they anchor at the parent's lower-left corner.
    private static RectTransform Widget(SceneObject o, float width, float height, float pivotX, float pivotY)
    {
        var rect = o.AddComponent<RectTransform>();
        // The pivot decides which part of the widget lies on the point: (0.5, 0) its bottom
        // centre, (0.5, 0.5) its middle.
        rect.Corner(0, 0).Pivoted(pivotX, pivotY).Sized(width, height);
        return rect;
    }
}
