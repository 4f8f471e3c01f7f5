using Engine.Assets;
using Engine.Scenes;

/// <summary>Attaches the player actions and the equipment rules to a booted world.</summary>
internal static class PlayerActions
{
    /// <summary>
    /// Gives <paramref name="world"/> its <see cref="GameService"/> and <see cref="InventoryService"/>. The rewarded
    /// ads are looked up in the world's services at each ad spin, so the ad layer may attach them later in the boot.
    /// </summary>
    public static void Attach(World world, AssetRegistry assets)
    {
        var services = world.Services;
        services.Add(new InventoryService(UserInfo.Instance, DataManager.Instance, assets));
        services.Add(new GameService(UserInfo.Instance, DataManager.Instance, () => services.Get<IRewardedAds>()));
    }
}
