using System.Globalization;
using Data.Model;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;

/// <summary>
/// The rules of the player's equipment: one equipped item per slot, upgrade prices and status, revenue bonuses,
/// the abilities of an item line, the combine bench's choice table, the listing order and the inventory's lists.
/// It also keeps the inventory screen's shared state (mode, combine choice, open popup, last tier-up).
/// </summary>
/// <remarks>
/// An owned item whose equipment row is gone (a save that outlived a data change) stays owned but takes part in
/// nothing that needs its row: it is never listed, sorted, chosen for a combine or consumed by one.
/// </remarks>
public sealed class InventoryService
{
    /// <summary>Item tiles per row of the inventory list.</summary>
    public int eqmPerRow = 5;

    /// <summary>Items chosen for a combine, in the order chosen; the first decides the recipe.</summary>
    public List<OwnedEqm> eqmsCombineChosen = [];

    /// <summary>The open inventory popup, set by that popup.</summary>
    public IInventoryPopup? inventoryPopup;

    public InventoryStage inventoryStage = InventoryStage.Equip;

    /// <summary>The item made by the last tier-up; the item popup reads and clears it.</summary>
    public OwnedEqm? lastEqmTierUp;

    private readonly UserInfo userInfo;
    private readonly DataManager data;
    private readonly AssetRegistry? assets;
    private readonly Func<Rarity, int> maxRarityLevel;

    /// <param name="assets">Where the tile template is instantiated from.</param>
    /// <param name="maxRarityLevel">The top rarity level of a rarity; the rarity configuration's by default.</param>
    internal InventoryService(UserInfo userInfo, DataManager data, AssetRegistry? assets, Func<Rarity, int>? maxRarityLevel = null)
    {
        this.userInfo = userInfo;
        this.data = data;
        this.assets = assets;
        this.maxRarityLevel = maxRarityLevel ?? GlobalFunction.GetMaxRarityLevel;
    }

    /// <summary>The equipment rules of the current world, attached at boot.</summary>
    public static InventoryService Instance => World.Current.Services.Get<InventoryService>();

    /// <summary>Equips <paramref name="item"/> after unequipping whatever its slot holds.</summary>
    public void EquipEqm(OwnedEqm item)
    {
        var row = Row(item);
        if (row is null)
        {
            Log.Error("<color=red>Can not get EQM!!!</color>");
            return;
        }
        GetEquippedEqm(row.Type)?.Unequip();
        item.Equip();
    }

    public void UnequipEqm(OwnedEqm item) => item.Unequip();

    /// <summary>Raises the item's level by one; the caller has paid.</summary>
    public void UpgradeEqm(OwnedEqm item) => item.Upgrade();

    public bool IsEnoughGem(double price) => userInfo.Gem >= price;

    /// <summary>
    /// Whether <paramref name="item"/> can be upgraded now, with its price (level x <c>UpgradeCost</c> gems) and the
    /// revenue bonus it adds. A maximum level wins over a short purse.
    /// </summary>
    public bool CanUpgrade(OwnedEqm? item, out EqmUpgradeStatus status, out float increase, out double price)
    {
        status = EqmUpgradeStatus.Upgradeable;
        increase = 0;
        price = 0;
        if (item is null) return false;
        var row = Row(item);
        if (row is null)
        {
            Log.Error("<color=red>Wrong Input!!!</color>");
            return false;
        }
        // In 64 bits: a level from outside input must never wrap into a negative price that pays gems out.
        price = (long)item.level * row.UpgradeCost;
        increase = row.RevIncreaseAdd;
        bool enough = IsEnoughGem(price);
        if (item.level >= row.MaxLevel)
        {
            status = EqmUpgradeStatus.MaxLevel;
            return false;
        }
        if (!enough)
        {
            status = EqmUpgradeStatus.NotEnoughResource;
            return false;
        }
        return true;
    }

    public bool CanUpgrade(OwnedEqm? item) => CanUpgrade(item, out _, out _, out _);

    /// <summary>The item's revenue bonus in percent; 0 without a row.</summary>
    public float GetRev(OwnedEqm item) => Row(item) is { } row ? row.RevIncreaseBase + row.RevIncreaseAdd * item.level : 0;

    /// <summary>The first equipped owned item of that slot, or none.</summary>
    public OwnedEqm? GetEquippedEqm(EqmType type) => GetEquippedEqm(userInfo.OwnedEqms, data, type);

    /// <summary>Every equipped owned item, in list order, as a new list.</summary>
    public List<OwnedEqm> GetAllEquippedEqm() => userInfo.OwnedEqms.Where(eqm => eqm.isEquipped).ToList();

    /// <summary>The abilities of every row of <paramref name="row"/>'s line up to its rarity.</summary>
    public List<Ability> GetAbility(Equipment row) => GetLineAbilities(data, row).Select(entry => entry.Ability).ToList();

    /// <summary>The equipment rows of one line, in sheet order, then by rarity (rows of one rarity keep sheet order).</summary>
    public static List<Equipment> GetAllEqmInGroup(int rarityGroupId) => GetAllEqmInGroup(DataManager.Instance, rarityGroupId);

    internal static List<Equipment> GetAllEqmInGroup(DataManager data, int rarityGroupId) =>
        (data.GetSheetData<EquipmentSheet>(true) ?? Enumerable.Empty<Equipment>())
            .Where(e => e.RarityGroupID == rarityGroupId)
            .OrderBy(e => e.Rarity)
            .ToList();

    /// <summary>
    /// Each ability the rows of <paramref name="row"/>'s line grant up to its rarity, with the row granting it. A
    /// reference that is not a number, is 0 or names no ability row grants nothing.
    /// </summary>
    internal static IEnumerable<(Equipment Row, Ability Ability)> GetLineAbilities(DataManager data, Equipment row)
    {
        foreach (var member in GetAllEqmInGroup(data, row.RarityGroupID))
        {
            if (member.Rarity > row.Rarity) continue;
            if (!int.TryParse(member.Ability?.Id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var abilityId) || abilityId == 0) continue;
            if (data.GetItemById<Ability>(abilityId, true) is { } ability) yield return (member, ability);
        }
    }

    internal static OwnedEqm? GetEquippedEqm(IEnumerable<OwnedEqm> owned, DataManager data, EqmType type) =>
        owned.FirstOrDefault(eqm => eqm.isEquipped && data.GetItemById<Equipment>(eqm.id, false)?.Type == type);

    /// <summary>Whether <paramref name="candidate"/> may join the combine choice (anything may start one).</summary>
    public bool IsCanChooseCombine(OwnedEqm candidate)
    {
        var c = Row(candidate);
        // A row-less item can match no recipe, so it is never chosen (and never consumed).
        if (c is null)
        {
            Log.Error("<color=red>Wrong Data!!!</color>");
            return false;
        }
        if (eqmsCombineChosen.Count == 0) return true;
        return FirstRecipe() is { } recipe && recipe.CanJoin(c) && eqmsCombineChosen.Count < recipe.Size;
    }

    /// <summary>Whether the choice is a complete recipe.</summary>
    public bool IsCanCombine()
    {
        if (eqmsCombineChosen.Count == 0 || FirstRecipe() is not { } recipe) return false;
        return eqmsCombineChosen.Count(item => Row(item) is { } row && recipe.Counts(row)) >= recipe.Size;
    }

    /// <summary>True while nothing or only the first item is chosen.</summary>
    public bool IsFirstEqmChosen() => eqmsCombineChosen.Count < 2;

    /// <summary>
    /// The row a combine of items like <paramref name="old"/> makes: the next rarity level of its line while it is
    /// below the top of its rarity, else the first row of the next rarity; none when the line has no such row.
    /// </summary>
    public Equipment? GetCombineResult(Equipment old)
    {
        var line = GetAllEqmInGroup(data, old.RarityGroupID);
        return old.RarityLevel < maxRarityLevel(old.Rarity)
            ? line.FirstOrDefault(e => e.Rarity == old.Rarity && e.RarityLevel == old.RarityLevel + 1)
            : line.FirstOrDefault(e => e.Rarity == old.Rarity + 1);
    }

    /// <summary>
    /// Combines the chosen items in one step: the consumed items leave the player's items and the result (level 1,
    /// equipped when the first chosen item was) joins them, so no save can hold one without the other. The choice
    /// is left as it was for the reveal, which clears it. None, with nothing changed, when the choice is not a
    /// complete recipe, an item is no longer owned (a second tap) or the line has no result.
    /// </summary>
    public OwnedEqm? Combine()
    {
        if (!IsCanCombine()) return null;
        var chosen = eqmsCombineChosen;
        if (chosen.Distinct().Count() != chosen.Count || !chosen.All(userInfo.OwnedEqms.Contains)) return null;
        var result = GetCombineResult(Row(chosen[0])!);
        if (result is null)
        {
            Log.Error("<color=red>Wrong Data!!!</color>");
            return null;
        }
        var made = new OwnedEqm(result.id, 1, chosen[0].isEquipped);
        foreach (var item in chosen) userInfo.RemoveEqm(item);
        userInfo.AddEqm(made);
        return made;
    }

    /// <summary>
    /// <paramref name="items"/> rarity by rarity, then by rarity level, both in <paramref name="order"/>; items
    /// that tie keep their input order and item levels take no part. Items without a row are left out.
    /// </summary>
    public List<OwnedEqm> SortEqms(IEnumerable<OwnedEqm> items, OrderBy order)
    {
        var rows = WithRows(items);
        // LINQ's ordering is stable, which List.Sort is not.
        var sorted = order == OrderBy.Descending
            ? rows.OrderByDescending(entry => entry.Row.Rarity).ThenByDescending(entry => entry.Row.RarityLevel)
            : rows.OrderBy(entry => entry.Row.Rarity).ThenBy(entry => entry.Row.RarityLevel);
        return sorted.Select(entry => entry.Item).ToList();
    }

    /// <summary>Fills the inventory popup's list for the current mode, every slot type.</summary>
    public void LoadEqm() => LoadEqm(null);

    /// <summary>Fills the inventory popup's list for the current mode, items of <paramref name="type"/> only.</summary>
    public void LoadEqm(EqmType type) => LoadEqm((EqmType?)type);

    private void LoadEqm(EqmType? type)
    {
        var popup = inventoryPopup;
        if (popup is null) return;
        var all = SortEqms(userInfo.OwnedEqms, OrderBy.Descending);
        var shown = WithRows(all)
            .Where(entry => inventoryStage == InventoryStage.Equip ? !entry.Item.isEquipped : entry.Row.Rarity != Rarity.Mystic)
            .Where(entry => type is null || entry.Row.Type == type)
            .Select(entry => entry.Item)
            .ToList();
        popup.eqmsInView = shown;
        popup.ShowEmptyNoti(shown.Count == 0);
        var list = popup.eqmsScrollView;
        float position = list.ScrollSize > 0 ? Math.Clamp(list.ScrollPosition / list.ScrollSize, 0, 1) : 0;
        list.SetDelegate(popup);
        list.ReloadData(position);
    }

    /// <summary>A new tile of <paramref name="item"/> under <paramref name="parent"/>, named by the item's id and set up with the switches.</summary>
    public IEqmView? SpawnEqmView(OwnedEqm item, Transform parent, bool isShowEquipped, bool checkCanChose, bool canShowTick, bool checkBetterEqm, bool checkCombinable)
    {
        var tile = assets?.Instantiate(AssetPath.EqmView, parent);
        if (tile is null) return null;
        tile.Name = item.id.ToString(CultureInfo.InvariantCulture);
        var view = tile.GetComponent<IEqmView>();
        if (view is null)
        {
            Log.Error("The template " + AssetPath.EqmView + " has no equipment tile");
            return null;
        }
        view.Setup(item, isShowEquipped, checkCanChose, canShowTick, checkBetterEqm, checkCombinable);
        return view;
    }

    /// <summary>The empty-slot sprite of a slot type.</summary>
    public static Sprite GetSpriteEqmType(EqmType type) => Sprites.Get(SpriteEqmTypePath(type));

    /// <summary>The plus tag of an upper rarity level (Epic +1, +2; Legendary +1 to +3); none for the others.</summary>
    public static Sprite? GetSpriteEqmPlus(Equipment row) => GetSpriteEqmPlus(row.Rarity, row.RarityLevel);

    public static Sprite? GetSpriteEqmPlus(Rarity rarity, int level) => SpriteEqmPlusPath(rarity, level) is { } path ? Sprites.Get(path) : null;

    public void SetInventoryStage(InventoryStage stage) => inventoryStage = stage;

    internal static string SpriteEqmTypePath(EqmType type)
    {
        switch (type)
        {
            case EqmType.Hand: return SpritePath.EqmOnHand;
            case EqmType.Head: return SpritePath.EqmOnHead;
            case EqmType.Body: return SpritePath.EqmOnBody;
            default:
                Log.Error("<color=red>Cant not find Sprite Eqm Type!</color>");
                return SpritePath.EqmOnBody;
        }
    }

    internal static string? SpriteEqmPlusPath(Rarity rarity, int level) => (rarity, level) switch
    {
        (Rarity.Epic, 1) => SpritePath.EqmEpicPlus1,
        (Rarity.Epic, 2) => SpritePath.EqmEpicPlus2,
        (Rarity.Legendary, 1) => SpritePath.EqmLegendaryPlus1,
        (Rarity.Legendary, 2) => SpritePath.EqmLegendaryPlus2,
        (Rarity.Legendary, 3) => SpritePath.EqmLegendaryPlus3,
        _ => null,
    };

    private static SpriteRegistry Sprites => RenderWorld.For(World.Current).Sprites;

    private Equipment? Row(OwnedEqm item) => data.GetItemById<Equipment>(item.id, false);

    private IEnumerable<(OwnedEqm Item, Equipment Row)> WithRows(IEnumerable<OwnedEqm> items)
    {
        foreach (var item in items)
            if (Row(item) is { } row) yield return (item, row);
    }

    private bool IsTop(Equipment row) => row.RarityLevel == maxRarityLevel(row.Rarity);

    // The recipe the first chosen item starts; none (logged) when its row is gone.
    private Recipe? FirstRecipe()
    {
        if (Row(eqmsCombineChosen[0]) is { } f) return RecipeOf(f);
        Log.Error("<color=red>Wrong Data!!!</color>");
        return null;
    }

    // The combine table: which candidates may join a choice started by f, which chosen items count toward
    // completing it, and how many complete it.
    private Recipe RecipeOf(Equipment f)
    {
        switch (f.Rarity)
        {
            case Rarity.Common or Rarity.Uncommon or Rarity.Rare:
                return Recipe.Same(c => c.id == f.id, 3);
            case Rarity.Epic when !IsTop(f):
                return Recipe.Same(c => c.Rarity == Rarity.Epic, 2);
            case Rarity.Epic:
                return Recipe.Same(c => c.id == f.id, 2);
            case Rarity.Legendary when !IsTop(f):
                return new Recipe(
                    c => c.Rarity == Rarity.Legendary && c.RarityGroupID == f.RarityGroupID && !IsTop(c),
                    c => c.Rarity == Rarity.Legendary && !IsTop(c),
                    2);
            default:
                return Recipe.Same(c => c.Rarity == f.Rarity && c.RarityGroupID == f.RarityGroupID, 3);
        }
    }

    private readonly record struct Recipe(Func<Equipment, bool> CanJoin, Func<Equipment, bool> Counts, int Size)
    {
        public static Recipe Same(Func<Equipment, bool> matches, int size) => new(matches, matches, size);
    }
}
