using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Randomness;
using Engine.Scenes;
using Newtonsoft.Json;

namespace StageRunner;

/// <summary>
/// One stage played headless at the fixed step over the shipped content: the game composed without a window,
/// the player state from a new game or a save, the stage loaded, and every frame watched.
/// </summary>
public sealed class StageRun : IDisposable
{
    private readonly string dataDirectory;
    private double lastSweep;

    public StageRun(int stageId, ulong seed, string? savePath = null, string? contentRoot = null, bool watch = true, bool full = false)
    {
        Host = new HeadlessHost(seed);
        var world = Host.World;
        dataDirectory = Path.Combine(Path.GetTempPath(), "bistro-runner-" + Environment.ProcessId + "-" + seed + "-" + stageId + "-" + Guid.NewGuid().ToString("N")[..6]);
        Screens = new HeadlessStageScreens();
        world.Services.Add<IStageScreens>(Screens);
        var boot = GameBoot.Compose(world, new GameBootOptions
        {
            ContentRoot = contentRoot ?? Engine.Assets.AssetRegistry.DefaultContentRoot,
            DataDirectory = dataDirectory,
        });
        // The stage simulation now, not at the second frame: the run drives it at once.
        boot.AttachDeferred();
        // Shuffles draw from the run's seed, not the wall clock, so a seed gives one run.
        world.Services.Set(new ShuffleRandom(new SeededRandom(seed ^ 0x5eed)));
        var data = DataManager.Instance;
        var loaded = data.LoadData(boot.Services.Assets, boot.Services.Localizer, world.Random.Presentation).Result;
        if (!loaded.Succeeded) throw new InvalidOperationException("The data does not load: " + string.Join("; ", loaded.Faults));
        User = UserInfo.Instance;
        var game = savePath == null ? new GameData { curMap = MapOf(data, stageId), curStage = stageId }
            : JsonConvert.DeserializeObject<GameData>(File.ReadAllText(savePath)) ?? throw new InvalidOperationException(savePath + " holds no save");
        User.LoadData(game);
        if (full) Fill(User, data, stageId);
        Manager = GameManager.Instance;
        StageId = savePath == null ? stageId : User.curStage;
        if (!Manager.LoadStage(StageId)) throw new InvalidOperationException("Stage " + StageId + " does not load");
        Watch = watch ? new StageWatch(Manager, Screens) : null;
        Manager.DishServed += (customer, dish) =>
        {
            Served++;
            Coins += dish.GetPrice();
            if (customer.postedAt >= 0) WaitTotal += Host.Time - customer.postedAt;
        };
    }

    public HeadlessHost Host { get; }

    public HeadlessStageScreens Screens { get; }

    public GameManager Manager { get; }

    public UserInfo User { get; }

    public StageWatch? Watch { get; }

    public int StageId { get; }

    /// <summary>Dishes paid for.</summary>
    public int Served { get; private set; }

    /// <summary>Coins paid for dishes (tips come on top when collected).</summary>
    public double Coins { get; private set; }

    /// <summary>Seconds from posting an order to each dish's arrival, summed over the dishes.</summary>
    public double WaitTotal { get; private set; }

    /// <summary>Exceptions logged so far.</summary>
    public int Exceptions { get; private set; }

    /// <summary>Errors logged so far, the first few kept.</summary>
    public List<string> Errors { get; } = new();

    public int ErrorCount { get; private set; }

    public double Time => Host.Time;

    /// <summary>One frame, then the watch.</summary>
    public void Step()
    {
        Host.Step();
        Watch?.Check(Host.Time);
        if (Host.Time - lastSweep >= 1) Sweep();
    }

    // What piles up only because nothing draws: countdowns end by themselves on screen, removed widgets go, the log is read.
    private void Sweep()
    {
        lastSweep = Host.Time;
        Screens.DropRemoved();
        Screens.ForgetCountdowns();
        foreach (var entry in Host.Log.Entries)
        {
            if (entry.Level == LogLevel.Exception) Exceptions++;
            if (entry.Level < LogLevel.Error) continue;
            ErrorCount++;
            if (Errors.Count < 10) Errors.Add(entry.Message);
        }
        Host.Log.Clear();
    }

    public void Flush() => Sweep();

    /// <summary>The stage at its busiest: every worktop at the maximum with every station open, every bar bought.</summary>
    public static void Fill(UserInfo user, DataManager data, int stageId)
    {
        var stage = data.GetItemById<Data.Model.Stage>(stageId, true)!;
        user.WorktopInfos.Clear();
        foreach (var worktop in stage.WorktopID)
            user.WorktopInfos.Add(new WorktopInfo(worktop.Ref!.id, stage.Worktop_Max_Lvl, Enumerable.Repeat(BaseStatus.Free, stage.Worktop_Unlock_Lvl.Count).ToList()));
        user.ActiveBar.Clear();
        if (data.GetManagerBarsInStage(stageId) is { } bars) user.ActiveBar.AddRange(bars);
        user.InactiveBar = [];
    }

    /// <summary>The id of the map that holds stage <paramref name="stageId"/>; 1 when none does.</summary>
    public static int MapOf(DataManager data, int stageId)
    {
        for (int id = 1; data.GetItemById<Data.Model.Map>(id, false) is { } map; id++)
            if (map.Stages.Exists(s => s.Ref?.id == stageId)) return id;
        return 1;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
