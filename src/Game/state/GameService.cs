using System.Numerics;
using Data.Model;
using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;
using User;

/// <summary>
/// The player actions that cost resources and the random draws behind them: gacha spins by key, by price (with a
/// guaranteed item every so many paid spins) and by rewarded ad, manager bars, collection upgrades and the wait
/// for a rewarded ad; plus small helpers for the simulation and the screens.
/// </summary>
/// <remarks>
/// A spin puts the items it draws into the player's items in the same step as it takes the payment, so a quit or
/// a crash before the opening popup reveals them loses neither. A draw that finds no equipment row costs nothing.
/// All counters live in <see cref="UserInfo"/>: <see cref="UserInfo.GachaInfos"/> and <see cref="UserInfo.Collections"/>.
/// </remarks>
public sealed class GameService
{
    private readonly UserInfo _userInfo;

    // Asked for at each use, so making the service never makes the stage controller.
    private readonly Func<IGameManagerHooks> _gameManager;

    private readonly DataManager data;
    private readonly Func<IRewardedAds> ads;

    internal GameService(UserInfo userInfo, DataManager data, Func<IRewardedAds> ads, Func<IGameManagerHooks>? gameManager = null)
    {
        _userInfo = userInfo;
        this.data = data;
        this.ads = ads;
        _gameManager = gameManager ?? (() => GameHooks.Current);
    }

    /// <summary>The player actions of the current world, attached at boot.</summary>
    public static GameService Instance => World.Current.Services.Get<GameService>();

    /// <summary>
    /// Spends every key of the gacha at once and draws once per key (once more for a fraction of a key). Key spins
    /// count toward neither the guarantee nor the ad spins. Empty when there are no keys.
    /// </summary>
    public List<Equipment> GachaByKey(int id)
    {
        var won = new List<Equipment>();
        if (GachaRow(id) is not { } gacha) return won;
        double keys = _userInfo.GetResource(gacha.SpinResId);
        if (!(keys > 0)) return won;
        var level = CurrentLevel(id);
        int draws = (int)Math.Min(Math.Ceiling(keys), int.MaxValue);
        double unspent = 0;
        for (int i = 0; i < draws; i++)
        {
            if (Draw(level) is { } row) won.Add(row);
            else unspent += Math.Min(1, keys - i);
        }
        if (unspent > 0) LogEmptyDraw(id);
        if (won.Count == 0) return won;
        _userInfo.UpdateResource(gacha.SpinResId, -(keys - unspent));
        foreach (var row in won) _userInfo.AddEqm(row);
        return won;
    }

    /// <summary>
    /// Pays the gacha's price and draws one item; every <c>ResetSpin</c>-th paid spin draws the gacha's own rarity
    /// and rarity level. None, with nothing changed, when the price is not affordable or the draw finds no row.
    /// </summary>
    public Equipment? GachaBuy(int id)
    {
        if (GachaRow(id) is not { } gacha) return null;
        var price = gacha.Price;
        if (price.Quantity > _userInfo.GetResource(price.ResId)) return null;
        var counters = Counters(id);
        int spinCount = counters.spinCount;
        Equipment? row;
        // At or past the threshold, so a count left above a lowered ResetSpin still gives the guarantee.
        if (gacha.ResetSpin > 0 && ++spinCount >= gacha.ResetSpin)
        {
            spinCount = 0;
            row = RandomEquipmentFromRarity(gacha.Rarity, gacha.RarityLevel);
        }
        else
        {
            row = RandomEquipment(id);
        }
        if (row is null)
        {
            LogEmptyDraw(id);
            return null;
        }
        _userInfo.UpdateResource(price.ResId, -price.Quantity);
        counters.spinCount = spinCount;
        _userInfo.AddEqm(row);
        return row;
    }

    /// <summary>
    /// Shows a rewarded ad and, when it was watched, counts the ad spin and draws one item with the level of the new
    /// count. None without an ad when the current level's <c>AdsDaily</c> cap is reached; none, with nothing changed,
    /// when the ad was not watched or the draw finds no row.
    /// </summary>
    public async Task<Equipment?> GachaAds(int id)
    {
        if (GachaRow(id) is null) return null;
        var level = CurrentLevel(id);
        if (level is null || Counters(id).adsCount >= level.AdsDaily) return null;
        if (!await ShowRewarded()) return null;
        var counters = Counters(id);
        var row = Draw(LevelAt(id, counters.adsCount + 1));
        if (row is null)
        {
            LogEmptyDraw(id);
            return null;
        }
        counters.adsCount++;
        counters.lastTimeAds = GlobalFunction.GetTimeStamp();
        _userInfo.AddEqm(row);
        return row;
    }

    /// <summary>Shows a rewarded ad; the first answer of the ad layer decides, so a false before a later true is false.</summary>
    public FrameWait<bool> ShowRewarded()
    {
        var source = new FrameCompletionSource<bool>();
        ads().ShowRewarded(earned => source.TrySetResult(earned));
        return source.Wait();
    }

    /// <summary>One draw from the gacha's current drop table; none when it names no rows.</summary>
    public Equipment? RandomEquipment(int id) => Draw(CurrentLevel(id));

    /// <summary>One of the equipment rows of that rarity and rarity level, drawn uniformly; none when there are none.</summary>
    public Equipment? RandomEquipmentFromRarity(Rarity rarity, int level)
    {
        var rows = data.GetEquipmentByRarity(rarity, level);
        return rows.Count == 0 ? null : rows[GlobalFunction.RandomInt(0, rows.Count)];
    }

    /// <summary>Pays for a manager bar; the caller then records it with <see cref="UserInfo.AddBar"/>.</summary>
    public bool BuyManagerBar(int id)
    {
        if (data.GetItemById<ManagerBar>(id, true) is not { } bar) return false;
        if (bar.Price.Quantity > _userInfo.GetResource(bar.Price.ResId)) return false;
        _userInfo.UpdateResource(bar.Price.ResId, -bar.Price.Quantity);
        return true;
    }

    /// <summary>Does nothing.</summary>
    public void BuyManagerBar()
    {
    }

    /// <summary>
    /// Raises a collection one level for gems (<c>PriceUnlock</c> from level 0, else <c>PriceBase</c> +
    /// <c>PriceIncrease</c> x level) and re-applies the collection abilities. False, with nothing charged, when
    /// the gems fall short or the collection is at its <c>MaxLevel</c>.
    /// </summary>
    public bool UpgradeCollection(int id)
    {
        if (data.GetItemById<Collection>(id, true) is not { } row) return false;
        int level = _userInfo.Collections.GetValueOrDefault(id);
        // The popup stops offering the upgrade here too; gems must never buy a level the collection does not have.
        if (level >= row.MaxLevel) return false;
        float price = level == 0 ? row.PriceUnlock : row.PriceBase + row.PriceIncrease * level;
        double gems = _userInfo.Gem;
        if (gems < price) return false;
        _userInfo.SetResource((int)ID.Gem, gems - price);
        _userInfo.Collections[id] = level + 1;
        _gameManager().UpdateStatFromCollection();
        return true;
    }

    /// <summary>The base stats of a new character: every stat, <c>RevPercAdd</c> at 1 and the others at 0.</summary>
    public SerializableDictionary<StatType, float> AddFullStats()
    {
        var stats = new SerializableDictionary<StatType, float>();
        foreach (var stat in Enum.GetValues<StatType>()) stats.Add(stat, stat == StatType.RevPercAdd ? 1 : 0);
        return stats;
    }

    /// <summary>The facing for a movement: horizontal when |x| > |y|, otherwise (ties too) vertical; z is ignored.</summary>
    public Direction GetDirection(Vector3 v) => DirectionOf(v);

    /// <summary>The facing for a movement, without a service at hand.</summary>
    public static Direction DirectionOf(Vector3 v)
    {
        if (Math.Abs(v.X) > Math.Abs(v.Y)) return v.X < 0 ? Direction.Left : Direction.Right;
        return v.Y < 0 ? Direction.Bot : Direction.Top;
    }

    /// <summary>The index of the resource's icon among the inline sprites of rich-text labels; 0 without a row.</summary>
    public int GetSpriteId(int id) => data.GetItemById<Resource>(id, false)?.SpriteId ?? 0;

    private Gacha? GachaRow(int id) => data.GetItemById<Gacha>(id, true);

    private GachaData Counters(int id)
    {
        if (!_userInfo.GachaInfos.TryGetValue(id, out var counters) || counters is null) _userInfo.GachaInfos[id] = counters = new GachaData();
        return counters;
    }

    private GachaLevel? CurrentLevel(int id) => LevelAt(id, Counters(id).adsCount);

    // The only level, else the first whose Exp is above the ad count; past every threshold the last level stays
    // current instead of none.
    private GachaLevel? LevelAt(int id, int adsCount)
    {
        var levels = data.GetGachaLevels(id);
        if (levels.Count <= 1) return levels.FirstOrDefault();
        return levels.FirstOrDefault(level => level.Exp > adsCount) ?? levels[^1];
    }

    private Equipment? Draw(GachaLevel? level)
    {
        if (level is not { Info.Count: > 0 }) return null;
        var entry = level.Info[GlobalFunction.RandomWeights(level.Info.Select(info => info.Chance).ToArray())];
        return RandomEquipmentFromRarity(entry.Rarity, entry.RarityLevel);
    }

    private static void LogEmptyDraw(int id) => Log.Error("<color=red>Gacha " + id + " drew no equipment row; that draw is not charged</color>");
}
