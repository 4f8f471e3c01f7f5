using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>An offer card of the starter-pack popup: its frame, limited tag, discount, rewards and buy button.</summary>
public sealed class StarterPackItem : Component
{
    public SceneTemplate? equipView;
    public SceneTemplate? itemView;
    public Image? border;
    public RectTransform? tagLimit;
    public Label? saleOffLb;
    public Label? priceLb;
    public Label? originPriceLb;
    public RectTransform? grid;
    public Label? nameLb;
    public Image? icon;
    public Button? btnBuy;
    private SpecialShop? _data;

    public SpecialShop? Data => _data;

    protected override void OnCreated() => btnBuy?.OnClick.AddListener(OnBuy);

    public void SetData(SpecialShop data)
    {
        _data = data;
        tagLimit?.SceneObject.SetActive(data.Tag);
        if (nameLb != null) nameLb.Text = data.Name;
        if (icon != null && data.Icon.Length > 0) icon.Sprite = GameServices.Of(World).Sprites.Get(data.Icon);
        OfferCard.Fill(this, data, border, saleOffLb, priceLb, originPriceLb, grid, itemView, equipView);
    }

    /// <summary>Grants the offer and closes the starter-pack popup, leaving the shop (when it is open) below.</summary>
    public void OnBuy()
    {
        if (_data != null && SpecialOffers.Buy(UserInfo.Instance, DataManager.Instance, _data)) SSSceneManager.Of(World)?.Close(false, null);
    }
}
