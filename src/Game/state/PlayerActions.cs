using Engine.Assets;
using Engine.Scenes;

/// <summary>Attaches the player actions and the equipment rules to a booted world, after its player state.</summary>
internal static class PlayerActions
{
    /// <summary>
    /// Gives <paramref name="world"/> its <see cref="GameService"/> and <see cref="InventoryService"/>. The rewarded
    /// ads are looked up in the world's services at each ad spin, so the ad layer may attach them later in the boot.
    /// </summary>
    public static void Attach(World world, AssetRegistry assets)
    {
        var services = world.Services;
        var user = services.Get<UserInfo>();
        var data = services.Get<DataManager>();
        services.Add(new InventoryService(user, data, assets));
        services.Add(new GameService(user, data, () => services.Get<IRewardedAds>(), () => services.Get<IGameManagerHooks>()));
    }
}
