using Engine.Scenes;

/// <summary>
/// The gacha and shop popups, by scene name. The main screen opens them through the screen manager:
/// <c>PopUp(Constants.ShopPopup, true)</c> from its shop button, <c>PopUp(Constants.StarterPackPopup)</c> from its
/// starter-pack button (shown while <see cref="UserInfo.ListSpecialShop"/> lacks <see cref="Constants.StarterPackId"/>),
/// and places a <see cref="GachaBtn"/> built by <see cref="GachaBtnLayout.Build"/>, calling its
/// <see cref="GachaBtn.ReloadUI"/> each time it regains focus.
/// </summary>
public static class GachaShopScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(Constants.GachaPopup, GachaPopupLayout.Build);
        world.Scenes.Register(Constants.GachaInfoPopup, GachaInfoPopupLayout.Build);
        world.Scenes.Register(Constants.ShopPopup, ShopPopupLayout.Build);
        world.Scenes.Register(Constants.StarterPackPopup, StarterPackPopupLayout.Build);
    }
}
