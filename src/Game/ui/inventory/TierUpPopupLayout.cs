/*
 * Builds the tier-up popup's widgets and hands them to TierUpPopup through its fields. Only
 * places, fonts and fixed captions are set here; TierUpPopup.ReloadUI writes the tiles, numbers,
 * ability, rarity colours and price when data is set.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The tier-up: the old tile, an arrow and the new tile, their maximum levels and bonuses, the new ability and the confirm with its price.</summary>
public static class TierUpPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new TierUpPopup();
        var (panel, sprites) = PopupKit.Begin(top, popup, 900, TierUpPopup.LAYOUT_TIER_HEIGHT, "UI/TIER_UP_TITLE");
        // The price text starts with sprite tag 0, which picks the first entry of this array, so
        // the gem must stay first.
        var gem = new[] { sprites.Get("Icons/Res/Gem") };
        // ReloadUI changes only the height, so the pivot sits on the top edge: going from 1025 to
        // 750 lifts the bottom by 275 and leaves the top and the children measured from it in
        // place.
        panel.Pivoted(0.5f, 1);
        panel.AnchoredPosition = new Vector2(0, TierUpPopup.LAYOUT_TIER_HEIGHT / 2f);
        popup.background = panel;
        popup.btnClose = PopupKit.Close(panel, sprites);

        // Both holders stay empty here, because Fill destroys their children before it spawns a
        // tile.
        popup.oldEqmHolder = panel.Child("OldEqmHolder").Corner(0.5f, 1, -230, -130).Sized(EqmViewLayout.TileSize, EqmViewLayout.TileSize);
        panel.Child("Arrow").Corner(0.5f, 1, 0, -185).Sized(110, 80)
            .Add(new Image { Sprite = sprites.Get("UI/Arrow_Right"), PreserveAspect = true, Color = PopupKit.Green, RaycastTarget = false });
        popup.newEqmHolder = panel.Child("NewEqmHolder").Corner(0.5f, 1, 230, -130).Sized(EqmViewLayout.TileSize, EqmViewLayout.TileSize);

        var stats = panel.Child("Stats").Corner(0.5f, 1, 0, -320).Sized(820, 150)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced, RaycastTarget = false });
        PopupKit.Text(stats.Child("TxtMaxLevel").Corner(0.5f, 1, 0, -10).Sized(300, 60), 34, key: "UI/MAX_LEVEL");
        PopupKit.Text(stats.Child("TxtRev").Corner(0.5f, 0, 0, 10).Sized(300, 60), 34, key: "UI/REVENUE");
        popup.txtOldMaxLevel = PopupKit.Text(stats.Child("TxtOldMaxLevel").Corner(0.5f, 1, -230, -10).Sized(170, 60), 44, font: "Title");
        popup.txtNewMaxLevel = PopupKit.Text(stats.Child("TxtNewMaxLevel").Corner(0.5f, 1, 230, -10).Sized(170, 60), 44, font: "Title");
        popup.txtOldRev = PopupKit.Text(stats.Child("TxtOldRev").Corner(0.5f, 0, -230, 10).Sized(170, 60), 44, font: "Title");
        popup.txtNewRev = PopupKit.Text(stats.Child("TxtNewRev").Corner(0.5f, 0, 230, 10).Sized(170, 60), 44, font: "Title");
        popup.txtNewMaxLevel.Color = popup.txtNewRev.Color = PopupKit.Green;

        popup.txtAbi = PopupKit.AbilityBox(panel.Child("Ability").Corner(0.5f, 1, 0, -500).Sized(820, 130), sprites, out popup.imgBgAbi, out popup.imgBorderAbi);
        popup.txtTierUp = PopupKit.Text(panel.Child("TxtTierUp").Corner(0.5f, 1, 0, -680).Sized(820, 80), 48, font: "Title");
        // At 800 below the top this lies outside the 750 high info layout, where ReloadUI hides it
        // together with the line above it.
        popup.btnTierUp = PopupKit.Button(panel.Child("BtnTierUp").Corner(0.5f, 1, 0, -800).Sized(440, 130), sprites, SpritePath.BtnGreen, "", out var price, 52, gem);
        popup.txtTierUpPrice = price;
    }
}
