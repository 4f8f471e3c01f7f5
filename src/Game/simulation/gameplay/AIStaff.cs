using Engine.Async;
using Data.Model;

/// <summary>
/// A member of staff: a waiter (canteen), a cook (kitchen) or the main character in the map's zone. A free member
/// looks for one job on the job board and runs it as a routine of walks and timed waits; other events wake idle
/// members through <see cref="OnFree"/>. Nothing polls.
/// </summary>
public partial class AIStaff : AICharacter
{
    public string uuid = "";

    public Zone zone;

    private BaseStatus _status;

    public Staff? data;

    /// <summary>Becoming <see cref="BaseStatus.Free"/> runs <see cref="OnFree"/>.</summary>
    public BaseStatus status
    {
        get => _status;
        set
        {
            _status = value;
            if (value == BaseStatus.Free) OnFree();
        }
    }

    /// <summary>The dish this member is cooking or carrying, for the checks of a run; null between jobs.</summary>
    public FoodItem? Job { get; private set; }

    /// <summary>The station this member claimed and has not freed yet.</summary>
    public WorktopChildItem? JobStation { get; private set; }

    /// <summary>Takes the row's base stats, speed and zone; the main character also wears the player's equipment.</summary>
    public void SetData(Staff row, Zone zone)
    {
        data = row;
        this.zone = zone;
        itemId = row.id;
        AddBaseStats(row.Stats == null ? null : new Dictionary<StatType, float>(row.Stats));
        uuid = GlobalFunction.GetGuid();
        baseSpeed = row.BaseSpeed;
        if (row.id != Constants.MainId) return;
        var user = GameManager.Instance.User;
        if (user.mainSkin == null && skeleton?.Skeleton is { } model) user.LoadSkin(model);
        GlobalFunction.ApplySkin(skeleton, user.mainSkin);
    }

    /// <summary>The job picker: a waiter takes an order, else carries a parked dish; anyone cooks an open order at a free station of its zone.</summary>
    public void OnFree()
    {
        SetAnim("Front_Sleep", true, null);
        var manager = GameManager.Instance;
        if (zone == Zone.Canteen)
        {
            if (manager.GetCustomer(BaseStatus.Order) is { } customer)
            {
                _jobCustomer = customer;
                StartJob(_startMoveOrder ??= () => MoveOrder(TakeJobCustomer()), nameof(MoveOrder));
                return;
            }
            if (manager.GetFoodFromTable() is { } parked)
            {
                _jobDish = parked;
                StartJob(_startMoveTableToCustomer ??= () => MoveTableToCustomer(TakeJobDish()), nameof(MoveTableToCustomer));
                return;
            }
        }
        if (manager.GetOrderWithZone(zone) is { } dish)
        {
            _jobDish = dish;
            StartJob(_startMoveWorktop ??= () => MoveWorktop(TakeJobDish()), nameof(MoveWorktop));
        }
    }

    // PERF: a job's argument waits in a field for the start, which calls the body at once, so a job start makes no
    // closure; the body takes the argument before anything else runs.
    private AICustomer? _jobCustomer;
    private FoodItem? _jobDish;
    private Func<Routine>? _startMoveOrder, _startMoveTableToCustomer, _startMoveWorktop;

    private void StartJob(Func<Routine> body, string name)
    {
        World.Routines.RunPooled(body, this, name);
        // An owner that may not run routines never calls the body.
        _jobCustomer = null;
        _jobDish = null;
    }

    private AICustomer TakeJobCustomer()
    {
        var customer = _jobCustomer!;
        _jobCustomer = null;
        return customer;
    }

    private FoodItem TakeJobDish()
    {
        var dish = _jobDish!;
        _jobDish = null;
        return dish;
    }
}
