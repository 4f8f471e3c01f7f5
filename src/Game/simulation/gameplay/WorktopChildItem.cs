using System.Numerics;
using Data.Model;
using Engine.Animation;
using Engine.Input;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>One cooking station of a worktop: claimed for one dish at a time; becoming free posts "UpdateWorktop" and wakes a cook.</summary>
public sealed class WorktopChildItem : Component, IWorldPointerHandler
{
    private BaseStatus _status;

    public Zone zone;

    /// <summary>The facing set in the map.</summary>
    public Direction direction;

    /// <summary>The worktop's row id.</summary>
    public int id;

    public string uuid = "";

    /// <summary>Where the cook stands.</summary>
    public Transform? chefPos;

    /// <summary>Parent of the station model.</summary>
    public Transform? modelParent;

    /// <summary>Anchor of the gem drop, taken from the model.</summary>
    public Vector3 gemDropPos;

    public Worktop? data;

    private SkeletonAnimation? _skeletonModel;

    /// <summary>Run on tap.</summary>
    public Action? onMouseDown;

    private WorktopItem? _worktopItem;

    /// <summary>The station's status; becoming <see cref="BaseStatus.Free"/> posts "UpdateWorktop" and wakes a cook.</summary>
    public BaseStatus status
    {
        get => _status;
        set
        {
            _status = value;
            if (value != BaseStatus.Free) return;
            NotificationCenter.Instance.Post(NT.UpdateWorktop, "data", this);
            OnFree();
        }
    }

    /// <summary>The status as the map gives it, written without the hook.</summary>
    public BaseStatus initialStatus
    {
        get => _status;
        set => _status = value;
    }

    /// <summary>The owner worktop.</summary>
    public WorktopItem? Owner => _worktopItem;

    public double FoodPrice => _worktopItem?.FoodPrice ?? 0;

    public float WorkTime => _worktopItem?.WorkTime ?? 0;

    public IReadOnlyDictionary<StatType, float> Stats => _worktopItem?.stats ?? new SerializableDictionary<StatType, float>();

    public void SetData(WorktopItem owner, Zone zone, BaseStatus status, Action tap)
    {
        _worktopItem = owner;
        onMouseDown = tap;
        data = owner.worktop;
        this.zone = zone;
        id = owner.id;
        uuid = GlobalFunction.GetGuid();
        this.status = status;
        LoadModel(owner);
        if (status != BaseStatus.NotAvailable) Active();
        else Show(false);
    }

    private void LoadModel(WorktopItem owner)
    {
        var parent = modelParent ?? Transform;
        GlobalFunction.DestroyAllChild(parent, true);
        _skeletonModel = null;
        if (data == null) return;
        var model = owner.Manager.Maps.InstantiateStationModel(data.Asset, parent);
        _skeletonModel = model?.GetComponentInChildren<SkeletonAnimation>(true);
    }

    /// <summary>Shows the station, frees it (a second post when it was free already), hooks the model's tap and plays the idle loop.</summary>
    public void Active()
    {
        Show(true);
        status = BaseStatus.Free;
        if ((modelParent ?? Transform).SceneObject.GetComponentInChildren<OnTrigger>(true) is { } trigger)
        {
            trigger.callback = OnTapped;
            gemDropPos = trigger.gemDropPos?.Position ?? trigger.Transform.Position;
        }
        else gemDropPos = Transform.Position;
        Idle();
    }

    public void Cooking() => Play(direction switch
    {
        Direction.Top => "Front_Cook",
        Direction.Bot => "Back_Cook",
        Direction.Left => "Left_Cook",
        Direction.Right => "Right_Cook",
        _ => null,
    });

    public void Idle() => Play(direction switch
    {
        Direction.Top => "Front_Idle",
        Direction.Bot => "Back_Idle",
        Direction.Left => "Left_Idle",
        Direction.Right => "Right_Idle",
        _ => null,
    });

    private void Play(string? animation)
    {
        if (animation == null || _skeletonModel?.AnimationState is not { } state) return;
        if (state.Data.FindAnimation(animation) != null) state.SetAnimation(0, animation, true);
    }

    /// <summary>Wakes the first free staff member who could cook here.</summary>
    public void OnFree()
    {
        if (data == null || _worktopItem == null) return;
        _worktopItem.Manager.GetChef(data.Id)?.OnFree();
    }

    /// <summary>Squash to 0.8 x 1.2 and back.</summary>
    public void PlayAnimClick()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Tweens.Sequence()
            .Append(Transform.ScaleTo(new Vector3(0.8f, 1.2f, 1), 0.1).SetEase(Ease.Linear))
            .Append(Transform.ScaleTo(Vector3.One, 0.1).SetEase(Ease.Linear));
    }

    public void Show(bool isShow) => SceneObject.SetActive(isShow);

    private void OnTapped() => onMouseDown?.Invoke();

    public void OnWorldPointer(in PointerEvent e)
    {
        if (e.Phase == PointerPhase.Down) OnTapped();
    }
}
