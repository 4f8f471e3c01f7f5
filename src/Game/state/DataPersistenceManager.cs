using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;

/// <summary>
/// Decides which save profile the run uses, loads it or starts a new game, hands the record to the player state and
/// writes it back: every <see cref="autoSaveTimeSeconds"/> of game time, when the app is paused or quits, and right
/// after a new game starts. Lives on a persistent root object made at boot.
/// </summary>
public class DataPersistenceManager : Singleton<DataPersistenceManager>
{
    /// <summary>The profile a first run takes when no profile is on disk.</summary>
    public const string DefaultProfileId = "default";

    // Settings; what the shipped game runs with.
    public bool disableDataPersistence;
    public bool initializeDataIfNull = true;
    public bool overrideSelectedProfileId;
    public string testSelectedProfileId = "test";
    public string fileName = "save.json";
    public bool useEncryption;

    /// <summary>Four lowercase letters; needed only when <see cref="useEncryption"/> is on.</summary>
    public string? encryptionCodeWord;

    public float autoSaveTimeSeconds = 60;

    /// <summary>The folder of the profile folders; the platform's persistent data directory when null.</summary>
    public string? dataDirPath;

    private GameData? gameData;
    private List<IDataPersistence> dataPersistenceObjects = [];
    private FileDataHandler? dataHandler;
    private string? selectedProfileId = "";
    private RoutineHandle? autoSave;
    private bool isFirstLoadData;
    private bool isQuit;

    // Test seams: the player state and the stage controller this manager talks to.
    internal UserInfo? userInfo;
    internal Func<IGameManagerHooks> game = () => GameHooks.Current;
    internal DataManager? dataManager;

    /// <summary>The profile of this run; empty before <see cref="Initialize"/>.</summary>
    public string? SelectedProfileId => selectedProfileId;

    /// <summary>Start-up: choose the profile, load it or start a new game, start the auto-save.</summary>
    public void Initialize()
    {
        Log.Info("DataPersistence Init");
        isFirstLoadData = false;
        dataHandler = null;
        if (Handler() is null) return;
        InitializeSelectedProfileId();
        dataPersistenceObjects = FindAllDataPersistenceObjects();
        AddDataInterface();
        LoadGameData();
        StartAutoSaving();
    }

    /// <summary>The most recently saved loadable profile, the configured one when overridden, "default" when there is none.</summary>
    public void InitializeSelectedProfileId()
    {
        selectedProfileId = Handler()?.GetMostRecentlyUpdatedProfileId();
        if (overrideSelectedProfileId)
        {
            selectedProfileId = testSelectedProfileId;
            Log.Warning("Overrode selected profile id with test id: " + testSelectedProfileId);
        }
        if (string.IsNullOrEmpty(selectedProfileId)) selectedProfileId = DefaultProfileId;
    }

    /// <summary>Every component of the world, active or not, that implements <see cref="IDataPersistence"/>.</summary>
    public List<IDataPersistence> FindAllDataPersistenceObjects() => World.FindAll<IDataPersistence>(includeInactive: true);

    /// <summary>Appends the player state, which is always last.</summary>
    public void AddDataInterface() => dataPersistenceObjects.Add(userInfo ?? UserInfo.Instance);

    /// <summary>Loads the selected profile, or starts a new game when it has no readable save.</summary>
    public void LoadGameData()
    {
        if (disableDataPersistence) return;
        gameData = Handler()?.Load(selectedProfileId, true);
        if (gameData is not null) PushData();
        else if (initializeDataIfNull) NewGameData();
        else Log.Info("No data was found. A New Game needs to be started before data can be loaded.");
    }

    /// <summary>A new game on the first stage of the first map, every tutorial step and gate ahead; saved at once.</summary>
    public void NewGameData()
    {
        var data = dataManager ?? DataManager.Instance;
        var record = new GameData();
        record.curMap = GameData.GetFirstMap(data);
        record.curStage = GameData.GetFirstStage(data, record.curMap);
        record.TutorialRemain = [.. Constants.AllTutorial];
        record.FeatureRemain = [.. Constants.AllFeature];
        gameData = record;
        PushData();
        SaveGameData();
    }

    public void PushData()
    {
        isFirstLoadData = true;
        foreach (var persistence in dataPersistenceObjects) persistence.LoadData(gameData!);
    }

    public void SaveData()
    {
        foreach (var persistence in dataPersistenceObjects) persistence.SaveData(gameData!);
    }

    /// <summary>Fills the record, stamps its save times and writes it; nothing before the first load of the run.</summary>
    public void SaveGameData()
    {
        if (!isFirstLoadData || disableDataPersistence) return;
        if (gameData is null)
        {
            Log.Warning("No data was found. A New Game needs to be started before data can be saved.");
            return;
        }
        try
        {
            SaveData();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The player state could not be put into the save: " + e.Message);
            return;
        }
        gameData.lastUpdated = World.WallClock.LocalNow.ToBinary();
        gameData.lastSaveTime = GlobalFunction.GetTimeStamp();
        Handler()?.Save(gameData, selectedProfileId);
    }

    public void StartAutoSaving()
    {
        autoSave?.Stop();
        autoSave = StartRoutine(AutoSave, nameof(AutoSave));
    }

    // Stamps the offline time too, so a crash or a killed process never makes the next start see a huge absence.
    private async Task AutoSave()
    {
        while (true)
        {
            await Wait.Seconds(Math.Max(autoSaveTimeSeconds, 1));
            if (isFirstLoadData && !disableDataPersistence) game().UpdateOfflineTime();
            SaveGameData();
            Log.Info("Auto Saved Game");
        }
    }

    public void ChangeSelectedProfileId(string newProfileId)
    {
        selectedProfileId = newProfileId;
        LoadGameData();
    }

    public void DeleteProfileData(string profileId)
    {
        Handler()?.Delete(profileId);
        InitializeSelectedProfileId();
        LoadGameData();
    }

    /// <summary>Deletes the folder of the configured profile; the running game keeps its state.</summary>
    public void DeleteData()
    {
        if (Handler()?.Delete(testSelectedProfileId) == true) Log.Info("Deleted data");
    }

    public bool HasGameData() => gameData is not null;

    public Dictionary<string, GameData> GetAllProfilesGameData() => Handler()?.LoadAllProfiles() ?? [];

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || isQuit) return;
        game().UpdateOfflineTime();
        SaveGameData();
    }

    protected override void OnApplicationQuit()
    {
        isQuit = true;
        game().UpdateOfflineTime();
        SaveGameData();
    }

    private FileDataHandler? Handler()
    {
        if (dataHandler is not null) return dataHandler;
        try
        {
            return dataHandler = new FileDataHandler(DataDirectory.Ensure(dataDirPath), fileName, useEncryption, encryptionCodeWord);
        }
        catch (Exception e)
        {
            Log.Error("The save cannot be used: " + e.Message);
            return null;
        }
    }
}
