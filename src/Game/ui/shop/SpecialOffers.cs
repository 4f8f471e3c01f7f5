using Data.Model;
using Engine.Scenes;

/// <summary>Grants a special offer and records it as bought, and draws its reward tiles.</summary>
/// <remarks>
/// There is no payment platform: buying an offer grants what it lists. A bought offer is recorded in
/// <see cref="UserInfo.ListSpecialShop"/>, so it leaves the shop's banners (and the starter pack the main screen)
/// and is never granted twice.
/// </remarks>
public static class SpecialOffers
{
    /// <summary>Grants <paramref name="offer"/> once: equipment as one new item per row, resources by their quantity. False when it was bought before.</summary>
    public static bool Buy(UserInfo user, DataManager data, SpecialShop offer)
    {
        if (user.ListSpecialShop.Contains(offer.id)) return false;
        user.ListSpecialShop.Add(offer.id);
        foreach (var reward in offer.Rewards)
        {
            switch (data.GetItemById<IBaseItem>(reward.ItemId, false))
            {
                case Equipment row:
                    user.AddEqm(row);
                    break;
                case Resource:
                    user.UpdateResource(reward.ItemId, reward.Quantity);
                    break;
            }
        }
        return true;
    }

    /// <summary>The offer's reward tiles under <paramref name="grid"/>: an equipment tile or an item tile per known reward.</summary>
    public static void ShowRewards(World world, SpecialShop offer, Transform grid, SceneTemplate itemView, SceneTemplate equipView)
    {
        GlobalFunction.DestroyAllChild(grid, true);
        var data = world.Services.Get<DataManager>();
        foreach (var reward in offer.Rewards)
        {
            switch (data.GetItemById<IBaseItem>(reward.ItemId, false))
            {
                case Equipment row:
                    GachaShopUI.SpawnEqmTile(world, new OwnedEqm(row.id, 1, false), GlobalFunction.AddChild(grid, equipView).Transform, checkCombinable: false, scale: 140 / EqmViewLayout.TileSize);
                    break;
                case Resource:
                    GlobalFunction.AddChild(grid, itemView).GetComponent<ItemView>()?.SetData(reward.ItemId, reward.Quantity);
                    break;
            }
        }
    }
}
