/*
 * Draws one gem pack and grants it on a press. ReloadUI works out from the player's purchase count
 * whether the bonus still applies and leaves the answer in isBonus, which OnBuy reads. OnBuy
 * redraws at the end, so the next press sees the new count. Until SetData has run, both methods
 * return at once.
 */
using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>A gem pack's card: its gems, and while its first purchases last the bonus amount, factor and purchases left.</summary>
public sealed class ShopItem : Component
{
    public Label? nameLb;
    public Label? quantityLb;
    public Label? bonusLb;
    public Label? scaleBonusLb;
    public Label? remainLb;
    public Image? icon;
    public Image? border;
    public Button? btnBuy;
    private GemShop? _data;
    private UserInfo? _userInfo;
    public bool isBonus;

    public GemShop? Data => _data;

    protected override void OnCreated() => btnBuy?.OnClick.AddListener(OnBuy);

    public void SetData(GemShop data)
    {
        _userInfo ??= UserInfo.Instance;
        _data = data;
        ReloadUI();
    }

    public void ReloadUI()
    {
        if (_data is null || _userInfo is null) return;
        var sprites = GameServices.Of(World).Sprites;
        if (icon != null && _data.Icon.Length > 0) icon.Sprite = sprites.Get(_data.Icon);
        if (border != null && _data.Border.Length > 0) border.Sprite = sprites.Get(_data.Border);
        if (nameLb != null) nameLb.Text = _data.Name;
        if (quantityLb != null) quantityLb.Text = NumberText.Format("{0}", _data.Reward.Quantity);
        // A pack with no purchases yet gets an entry of 0, so that the indexer on the next line
        // does not throw.
        _userInfo.GemShop.TryAdd(_data.id, 0);
        int left = _data.LimitBonus - _userInfo.GemShop[_data.id];
        isBonus = left > 0;
        remainLb?.Transform.Parent?.SceneObject.SetActive(isBonus);
        scaleBonusLb?.Transform.Parent?.SceneObject.SetActive(isBonus);
        // With a quantity of 100 and a factor of 2, the bonus label reads 200 beside the plain
        // 100. Without the bonus it reads 100 itself, so the plain label is hidden.
        quantityLb?.SceneObject.SetActive(isBonus);
        if (isBonus)
        {
            if (remainLb != null) remainLb.Text = NumberText.Format(GachaShopUI.Translate(World, "UI/SHOP_LEFT"), left);
            if (bonusLb != null) bonusLb.Text = NumberText.Format("{0}", BonusAmount(_data));
            if (scaleBonusLb != null) scaleBonusLb.Text = NumberText.Format("x{0}", _data.BonusRewards);
        }
        else if (bonusLb != null) bonusLb.Text = NumberText.Format("{0}", _data.Reward.Quantity);
    }

    /// <summary>Grants the pack's gems, with the bonus while the card shows it.</summary>
    public void OnBuy()
    {
        if (_data is null || _userInfo is null) return;
        _userInfo.GemShop[_data.id] = _userInfo.GemShop.GetValueOrDefault(_data.id) + 1;
        // isBonus still dates from the last draw: with LimitBonus 3 and 2 bought, the third
        // purchase raises the count to 3 yet gets the bonus, and the redraw then ends it.
        _userInfo.UpdateResource(_data.Reward.ItemId, isBonus ? BonusAmount(_data) : _data.Reward.Quantity);
        ReloadUI();
    }

    /// <summary>
    /// The whole grant, not an extra on top of Reward.Quantity.
    /// </summary>
    private static float BonusAmount(GemShop pack) => pack.BonusRewards * pack.Reward.Quantity;
}
