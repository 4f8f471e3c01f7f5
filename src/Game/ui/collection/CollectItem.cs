/*
 * Fills one row of the collections popup from a collection's data and the player's level, and
 * reports presses of its upgrade button. CollectionPopup calls SetData on each freshly built row
 * and then sets onclick; the purchase is made there, and a successful one rebuilds the rows
 * instead of refreshing this one.
 */
using Data.Model;
using Engine.Graphics;
using Engine.UI;

/// <summary>One collection row: locked cover or level, value and next value, and the upgrade button with its price.</summary>
public sealed class CollectItem : Component
{
    public Label? levelLb;
    public Label? descLb;
    public Label? nextLb;
    public Label? priceLb;
    public UIMaterial? matGray = UIMaterial.Gray;
    public Image? icon;
    public Button? btnUpgrade;
    public RectTransform? btnMax;
    public RectTransform? btnLock;
    public RectTransform? lockObj;
    public RectTransform? content;
    public Action<int>? onclick;

    /// <summary>
    /// Null until SetData finds the id; a press before that is ignored.
    /// </summary>
    private Collection? _data;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnUpgrade?.OnClick.AddListener(() =>
        {
            if (onclick != null && _data != null) onclick(_data.id);
        });
    }

    /// <summary>
    /// The popup passes canUnlock as true when the row before is still at level 0, and true shows
    /// the lock button. At level 0 the level and ability texts are left unset, since their
    /// container is hidden.
    /// </summary>
    public void SetData(int id, int level, bool canUnlock)
    {
        _data = DataManager.Instance.GetItemById<Collection>(id, true);
        if (_data is not { } row) return;
        content?.SceneObject.SetActive(level > 0);
        lockObj?.SceneObject.SetActive(level == 0);
        btnMax?.SceneObject.SetActive(level == row.MaxLevel);
        btnLock?.SceneObject.SetActive(canUnlock);
        if (icon != null && !string.IsNullOrEmpty(row.Icon)) icon.Sprite = RenderWorld.For(World).Sprites.Get(row.Icon);
        // With base 10, increase 5 and level 3 the price is 10 + 5 * 3 = 25.
        float price = level == 0 ? row.PriceUnlock : row.PriceBase + row.PriceIncrease * level;
        if (priceLb != null) priceLb.Text = NumberText.Format("<sprite={0}>{1}", GameService.Instance.GetSpriteId(row.RedId), price);
        if (btnUpgrade != null) btnUpgrade.Interactable = UserInfo.Instance.Gem > price;
        if (icon != null) icon.Material = level == 0 ? matGray : null;
        if (level == 0) return;
        if (levelLb != null) levelLb.Text = NumberText.Format("{0} {1}", InventoryTexts.T("UI/LEVEL"), level);
        if (row.AbilityId?.Ref is not { } ability) return;
        // Base 0.1 and increase 0.05 at level 2 give 0.2, so the next-value label reads 20% > 25%.
        float value = ability.BaseValue + ability.IncreaseValue * level;
        string desc = InventoryTexts.T(row.DescKey);
        if (descLb != null && !string.IsNullOrEmpty(desc)) descLb.Text = NumberText.Format(desc, value);
        // Ability values are fractions (0.3 is 30%), as the descriptions' "{0:0%}" reads them; the next-value label shows them the same way.
        if (nextLb != null) nextLb.Text = NumberText.Format("{0:0.##%} > <color=#459A48>{1:0.##%}", value, value + ability.IncreaseValue);
    }
}
