/*
 * Builds the object tree of the main screen and fills the fields of one GameScene with the pieces
 * it drives. The GameScene is created first but attached last, because its OnCreated adds the
 * button listeners and loads the stage from those fields. In between, the canvas is filled from
 * the map drag area up to the click blocker. Counter and HudButton build the repeated HUD pieces,
 * measured from the canvas's bottom corners.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The main screen on the 1080 x 1920 reference: the world camera, the map drag area, the widget parents, the
/// worktop menu's catcher, the HUD (counters and progress at the top, button columns at the sides, the gacha
/// place above the ad banner), the worktop menu, the save notice and the blocker.
/// </summary>
public static class GameSceneLayout
{
    /// <summary>
    /// These are localisation keys, not display text; HudButton passes them to Localize.
    /// </summary>
    public const string KeyMap = "UI/HUD_MAP";
    public const string KeyShop = "UI/HUD_SHOP";
    public const string KeyStarter = "UI/HUD_STARTER";
    public const string KeyManager = "UI/HUD_MANAGER";
    public const string KeyInventory = "UI/HUD_INVENTORY";
    public const string KeyCollection = "UI/HUD_COLLECTION";

    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);
    private static readonly Color clear = new(0, 0, 0, 0);

    public static void Build(SceneObject top)
    {
        var services = GameServices.Of(top.World);
        var sprites = services.Sprites;
        var root = top.AddComponent(new SSRoot());
        var screen = new GameScene
        {
            playSoundOnEnable = false,
            _coinPf = WidgetTemplates.Coin(sprites),
            _foodPf = WidgetTemplates.Food(sprites),
            _workTimePf = WidgetTemplates.Cooldown(sprites),
        };

        var cameraObject = new SceneObject("Main Camera", top.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -5);
        // The size is half the visible height, so 19.2 world units span the 1920 reference units,
        // 100 to one. GameScene.OnCreated makes this the main camera before the stage loads, and
        // MapScrollView.SetData reads it from there.
        screen.worldCamera = cameraObject.AddComponent(new Camera { Depth = 0, BackgroundColor = Color.FromRgba(0x3B, 0x2A, 0x22), OrthographicSize = 9.6f });
        root.m_Cameras.Add(screen.worldCamera);

        var canvas = UIBuild.Canvas("Canvas", parent: top.Transform);
        screen.rectTransformCanvas = canvas;

        var map = canvas.Child("MapScrollView").Fill().Add(new Image { Color = clear, PassThrough = true });
        // The size holds only until MapScrollView.SetData fits it to the map. For a map 1400 units
        // wide on a 1080 display the content becomes 2 * 1400 - 1080 = 1720; its travel of 640, at
        // the default speed of 0.5, moves the view by 320, which is just 1400 - 1080.
        var content = map.Child("Content").Center(1080, 1920);
        map.Add(new ScrollView { Content = content, Horizontal = true, Vertical = true, Movement = ScrollMovement.Clamped });
        screen.mapScrollView = map.SceneObject.AddComponent(new MapScrollView { content = content, _canvas = canvas.GetComponent<Canvas>() });

        // GameScene.ClearWorldWidgets destroys all children of these three parents on a map
        // change, so nothing permanent may be placed in them.
        screen.countdownParent = canvas.Child("CountdownParent").Fill();
        screen.foodParent = canvas.Child("FoodParent").Fill();
        screen.coinParent = canvas.Child("CoinParent").Fill();

        // The catcher is created here to take its place beneath the HUD, although the worktop menu
        // that receives it is built much later.
        var catcher = canvas.Child("HideMenu").Fill().Add(new Image { Color = clear, PassThrough = true });
        var hideMenu = catcher.SceneObject.AddComponent<HideMenu>();
        catcher.Inactive();

        var hud = canvas.Child("HUD").Fill();
        // The icon centres come from HudPlaces because TopScene falls back on the same points as
        // targets for its coin and gem flights.
        Counter(hud, "CoinCounter", sprites, ID.Coin, HudPlaces.CoinIcon, 290).SceneObject.AddComponent(new Feature { featureName = FeatureName.ShowCoin });
        Counter(hud, "GemCounter", sprites, ID.Gem, HudPlaces.GemIcon, 220);

        var settings = hud.Child("BtnSetting").Corner(1, 1, -30, -30).Sized(130, 130)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Round_Blue") });
        settings.Child("Icon").Center(80, 80).Add(new Image { Sprite = sprites.Get("UI/Icon_Settings"), PreserveAspect = true, RaycastTarget = false });
        settings.Add(screen.btnSetting = new UIButton());

        // The gem counter runs from 360 to 580. The star is centred at 630 and 90 wide, so it
        // starts at 585 and just clears the counter; moving or widening either one makes them
        // overlap.
        var progress = hud.Child("ProgressSlider").Corner(0, 0, 640, HudPlaces.CoinIcon.Y).Pivoted(0, 0.5f).Sized(260, 56)
            .Add(new Image { Sprite = sprites.Get("UI/Bar_Track"), Type = ImageType.Sliced, RaycastTarget = false });
        // The fill starts with both anchors on the track's left edge, and the slider widens it
        // with its value. The offsets keep a rim of 8 units on each side.
        var fill = progress.Child("Fill").Anchors(Vector2.Zero, new Vector2(0, 1)).Pivoted(0, 0.5f);
        fill.OffsetMin = new Vector2(8, 8);
        fill.OffsetMax = new Vector2(-8, -8);
        fill.Add(new Image { Sprite = sprites.Get("UI/Bar_Fill_Green"), Type = ImageType.Sliced, RaycastTarget = false });
        progress.Child("Star").Corner(0, 0.5f, -10, 0).Pivoted(0.5f, 0.5f).Sized(90, 90)
            .Add(new Image { Sprite = sprites.Get("Icons/Res/StarGold"), PreserveAspect = true, RaycastTarget = false });
        // The maximum of 1 is provisional: GameScene.ReloadProgressSlider sets the pass condition,
        // at least 1, and tweens the value. The bar only displays progress, so it takes no input.
        progress.Add(screen.progressSlider = new Slider { FillRect = fill, MinValue = 0, MaxValue = 1 });
        screen.progressSlider.Interactable = false;

        // Below the kitchen counters, which the stage maps put along the top of the view.
        float column = 1200;
        screen.btnMap = HudButton(hud, "BtnMap", sprites, "UI/Icon_Map", "UI/Button_Round_Green", KeyMap, right: true, column);
        // The pivot of 0.7 lets the badge stick out over the button's corner by 0.3 * 56, about 17
        // units.
        var badge = screen.btnMap.GetComponent<RectTransform>()!.Child("Badge").Corner(1, 1, 0, 0).Pivoted(0.7f, 0.7f).Sized(56, 56);
        badge.Child("Dot").Fill().Add(new Image { Sprite = sprites.Get("UI/Badge_Red"), RaycastTarget = false });
        badge.Add(new UIBadge { type = BadgeType.StagePassed });
        screen.btnShop = HudButton(hud, "BtnShop", sprites, "UI/Icon_Shop", "UI/Button_Round_Yellow", KeyShop, right: true, column - 210);
        screen.btnStarter = HudButton(hud, "BtnStarterPack", sprites, "Icons/Shop/StarterPack", "UI/Button_Round_Yellow", KeyStarter, right: true, column - 420);
        // GameScene.OnFocus hides this whole object once the starter pack is in the player's
        // special shop list. As the lowest button of its column it leaves no gap.
        screen.btnStarterPack = screen.btnStarter.SceneObject;

        screen.btnManagerBar = HudButton(hud, "BtnManagerBar", sprites, "UI/Icon_Manager", "UI/Button_Round_Blue", KeyManager, right: false, column);
        screen.btnManagerBar.SceneObject.AddComponent(new Feature { featureName = FeatureName.ShowManagerBar });
        screen.btnInventory = HudButton(hud, "BtnInventory", sprites, "UI/Icon_Inventory", "UI/Button_Round_Blue", KeyInventory, right: false, column - 210);
        screen.btnCollection = HudButton(hud, "BtnCollection", sprites, "UI/Icon_Collection", "UI/Button_Round_Blue", KeyCollection, right: false, column - 420);

        // Above the ad banner, which covers the bottom 150 units.
        screen.GachaBtn = GachaBtnLayout.Build(hud);
        // The offset of 190 leaves 40 units above the 150 of the banner, the same margin as at the
        // side.
        screen.GachaBtn.GetComponent<RectTransform>()!.Corner(1, 0, -40, 190);

        // The booster under the left column and the ad offer sliding in under the right one, above the gacha
        // button; the quick bar offer over the pavement beside the gacha button, scaled down to fit there, so
        // it covers none of the worktops.
        AdsBoostersLayout.Build(hud).Corner(0, 0, 40, 440);
        // The height is given from the screen's middle: 960 is half of 1920, so this means 560
        // above the bottom edge.
        AdsOfferLayout.Build(hud, 560 - 960);
        ManagerBarQuickUpgradeLayout.Build(hud).Corner(0, 0, 20, 160).Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);

        screen.worktopMenu = WorktopMenuLayout.Build(canvas, sprites, hideMenu);

        // GameScene.OnFocus shows the blocker while the screen is out of focus. Unlike the map
        // area and the menu's catcher, its clear image does not pass input through.
        var blocker = canvas.Child("BlockClick").Fill().Add(new Image { Color = clear });
        screen.blockClick = blocker.SceneObject;
        blocker.Inactive();

        NoticeBanner.Build(top.Transform);
        // This must stay last: OnCreated skips fields that are null, so a button assigned later
        // would silently get no listener.
        top.AddComponent(screen);
    }

    /// <summary>
    /// The pill starts 60 units left of the icon centre and the icon sits 60 units inside it, so
    /// the icon lands exactly on the given point: for coins, 100 - 60 + 60 = 100.
    /// </summary>
    private static RectTransform Counter(RectTransform hud, string name, SpriteRegistry sprites, ID type, Vector2 iconCentre, float width)
    {
        var pill = hud.Child(name).Corner(0, 0, iconCentre.X - 60, iconCentre.Y).Pivoted(0, 0.5f).Sized(width, 96)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced, Color = Color.White.WithAlpha(0.85f), RaycastTarget = false });
        var counter = new UIResource { type = type };
        pill.Child("Icon").Corner(0, 0.5f, 60, 0).Pivoted(0.5f, 0.5f).Sized(100, 100)
            .Add(counter.icon = new Image { PreserveAspect = true, RaycastTarget = false });
        // The icon covers 10 to 110 of the pill, so the text starts at 120.
        pill.Child("TxtAmount").Fill(new Insets(120, 0, 24, 0))
            .Add(counter.numLb = new Label { Font = "Title", FontSize = 52, Color = Color.White, Alignment = Alignment.MiddleLeft });
        pill.Add(counter);
        return pill;
    }

    /// <summary>
    /// The side chosen by right flips anchor, pivot and offset together, which keeps a 40 unit
    /// margin at either edge; y is the button's centre above the bottom. Clicks are connected
    /// later, in GameScene.OnCreated.
    /// </summary>
    private static UIButton HudButton(RectTransform hud, string name, SpriteRegistry sprites, string icon, string back, string captionKey, bool right, float y)
    {
        var button = hud.Child(name).Corner(right ? 1 : 0, 0, right ? -40 : 40, y).Pivoted(right ? 1 : 0, 0.5f).Sized(150, 150)
            .Add(new Image { Sprite = sprites.Get(back) });
        button.Child("Icon").Center(96, 96, 0, 8).Add(new Image { Sprite = sprites.Get(icon), PreserveAspect = true, RaycastTarget = false });
        // The caption hangs below the button and sets the column step of 210: for a button at 1200
        // it ends at 1200 - 75 - 4 - 52 = 1069, and the next one, at 990, begins at 1065.
        button.Child("Caption").Corner(0.5f, 0, 0, -4).Pivoted(0.5f, 1).Sized(200, 52)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced, Color = Color.White.WithAlpha(0.8f), RaycastTarget = false })
            .Child("TxtCaption").Fill(new Insets(8, 2, 8, 2)).Add(new Label { Font = "Title", FontSize = 34, Color = Color.White }).Localize(captionKey);
        var ui = new UIButton { isGray = false };
        button.Add(ui);
        return ui;
    }
}
