using Engine.Assets;
using Engine.Scenes;

/// <summary>The equipment and collection screens and their templates, registered in a booted world.</summary>
public static class InventoryScenes
{
    /// <summary>Registers the popups by scene name and the tile, row and ability templates by resource path.</summary>
    public static void Register(World world)
    {
        var assets = GameServices.Of(world).Assets;
        assets.RegisterSceneTemplate(AssetPath.EqmView, EqmViewLayout.BuildTile);
        assets.RegisterSceneTemplate(AssetPath.InventoryRowView, EqmViewLayout.BuildRow);
        assets.RegisterSceneTemplate(AssetPath.AbilityTab, StatsInfoLayout.BuildAbilityTab);
        var scenes = world.Scenes;
        scenes.Register(Constants.InventoryPopup, InventoryPopupLayout.Build);
        scenes.Register(Constants.EqmInfoPopup, EqmInfoPopupLayout.Build);
        scenes.Register(Constants.TierUpPopup, TierUpPopupLayout.Build);
        scenes.Register(Constants.RefundPopup, RefundPopupLayout.Build);
        scenes.Register(Constants.StatsInfo, StatsInfoLayout.Build);
        scenes.Register(Constants.InsufficientPopup, InsufficientPopupLayout.Build);
        scenes.Register(Constants.CombineComplete, CombineCompleteLayout.Build);
        scenes.Register(Constants.CombineInfo, CombineInfoLayout.Build);
        scenes.Register(Constants.CollectionPopup, CollectionPopupLayout.Build);
    }
}
