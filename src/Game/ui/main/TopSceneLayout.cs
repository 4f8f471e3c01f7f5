using Engine.Scenes;
using Engine.UI;

/// <summary>The overlay: one canvas that takes no taps of its own, the parent of drops and flights, and the two counter anchors.</summary>
public static class TopSceneLayout
{
    public static void Build(SceneObject top)
    {
        var sprites = GameServices.Of(top.World).Sprites;
        var controller = new TopScene
        {
            playSoundOnEnable = false,
            _dropGemPf = WidgetTemplates.DropGem(sprites),
            _gemBarPf = WidgetTemplates.Arrival(sprites),
            _gemCollectPf = WidgetTemplates.FlyingIcon(sprites, "Gem_Collectfx", "Icons/Res/Gem"),
            _coinCollectPf = WidgetTemplates.FlyingIcon(sprites, "Coin_Fx", "Icons/Res/Coin"),
        };
        var canvas = ScreenLayout.Screen(top, controller);
        controller.dropParent = canvas.Child("DropParent").Fill();
        controller.coinPos = canvas.Child("CoinPos").Corner(0, 0, HudPlaces.CoinIcon.X, HudPlaces.CoinIcon.Y).Sized(10, 10);
        controller.gemPos = canvas.Child("GemPos").Corner(0, 0, HudPlaces.GemIcon.X, HudPlaces.GemIcon.Y).Sized(10, 10);
    }
}
