using Data.Model;
using Engine.Scenes;

/// <summary>The special offers: the top and the bottom banners, each of the offers still for sale at its place.</summary>
public sealed class SpecialOffersPanel : Component
{
    public BannerPanel? topPanel;
    public BannerPanel? botPanel;

    public void ReloadUI()
    {
        var offers = DataManager.Instance.SpecialShop;
        var bought = UserInfo.Instance.ListSpecialShop;
        for (int i = offers.Count - 1; i >= 0; i--)
            if (bought.Contains(offers[i].id)) offers.RemoveAt(i);
        topPanel?.SetData(offers.Where(o => o.PosBanner == PosBanner.Top && o.ShowInShop).ToList());
        botPanel?.SetData(offers.Where(o => o.PosBanner == PosBanner.Bot && o.ShowInShop).ToList());
    }
}
