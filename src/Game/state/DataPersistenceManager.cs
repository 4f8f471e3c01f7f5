using Engine.Async;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Storage;

/// <summary>
/// Decides which save profile the run uses, loads it or starts a new game, hands the record to the player state and
/// writes it back: every <see cref="autoSaveTimeSeconds"/> of game time, when the app is paused or quits, and right
/// after a new game starts. Lives on a persistent root object made at boot.
/// </summary>
/// <remarks>
/// Every save is taken from the player state and encoded on the main thread, so it is one consistent moment of the
/// game. An auto-save's file is then written on a worker (<see cref="SaveWriter"/>) and its outcome reported on a
/// later frame; every other save first waits for that write, then writes at once, so a pause or quit loses nothing.
/// </remarks>
public class DataPersistenceManager : Singleton<DataPersistenceManager>
{
    /// <summary>The profile a first run takes when no profile is on disk.</summary>
    public const string DefaultProfileId = "default";

    /// <summary>The notice of a save that could not be written; the next save point tries again.</summary>
    public const string KeySaveFailed = "UI/NOTICE_SAVE_FAILED";

    /// <summary>The notice of a new game that started because the save and its backup were both unreadable.</summary>
    public const string KeyStartedOver = "UI/NOTICE_SAVE_STARTED_OVER";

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
    private Dictionary<string, GameData>? listedProfiles;
    private string? pendingNotice;
    private bool initializing;
    private SaveWriter? writer;

    // Test seams: the player state and the stage controller this manager talks to.
    internal UserInfo? userInfo;
    internal Func<IGameManagerHooks> game = () => GameHooks.Current;
    internal DataManager? dataManager;
    internal Action<FileDataHandler>? configureHandler;

    /// <summary>The profile of this run; empty before <see cref="Initialize"/>.</summary>
    public string? SelectedProfileId => selectedProfileId;

    /// <summary>Set when another copy of the game holds the data directory: this one loads and saves nothing.</summary>
    public bool anotherCopyRunning;

    /// <summary>This run's hold on the data directory, released once the quit save is written.</summary>
    public IDisposable? instanceLock;

    /// <summary>Auto-saves taken and handed to the writer so far: a tool that times frames tells their frames by it.</summary>
    public int AutoSavesTaken { get; private set; }

    /// <summary>Set when the save of the new game made at start-up could not be written.</summary>
    public bool StartUpSaveFailed { get; private set; }

    /// <summary>A notice for the player, as a localisation key: a failed save, a new game over unreadable files.</summary>
    public event Action<string>? NoticePosted;

    /// <summary>Keeps <paramref name="key"/> for the next banner, when its host went before the notice ended.</summary>
    public void KeepNotice(string key) => pendingNotice ??= key;

    /// <summary>The notice posted while nothing listened, once; null when there is none.</summary>
    public string? TakePendingNotice()
    {
        var key = pendingNotice;
        pendingNotice = null;
        return key;
    }

    /// <summary>Start-up: choose the profile, load it or start a new game, start the auto-save.</summary>
    public void Initialize()
    {
        Log.Info("DataPersistence Init");
        // A write in flight belongs to the handler that is dropped here.
        CompleteWrites();
        writer = null;
        isFirstLoadData = false;
        StartUpSaveFailed = false;
        dataHandler = null;
        if (anotherCopyRunning)
        {
            Log.Error("Another copy of the game is using the data directory; nothing is loaded or saved.");
            return;
        }
        if (Handler() is null) return;
        InitializeSelectedProfileId();
        dataPersistenceObjects = FindAllDataPersistenceObjects();
        AddDataInterface();
        initializing = true;
        try
        {
            LoadGameData();
        }
        finally
        {
            initializing = false;
            listedProfiles = null;
        }
        StartAutoSaving();
        // Unsafe: the worker takes none of this flow (its world, its log capture) along.
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { FileDataHandler.WarmUp(); }
            catch (Exception) { /* only a head start: the save itself reports what is wrong */ }
        }, null);
    }

    /// <summary>The most recently saved loadable profile, the configured one when overridden, "default" when there is none.</summary>
    public void InitializeSelectedProfileId()
    {
        // Kept for the load that follows, so a save is parsed once at start-up, not twice.
        listedProfiles = Handler()?.LoadAllProfiles();
        selectedProfileId = listedProfiles is null ? null : FileDataHandler.MostRecent(listedProfiles);
        if (overrideSelectedProfileId)
        {
            selectedProfileId = testSelectedProfileId;
            Log.Warning("Overrode selected profile id with test id: " + testSelectedProfileId);
        }
        if (string.IsNullOrEmpty(selectedProfileId)) selectedProfileId = DefaultProfileId;
        else if (!ProfileIds.IsPlainFolderName(selectedProfileId))
        {
            // A refused id would leave a game that never saves.
            Log.Warning("Profile id \"" + selectedProfileId + "\" is not a plain folder name; using the profile \"" + DefaultProfileId + "\".");
            selectedProfileId = DefaultProfileId;
        }
    }

    /// <summary>Every component of the world, active or not, that implements <see cref="IDataPersistence"/>.</summary>
    public List<IDataPersistence> FindAllDataPersistenceObjects() => World.FindAll<IDataPersistence>(includeInactive: true);

    /// <summary>Appends the player state, which is always last.</summary>
    public void AddDataInterface() => dataPersistenceObjects.Add(userInfo ?? UserInfo.Instance);

    /// <summary>Loads the selected profile, or starts a new game when it has no readable save.</summary>
    public void LoadGameData()
    {
        if (disableDataPersistence) return;
        var handler = Handler();
        gameData = listedProfiles is not null && listedProfiles.Remove(selectedProfileId ?? "", out var listed)
            ? listed
            : handler?.Load(selectedProfileId, true);
        if (gameData is not null) PushData();
        else if (initializeDataIfNull)
        {
            NewGameData();
            if (handler?.ProfilesSetAside.Contains(selectedProfileId ?? "") == true) PostNotice(KeyStartedOver);
        }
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
        StartUpSaveFailed = !SaveGameData();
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
    /// <returns>Whether the save was written.</returns>
    public bool SaveGameData()
    {
        // The write in flight goes first, so this newer one lands last and nothing is left running at a quit.
        CompleteWrites();
        return TrySave(inBackground: false) == SaveResult.Saved;
    }

    /// <summary>Waits for the auto-save being written, if any, and reports how it went.</summary>
    public void CompleteWrites()
    {
        if (writer is null) return;
        writer.WaitIdle();
        ReportWrites();
    }

    protected override void OnUpdate()
    {
        if (writer is { HasOutcomes: true }) ReportWrites();
    }

    private void ReportWrites()
    {
        while (writer!.TryTake(out var outcome))
        {
            if (outcome.Error is null)
            {
                Log.Info("Auto Saved Game");
                continue;
            }
            Log.Error(outcome.Error);
            PostNotice(KeySaveFailed);
            Log.Error("Auto save failed; the next save point tries again.");
        }
    }

    private enum SaveResult
    {
        Skipped,
        Saved,
        Failed,

        /// <summary>Handed to the worker; its outcome is reported when it ends.</summary>
        Writing,
    }

    private SaveResult TrySave(bool inBackground)
    {
        if (!isFirstLoadData || disableDataPersistence) return SaveResult.Skipped;
        if (gameData is null)
        {
            Log.Warning("No data was found. A New Game needs to be started before data can be saved.");
            return SaveResult.Skipped;
        }
        bool saved = false;
        try
        {
            SaveData();
            gameData.lastUpdated = World.WallClock.LocalNow.ToBinary();
            gameData.lastSaveTime = GlobalFunction.GetTimeStamp();
            if (Handler() is { } handler && handler.TryEncode(gameData, selectedProfileId, out var path, out var bytes))
            {
                if (inBackground)
                {
                    (writer ??= new SaveWriter(handler.Write)).Submit(path, bytes);
                    AutoSavesTaken++;
                    return SaveResult.Writing;
                }
                var error = handler.Write(path, bytes);
                if (error is not null) Log.Error(error);
                saved = error is null;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "The player state could not be put into the save: " + e.Message);
            saved = false;
        }
        if (saved) return SaveResult.Saved;
        // The next save point tries again; the player learns that this one did not happen (at start-up through
        // StartUpSaveFailed, which the loading screen shows in place of the notice).
        if (!initializing) PostNotice(KeySaveFailed);
        return SaveResult.Failed;
    }

    private void PostNotice(string key)
    {
        if (NoticePosted is { } listeners) listeners(key);
        else pendingNotice = key;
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
            switch (TrySave(inBackground: true))
            {
                case SaveResult.Writing: break;
                case SaveResult.Failed: Log.Error("Auto save failed; the next save point tries again."); break;
                default: Log.Info("Auto save skipped: no game is loaded."); break;
            }
        }
    }

    public void ChangeSelectedProfileId(string newProfileId)
    {
        CompleteWrites();
        selectedProfileId = newProfileId;
        LoadGameData();
    }

    public void DeleteProfileData(string profileId)
    {
        CompleteWrites();
        Handler()?.Delete(profileId);
        InitializeSelectedProfileId();
        LoadGameData();
    }

    /// <summary>Deletes the folder of the configured profile; the running game keeps its state.</summary>
    public void DeleteData()
    {
        CompleteWrites();
        if (Handler()?.Delete(testSelectedProfileId) == true) Log.Info("Deleted data");
    }

    public bool HasGameData() => gameData is not null;

    public Dictionary<string, GameData> GetAllProfilesGameData()
    {
        CompleteWrites();
        return Handler()?.LoadAllProfiles() ?? [];
    }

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
        ReleaseLock();
    }

    protected override void OnDestroyed()
    {
        // The data directory is not given up while a save is still going into it.
        writer?.WaitIdle();
        ReleaseLock();
    }

    private void ReleaseLock()
    {
        instanceLock?.Dispose();
        instanceLock = null;
    }

    private FileDataHandler? Handler()
    {
        if (dataHandler is not null) return dataHandler;
        try
        {
            dataHandler = new FileDataHandler(DataDirectory.Ensure(dataDirPath), fileName, useEncryption, encryptionCodeWord);
            configureHandler?.Invoke(dataHandler);
            return dataHandler;
        }
        catch (Exception e)
        {
            Log.Error("The save cannot be used: " + e.Message);
            return null;
        }
    }
}
