using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>A resource tile of an offer: its icon and the amount.</summary>
public sealed class ItemView : Component
{
    public Image? icon;
    public Label? qtyLb;

    public void SetData(int id, int quantity)
    {
        if (DataManager.Instance.GetItemById<IBaseItem>(id, false) is not BaseItem row) return;
        if (icon != null && row.Icon.Length > 0) icon.Sprite = GameServices.Of(World).Sprites.Get(row.Icon);
        if (qtyLb != null) qtyLb.Text = NumberText.Format("{0}", quantity);
    }
}
