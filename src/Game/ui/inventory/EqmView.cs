using Data.Model;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.UI;

/// <summary>
/// The equipment tile of the template "Prefabs/UI/Popup/EqmView": rarity colours, level of maximum, slot icon,
/// rarity-level tag, item picture and five switchable markers. Made by <see cref="InventoryService.SpawnEqmView"/>
/// or set up directly by the popups that show items.
/// </summary>
public sealed class EqmView : Component, IEqmView
{
    public Image? imgBg;
    public Image? imgBorder;
    public Label? txtLevel;
    public Image? imgType;
    public Image? imgPlus;
    public Image? imgYo;
    public Image? imgEqm;
    public Image? imgEquipped;
    public Image? imgCombineChosen;
    public Image? imgDark;
    public Image? imgCombinable;

    /// <summary>The tile's own button (bound to <see cref="BtnEqmView"/>); popups that only show an item disable it.</summary>
    public Button? button;

    private readonly Dictionary<long, string> levelTexts = [];
    private Equipment? thisEqm;
    private OwnedEqm? thisOwnedEqm;

    protected override void OnCreated()
    {
        base.OnCreated();
        button?.OnClick.AddListener(BtnEqmView);
    }

    public void Setup(OwnedEqm owned, bool isShowEquipped, bool checkCanChose, bool canShowTick, bool checkBetterEqm, bool checkCombinable)
    {
        var inventory = InventoryService.Instance;
        thisOwnedEqm = owned;
        thisEqm = DataManager.Instance.GetItemById<Equipment>(owned.id, true);
        if (thisEqm is null) return;
        var sprites = RenderWorld.For(World).Sprites;
        GlobalFunction.GetRarityColor(thisEqm.Rarity, out var border, out var bg);
        if (imgBg != null) imgBg.Color = bg;
        if (imgBorder != null) imgBorder.Color = border;
        if (txtLevel != null) txtLevel.Text = LevelText(owned.level, thisEqm.MaxLevel);
        SetSprite(imgType, InventoryService.GetSpriteEqmType(thisEqm.Type), false);
        SetSprite(imgPlus, InventoryService.GetSpriteEqmPlus(thisEqm), true);
        if (imgEqm != null)
        {
            imgEqm.Sprite = string.IsNullOrEmpty(thisEqm.Icon) ? null : sprites.Get(thisEqm.Icon);
            imgEqm.Enabled = imgEqm.Sprite != null;
        }

        var stage = inventory.inventoryStage;
        Show(imgYo, stage == InventoryStage.Equip && checkBetterEqm && IsBetterEqm());
        Show(imgEquipped, isShowEquipped && owned.isEquipped);
        bool tick = canShowTick && stage == InventoryStage.Combine && inventory.eqmsCombineChosen.Contains(owned);
        Show(imgCombineChosen, tick);
        Show(imgDark, checkCanChose && stage == InventoryStage.Combine && !tick && !inventory.IsCanChooseCombine(owned));
        Show(imgCombinable, checkCombinable && CanCombine());
    }

    /// <summary>Whether this tile is as good as the best item of its slot type while that best item is not the one equipped.</summary>
    public bool IsBetterEqm()
    {
        if (thisEqm is null) return false;
        var data = DataManager.Instance;
        // The open inventory knows the best item of each slot for the whole list; elsewhere it is looked up.
        var top = InventoryService.Instance.inventoryPopup is InventoryPopup { IsActiveAndEnabled: true } popup
            ? popup.BestOfType(thisEqm.Type)
            : InventoryPopup.FindBestOfType(thisEqm.Type);
        if (top is null || top.isEquipped || data.GetItemById<Equipment>(top.id, false) is not { } topRow) return false;
        return thisEqm.Rarity == topRow.Rarity ? thisEqm.RarityLevel >= topRow.RarityLevel : topRow.Rarity < thisEqm.Rarity;
    }

    /// <summary>Whether the player owns enough items like this one (itself included) to make a recipe of them.</summary>
    public bool CanCombine()
    {
        if (thisEqm is null)
        {
            Log.Error("<color=red>Wrong Data!!!</color>");
            return true;
        }
        var row = thisEqm;
        var data = DataManager.Instance;
        int top = GlobalFunction.GetMaxRarityLevel(row.Rarity);
        int count = 0;
        foreach (var item in UserInfo.Instance.OwnedEqms)
        {
            if (data.GetItemById<Equipment>(item.id, false) is not { } other) continue;
            bool counts = row.Rarity switch
            {
                Rarity.Common or Rarity.Uncommon or Rarity.Rare => other.id == row.id,
                Rarity.Epic when row.RarityLevel == top => other.id == row.id,
                Rarity.Epic => other.Rarity == Rarity.Epic,
                Rarity.Legendary when row.RarityLevel != top => other.Rarity == Rarity.Legendary && other.RarityLevel != top,
                _ => other.Rarity == row.Rarity && other.RarityGroupID == row.RarityGroupID,
            };
            if (counts) count++;
        }
        int needed = row.Rarity switch
        {
            Rarity.Epic => 2,
            Rarity.Legendary when row.RarityLevel != top => 2,
            _ => 3,
        };
        return count >= needed;
    }

    public OwnedEqm? GetOwnedEqm() => thisOwnedEqm;

    /// <summary>The tile tap: open the item in <c>Equip</c> mode, choose or drop it in <c>Combine</c> mode.</summary>
    public void BtnEqmView()
    {
        switch (InventoryService.Instance.inventoryStage)
        {
            case InventoryStage.Equip: OnEquipStage(); break;
            case InventoryStage.Combine: OnCombineStage(); break;
            case InventoryStage.ShowInfo: break;
            default: Log.Error("<color=red>Wrong InventoryStage!!!</color>"); break;
        }
    }

    public void OnEquipStage()
    {
        if (thisOwnedEqm is null) return;
        var inventory = InventoryService.Instance;
        SSSceneManager.Of(World)?.PopUp(Constants.EqmInfoPopup, thisOwnedEqm,
            _ => inventory.inventoryStage = InventoryStage.ShowInfo,
            _ =>
            {
                inventory.inventoryStage = InventoryStage.Equip;
                (inventory.inventoryPopup as InventoryPopup)?.LoadUI();
            });
    }

    public void OnCombineStage()
    {
        if (thisOwnedEqm is null || thisEqm is null) return;
        if (imgDark != null && imgDark.SceneObject.ActiveSelf) return;
        (InventoryService.Instance.inventoryPopup as InventoryPopup)?.OnCombineTap(thisOwnedEqm, thisEqm);
    }

    // PERF: a list tile is drawn again for item after item; its level texts are made once each.
    private string LevelText(int level, int maxLevel)
    {
        long key = ((long)level << 32) | (uint)maxLevel;
        if (!levelTexts.TryGetValue(key, out var text)) levelTexts[key] = text = InventoryTexts.Level(level, maxLevel);
        return text;
    }

    private static void SetSprite(Image? image, Sprite? sprite, bool nativeSize)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
        if (sprite != null && nativeSize) image.SetNativeSize();
    }

    private static void Show(Image? marker, bool shown) => marker?.SceneObject.SetActive(shown);
}
