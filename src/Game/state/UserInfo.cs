using Data.Model;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Scenes;
using User;

/// <summary>
/// The player's persistent state while the game runs. Every change of a resource amount goes through
/// <see cref="SetResource"/>, <see cref="UpdateResource"/>, <see cref="Coin"/> or <see cref="Gem"/>: they play the
/// receive sound, apply the limit, restart regeneration and post the events the counters listen to.
/// </summary>
public partial class UserInfo : IDataPersistence, ISoundSettings
{
    private const int fallbackReceiveSound = SoundID.UI_get;

    /// <summary>The main character's equipment skin, "mixedSkin", built by <see cref="LoadSkin(Skeleton)"/>; not saved.</summary>
    public Skin? mainSkin;

    private readonly DataManager dataManager;
    private readonly NotificationCenter bus;
    private readonly IUserInfoEffects effects;
    private readonly Func<IGameManagerHooks> game;

    /// <summary>Local time of the last pause, quit or auto-save; the minimum value means never stamped.</summary>
    public DateTime offlineTime = DateTime.MinValue;

    /// <summary>Local start of the running ad revenue booster.</summary>
    public DateTime adsBooster = DateTime.MinValue;

    /// <summary>Length of that booster in seconds.</summary>
    public double adsBoosterDuration;

    public float settingMusicMasterVolume = 1;
    public float settingSoundMasterVolume = 1;
    public bool settingLowResolution;

    // Empty rather than absent before the first load, so an early reader sees an empty state instead of crashing.
    public Dictionary<int, int> Collections = [];
    public Dictionary<int, int> GemShop = [];
    public Dictionary<int, GachaData> GachaInfos = [];
    public List<TutorialName> TutorialRemain = [];
    public List<FeatureName> FeatureRemain = [];
    public List<int> stagePassed = [];
    public List<int> ListSpecialShop = [];
    public List<OwnedEqm> OwnedEqms = [];
    public List<ManagerBar> ActiveBar = [];

    /// <summary>Bars of the current stage not bought yet, in sheet order; null for a stage without bars.</summary>
    public List<ManagerBar>? InactiveBar = [];

    internal UserInfo(DataManager dataManager, NotificationCenter bus, IUserInfoEffects effects, Func<IGameManagerHooks>? game = null)
    {
        this.dataManager = dataManager;
        this.bus = bus;
        this.effects = effects;
        this.game = game ?? (() => GameHooks.Current);
    }

    /// <summary>The player state of the current world, attached at boot.</summary>
    public static UserInfo Instance => World.Current.Services.Get<UserInfo>();

    public int curMap { get; set; }

    public int curStage { get; set; }

    /// <summary>One record per worktop of the current stage, by worktop position.</summary>
    public List<WorktopInfo> WorktopInfos { get; set; } = [];

    public Dictionary<int, ResourceData> Resources { get; set; } = [];

    public double Coin
    {
        get => GetResource((int)ID.Coin);
        set => SetResource((int)ID.Coin, value);
    }

    public double Gem
    {
        get => GetResource((int)ID.Gem);
        set => SetResource((int)ID.Gem, value);
    }

    float ISoundSettings.MusicMasterVolume
    {
        get => settingMusicMasterVolume;
        set => settingMusicMasterVolume = value;
    }

    float ISoundSettings.SoundMasterVolume
    {
        get => settingSoundMasterVolume;
        set => settingSoundMasterVolume = value;
    }

    /// <summary>The balance of <paramref name="id"/>; asking for an id without an entry creates one at 0.</summary>
    public double GetResource(int id) => Entry(id).Value;

    /// <summary>Sets an absolute balance: receive sound on a gain, limit, regeneration, then the events.</summary>
    public void SetResource(int id, double amount)
    {
        CheckLastTime(id, amount - GetResource(id));
        if (amount > GetResource(id)) PlayReceiveSound(id);
        Entry(id).Value = amount;
        CheckLimitResource(id);
        CheckFreeBonus(id);
        ShowQuickUpgradeManagerBar();
        bus.Post(NT.UpdateResource, "id", BoxedId(id));
    }

    // PERF: every payment posts its resource id; each id is boxed once.
    private readonly Dictionary<int, object> _boxedIds = new();

    private object BoxedId(int id)
    {
        if (!_boxedIds.TryGetValue(id, out var boxed)) _boxedIds[id] = boxed = id;
        return boxed;
    }

    /// <summary>Adds <paramref name="change"/>; a gain plays the receive sound here and again inside <see cref="SetResource"/>.</summary>
    public void UpdateResource(int id, double change)
    {
        var balance = GetResource(id);
        if (change > 0) PlayReceiveSound(id);
        SetResource(id, balance + change);
    }

    /// <summary>Restarts the regeneration clock when a balance that sat exactly at its limit is spent.</summary>
    public void CheckLastTime(int id, double change)
    {
        var row = ResourceRow(id);
        if (row is null || !(change < 0) || GetResource(id) != row.Limit) return;
        Entry(id).LastTimeBonus = GlobalFunction.GetTimeStamp();
    }

    /// <summary>Clamps the balance to the resource's limit; never from below.</summary>
    public void CheckLimitResource(int id)
    {
        var row = ResourceRow(id);
        if (row is null || row.Limit == -1) return;
        var entry = Entry(id);
        if (entry.Value > row.Limit) entry.Value = row.Limit;
    }

    /// <summary>
    /// Timed regeneration: grants the whole periods passed since the last step (rounded, halves to even) or
    /// schedules the timer "Free_Resources_{id}" for the next one.
    /// </summary>
    public void CheckFreeBonus(int id)
    {
        var row = ResourceRow(id);
        if (row is null || row.Duration <= 0) return;
        if (!(GetResource(id) < row.Limit)) return;
        var entry = Entry(id);
        var now = GlobalFunction.GetTimeStamp();
        var periods = (now - entry.LastTimeBonus) / row.Duration;
        if (periods >= 1)
        {
            var count = ClampToInt(Math.Round(periods, MidpointRounding.ToEven));
            entry.LastTimeBonus = now;
            UpdateResource(id, (double)count * row.Bonus);
            return;
        }
        ScheduleFreeBonus(id, row, ClampToInt(Math.Round(entry.LastTimeBonus + row.Duration - now, MidpointRounding.ToEven)));
    }

    // Apart, so the closure is made only when a bonus is scheduled, not at every change of a balance.
    private void ScheduleFreeBonus(int id, Resource row, int wait) =>
        effects.InvokeMethod(() =>
        {
            Entry(id).LastTimeBonus = GlobalFunction.GetTimeStamp();
            UpdateResource(id, row.Bonus);
        }, wait, "Free_Resources_" + id);

    /// <summary>Posts "ShowQuickUpgradeManagerBar" while bars of the current stage remain to be bought.</summary>
    public void ShowQuickUpgradeManagerBar()
    {
        if (InactiveBar is { Count: > 0 }) bus.Post(NT.ShowQuickUpgradeManagerBar);
    }

    /// <summary>Records a bought manager bar and applies its abilities; the caller has already paid.</summary>
    public void AddBar(ManagerBar bar)
    {
        ActiveBar.Add(bar);
        InactiveBar?.Remove(bar);
        foreach (var reference in bar.AbilityIds)
            if (reference.Ref is { } ability) game().UpdateAbility(ability, true);
    }

    public void AddEqm(int id, int level, bool equipped) => OwnedEqms.Add(new OwnedEqm(id, level, equipped));

    /// <summary>Appends <paramref name="eqm"/> as it is; no check for duplicates or for the id.</summary>
    public void AddEqm(OwnedEqm eqm) => OwnedEqms.Add(eqm);

    /// <summary>Appends a new item of <paramref name="row"/> at level 1, not equipped.</summary>
    public void AddEqm(Equipment row) => AddEqm(row.id, 1, false);

    public void RemoveEqm(OwnedEqm eqm)
    {
        if (!OwnedEqms.Remove(eqm)) Log.Error("<color=red>OwnedEqms not contain this Eqm</color>");
    }

    /// <summary>The abilities of every equipped item, in list order.</summary>
    public List<AbilityFromEqm> GetAbilitiesFromInventory() => EquippedEqms().SelectMany(GetAbilitiesFromOwnedEqm).ToList();

    /// <summary>
    /// Rebuilds <see cref="mainSkin"/> from the equipped items, slot by slot (hand, head, body): the skin of the item
    /// in that slot, or the slot's default skin when it is empty, from <paramref name="skeleton"/>'s model. A skin the
    /// model lacks is logged and left out.
    /// </summary>
    public void LoadSkin(Skeleton skeleton)
    {
        if (mainSkin == null) mainSkin = new Skin("mixedSkin");
        else mainSkin.Clear();
        foreach (var type in new[] { EqmType.Hand, EqmType.Head, EqmType.Body })
        {
            var row = EquippedRow(type);
            var name = row != null ? GlobalFunction.GetSkinName(row) : GlobalFunction.GetSkinNameDefault(type);
            if (GlobalFunction.GetSkin(skeleton, name) is { } skin) mainSkin.AddSkin(skin);
        }
    }

    /// <summary>Only reports a missing skin.</summary>
    public void LoadSkin(Skeleton skeleton, Skin? skin)
    {
        if (skin == null) Log.Error("<color=red>Skin is Null!!!</color>");
    }

    /// <summary>The abilities of the item's own row and of every lower-rarity row of its line.</summary>
    public List<AbilityFromEqm> GetAbilitiesFromOwnedEqm(OwnedEqm owned)
    {
        var row = dataManager.GetItemById<Equipment>(owned.id, true);
        if (row is null)
        {
            Log.Error("<color=red>Wrong Data!!!</color>");
            return [];
        }
        return InventoryService.GetLineAbilities(dataManager, row)
            .Select(granted => new AbilityFromEqm(granted.Ability.id, granted.Row.Rarity))
            .ToList();
    }

    private IEnumerable<OwnedEqm> EquippedEqms() => OwnedEqms.Where(eqm => eqm.isEquipped);

    // Items without a row are passed over, so an empty slot keeps its default skin.
    private Equipment? EquippedRow(EqmType type) =>
        InventoryService.GetEquippedEqm(OwnedEqms, dataManager, type) is { } eqm ? dataManager.GetItemById<Equipment>(eqm.id, false) : null;

    private ResourceData Entry(int id)
    {
        if (!Resources.TryGetValue(id, out var entry) || entry is null) Resources[id] = entry = new ResourceData(0);
        return entry;
    }

    private Resource? ResourceRow(int id) => dataManager.GetItemById<Resource>(id, false);

    private void PlayReceiveSound(int id)
    {
        var row = ResourceRow(id);
        if (row is null) effects.PlaySound(fallbackReceiveSound);
        else if (row.SoundOnReceive?.Ref is { } sound) effects.PlaySound(sound.id);
    }

    private static int ClampToInt(double value) =>
        double.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
