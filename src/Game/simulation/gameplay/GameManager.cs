using System.Globalization;
using System.Numerics;
using Core.Map;
using Data.Model;
using Data.Sheets;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// The controller of the one restaurant that is live: it loads a stage (map, reset, characters, worktops,
/// stats), tracks progress and the pass condition, moves the player on to the next stage, keeps the job board,
/// routes abilities and estimates offline income.
/// </summary>
/// <remarks>
/// It lives on a root object of its own made at boot: every stage load destroys all children of that object.
/// It has no per-frame step; everything happens inside its operations and the status hooks they trigger.
/// </remarks>
public sealed partial class GameManager : Singleton<GameManager>, IGameManagerHooks
{
    /// <summary>Staff members who have arrived and take jobs, in arrival order.</summary>
    public List<AIStaff> staffs = new();

    /// <summary>Every customer object of the stage, in creation order.</summary>
    public List<AICustomer> customers = new();

    /// <summary>Every cooking station of the map, worktop by worktop in map order.</summary>
    public List<WorktopChildItem> worktops = new();

    private AIStaff? _mainStaff;

    /// <summary>The map instance of the current stage.</summary>
    public StageView? stageView;

    /// <summary>The open dishes of all customers, not yet claimed by a cook.</summary>
    public List<FoodItem> foodInCustomer = new();

    /// <summary>Cooked dishes parked on pass tables.</summary>
    public List<FoodItem> foodInTable = new();

    private Stage? stage;

    /// <summary>The stage's star tiers with their worktop-level thresholds, in star-sheet order.</summary>
    public OrderedDictionary<Star, List<int>> starConfig = new();

    private UserInfo? userInfo;
    private DataManager? data;
    private NotificationCenter? bus;

    /// <summary>The main character of the current map; null when the map has none or it went with its map.</summary>
    public AIStaff? mainStaff
    {
        get => _mainStaff.OrNull();
        set => _mainStaff = value;
    }

    /// <summary>The row of the loaded stage, null before the first load.</summary>
    public Stage? CurrentStage => stage;

    /// <summary>The static data; the game's own unless the host gave another.</summary>
    public DataManager Data
    {
        get => data ??= DataManager.Instance;
        set => data = value;
    }

    /// <summary>The player state, cached at the first stage load.</summary>
    public UserInfo User
    {
        get => userInfo ??= UserInfo.Instance;
        set => userInfo = value;
    }

    /// <summary>The event bus of the world.</summary>
    public NotificationCenter Bus
    {
        get => bus ??= NotificationCenter.Instance;
        set => bus = value;
    }

    internal IStageScreens Screens => World.Services.Get<IStageScreens>();

    internal ITutorialGate Tutorial => World.Services.Get<ITutorialGate>();

    internal IFeatureGates Features => World.Services.Get<IFeatureGates>();

    internal IStageCrew Crew => World.Services.Get<IStageCrew>();

    internal StageMapLibrary Maps => World.Services.Get<StageMapLibrary>();

    /// <summary>The derived progress: every map worktop's level clamped to 0..the stage maximum, summed.</summary>
    public int StageProgress
    {
        get
        {
            if (stage == null || !stageView.IsAlive()) return 0;
            int sum = 0;
            foreach (var worktop in stageView.worktops) sum += Math.Clamp(worktop.level, 0, stage.Worktop_Max_Lvl);
            return sum;
        }
        set { }
    }

    /// <summary>Loads and starts stage <paramref name="id"/>; false (logged) when its row or its map is missing or broken.</summary>
    public bool LoadStage(int id)
    {
        _ = User;
        var row = Data.GetItemById<Stage>(id, false);
        if (row == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Not Found Data Stage {0}", id));
            return false;
        }
        // A map that cannot be built stops the load here, before anything of the running stage changes.
        if (!CreateMap(id, row)) return false;
        Init();
        UpdateAllStats();
        UpdateStageProgress();
        TutorialChain.OnStageLoaded(User, Features);
        return true;
    }

    /// <summary>Replaces the map instance with the one of stage <paramref name="id"/>; false (logged) when it cannot be built.</summary>
    public bool CreateMap(int id) => Data.GetItemById<Stage>(id, false) is { } row && CreateMap(id, row);

    private bool CreateMap(int id, Stage row)
    {
        string path = string.Format(CultureInfo.InvariantCulture, StageMapLibrary.PathFormat, id);
        Log.Info(path);
        var template = Maps.Load(path, row, out var problem);
        if (template == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Not Found Prefab Stage {0}", id) + ": " + problem);
            return false;
        }
        var old = Transform.Children.ToArray();
        // The widgets over the old map go with it; its routines and spawn loops end as its objects are destroyed.
        Screens.ClearStageWidgets();
        var map = template.Instantiate(Transform);
        map.Name = "Stage_" + id.ToString(CultureInfo.InvariantCulture);
        foreach (var child in old) child.SceneObject.DestroyNow();

        stage = row;
        stageView = map.GetComponent<StageView>()!;
        stageView.manager = this;
        stageView.SetData(stage, false);
        Screens.SetMapBackground(stageView.background);
        return true;
    }

    /// <summary>Resets the controller for the new map and starts it; the order of the steps is observable.</summary>
    public void Init()
    {
        if (stage == null || !stageView.IsAlive()) return;
        starConfig = Data.GetStarInStage(stage.Worktop_Max_Lvl);
        staffs.Clear();
        customers.Clear();
        Screens.InitWorktopMenu();
        foodInCustomer.Clear();
        foodInTable.Clear();
        worktops.Clear();
        mainStaff = null;

        if (Data.GetItemById<Staff>(Constants.MainId, false) is { } main) BirthStaff(main, stageView.mainZone, false);
        // Each loop makes its first character now, so the first customer orders before the worktops are restored.
        AddCustomer(stageView.customer, false);
        AddStaff(stageView.partTime, false);
        AddChef(stageView.chef, false);

        var infos = User.WorktopInfos;
        for (int i = 0; i < stageView.worktops.Count; i++)
        {
            var worktop = stageView.worktops[i];
            if (i >= infos.Count) infos.Add(worktop.FreshRecord());
            else infos[i] = worktop.FitRecord(infos[i]);
            worktop.SetData(infos[i]);
        }
        foreach (var worktop in stageView.worktops) worktops.AddRange(worktop.childItems);
    }

    /// <summary>Posts "WorktopLevelUp"; listeners read <see cref="StageProgress"/> themselves.</summary>
    public void UpdateStageProgress() => Bus.Post(NT.WorktopLevelUp);

    /// <summary>The progress that passes the stage: the maximum level times the map's worktops.</summary>
    public int GetPassStageCondition() => stage == null || !stageView.IsAlive() ? 0 : stage.Worktop_Max_Lvl * stageView.worktops.Count;

    /// <summary>True when every worktop is at the maximum; posts the stage-passed badge (0 unless posting and passed).</summary>
    public bool IsPassedStage(bool postBadge)
    {
        bool passed = StageProgress >= GetPassStageCondition();
        Bus.PostBadge(BadgeType.StagePassed, postBadge && passed ? 1 : 0);
        if (postBadge && passed)
        {
            Tutorial.StartTutorial(TutorialName.Tutorial_131, TutorialTargets.Of(Screens.MapButton));
        }
        return passed;
    }

    /// <summary>Moves the player state to the next stage of the map, or the first of the next map; does not load it.</summary>
    public void NextStage()
    {
        var user = User;
        var map = Data.GetItemById<Map>(user.curMap, false);
        if (map == null) return;
        user.stagePassed.Add(user.curStage);

        int position = stage == null ? -1 : map.Stages.FindIndex(s => BaseItem.ParseId(s.Id) == stage.id);
        Reference<Stage>? next;
        if (position < map.Stages.Count - 1) next = map.Stages[position + 1];
        else
        {
            var nextMap = Data.GetItemById<Map>(user.curMap + 1, false);
            if (nextMap == null) return;
            user.curMap += 1;
            next = nextMap.Stages.FirstOrDefault();
        }
        int nextId = BaseItem.ParseId(next?.Id);
        if (nextId != 0) user.curStage = nextId;
        user.WorktopInfos.Clear();
        user.ActiveBar.Clear();
        user.InactiveBar = Data.GetManagerBarsInStage(nextId) is { } bars ? [.. bars] : null;
    }

    /// <summary>One staff member of <paramref name="row"/> in <paramref name="zone"/>, made by the spawner.</summary>
    public void BirthStaff(Staff row, Zone zone, bool isBirth) => Crew.BirthStaff(this, row, zone, isBirth);

    public void AddStaff(int count, bool isBirth) => Crew.AddStaff(this, count, isBirth);

    public void AddChef(int count, bool isBirth) => Crew.AddChef(this, count, isBirth);

    public void AddCustomer(int count, bool isBirth) => Crew.AddCustomer(this, count, isBirth);
}
