using Data.Model;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.UI;

/// <summary>One manager bar for sale: icon, tag, name, what it does and its price, with the buy button.</summary>
public sealed class BarCell : ListCellView
{
    public Sprite? scalePrice;
    public Sprite? reducedMaking;
    public Image? icon;
    public Image? tag;
    public Label? nameLb;
    public Label? descLb;
    public Label? priceLb;
    public Button? btnBuy;

    /// <summary>Runs after a paid purchase; the owner records the bar.</summary>
    public Action<ManagerBar>? onBuy;

    public ManagerBar? _data;

    protected override void OnCreated() => btnBuy?.OnClick.AddListener(OnBuy);

    public void SetData(ManagerBar data)
    {
        _data = data;
        if (icon != null && this.Icon(data.Icon) is { } sprite) icon.Sprite = sprite;
        if (nameLb != null) nameLb.Text = this.T(data.NameKey);
        if (descLb != null) descLb.Text = this.T(data.DescKey);
        if (priceLb != null) priceLb.Text = NumberText.Format("<sprite=0> {0}", data.price.ToString());
        if (tag != null)
        {
            tag.SceneObject.SetActive(data.Tag != null);
            if (data.Tag != null) tag.Sprite = data.Tag == TagBar.ScalePrice ? scalePrice : reducedMaking;
        }
        RefreshCellView();
    }

    /// <summary>Only the buy button: it compares with coins, whatever the price is paid in.</summary>
    public override void RefreshCellView()
    {
        if (btnBuy != null && _data != null) btnBuy.Interactable = new BFloat(UserInfo.Instance.Coin) >= _data.price;
    }

    public void OnBuy()
    {
        if (_data is not { } bar) return;
        if (!GameService.Instance.BuyManagerBar(bar.id))
        {
            Log.Error("<color=red>Buy Fail!!!</color>");
            return;
        }
        var from = btnBuy?.SceneObject.GetComponent<RectTransform>()?.CanvasPosition ?? default;
        RewardFlights.AddGem(World, from, DataManager.Instance.GemManagerBar);
        onBuy?.Invoke(bar);
    }
}
