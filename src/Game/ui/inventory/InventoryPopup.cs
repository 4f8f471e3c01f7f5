using Data.Model;
using Engine.Animation;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The inventory: the three equipped slots with quick upgrades, the total revenue bonus, the dressed main
/// character and the unequipped items (<c>Equip</c> mode), or the combine bench over every non-Mystic item
/// (<c>Combine</c> mode). The mode and the combine choice live in <see cref="InventoryService"/>.
/// </summary>
/// <remarks>Opened from the main screen with <c>SSSceneManager.Of(world).PopUp(Constants.InventoryPopup, true)</c>.</remarks>
public sealed class InventoryPopup : SSController, IInventoryPopup, IListViewDelegate
{
    /// <summary>One equipped slot: its tile, the bonus a level adds and the quick-upgrade button with its price.</summary>
    public sealed class QuickUpgradeUI
    {
        public EqmType type;
        public RectTransform? slot;
        public Label? txtAdd;
        public Button? btnUpgrade;
        public Label? txtPrice;

        /// <summary>Shows or hides the bonus label and the button together, writing the values that are given.</summary>
        public void SetActive(bool isActive, string? value = null, string? price = null)
        {
            txtAdd?.SceneObject.SetActive(isActive);
            btnUpgrade?.SceneObject.SetActive(isActive);
            if (value != null && txtAdd != null) txtAdd.Text = "+" + value + "%";
            if (price != null && txtPrice != null) txtPrice.Text = "<sprite=0>" + price;
        }
    }

    public Label? txtEmptyNoti;
    public RecyclingListView? scrollList;
    public SkeletonGraphic? playerSkeleton;
    public QuickUpgradeUI slotHead = new() { type = EqmType.Head };
    public QuickUpgradeUI slotHand = new() { type = EqmType.Hand };
    public QuickUpgradeUI slotBody = new() { type = EqmType.Body };
    public Label? txtTotalRev;
    public RectTransform? topEquip;
    public RectTransform? topCombine;
    public Image? imgBg;
    public Image? imgPattern;
    public Button? btnCombineMode;
    public Button? btnCombineInfo;
    public Button? btnBack;
    public Button? btnStatsInfo;
    public RectTransform?[] combineResourceHolder = new RectTransform?[Constants.MaxCombineResourceHolder];
    public RectTransform?[] combineImgPlus = new RectTransform?[Constants.MaxCombineImgPlus];
    public RectTransform? combineEmptyResult;
    public Label? txtEmptyDes;
    public RectTransform? combineResult;
    public Button? btnCombine;
    public Label? txtDes;
    public EqmView? newEqmView;
    public Label? txtName;
    public Label? txtOldRev;
    public Label? txtNewRev;
    public Label? txtNew;
    public Label? txtAbility;
    public Image? imgBgAbi;
    public Image? imgBorderAbi;

    private ListAdapter? listAdapter;

    /// <summary>The items the list shows; setting it (each list reload) also forgets the best items of the last reload.</summary>
    public List<OwnedEqm> eqmsInView
    {
        get => inView;
        set
        {
            inView = value;
            bestOfType.Clear();
        }
    }

    private List<OwnedEqm> inView = [];
    private readonly Dictionary<EqmType, OwnedEqm?> bestOfType = [];
    private readonly Dictionary<(int Id, int Index), string> tileNames = [];

    public IEqmScrollView eqmsScrollView => listAdapter ??= new ListAdapter(scrollList!);

    private static InventoryService Inventory => InventoryService.Instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        Inventory.inventoryPopup = this;
        btnCombineMode?.OnClick.AddListener(BtnActiveCombine);
        btnCombineInfo?.OnClick.AddListener(BtnCombineInfo);
        btnCombine?.OnClick.AddListener(BtnCombine);
        btnBack?.OnClick.AddListener(BtnBack);
        btnStatsInfo?.OnClick.AddListener(BtnStatsInfo);
        LoadPreviewModel();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (scrollList != null) scrollList.Delegate = this;
        Inventory.inventoryStage = InventoryStage.Equip;
        LoadUI();
    }

    public void ShowEmptyNoti(bool isShown) => txtEmptyNoti?.SceneObject.SetActive(isShown);

    public void LoadUI() => ActiveLayout(Inventory.inventoryStage);

    /// <summary>Shows the layout of <paramref name="stage"/> and reloads the list for it.</summary>
    public void ActiveLayout(InventoryStage stage)
    {
        topEquip?.SceneObject.SetActive(stage == InventoryStage.Equip);
        btnCombineMode?.SceneObject.SetActive(stage == InventoryStage.Equip);
        topCombine?.SceneObject.SetActive(stage == InventoryStage.Combine);
        btnCombineInfo?.SceneObject.SetActive(stage == InventoryStage.Combine);
        if (stage == InventoryStage.Equip)
        {
            LoadTotalRev();
            ReloadEqmEquipped();
            ApplyChange();
            Tint(CustomColor.InventoryEquipBg, CustomColor.InventoryEquipPattern);
        }
        else if (stage == InventoryStage.Combine)
        {
            Tint(CustomColor.InventoryCombineBg, CustomColor.InventoryCombinePattern);
            ActiveCombineLayout(false);
        }
        Inventory.LoadEqm();
    }

    /// <summary>Result preview on (from the first chosen item) or off (the choice is dropped).</summary>
    public void ActiveCombineLayout(bool hasResource)
    {
        combineEmptyResult?.SceneObject.SetActive(!hasResource);
        txtEmptyDes?.SceneObject.SetActive(!hasResource);
        combineResult?.SceneObject.SetActive(hasResource);
        btnCombine?.SceneObject.SetActive(hasResource);
        txtDes?.SceneObject.SetActive(hasResource);
        var inventory = Inventory;
        if (!hasResource)
        {
            inventory.eqmsCombineChosen = [];
            ActiveResourceLayout();
            return;
        }
        var old = inventory.eqmsCombineChosen.Count > 0 ? DataManager.Instance.GetItemById<Equipment>(inventory.eqmsCombineChosen[0].id, false) : null;
        var result = old is null ? null : inventory.GetCombineResult(old);
        if (old is null || result is null)
        {
            Log.Error("<color=red>Wrong Data!!!</color>");
            return;
        }
        newEqmView?.Setup(new OwnedEqm(result.id, 1, false), false, false, false, false, false);
        if (txtName != null) txtName.Text = InventoryTexts.T(result.NameKey);
        // Both at level 1 (base plus one level's increase), as the result popup and the item popup count them.
        if (txtOldRev != null) txtOldRev.Text = InventoryTexts.Bonus(old.RevIncreaseBase + old.RevIncreaseAdd);
        if (txtNewRev != null) txtNewRev.Text = InventoryTexts.Bonus(result.RevIncreaseBase + result.RevIncreaseAdd);
        var ability = InventoryTexts.AbilityOf(result);
        // The label sits on its badge; the two show together.
        (txtNew?.Transform.Parent?.SceneObject)?.SetActive(ability != null);
        GlobalFunction.GetRarityColor(ability != null ? result.Rarity : Rarity.Common, out var border, out var bg);
        if (txtAbility != null)
        {
            txtAbility.Text = InventoryTexts.T(ability?.DescKey ?? LocalizeKey.NoAbilities);
            txtAbility.Color = border;
        }
        if (imgBgAbi != null) imgBgAbi.Color = bg;
        if (imgBorderAbi != null) imgBorderAbi.Color = border;
        ReloadBtnCombine();
        ActiveResourceLayout();
    }

    /// <summary>Empties the holders and shows two of them for a two-item recipe, three otherwise.</summary>
    public void ActiveResourceLayout()
    {
        foreach (var holder in combineResourceHolder)
            if (holder != null)
            {
                holder.SceneObject.SetActive(true);
                GlobalFunction.DestroyAllChild(holder.Transform, true);
            }
        foreach (var plus in combineImgPlus) plus?.SceneObject.SetActive(true);
        var chosen = Inventory.eqmsCombineChosen;
        if (chosen.Count == 0 || DataManager.Instance.GetItemById<Equipment>(chosen[0].id, false) is not { } first) return;
        // The fixed tier 3, as the bench has always drawn it; the configuration gives Legendary a top of 3.
        if (first.Rarity == Rarity.Epic || (first.Rarity == Rarity.Legendary && first.RarityLevel != 3))
        {
            combineResourceHolder[2]?.SceneObject.SetActive(false);
            combineImgPlus[1]?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The combine button is green and pressable exactly for a complete recipe.</summary>
    public void ReloadBtnCombine()
    {
        if (btnCombine is null) return;
        bool can = Inventory.IsCanCombine();
        btnCombine.Interactable = can;
        if (btnCombine.GetComponent<Image>() is { } image) image.Sprite = RenderWorld.For(World).Sprites.Get(can ? SpritePath.BtnGreen : SpritePath.BtnGray);
    }

    /// <summary>Empties every holder whose tile shows an item no longer chosen.</summary>
    public void ReloadCombineResource()
    {
        var chosen = Inventory.eqmsCombineChosen;
        foreach (var holder in combineResourceHolder)
        {
            if (holder is null) continue;
            var tile = LiveTile(holder);
            if (tile?.GetOwnedEqm() is { } shown && chosen.Contains(shown)) continue;
            GlobalFunction.DestroyAllChild(holder.Transform, true);
        }
    }

    /// <summary>Rebuilds the three equipped slots, body, hand and head, with their quick upgrades.</summary>
    public void ReloadEqmEquipped()
    {
        foreach (var ui in new[] { slotBody, slotHand, slotHead })
        {
            if (ui.slot is null) continue;
            GlobalFunction.DestroyAllChild(ui.slot.Transform, true);
            var inventory = Inventory;
            var owned = inventory.GetEquippedEqm(ui.type);
            inventory.CanUpgrade(owned, out var status, out var increase, out var price);
            ui.SetActive(owned != null && status != EqmUpgradeStatus.MaxLevel, NumberText.Default(increase), NumberText.Default(price));
            if (owned != null) inventory.SpawnEqmView(owned, ui.slot.Transform, false, false, false, false, false);
            if (ui.btnUpgrade is null) continue;
            ui.btnUpgrade.OnClick.RemoveAllListeners();
            ui.btnUpgrade.OnClick.AddListener(() => QuickUpgrade(owned, price));
        }
    }

    /// <summary>Writes the total revenue bonus of the equipped items.</summary>
    public void LoadTotalRev()
    {
        var inventory = Inventory;
        var equipped = inventory.GetAllEquippedEqm();
        if (equipped.Count > 3)
        {
            Log.Error("<color=red>Wrong Data</color>");
            return;
        }
        float sum = 0;
        foreach (var item in equipped) sum += inventory.GetRev(item);
        if (txtTotalRev != null) txtTotalRev.Text = InventoryTexts.TotalRevenue(sum);
    }

    /// <summary>Dresses the preview and the main character in the equipped items and refreshes the equipment abilities.</summary>
    public void ApplyChange()
    {
        var user = UserInfo.Instance;
        if (playerSkeleton?.Skeleton is { } skeleton)
        {
            user.LoadSkin(skeleton);
            GlobalFunction.ApplySkin(playerSkeleton, user.mainSkin);
        }
        var game = GameHooks.Current;
        game.ApplyMainSkin(user.mainSkin);
        game.UpdateAbilityFromEqms();
    }

    public void BtnStatsInfo() => SSSceneManager.Of(World)?.PopUp(Constants.StatsInfo, txtTotalRev?.Text);

    /// <summary>Combines the chosen items in one step and reveals the result.</summary>
    public void BtnCombine()
    {
        var made = Inventory.Combine();
        if (made is null) return;
        SSSceneManager.Of(World)?.PopUp(Constants.CombineComplete, made, null, _ => LoadUI());
    }

    public void BtnCombineInfo() => SSSceneManager.Of(World)?.PopUp(Constants.CombineInfo, true);

    public void BtnActiveCombine()
    {
        Inventory.inventoryStage = InventoryStage.Combine;
        ActiveLayout(InventoryStage.Combine);
    }

    /// <summary>Back from the bench to the equipment, or closes the popup from the equipment.</summary>
    public void BtnBack()
    {
        var inventory = Inventory;
        if (inventory.inventoryStage != InventoryStage.Equip)
        {
            inventory.inventoryStage = InventoryStage.Equip;
            ActiveLayout(InventoryStage.Equip);
        }
        else
        {
            SSSceneManager.Of(World)?.Close(false, null);
        }
        ApplyChange();
    }

    /// <summary>A tap on a tile in <c>Combine</c> mode: chooses the item, or drops it (dropping the first drops them all).</summary>
    public void OnCombineTap(OwnedEqm item, Equipment row)
    {
        var inventory = Inventory;
        var chosen = inventory.eqmsCombineChosen;
        int index = chosen.IndexOf(item);
        if (index >= 0)
        {
            chosen.RemoveAt(index);
            if (index == 0)
            {
                ActiveCombineLayout(false);
                inventory.LoadEqm();
            }
            else
            {
                inventory.LoadEqm(row.Type);
                ReloadCombineResource();
                ReloadBtnCombine();
            }
            return;
        }
        SoundManager.Instance.Play(SoundID.SFX_merge_add);
        chosen.Add(item);
        if (chosen.Count == 1) ActiveCombineLayout(true);
        inventory.LoadEqm(row.Type);
        ReloadBtnCombine();
        foreach (var holder in combineResourceHolder)
        {
            if (holder is null || !holder.SceneObject.ActiveSelf || LiveChildCount(holder) > 0) continue;
            inventory.SpawnEqmView(item, holder.Transform, false, false, false, false, false);
            break;
        }
    }

    public int GetNumberOfCells(RecyclingListView list)
    {
        int perRow = Inventory.eqmPerRow;
        return (eqmsInView.Count + perRow - 1) / perRow;
    }

    // The row's height: the list scrolls vertically, so its cells' length is the grid row, not the cell width.
    public float GetCellViewSize(RecyclingListView list, int dataIndex) => EqmViewLayout.RowHeight;

    public ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
    {
        rowTemplate ??= GameServices.Of(World).Assets.Load<SceneTemplate>(AssetPath.InventoryRowView)!;
        var row = list.GetCellView<InventoryRowView>(rowTemplate);
        int perRow = Inventory.eqmPerRow;
        int start = dataIndex * perRow;
        row.SceneObject.Name = RowName(start, perRow);
        row.SetData(start);
        return row;
    }

    /// <summary>
    /// The first owned item of <paramref name="type"/> in list order (the best of its slot), found once per list
    /// reload: every tile of the list asks for it.
    /// </summary>
    public OwnedEqm? BestOfType(EqmType type)
    {
        if (bestOfType.TryGetValue(type, out var best)) return best;
        return bestOfType[type] = FindBestOfType(type);
    }

    /// <summary>The first owned item of <paramref name="type"/> in list order, looked up now.</summary>
    public static OwnedEqm? FindBestOfType(EqmType type)
    {
        var data = DataManager.Instance;
        return Inventory.SortEqms(UserInfo.Instance.OwnedEqms, OrderBy.Descending).FirstOrDefault(item => data.GetItemById<Equipment>(item.id, false)?.Type == type);
    }

    /// <summary>A list tile's name: the item id, a space and its place in the row; kept, as rows are drawn again and again.</summary>
    public string TileName(int id, int index)
    {
        if (!tileNames.TryGetValue((id, index), out var name))
            tileNames[(id, index)] = name = id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    private SceneTemplate? rowTemplate;
    private readonly Dictionary<int, string> rowNames = [];

    // PERF: row names are kept, so a row scrolled back into view does not build its name again.
    private string RowName(int start, int perRow)
    {
        if (!rowNames.TryGetValue(start, out var name))
            rowNames[start] = name = "Item " + start + " to " + (start + perRow - 1);
        return name;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
#if DEBUG
        DeveloperKeys();
#endif
    }

#if DEBUG
    // A: two new items of every equipment row; G: 10,000 gems. Debug builds only; the views are not refreshed.
    private void DeveloperKeys()
    {
        var router = World.Services.Find<UISystem>()?.Router;
        if (router is null) return;
        var user = UserInfo.Instance;
        if (router.WasPressed(Key.A))
        {
            foreach (var row in DataManager.Instance.GetSheetData<EquipmentSheet>(true) ?? Enumerable.Empty<Equipment>())
            {
                user.AddEqm(row.id, 1, false);
                user.AddEqm(row.id, 1, false);
            }
            Log.Info("Owned items: " + string.Join(", ", user.OwnedEqms.Select(e => e.id)));
        }
        if (router.WasPressed(Key.G)) user.UpdateResource((int)ID.Gem, 10000);
    }
#endif

    private void QuickUpgrade(OwnedEqm? owned, double price)
    {
        if (owned is null) return;
        var inventory = Inventory;
        if (inventory.IsEnoughGem(price))
        {
            UserInfo.Instance.UpdateResource((int)ID.Gem, -price);
            owned.Upgrade();
            LoadUI();
        }
        else
        {
            SSSceneManager.Of(World)?.PopUp(Constants.InsufficientPopup, true);
        }
    }

    private void Tint(string bg, string pattern)
    {
        if (imgBg != null) imgBg.Color = GlobalFunction.GetColorByHex(bg, imgBg.Color);
        if (imgPattern != null) imgPattern.Color = GlobalFunction.GetColorByHex(pattern, imgPattern.Color);
    }

    // The preview wears the main character's model; without it in the content the preview stays empty (the
    // asset registry logs the miss once).
    private void LoadPreviewModel()
    {
        if (playerSkeleton is null || playerSkeleton.SkeletonData != null) return;
        var asset = DataManager.Instance.GetItemById<Staff>(Constants.MainId, false)?.Asset;
        if (string.IsNullOrEmpty(asset)) return;
        if (GameServices.Of(World).Assets.Load<SkeletonData>(ModelPath.ForTemplate(asset)) is { } model) playerSkeleton.SkeletonData = model;
    }

    private static EqmView? LiveTile(RectTransform holder)
    {
        foreach (var child in holder.Transform.Children)
            if (!child.SceneObject.IsDestroyed && !child.SceneObject.IsMarkedForDestroy && child.SceneObject.GetComponent<EqmView>() is { } view) return view;
        return null;
    }

    private static int LiveChildCount(RectTransform holder)
    {
        int n = 0;
        foreach (var child in holder.Transform.Children)
            if (!child.SceneObject.IsDestroyed && !child.SceneObject.IsMarkedForDestroy) n++;
        return n;
    }

    /// <summary>The recycling list as the equipment rules reload it.</summary>
    private sealed class ListAdapter(RecyclingListView list) : IEqmScrollView
    {
        public float ScrollPosition => list.ScrollPosition;

        public float ScrollSize => list.ScrollSize;

        public void SetDelegate(IInventoryPopup popup) => list.Delegate = popup as IListViewDelegate;

        public void ReloadData(float normalizedPosition) => list.ReloadData(normalizedPosition);
    }
}
