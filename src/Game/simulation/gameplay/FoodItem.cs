using Core.GamePlay;
using Data.Model;
using Engine.Scenes;

/// <summary>One ordered dish, from the job board through a station and maybe a pass table to its customer.</summary>
public sealed class FoodItem
{
    /// <summary>The customer who ordered it.</summary>
    public AICustomer customer;

    /// <summary>The dish kind.</summary>
    public Worktop worktop;

    private BaseStatus _status;

    /// <summary>The station that cooks it, bound when a cook claims it.</summary>
    public WorktopChildItem? worktopChild;

    /// <summary>The pass table it was put on.</summary>
    public TableSlot? tableSlot;

    /// <summary>1 for an ordered dish; the order bubble's display dish counts the order's dishes.</summary>
    public int quantity;

    private double realPrice;

    public FoodItem(AICustomer customer, Worktop worktop)
    {
        this.customer = customer;
        this.worktop = worktop;
        quantity = 1;
        _status = BaseStatus.NewOrder;
    }

    /// <summary>A dish kept for a later order of <paramref name="seat"/>; <see cref="Renew"/> makes it one.</summary>
    internal static FoodItem Spare(AICustomer seat) => new(seat, null!);

    /// <summary>This object as a new dish of <paramref name="kind"/> for <paramref name="orderedBy"/>, as the constructor makes one.</summary>
    internal FoodItem Renew(AICustomer orderedBy, Worktop kind)
    {
        customer = orderedBy;
        worktop = kind;
        quantity = 1;
        _status = BaseStatus.NewOrder;
        worktopChild = null;
        tableSlot = null;
        realPrice = 0;
        return this;
    }

    /// <summary>The dish's status; becoming <see cref="BaseStatus.NewDishInTable"/> wakes a free waiter.</summary>
    public BaseStatus status
    {
        get => _status;
        set
        {
            _status = value;
            if (value == BaseStatus.NewDishInTable) NewDishInTable();
        }
    }

    /// <summary>Wakes a free waiter to carry this dish.</summary>
    public void NewDishInTable()
    {
        GameManager.Instance.GetStaff()?.OnFree();
    }

    /// <summary>Binds the station; the dish and the station become <see cref="BaseStatus.ReceiveOrder"/>.</summary>
    public void ReceiveOrder(WorktopChildItem station)
    {
        worktopChild = station;
        _status = BaseStatus.ReceiveOrder;
        station.status = BaseStatus.ReceiveOrder;
    }

    /// <summary>The price at cooking time: the station's list price times the cook's revenue stat.</summary>
    public void SetPrice(BaseStat cook) => realPrice = (worktopChild?.FoodPrice ?? 0) * cook.GetStat(StatType.RevPercAdd);

    public double GetPrice() => realPrice;
}
