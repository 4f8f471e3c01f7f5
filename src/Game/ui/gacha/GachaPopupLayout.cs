/*
 * Builds the opening popup's tree in code and hands its parts to the GachaPopup fields that drive
 * them, such as suitcase, eqmView and groupBtn. GachaPopup moves some of these between fixed
 * positions, so the placements here must agree with its _startPos and with the height where the
 * item's rise ends. Siblings are added from back to front, beginning with the background that
 * fills the screen. Parts that appear later are made inactive here or hidden by ReloadUI. The Fx
 * helper makes the suitcase's glow and the two star rings.
 */
using Engine.Animation;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The opening on the 1080 x 1920 reference: a night-blue backdrop with rays, the suitcase low in the middle, the
/// item rising above it with its name and rarity (or a grid of tiles for several), the level progress at the top,
/// the buy and confirm buttons and the guarantee text at the bottom, the drop-rate button in the upper corner.
/// </summary>
public static class GachaPopupLayout
{
    public static void Build(SceneObject top)
    {
        var world = top.World;
        // Both colours are set before the images are made, because the images start with them and
        // ReloadUI later puts them back.
        var popup = new GachaPopup
        {
            bgOrigin = Color.FromRgba(0x27, 0x31, 0x52),
            patternOrigin = Color.White.WithAlpha(0.12f),
        };
        var content = ScreenLayout.Popup(top, popup);

        content.Child("Background").Fill().Add(popup.background = GachaShopUI.Sliced(world, "UI/White", popup.bgOrigin, raycast: true));
        content.Child("Pattern").Center(1500, 1500, 0, 350).Add(popup.pattern = GachaShopUI.Picture(world, "UI/Shine", popup.patternOrigin));

        // Both rings are centred at y 350, where the item's rise ends: -300 + 650.
        popup.fxBlueStar = Fx(content, "FxBlueStar", 0, 350, "UI/Star_Off", 90, Color.FromRgba(0x9F, 0xDB, 0xFF), 6);
        popup.fxPurpleStar = Fx(content, "FxPurpleStar", 0, 350, "UI/Star_Purple", 90, Color.White, 6);

        // Must match GachaPopup's _startPos of (0, -300), or the suitcase would jump when RunAnim
        // puts it there.
        popup.suitcase = content.Child("Suitcase").Center(460, 460, 0, -300);
        popup.fxSuitcase = Fx(popup.suitcase, "FxSuitcase", 0, 0, "UI/Glow", 700, Color.FromRgba(0xFF, 0xE9, 0xA8, 0xB0), 1);
        var model = GameServices.Of(world).Assets.Load<SkeletonData>(ModelPath.Suitcase);
        popup.suitcase.Child("Skeleton").Center(460, 460, 0, -172)
            .Add(popup.skeleton = new SkeletonGraphic { SkeletonData = model, UnitsPerModelUnit = 90 });

        popup.oneView = content.Child("OneView").Fill();
        popup.eqmView = popup.oneView.Child("EqmView").Center(EqmViewLayout.TileSize, EqmViewLayout.TileSize, 0, -300);
        popup.oneView.Child("NameLb").Center(1000, 110, 0, 120).Add(popup.nameLb = GachaShopUI.Text(72, "Title", Color.White));
        popup.oneView.Child("RarityLb").Center(1000, 80, 0, 35).Add(popup.rarityLb = GachaShopUI.Text(54, "Title"));

        popup.listView = content.Child("ListView").Fill().Inactive();
        // The CanvasGroup is what MoveAnim fades; without one it returns at once and the tiles
        // would appear with no movement.
        popup.gridParent = popup.listView.Child("GridParent").Center(1000, 620, 0, 320)
            .Add(new GridLayoutGroup { CellSize = new(EqmViewLayout.TileSize, EqmViewLayout.TileSize), Spacing = new(20, 20), Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 5, ChildAlignment = Alignment.MiddleCenter })
            .Add(new CanvasGroup());
        // Makes an empty holder of tile size; ReloadUI spawns the equipment tile inside it.
        popup.tileTemplate = new SceneTemplate("Tile", o => o.AddComponent<RectTransform>().Sized(EqmViewLayout.TileSize, EqmViewLayout.TileSize));

        var info = content.Child("Info").Corner(0.5f, 1, 0, -150).Sized(760, 150).Add(popup.info = new CanvasGroup()).Inactive();
        info.Child("Badge").Corner(0, 0.5f).Sized(150, 150).Add(GachaShopUI.Picture(world, "UI/Star_On"))
            .Child("LevelLb").Fill(new Insets(0, 0, 0, 6)).Add(popup.levelLb = GachaShopUI.Text(56, "Title"));
        info.Child("Caption").Corner(0, 1, 170, -4).Sized(560, 56)
            .Add(new Label { Font = "Title", FontSize = 40, Color = Color.White, Alignment = Alignment.MiddleLeft }).Localize("UI/GACHA_LEVEL");
        popup.slider = GachaShopUI.Bar(info.Child("Slider").Corner(0, 0, 170, 18).Sized(590, 64), "UI/Bar_Fill_Yellow");
        // Has the same corner and size as the slider, so the count lies over the bar.
        info.Child("LevelUpLb").Corner(0, 0, 170, 18).Sized(590, 64).Add(popup.levelUpLb = GachaShopUI.Text(40, "Title", Color.White));

        // Hangs 20 units below the level progress, whose lower edge is at -150 - 150 = -300.
        content.Child("DescLb").Corner(0.5f, 1, 0, -320).Sized(1000, 90).Add(popup.descLb = GachaShopUI.Text(44, "Title", Color.White)).Inactive();

        // Two buttons of 420 in a width of 900 leave a gap of 60 between them.
        var group = content.Child("GroupBtn").Corner(0.5f, 0, 0, 170).Sized(900, 150).Add(popup.groupBtn = new CanvasGroup());
        popup.btnBuy = GachaShopUI.Button(group, "BtnBuy", "UI/Button_Yellow", out popup.priceLb, 52);
        popup.btnBuy.SceneObject.GetComponent<RectTransform>()!.Corner(0, 0.5f).Sized(420, 150);
        // Complete shows it for a machine whose price is above 0.
        popup.btnBuy.SceneObject.SetActive(false);
        popup.btnConfirm = GachaShopUI.Button(group, "BtnConfirm", "UI/Button_Green", out var confirm, 52);
        popup.btnConfirm.SceneObject.GetComponent<RectTransform>()!.Corner(1, 0.5f).Sized(420, 150);
        confirm.Localize("UI/GACHA_CONFIRM");

        popup.btnInfo = new Button { ClickSound = () => SoundManager.Instance.PlayBtnClickSound() };
        content.Child("BtnInfo").Corner(1, 1, -40, -40).Sized(128, 136)
            .Add(new Image { Sprite = GameServices.Of(world).Sprites.Get(SpritePath.BtnInfo), PreserveAspect = true })
            .Add(popup.btnInfo);
    }

    // A sparkle: one glow, or a ring of stars around the item.
    private static GachaFx Fx(RectTransform parent, string name, float x, float y, string sprite, float size, Color color, int count)
    {
        var world = parent.SceneObject.World;
        var fx = new GachaFx();
        var rect = parent.Child(name).Center(size, size, x, y).Add(fx);
        if (count == 1) rect.Add(GachaShopUI.Picture(world, sprite, color));
        for (int i = 0; i < count; i++)
        {
            if (count == 1) break;
            // Six stars stand 60 degrees apart on a circle of radius 260: star 0 at (260, 0), star
            // 1 at about (130, 225). GachaFx turns the parent, so the ring turns as one.
            float angle = MathF.Tau * i / count;
            rect.Child("Star" + i).Center(size, size, MathF.Cos(angle) * 260, MathF.Sin(angle) * 260).Add(GachaShopUI.Picture(world, sprite, color));
        }
        // GachaFx counts as playing while its object is active, so an effect starts out stopped.
        rect.SceneObject.SetActive(false);
        return fx;
    }
}
