using Data.Model;
using Engine.Diagnostics;
using User;

public partial class UserInfo
{
    /// <summary>
    /// Takes the save record into the state. The record is outside input: what the rest of the game cannot
    /// live with is repaired here (levels, doubly equipped slots, times that are not numbers).
    /// </summary>
    public void LoadData(GameData data)
    {
        curMap = data.curMap;
        curStage = data.curStage;
        RepairCurrentStage(data.stagePassed ?? []);
        WorktopInfos = data.WorktopInfos ??= [];
        offlineTime = data.offlineTime;
        adsBooster = data.adsBooster;
        adsBoosterDuration = double.IsFinite(data.adsBoosterDuration) ? data.adsBoosterDuration : 0;
        ClampBooster(World.Current.WallClock.LocalNow);
        stagePassed = [.. data.stagePassed ?? []];

        var now = GlobalFunction.GetTimeStamp();
        Resources = [];
        foreach (var (id, entry) in data.Resources ?? [])
        {
            if (entry is null) continue;
            if (!double.IsFinite(entry.Value)) entry.Value = 0;
            if (!double.IsFinite(entry.LastTimeBonus)) entry.LastTimeBonus = now;
            Resources[id] = entry;
        }
        foreach (var id in Enum.GetValues<ID>()) CheckFreeBonus((int)id);

        OwnedEqms = [.. (data.OwnedEqms ?? []).Where(eqm => eqm is not null)];
        RepairOwnedEqms();
        ListSpecialShop = data.ListSpecialShop ??= [];

        settingMusicMasterVolume = data.settingMusicMasterVolume;
        effects.TurnOnOffMusic(settingMusicMasterVolume != 0);
        settingSoundMasterVolume = data.settingSoundMasterVolume;
        effects.TurnOnOffSound(settingSoundMasterVolume != 0);
        settingLowResolution = data.settingLowResolution;

        if (Coin == 0) SetResource((int)ID.Coin, 1);

        TutorialRemain = [.. (data.TutorialRemain ?? []).Where(step => Enum.IsDefined(step))];
        FeatureRemain = [.. (data.FeatureRemain ?? []).Where(gate => Enum.IsDefined(gate))];

        // Cleared as well, so a second load of the run does not count the bars twice.
        ActiveBar = [];
        InactiveBar = [];
        var boughtIds = data.ManagerBar ?? [];
        foreach (var bar in dataManager.GetManagerBarsInStage(curStage) ?? [])
            (boughtIds.Contains(bar.id) ? ActiveBar : InactiveBar).Add(bar);

        GemShop = data.GemShop ??= [];
        Collections = data.Collections ??= [];
        dataManager.UpdateCollection(Collections);
        GachaInfos = data.GachaInfos ??= [];
        // An ad time in the future would hold the ad spin back until that moment.
        foreach (var counters in GachaInfos.Values)
            if (counters is not null && !(counters.lastTimeAds <= now)) counters.lastTimeAds = now;
        dataManager.UpdateGacha(GachaInfos);
    }

    /// <summary>The longest a booster may still run when a save is loaded: far more than ads can add in one sitting.</summary>
    public const double MaxBoosterSeconds = 24 * 3600;

    // A start in the future, or a length no sitting of ads could have bought, would keep the booster's timer
    // waiting for years: the start is brought back to now and what is left is cut to a day.
    private void ClampBooster(DateTime now)
    {
        if (adsBooster == DateTime.MinValue) return;
        if (adsBooster > now) adsBooster = now;
        if (adsBoosterDuration < 0) adsBoosterDuration = 0;
        double elapsed = (now - adsBooster).TotalSeconds;
        if (adsBoosterDuration - elapsed > MaxBoosterSeconds) adsBoosterDuration = elapsed + MaxBoosterSeconds;
    }

    /// <summary>Writes the state into the record before it is saved.</summary>
    public void SaveData(GameData data)
    {
        data.curMap = curMap;
        data.curStage = curStage;
        var resources = data.Resources ??= [];
        resources.Clear();
        foreach (var (id, entry) in Resources) resources[id] = entry;
        Refill(data.ManagerBar ??= [], ActiveBar.Select(bar => bar.id));
        Refill(data.stagePassed ??= [], stagePassed);
        data.WorktopInfos = WorktopInfos;
        data.Collections = Collections;
        data.GemShop = GemShop;
        data.GachaInfos = GachaInfos;
        data.TutorialRemain = TutorialRemain;
        data.FeatureRemain = FeatureRemain;
        Refill(data.OwnedEqms ??= [], OwnedEqms);
        // Shared since the load; set again so an offer recorded in a list made at load is never lost.
        data.ListSpecialShop = ListSpecialShop;
        data.offlineTime = offlineTime;
        data.adsBooster = adsBooster;
        data.adsBoosterDuration = adsBoosterDuration;
        data.settingMusicMasterVolume = settingMusicMasterVolume;
        data.settingSoundMasterVolume = settingSoundMasterVolume;
        data.settingLowResolution = settingLowResolution;
    }

    // A hand-edited save may name a map or stage that no row has; the next stage load needs one that exists, and the
    // bars bought there are only kept when the stage is known. Falls back to the last passed stage that exists, else
    // the first stage of the first map.
    private void RepairCurrentStage(List<int> passed)
    {
        if (MapListing(curStage) is { } map)
        {
            if (map == curMap) return;
            Log.Warning($"The save names map {curMap}, which does not list its stage {curStage}; using map {map}.");
            curMap = map;
            return;
        }
        int badMap = curMap, badStage = curStage;
        var fallback = passed.AsEnumerable().Reverse().FirstOrDefault(stage => MapListing(stage) is not null);
        if (fallback != 0)
        {
            curStage = fallback;
            curMap = MapListing(fallback)!.Value;
        }
        else
        {
            curMap = GameData.GetFirstMap(dataManager);
            curStage = GameData.GetFirstStage(dataManager, curMap);
        }
        Log.Warning($"The save names stage {badStage} of map {badMap}, which no row holds; continuing on stage {curStage} of map {curMap}.");
    }

    // The id of the map that lists a stage with a row; null when there is none.
    private int? MapListing(int stageId)
    {
        if (dataManager.GetItemById<Stage>(stageId, false) is null) return null;
        var map = dataManager.GetSheetData<MapSheet>(false)?.FirstOrDefault(m => m.Stages.Any(s => s.Ref?.id == stageId));
        return map?.id;
    }

    private static void Refill<T>(List<T> list, IEnumerable<T> items)
    {
        list.Clear();
        list.AddRange(items);
    }

    // Levels within 1..MaxLevel (a level of 0 or below would make upgrades free or pay gems back), and at most
    // one equipped item per slot, the first. Items whose row is gone stay as they are: the save keeps them.
    private void RepairOwnedEqms()
    {
        var equippedSlots = new HashSet<EqmType>();
        foreach (var eqm in OwnedEqms)
        {
            var row = dataManager.GetItemById<Equipment>(eqm.id, false);
            if (eqm.level < 1) eqm.level = 1;
            if (row is null) continue;
            if (eqm.level > row.MaxLevel) eqm.level = Math.Max(1, row.MaxLevel);
            if (eqm.isEquipped && !equippedSlots.Add(row.Type)) eqm.Unequip();
        }
    }
}
