using System.Numerics;
using Data.Model;
using Engine.Diagnostics;
using Engine.UI;

/// <summary>
/// The tier-up of an item to a higher rarity of its line: the old and the new tile, their maximum levels and
/// full-level bonuses, the new ability, and the price for the tiers that may be bought here (Common or
/// Uncommon to Rare, Rare to Epic); the other tiers only inform.
/// </summary>
public sealed class TierUpPopup : SSController
{
    public const int PRICE_COMMON_TO_RARE = 400;
    public const int PRICE_UNCOMMON_TO_RARE = 300;
    public const int PRICE_RARE_TO_EPIC = 900;
    public const int LAYOUT_INFO_HEIGHT = 750;
    public const int LAYOUT_TIER_HEIGHT = 1025;

    public RectTransform? background;
    public RectTransform? oldEqmHolder;
    public RectTransform? newEqmHolder;
    public Image? imgBgAbi;
    public Image? imgBorderAbi;
    public Label? txtAbi;
    public Label? txtOldMaxLevel;
    public Label? txtNewMaxLevel;
    public Label? txtOldRev;
    public Label? txtNewRev;
    public Label? txtTierUp;
    public Button? btnTierUp;
    public Label? txtTierUpPrice;
    public Button? btnClose;

    private OwnedEqm? newEqmUp;
    private TierUpData? tierUpData;
    private int price;

    /// <summary>The price shown for the confirm; 0 in the info-only layout.</summary>
    public int Price => price;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnTierUp?.OnClick.AddListener(BtnTierUp);
        btnClose?.OnClick.AddListener(BtnClose);
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        tierUpData = data as TierUpData;
        ReloadUI();
    }

    public void ReloadUI()
    {
        var data = DataManager.Instance;
        var old = tierUpData is { } d ? data.GetItemById<Equipment>(d.ownedEqm.id, false) : null;
        var up = tierUpData?.upRarity ?? Rarity.Common;
        var next = old is null ? null : InventoryService.GetAllEqmInGroup(old.RarityGroupID).FirstOrDefault(e => e.Rarity == up);
        if (old is null || next is null)
        {
            Log.Error("<color=red>Wrong Data!!!</color>");
            // A stale item must never be confirmed: the confirm goes with the data it was drawn from.
            newEqmUp = null;
            btnTierUp?.SceneObject.SetActive(false);
            return;
        }
        newEqmUp = new OwnedEqm(next.id, 1, tierUpData!.ownedEqm.isEquipped);
        Fill(oldEqmHolder, tierUpData.ownedEqm);
        Fill(newEqmHolder, newEqmUp);
        GlobalFunction.GetRarityColor(up, out var border, out var bg);
        if (imgBgAbi != null) imgBgAbi.Color = bg;
        if (imgBorderAbi != null) imgBorderAbi.Color = border;
        if (txtAbi != null) txtAbi.Color = border;
        if (txtOldMaxLevel != null) txtOldMaxLevel.Text = old.MaxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtNewMaxLevel != null) txtNewMaxLevel.Text = next.MaxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtOldRev != null) txtOldRev.Text = NumberText.Default(old.RevIncreaseBase + old.RevIncreaseAdd * old.MaxLevel);
        if (txtNewRev != null) txtNewRev.Text = NumberText.Default(next.RevIncreaseBase + next.RevIncreaseAdd * next.MaxLevel);
        if (txtTierUp != null)
            txtTierUp.Text = NumberText.Format(InventoryTexts.T(LocalizeKey.TierUp), "<color=#" + border.ToHtmlRgb() + ">" + up + "</color>");
        if (txtAbi != null) txtAbi.Text = InventoryTexts.AbilityText(next);
        bool infoOnly = up is Rarity.Legendary or Rarity.Mystic || (up == Rarity.Epic && old.Rarity != Rarity.Rare);
        txtTierUp?.SceneObject.SetActive(!infoOnly);
        btnTierUp?.SceneObject.SetActive(!infoOnly);
        if (background != null) background.SizeDelta = new Vector2(background.SizeDelta.X, infoOnly ? LAYOUT_INFO_HEIGHT : LAYOUT_TIER_HEIGHT);
        price = infoOnly ? 0 : up == Rarity.Rare
            ? old.Rarity switch { Rarity.Common => PRICE_COMMON_TO_RARE, Rarity.Uncommon => PRICE_UNCOMMON_TO_RARE, _ => 0 }
            : PRICE_RARE_TO_EPIC;
        if (txtTierUpPrice != null) txtTierUpPrice.Text = "<sprite=0>" + price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Pays, replaces the old item with the new one and hands the new one to the item popup.</summary>
    public void BtnTierUp()
    {
        if (tierUpData is null || newEqmUp is null) return;
        var inventory = InventoryService.Instance;
        if (!inventory.IsEnoughGem(price))
        {
            SSSceneManager.Of(World)?.PopUp(Constants.InsufficientPopup);
            return;
        }
        var user = UserInfo.Instance;
        user.UpdateResource((int)ID.Gem, -price);
        user.RemoveEqm(tierUpData.ownedEqm);
        user.AddEqm(newEqmUp);
        inventory.lastEqmTierUp = newEqmUp;
        newEqmUp = null;
        BtnClose();
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);

    private static void Fill(RectTransform? holder, OwnedEqm item)
    {
        if (holder is null) return;
        GlobalFunction.DestroyAllChild(holder.Transform, true);
        InventoryService.Instance.SpawnEqmView(item, holder.Transform, false, false, false, false, false);
    }
}
