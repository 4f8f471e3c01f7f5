/*
 * Shows and changes a single item, passed in through OnSet and drawn by LoadData from its current
 * state. The button handlers change the item through InventoryService or open a further popup,
 * then redraw or close. LoadData also stores the upgrade price that BtnUpgrade charges, so a
 * redraw has to follow each change of level. A tier-up yields a different item, which arrives
 * through the inventory's lastEqmTierUp and replaces the one shown.
 */
using Data.Model;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.UI;

/// <summary>
/// One owned item: name, rarity, level and revenue bonus, the four ability tiers of its item line, and the
/// actions equip or unequip, upgrade with gems, tier up and refund. Closing it returns the inventory to
/// <c>Equip</c> mode through the callback the inventory gave.
/// </summary>
public sealed class EqmInfoPopup : SSController
{
    /// <summary>One ability row: the tier it stands for, its text, its tier-up button and its lock.</summary>
    public sealed class AbilityUI
    {
        public Rarity rarity;
        public Label? txtAbility;
        public Button? btnTierUp;
        public Image? imgLock;

        /// <summary>The small icon inside the lock.</summary>
        public Image? imgLockIcon;
    }

    public RectTransform? avatarHolder;
    public Label? txtName;
    public Label? txtRarity;
    public Label? txtMaxRev;
    public Label? txtLevel;
    public Label? txtOldRev;
    public Label? txtNewRev;
    public Image? imgArrow;
    public Button? btnEquip;
    public Button? btnUnequip;
    public Button? btnMax;
    public Button? btnUpgrade;
    public Label? txtUpgradePrice;
    public Button? btnRefund;
    public Button? btnClose;
    /// <summary>
    /// One slot per ability tier; the slots are null until the layout fills them, so loops over the
    /// array check each entry.
    /// </summary>
    public AbilityUI[] abilities = new AbilityUI[Constants.AbilityNumber];

    private OwnedEqm? _ownedEqm;
    /// <summary>
    /// Gem price of the next level as of the last LoadData; BtnUpgrade both checks and charges this
    /// value.
    /// </summary>
    private double upgradeRequire;

    public OwnedEqm? ShownEqm => _ownedEqm;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnEquip?.OnClick.AddListener(BtnEquip);
        btnUnequip?.OnClick.AddListener(BtnUnequip);
        btnUpgrade?.OnClick.AddListener(BtnUpgrade);
        btnRefund?.OnClick.AddListener(BtnRefund);
        btnClose?.OnClick.AddListener(BtnClose);
        foreach (var ui in abilities)
            if (ui?.btnTierUp is { } button)
            {
                var rarity = ui.rarity;
                button.OnClick.AddListener(() => BtnTierUp((int)rarity));
            }
    }

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        // Data of another type becomes null here, and LoadData then returns with the labels as
        // they were.
        _ownedEqm = data as OwnedEqm;
        LoadData();
    }

    /// <summary>Draws the popup from the item shown.</summary>
    public void LoadData()
    {
        if (_ownedEqm is not { } item || DataManager.Instance.GetItemById<Equipment>(item.id, true) is not { } row) return;
        var inventory = InventoryService.Instance;
        var sprites = RenderWorld.For(World).Sprites;
        if (txtName != null) txtName.Text = InventoryTexts.T(row.NameKey);
        if (txtRarity != null)
        {
            txtRarity.Text = InventoryTexts.Rarity(row);
            GlobalFunction.GetRarityColor(row.Rarity, out var border, out _);
            txtRarity.Color = border;
        }
        // At level 9 of 10 the old and new bonus, the arrow and the upgrade button show; at 10 of
        // 10 the single bonus and the max button replace them.
        bool canLevelUp = item.level < row.MaxLevel;
        foreach (var shown in new Component?[] { imgArrow, txtOldRev, txtNewRev, btnUpgrade }) shown?.SceneObject.SetActive(canLevelUp);
        foreach (var shown in new Component?[] { txtMaxRev, btnMax }) shown?.SceneObject.SetActive(!canLevelUp);
        if (txtLevel != null) txtLevel.Text = InventoryTexts.Level(item.level, row.MaxLevel);
        // The bonus grows linearly: with base 10 and add 2, level 3 reads 16 here and 18 for the
        // next level.
        if (txtOldRev != null) txtOldRev.Text = InventoryTexts.Bonus(row.RevIncreaseBase + row.RevIncreaseAdd * item.level);
        if (txtNewRev != null) txtNewRev.Text = InventoryTexts.Bonus(row.RevIncreaseBase + row.RevIncreaseAdd * (item.level + 1));
        // Copies the text set above, which is filled in even while txtOldRev is hidden, so this
        // has to stay after that assignment.
        if (txtMaxRev != null) txtMaxRev.Text = txtOldRev?.Text ?? InventoryTexts.Bonus(row.RevIncreaseBase + row.RevIncreaseAdd * item.level);
        foreach (var ui in abilities)
            if (ui != null) LoadExtraAbility(row, ui);
        if (avatarHolder != null)
        {
            // LoadData runs again after an upgrade, refund or tier-up, so the previous tile has to
            // go first or tiles would pile up.
            GlobalFunction.DestroyAllChild(avatarHolder.Transform, true);
            if (inventory.SpawnEqmView(item, avatarHolder.Transform, false, false, false, false, false) is EqmView tile)
            {
                if (tile.button != null) tile.button.Enabled = false;
                tile.Transform.ScaleTo(1.35f, 0.25).SetTarget(tile.SceneObject);
            }
        }
        btnEquip?.SceneObject.SetActive(!item.isEquipped);
        btnUnequip?.SceneObject.SetActive(item.isEquipped);
        // Level times cost, worked out as double: level 3 at cost 50 asks 150 gems.
        upgradeRequire = (double)item.level * row.UpgradeCost;
        if (txtUpgradePrice != null) txtUpgradePrice.Text = "<sprite=0>" + NumberText.Default(upgradeRequire);
        // Only the face turns gray when gems are short; the button still takes taps, and
        // BtnUpgrade then opens the insufficient popup.
        if (btnUpgrade?.GetComponent<Image>() is { } upgradeImage)
            upgradeImage.Sprite = sprites.Get(inventory.IsEnoughGem(upgradeRequire) ? SpritePath.BtnYellow : SpritePath.BtnGray);
        if (btnRefund != null)
        {
            bool refundable = item.level > 1;
            btnRefund.Interactable = refundable;
            if (btnRefund.GetComponent<Image>() is { } refundImage) refundImage.Sprite = sprites.Get(refundable ? SpritePath.BtnGreen : SpritePath.BtnGray);
        }
    }

    /// <summary>Draws the ability row of one tier of the item's line: owned tiers plainly, higher tiers locked behind a tier-up.</summary>
    public void LoadExtraAbility(Equipment curEqm, AbilityUI abilityUI)
    {
        var tier = InventoryService.GetAllEqmInGroup(curEqm.RarityGroupID).FirstOrDefault(e => e.Rarity == abilityUI.rarity);
        if (tier is null)
        {
            Log.Error("<color=red>Eqm is NULL!!!</color>");
            return;
        }
        if (InventoryTexts.AbilityOf(tier) is not { } ability)
        {
            Log.Error("<color=red>Ability is NULL!!!");
            return;
        }
        // Only the Epic row's icon changes: plus for a Rare item, info for any other. The other
        // rows keep the sprite the layout gave them.
        if (abilityUI.rarity == Rarity.Epic && abilityUI.imgLockIcon != null)
            abilityUI.imgLockIcon.Sprite = RenderWorld.For(World).Sprites.Get(curEqm.Rarity == Rarity.Rare ? SpritePath.BtnPlus : SpritePath.BtnInfo);
        // Relies on Rarity's values rising with rank: for an Epic item the Rare and Epic rows are
        // open, while Legendary and Mystic are locked.
        bool locked = curEqm.Rarity < abilityUI.rarity;
        if (abilityUI.txtAbility != null) abilityUI.txtAbility.Text = (locked ? "<sprite=0>" : "") + InventoryTexts.T(ability.DescKey);
        abilityUI.imgLock?.SceneObject.SetActive(locked);
        if (abilityUI.btnTierUp != null) abilityUI.btnTierUp.Enabled = locked;
    }

    /// <summary>Shows the item a confirmed tier-up made.</summary>
    public void ReloadData()
    {
        if (InventoryService.Instance.lastEqmTierUp is not { } made) return;
        _ownedEqm = made;
        LoadData();
    }

    public void BtnEquip()
    {
        if (_ownedEqm != null) InventoryService.Instance.EquipEqm(_ownedEqm);
        BtnClose();
    }

    public void BtnUnequip()
    {
        if (_ownedEqm != null) InventoryService.Instance.UnequipEqm(_ownedEqm);
        BtnClose();
    }

    public void BtnUpgrade()
    {
        if (_ownedEqm is null) return;
        var inventory = InventoryService.Instance;
        if (!inventory.IsEnoughGem(upgradeRequire))
        {
            SSSceneManager.Of(World)?.PopUp(Constants.InsufficientPopup);
            return;
        }
        // Pays with the price of the current level before raising it; the LoadData below then
        // works out the price for the new level.
        UserInfo.Instance.UpdateResource((int)ID.Gem, -upgradeRequire);
        inventory.UpgradeEqm(_ownedEqm);
        LoadData();
    }

    public void BtnTierUp(int rarity)
    {
        if (_ownedEqm is null) return;
        // One callback clears lastEqmTierUp and the other reads it; the clearing has to come
        // first, or the item of an earlier tier-up would be shown here.
        SSSceneManager.Of(World)?.PopUp(Constants.TierUpPopup, new TierUpData(_ownedEqm, (Rarity)rarity),
            _ => InventoryService.Instance.lastEqmTierUp = null,
            _ => ReloadData());
    }

    public void BtnRefund()
    {
        if (_ownedEqm is null) return;
        SSSceneManager.Of(World)?.PopUp(Constants.RefundPopup, _ownedEqm, null, _ => LoadData());
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);
}
