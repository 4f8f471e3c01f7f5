using System.Globalization;
using System.Numerics;
using Core.Map;
using Data.Model;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;

/// <summary>
/// One dish kind of the restaurant: a main object (the counter with the dish icon) and its cooking stations. Bought
/// and levelled up with coins; each of the stage's unlock levels opens the next station through an unlock box.
/// </summary>
public sealed class WorktopItem : BaseStat
{
    /// <summary>The zone of the worktop and of all its stations.</summary>
    public Zone zone;

    /// <summary>Nothing reads it.</summary>
    public BaseStatus status = BaseStatus.NotAvailable;

    /// <summary>A new identifier at each collection of the map.</summary>
    public string uuid = "";

    /// <summary>The Worktop row id.</summary>
    public int id;

    /// <summary>0 = not bought; mirrors the record's level.</summary>
    public int level;

    /// <summary>Its stations, in station order.</summary>
    public List<WorktopChildItem> childItems = new();

    public WorktopMainItem mainItem = null!;

    /// <summary>The optional progress hint over the worktop.</summary>
    public ITutorialHint? tutorial;

    private readonly List<BirthSlot> _birthSlots = new();
    private WorktopInfo? _worktopInfo;
    private Dictionary<StatType, float>? templateStats;
    private List<BaseStatus> templateStatuses = new();

    /// <summary>The dish row.</summary>
    public Worktop? worktop;

    /// <summary>The unlock boxes placed by this worktop and not yet tapped.</summary>
    public IReadOnlyList<BirthSlot> PendingBoxes => _birthSlots;

    /// <summary>The level's list price times the worktop's revenue stat.</summary>
    public double FoodPrice => worktop == null ? 0 : worktop.GetLevel(level).FoodPrice.Quantity * GetStat(StatType.RevPercAdd);

    /// <summary>The shown cooking time: the dish's base time over 1 + the worktop's speed stat, to 2 decimals, halves to even.</summary>
    public float WorkTime => worktop == null ? 0 : MathF.Round(worktop.BaseWorkTime / (1 + GetStat(StatType.ProductSpdAdd)), 2, MidpointRounding.ToEven);

    internal StageView? View => GetComponentInParent<StageView>(true);

    internal GameManager Manager => View?.manager ?? GameManager.Instance;

    /// <summary>New identifiers and the stations active under the worktop, in hierarchy order, with the statuses the map gives them.</summary>
    public void GetReference()
    {
        uuid = GlobalFunction.GetGuid();
        childItems = SceneObject.GetComponentsInChildren<WorktopChildItem>();
        templateStatuses = childItems.Select(c => c.status).ToList();
        foreach (var child in childItems) child.uuid = GlobalFunction.GetGuid();
    }

    /// <summary>A level-0 record of this worktop: its id and the statuses the map gives its stations.</summary>
    public WorktopInfo FreshRecord() => new(id, 0, [.. templateStatuses]);

    /// <summary>
    /// The record made to fit this worktop: a missing one is made fresh, a short station list takes the map's
    /// statuses for the stations it lacks, a long one is cut, and a status a record may not hold reads as the map's.
    /// </summary>
    public WorktopInfo FitRecord(WorktopInfo? record)
    {
        if (record == null) return FreshRecord();
        record.child ??= [];
        if (record.child.Count > templateStatuses.Count) record.child.RemoveRange(templateStatuses.Count, record.child.Count - templateStatuses.Count);
        for (int k = 0; k < templateStatuses.Count; k++)
        {
            if (k >= record.child.Count) record.child.Add(templateStatuses[k]);
            else if (!IsRecordStatus(record.child[k])) record.child[k] = templateStatuses[k];
        }
        return record;
    }

    private static bool IsRecordStatus(BaseStatus s) => s is BaseStatus.NotAvailable or BaseStatus.Birth or BaseStatus.Free;

    /// <summary>Restores the worktop from its record: level, row, main object and every station.</summary>
    public void SetData(WorktopInfo record)
    {
        _worktopInfo = record;
        id = record.id;
        itemId = record.id;
        templateStats ??= new Dictionary<StatType, float>(stats);
        stats = new SerializableDictionary<StatType, float>();
        AddBaseStats(templateStats);
        Init();
        level = record.level;
        worktop = Manager.Data.GetItemById<Worktop>(record.id, false);
        mainItem.onMouseDown = OnTap;
        mainItem.SetData(this);
        // A run that stopped while step 113 showed left its box unopened: that station gets its box again, and the step.
        int reboxed = Manager.Tutorial.CanShowTutorial(TutorialName.Tutorial_113) ? record.child.IndexOf(BaseStatus.Birth) : -1;
        for (int k = 0; k < childItems.Count; k++)
        {
            var status = k < record.child.Count ? record.child[k] : BaseStatus.NotAvailable;
            childItems[k].SetData(this, zone, k == reboxed ? BaseStatus.NotAvailable : status, OnTap);
            childItems[k].SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "child_{0}_{1}", record.id, k + 1);
        }
        if (reboxed >= 0 && reboxed < childItems.Count && View != null)
        {
            var station = childItems[reboxed];
            station.status = BaseStatus.Birth;
            var box = PlaceBox(station);
            // Next frame: the camera has been placed over the new map by then.
            World.Tweens.DelayedCall(0, () => Manager.Tutorial.StartTutorial(TutorialName.Tutorial_113, BoxTarget(box))).SetTarget(box);
        }
    }

    /// <summary>Clears the pending boxes and hides the hint.</summary>
    public void Init()
    {
        _birthSlots.Clear();
        tutorial?.Hide();
    }

    /// <summary>The tap on the worktop: click animations and "ClickWorktop" for the menu, unless the tutorial refuses world taps.</summary>
    public void OnTap()
    {
        Log.Info("OnMouseDown");
        if (!Manager.Tutorial.CanTouch(TouchType.MouseDown)) return;
        mainItem.PlayAnimClick();
        foreach (var child in childItems) child.PlayAnimClick();
        var names = childItems.Select(c => c.SceneObject.Name).Append(mainItem.SceneObject.Name).ToList();
        Manager.Bus.Post(NT.ClickWorktop, new Dictionary<string, object> { ["data"] = new WorktopMenuData(OnSuccess, names, this) });
    }

    /// <summary>One level up, after the menu charged the price; an unlock level opens the next station through a box.</summary>
    public void OnSuccess()
    {
        var manager = Manager;
        level += 1;
        if (_worktopInfo != null) _worktopInfo.level = level;
        var current = manager.Data.GetItemById<Stage>(manager.User.curStage, false);
        bool isUnlock = current != null && current.Worktop_Unlock_Lvl.Contains(level);

        mainItem.OnLevelUp();
        manager.UpdateStageProgress();
        manager.IsPassedStage(true);
        manager.Tutorial.EndTutorial(TutorialName.Tutorial_115, null);
        if (level == 6)
        {
            manager.Tutorial.StartTutorial(TutorialName.Tutorial_121, TutorialTargets.Of(manager.Screens.ManagerBarButton),
                () => manager.Features.Unlock(FeatureName.ShowManagerBar));
        }
        tutorial?.UpdateProgress();
        if (!isUnlock) return;

        var station = childItems.FirstOrDefault(c => c.status == BaseStatus.NotAvailable);
        if (station == null || View == null) return;
        UpdateChildState(station, BaseStatus.Birth);
        station.status = BaseStatus.Birth;

        var box = PlaceBox(station);
        manager.Tutorial.EndTutorial(TutorialName.Tutorial_112, () => manager.Tutorial.StartTutorial(TutorialName.Tutorial_113, BoxTarget(box)));
    }

    /// <summary>An item box over <paramref name="station"/>, which opens it (and every other pending box of the worktop) when tapped.</summary>
    private BirthSlot PlaceBox(WorktopChildItem station)
    {
        var manager = Manager;
        var current = manager.Data.GetItemById<Stage>(manager.User.curStage, false);
        var p = station.Transform.Position;
        var box = View!.AddBirth(zone, new Vector3(p.X, p.Y, -1), BirthType.Item);
        box.SetSkin(current != null && level == current.Worktop_Unlock_Lvl[0] ? "2" : "1");
        _birthSlots.Add(box);
        box.onClick += () =>
        {
            foreach (var other in _birthSlots.ToArray())
                if (other != box && other.IsAlive()) other.OpenBox();
            _birthSlots.Clear();
            manager.Tutorial.EndTutorial(TutorialName.Tutorial_113, () => EndStep113(manager));
        };
        box.callback += () =>
        {
            station.Active();
            UpdateChildState(station, BaseStatus.Free);
            box.SceneObject.DestroyNow();
            _birthSlots.Remove(box);
            if (childItems.IndexOf(station) == 0) manager.Screens.DropGem(station.gemDropPos, manager.Data.RewardTime);
        };
        return box;
    }

    private static TutorialTarget BoxTarget(BirthSlot box) => box.TutorialTarget();

    /// <summary>The lock sign of the main object, where steps 111 and 114 point.</summary>
    internal TutorialTarget LockTarget() => TutorialTargets.InWorld(World, mainItem.LockPosition, mainItem.LockSize);

    private void EndStep113(GameManager manager)
    {
        manager.Features.Unlock(FeatureName.ShowCoin);
        manager.Tutorial.StartTutorial(TutorialName.Tutorial_114, LockTarget());
    }

    /// <summary>Writes <paramref name="status"/> into the record's entry of <paramref name="station"/>.</summary>
    public void UpdateChildState(WorktopChildItem station, BaseStatus status)
    {
        int k = childItems.IndexOf(station);
        if (_worktopInfo == null || k < 0) return;
        while (_worktopInfo.child.Count <= k) _worktopInfo.child.Add(BaseStatus.NotAvailable);
        _worktopInfo.child[k] = status;
    }

    /// <summary>Reveals the progress hint; every worktop carries one, made when first revealed.</summary>
    public void ShowTutorial()
    {
        tutorial ??= TutorialWorktopLayout.Build(this);
        tutorial.OnShow();
    }

    /// <summary>Shows or hides every station.</summary>
    public void Show(bool isShow)
    {
        foreach (var child in childItems) child.Show(isShow);
    }

    /// <summary>Builds the worktop from scratch, for a map that lacks it: a main object and <paramref name="stationCount"/> locked stations.</summary>
    public void Create(Worktop row, int stationCount)
    {
        worktop = row;
        id = row.id;
        childItems = new List<WorktopChildItem>();
        level = 0;
        uuid = GlobalFunction.GetGuid();
        GlobalFunction.DestroyAllChild(Transform, true);
        var library = Manager.Maps;
        var main = library.Assets.Instantiate(AssetPath.BaseMenu, Transform)!;
        mainItem = main.GetComponent<WorktopMainItem>()!;
        mainItem.SetData(this);
        status = BaseStatus.NotAvailable;
        for (int k = 1; k <= stationCount; k++)
        {
            var o = library.Assets.Instantiate(AssetPath.BaseWorktop, Transform)!;
            o.Transform.Position = new Vector3(Transform.Position.X, -1.1f * k, 0);
            var child = o.GetComponent<WorktopChildItem>()!;
            child.SetData(this, zone, BaseStatus.NotAvailable, OnTap);
            childItems.Add(child);
            templateStatuses.Add(BaseStatus.NotAvailable);
        }
    }
}
