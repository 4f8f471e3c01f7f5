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
    }
}
