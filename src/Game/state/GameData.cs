using System.Runtime.Serialization;
using Data.Model;
using Newtonsoft.Json;
using User;

/// <summary>
/// The save record: one JSON object per profile. Members are written in the order of their
/// <see cref="JsonPropertyAttribute.Order"/>; keys missing from a file keep the values below,
/// unknown keys are dropped.
/// </summary>
public class GameData
{
    /// <summary>Local time of the last pause, quit or auto-save; the minimum value means never stamped.</summary>
    [JsonProperty(Order = 1), JsonConverter(typeof(LenientDateTimeConverter))]
    public DateTime offlineTime = DateTime.MinValue;

    /// <summary>Local start time of the running ad revenue booster.</summary>
    [JsonProperty(Order = 2), JsonConverter(typeof(LenientDateTimeConverter))]
    public DateTime adsBooster = DateTime.MinValue;

    /// <summary>Local time of this save in the 64-bit binary date-time form.</summary>
    [JsonProperty(Order = 3)] public long lastUpdated { get; set; }

    /// <summary>Unix seconds (UTC) of this save.</summary>
    [JsonProperty(Order = 4)] public double lastSaveTime { get; set; }

    [JsonProperty(Order = 5)] public double adsBoosterDuration { get; set; }

    [JsonProperty(Order = 6)] public List<WorktopInfo> WorktopInfos { get; set; } = [];

    [JsonProperty(Order = 7)] public Dictionary<int, ResourceData> Resources { get; set; } = [];

    /// <summary>Ids of the bought manager bars of the current stage.</summary>
    [JsonProperty(Order = 8)] public List<int> ManagerBar { get; set; } = [];

    [JsonProperty(Order = 9)] public List<int> ListSpecialShop { get; set; } = [];

    [JsonProperty(Order = 10)] public List<OwnedEqm> OwnedEqms { get; set; } = [];

    [JsonProperty(Order = 11)] public Dictionary<int, int> Collections { get; set; } = [];

    [JsonProperty(Order = 12)] public Dictionary<int, int> GemShop { get; set; } = [];

    [JsonProperty(Order = 13)] public List<TutorialName> TutorialRemain { get; set; } = [];

    [JsonProperty(Order = 14)] public List<FeatureName> FeatureRemain { get; set; } = [];

    [JsonProperty(Order = 15)] public long versionBuild { get; set; }

    [JsonProperty(Order = 16)] public int curMap { get; set; }

    [JsonProperty(Order = 17)] public int curStage { get; set; }

    [JsonProperty(Order = 18)] public List<int> stagePassed { get; set; } = [];

    [JsonProperty(Order = 19)] public Dictionary<int, GachaData> GachaInfos { get; set; } = [];

    [JsonProperty(Order = 20)] public float settingMusicMasterVolume { get; set; } = 1;

    [JsonProperty(Order = 21)] public float settingSoundMasterVolume { get; set; } = 1;

    [JsonProperty(Order = 22)] public bool settingLowResolution { get; set; }

    /// <summary>The id of the first map row, in sheet order, whose <c>Index</c> is 1; 0 when there is none.</summary>
    public static int GetFirstMap() => GetFirstMap(DataManager.Instance);

    /// <summary>The id of the first stage that map <paramref name="mapId"/> lists; 0 when there is none.</summary>
    public static int GetFirstStage(int mapId) => GetFirstStage(DataManager.Instance, mapId);

    internal static int GetFirstMap(DataManager data) =>
        data.GetSheetData<MapSheet>(true)?.FirstOrDefault(map => map.Index == 1)?.id ?? 0;

    internal static int GetFirstStage(DataManager data, int mapId) =>
        data.GetItemById<Map>(mapId, true)?.Stages.FirstOrDefault() is { } first ? BaseItem.ParseId(first.Id) : 0;

    /// <summary>The save time of <see cref="lastUpdated"/>; the minimum value when it does not convert.</summary>
    public DateTime LastUpdatedTime()
    {
        try { return DateTime.FromBinary(lastUpdated); }
        catch (ArgumentException) { return DateTime.MinValue; }
    }

    // The file is outside input: a JSON null where a list or table belongs reads as empty, null entries
    // and values no enumeration knows are dropped, so the rest of the game never meets them.
    [OnDeserialized]
    private void RepairAfterRead(StreamingContext context)
    {
        // Worktop records are positional: a null one keeps its place, and the stage load makes it afresh.
        WorktopInfos ??= [];
        foreach (var worktop in WorktopInfos) worktop?.child ??= [];
        Resources = WithoutNullValues(Resources);
        ManagerBar ??= [];
        ListSpecialShop ??= [];
        OwnedEqms = WithoutNulls(OwnedEqms);
        Collections ??= [];
        GemShop ??= [];
        TutorialRemain = OnlyDefined(TutorialRemain);
        FeatureRemain = OnlyDefined(FeatureRemain);
        stagePassed ??= [];
        GachaInfos = WithoutNullValues(GachaInfos);
    }

    private static List<T> WithoutNulls<T>(List<T>? list) where T : class
    {
        if (list is null) return [];
        list.RemoveAll(item => item is null);
        return list;
    }

    private static Dictionary<int, T> WithoutNullValues<T>(Dictionary<int, T>? map) where T : class
    {
        if (map is null) return [];
        foreach (var key in map.Where(pair => pair.Value is null).Select(pair => pair.Key).ToList()) map.Remove(key);
        return map;
    }

    private static List<T> OnlyDefined<T>(List<T>? list) where T : struct, Enum
    {
        if (list is null) return [];
        list.RemoveAll(value => !Enum.IsDefined(value));
        return list;
    }
}
