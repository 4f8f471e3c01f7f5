using Data;
using Data.Config;
using Data.Model;
using Data.Sheets;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Localization;
using Engine.Randomness;
using Engine.Scenes;

/// <summary>
/// The one service through which the game reads static data: it bakes the container, keeps one table of every
/// id-keyed row, ordered lists of the sheets callers walk, the manager bars by stage, and answers lookups.
/// </summary>
public sealed class DataManager : ISoundCatalog
{
    /// <summary>Resource path of the data container.</summary>
    public const string ContainerPath = "Data/_Container";

    private readonly NotificationCenter bus;

    private SheetContainer? container;
    private ConstantSheet? constant;
    private readonly List<Star> stars = new();
    private List<Collection> collections = new();
    private readonly Dictionary<int, IBaseItem> data = new();
    private readonly Dictionary<int, List<ManagerBar>> dictBar = new();
    private readonly HashSet<int> missingPriceResources = new();
    private List<GachaLevel> GachaLevels = new();
    private List<Equipment> Equipments = new();
    private SkinConfig _skinConfig = new();
    private IRandomSource colourRandom = new SeededRandom();

    public List<Gacha> ListGacha = new();
    public List<GemShop> ListGemShop = new();

    /// <summary>The special offers in sheet order; the shop removes the offers the player has bought.</summary>
    public List<SpecialShop> SpecialShop = new();

    /// <summary>The static data of the current world, attached at boot.</summary>
    public static DataManager Instance => World.Current.Services.Get<DataManager>();

    internal DataManager(NotificationCenter bus) => this.bus = bus;

    /// <summary>The container of the last load, or null before one.</summary>
    internal SheetContainer? Container => container;

    /// <summary>The customer colours of the last load.</summary>
    internal SkinConfig SkinConfig => _skinConfig;

    /// <summary>Whether the last load found no fault.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Loads the container (the folder "Data" under the content root, one CSV file per sheet) and
    /// "Config/SkinConfig", translating row names with <paramref name="localizer"/> in its current language.
    /// The task's result holds every fault found; "LoadDataSuccessful" is posted only when there was none.
    /// </summary>
    /// <param name="random">Draws the customer colours asked for by index 0.</param>
    public Task<DataLoadResult> LoadData(AssetRegistry assets, Localizer localizer, IRandomSource random)
    {
        ConfigAssets.Register(assets);
        colourRandom = random;
        var skin = assets.Load<SkinConfig>(AssetPath.SkinConfig);
        var source = new FolderSheetSource(Path.Combine(assets.ContentRoot, ContainerFolder), ContainerFolder);
        return Task.FromResult(Load(source, localizer.Translate, skin, AssetPath.SkinConfig));
    }

    /// <summary>The content folder that holds the container's sheets.</summary>
    internal static readonly string ContainerFolder = ContainerPath[..ContainerPath.IndexOf('/')];

    /// <summary>
    /// Bakes the container from <paramref name="source"/> and rebuilds every table. Posts "LoadDataSuccessful"
    /// only when nothing was wrong; otherwise the faults are in the result and the data must not be trusted.
    /// </summary>
    internal DataLoadResult Load(ISheetSource source, Func<string, string> translate, SkinConfig? skin = null, string skinPath = "", IRandomSource? random = null)
    {
        if (random is not null) colourRandom = random;
        data.Clear();
        stars.Clear();
        // A second load must not append every bar again.
        dictBar.Clear();
        missingPriceResources.Clear();
        IsLoaded = false;

        container = new SheetContainer();
        var faults = new List<DataFault>(container.Bake(source, translate));

        constant = container.Constant;
        stars.AddRange(container.Star);
        collections = container.Collection.ToList();
        ListGacha = container.Gacha.ToList();
        ListGemShop = container.GemShop.ToList();
        SpecialShop = container.SpecialShop.ToList();
        GachaLevels = container.GachaLevel.ToList();
        Equipments = container.Equipment.ToList();

        foreach (var row in IdRows(container))
            data.TryAdd(row.id, row);

        foreach (var bar in container.ManagerBar)
        {
            if (!dictBar.TryGetValue(bar.StageId, out var list)) dictBar[bar.StageId] = list = new List<ManagerBar>();
            list.Add(bar);
        }

        if (skin is null && skinPath.Length > 0) faults.Add(new DataFault(skinPath, 0, "", "the configuration is missing or unreadable"));
        _skinConfig = skin ?? new SkinConfig();

        var result = new DataLoadResult(faults);
        IsLoaded = result.Succeeded;
        if (result.Succeeded) bus.Post(NT.LoadDataSuccessful);
        return result;
    }

    /// <summary>
    /// Every row of the sheets whose rows have an integer id, in container order, so a sheet added to the container
    /// is found by id without a second list to keep. Ids are unique across these sheets (the content checks say so);
    /// where they are not, the first row of an id wins.
    /// </summary>
    internal static IEnumerable<BaseItem> IdRows(SheetContainer container) =>
        container.Sheets.OfType<IEnumerable<BaseItem>>().SelectMany(sheet => sheet);

    /// <summary>The row of <paramref name="id"/> when it is a <typeparamref name="T"/>; otherwise null, logged when <paramref name="isNotify"/>.</summary>
    public T? GetItemById<T>(int id, bool isNotify) where T : class
    {
        if (data.TryGetValue(id, out var row) && row is T found) return found;
        if (isNotify) Log.Error("Cannot Find item ID " + id);
        return null;
    }

    /// <summary>The resource row a price is paid in; a missing one is logged once per load, not at every draw of the price.</summary>
    internal Resource? GetPriceResource(int id)
    {
        var row = GetItemById<Resource>(id, false);
        if (row is null && missingPriceResources.Add(id)) Log.Error("Cannot Find item ID " + id);
        return row;
    }

    /// <summary>The first sheet, in container order, whose class is exactly <typeparamref name="T"/>.</summary>
    public T? GetSheetData<T>(bool isNotify) where T : class
    {
        var sheet = container?.Sheets.FirstOrDefault(s => s?.GetType() == typeof(T)) as T;
        if (sheet is null && isNotify) Log.Error("Cannot get data!!!");
        return sheet;
    }

    /// <summary>The stage rows in sheet order, as a new list.</summary>
    public List<Stage> GetAllStage() => container?.Stage.ToList() ?? new List<Stage>();

    /// <summary>Each star tier, in sheet order, with its thresholds of at most <paramref name="max"/>; tiers with none are left out.</summary>
    public OrderedDictionary<Star, List<int>> GetStarInStage(int max)
    {
        var result = new OrderedDictionary<Star, List<int>>();
        foreach (var star in stars)
        {
            var levels = star.StarUpgrade.Where(level => level <= max).ToList();
            if (levels.Count > 0) result.Add(star, levels);
        }
        return result;
    }

    /// <summary>The stage's bars in sheet order (the table's own list: copy what you keep), or null when it has none.</summary>
    public List<ManagerBar>? GetManagerBarsInStage(int stageId) => dictBar.GetValueOrDefault(stageId);

    /// <summary>Adds every collection the player table lacks, at level 0; levels already there stay, a level below 0 (outside input) reads as 0.</summary>
    public void UpdateCollection(Dictionary<int, int> collection)
    {
        foreach (var row in collections)
            if (!collection.TryAdd(row.id, 0) && collection[row.id] < 0) collection[row.id] = 0;
    }

    /// <summary>Adds a fresh record for every gacha the player table lacks; records already there stay.</summary>
    public void UpdateGacha<TGachaData>(Dictionary<int, TGachaData> gachas) where TGachaData : new()
    {
        foreach (var row in ListGacha)
            if (!gachas.ContainsKey(row.id)) gachas.Add(row.id, new TGachaData());
    }

    /// <summary>The levels of gacha <paramref name="id"/> in sheet order, as a new list.</summary>
    public List<GachaLevel> GetGachaLevels(int id) => GachaLevels.Where(level => level.GachaId == id).ToList();

    /// <summary>The equipment rows of one rarity and tier, in sheet order, as a new list.</summary>
    public List<Equipment> GetEquipmentByRarity(Rarity rarity, int level) =>
        Equipments.Where(e => e.Rarity == rarity && e.RarityLevel == level).ToList();

    /// <summary>The body colour of a customer row's index: 1-based, or 0 for a random one.</summary>
    public Color GetBody(int index) => PickColour(_skinConfig.body, index);

    /// <summary>The eye colour of a customer row's index: 1-based, or 0 for a random one.</summary>
    public Color GetEyes(int index) => PickColour(_skinConfig.eyes, index);

    /// <summary>The ear colour of a customer row's index: 1-based, or 0 for a random one.</summary>
    public Color GetEars(int index) => PickColour(_skinConfig.ears, index);

    // Outside the list (which the content checks rule out) the customer keeps its own colours.
    private Color PickColour(List<Color> colours, int index)
    {
        int position = index == 0 ? colourRandom.Int(0, colours.Count) : index - 1;
        return position >= 0 && position < colours.Count ? colours[position] : Color.White;
    }

    ISoundRow? ISoundCatalog.FindSound(int soundID) => GetItemById<Sound>(soundID, false);

    public float OrderTime => Constant.GetFloat(GameConstant.OrderTime);
    public float RewardTime => Constant.GetFloat(GameConstant.RewardTime);
    public float GemStarUp => Constant.GetFloat(GameConstant.GemStarUp);
    public float GemManagerBar => Constant.GetFloat(GameConstant.GemManagerBar);
    public float GemOpenWorktop => Constant.GetFloat(GameConstant.GemOpenWorktop);
    public int AdsGachaTime => Constant.GetInt(GameConstant.AdsGachaTime);
    public int AdsOfferTime => Constant.GetInt(GameConstant.AdsOfferTime);
    public int AdsOfferWaitTime => Constant.GetInt(GameConstant.AdsOfferWaitTime);
    public int AdsOfferCoinReward => Constant.GetInt(GameConstant.AdsOfferCoinReward);
    public int AdsOfferGemReward => Constant.GetInt(GameConstant.AdsOfferGemReward);
    public int AdsBoosterDuration => Constant.GetInt(GameConstant.AdsBoosterDuration);

    private ConstantSheet Constant => constant ??= NotLoaded();

    private static ConstantSheet NotLoaded()
    {
        Log.Error("Constants read before the static data was loaded");
        return new ConstantSheet();
    }
}
