using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>A special offer's card in a banner: its picture, name, discount, reward tiles and buy button.</summary>
public sealed class BannerItem : Component
{
    public Image? border;
    public Image? banner;
    public Label? nameLb;
    public SceneTemplate? equipView;
    public SceneTemplate? itemView;
    public Label? saleOffLb;
    public Label? priceLb;
    public Label? originPriceLb;
    public RectTransform? grid;
    public Button? btnBuy;
    private SpecialShop? _data;

    public SpecialShop? Data => _data;

    protected override void OnCreated() => btnBuy?.OnClick.AddListener(OnBuy);

    public void SetData(SpecialShop data)
    {
        _data = data;
        var sprites = GameServices.Of(World).Sprites;
        if (nameLb != null) nameLb.Text = data.Name;
        if (banner != null && data.Icon.Length > 0) banner.Sprite = sprites.Get(data.Icon);
        OfferCard.Fill(this, data, border, saleOffLb, priceLb, originPriceLb, grid, itemView, equipView);
    }

    /// <summary>The starter pack opens its own popup; any other offer is granted and the shop closes.</summary>
    public void OnBuy()
    {
        if (_data is null) return;
        var manager = SSSceneManager.Of(World);
        if (_data.id == Constants.StarterPackId)
        {
            manager?.PopUp(Constants.StarterPackPopup);
            return;
        }
        if (SpecialOffers.Buy(UserInfo.Instance, DataManager.Instance, _data)) manager?.Close(false, null);
    }
}
