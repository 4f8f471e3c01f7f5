using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>What the banner cards and the starter-pack cards draw alike.</summary>
internal static class OfferCard
{
    public static void Fill(Component card, SpecialShop data, Image? border, Label? saleOffLb, Label? priceLb, Label? originPriceLb,
        RectTransform? grid, SceneTemplate? itemView, SceneTemplate? equipView)
    {
        var world = card.World;
        if (border != null && data.Border.Length > 0) border.Sprite = GameServices.Of(world).Sprites.Get(data.Border);
        if (saleOffLb != null) saleOffLb.Text = NumberText.Format("{0}%", data.SaleOff);
        // Nothing is charged: the price reads free and no former price is struck out.
        if (priceLb != null) priceLb.Text = GachaShopUI.Translate(world, "UI/FREE");
        if (originPriceLb != null) originPriceLb.Text = "";
        if (grid != null && itemView != null && equipView != null) SpecialOffers.ShowRewards(world, data, grid.Transform, itemView, equipView);
    }
}
