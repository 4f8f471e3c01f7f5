using System.Numerics;
using Core.GamePlay;
using Engine.Async;
using Engine.Scenes;

// The five job routines. Each sets the member's status to Move before its first wait, so a member that found a
// job is no longer offered by the job board; a routine cancelled with its map ends without further steps.
public partial class AIStaff
{
    /// <summary>Walks to the customer's table and takes its order.</summary>
    public async Routine MoveOrder(AICustomer customer)
    {
        status = BaseStatus.Move;
        int visit = customer.visit;
        customer.status = BaseStatus.Ordering;
        var table = customer.slot!.parent;
        await Move(table.orderPos);
        var d = table.orderPos.Position - table.customerPos.Position;
        d = d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
        SetAnim(GameService.DirectionOf(d) == Direction.Top ? "Back_Order" : "Front_Order", true, null);
        var manager = GameManager.Instance;
        float orderTime = manager.Data.OrderTime;
        manager.Screens.AddTimeCd(Transform, orderTime);
        await Wait.Seconds(orderTime, destroyCancellation);
        SoundManager.Instance.Play(SoundID.SFX_bubble_up);
        // A customer served in full while its order was taken has moved on; WaitDish would start it over.
        if (customer.IsAlive() && customer.visit == visit && customer.status == BaseStatus.Ordering) customer.status = BaseStatus.WaitDish;
        status = BaseStatus.Free;
    }

    /// <summary>Walks to the dish's station, cooks it, and takes it on to a pass table or, in the canteen, to its customer.</summary>
    public async Routine MoveWorktop(FoodItem dish)
    {
        var station = dish.worktopChild!;
        Job = dish;
        JobStation = station;
        status = BaseStatus.Move;
        await Move(station.chefPos ?? station.Transform);
        Cooking(station.direction);
        station.Cooking();
        status = BaseStatus.Cooking;
        station.status = BaseStatus.Cooking;
        float t = CookingTime(dish.worktop.BaseWorkTime, GetStat(StatType.ProductSpdAdd));
        var manager = GameManager.Instance;
        manager.Screens.AddTimeCd(Transform, t);
        await Wait.Seconds(t, destroyCancellation);
        SoundManager.Instance.Play(SoundID.SFX_cook_complete);
        station.Idle();
        JobStation = null;
        station.status = BaseStatus.Free;
        if (zone != Zone.Canteen) await MoveWorktopToTable(dish);
        else await MoveWorktopToCustomer(dish);
    }

    /// <summary>The cooking time in whole seconds: base time over one plus the speed stat, in single precision, halves to even.</summary>
    public static float CookingTime(float baseWorkTime, float productSpeed) => MathF.Round(baseWorkTime / (1 + productSpeed), MidpointRounding.ToEven);

    /// <summary>A cook parks the cooked dish on a pass table for a waiter.</summary>
    public async Routine MoveWorktopToTable(FoodItem dish)
    {
        var manager = GameManager.Instance;
        var label = PriceAndTake(dish);
        var table = manager.GetTableSlot();
        if (table == null)
        {
            // A map without a pass table cannot take the dish; the checks of the maps keep this from shipping.
            Engine.Diagnostics.Log.Error($"{SceneObject.Name} has no pass table for {dish.worktop.Id}");
            return;
        }
        status = BaseStatus.Move;
        await Move(table.chefPos);
        RemoveFood();
        label.Remove();
        dish.tableSlot = table;
        table.AddFood(dish);
        manager.foodInTable.Add(dish);
        Job = null;
        dish.status = BaseStatus.NewDishInTable;
        status = BaseStatus.Free;
    }

    /// <summary>A waiter carries a parked dish to its customer.</summary>
    public async Routine MoveTableToCustomer(FoodItem dish)
    {
        var manager = GameManager.Instance;
        Job = dish;
        status = BaseStatus.Move;
        var table = dish.tableSlot!;
        await Move(table.staffPos);
        table.RemoveFood(dish);
        manager.foodInTable.Remove(dish);
        AddFood(dish.worktop.id);
        var label = manager.Screens.AddCoinUI(Transform, new BFloat(dish.GetPrice()));
        await Move(dish.customer.slot!.parent.orderPos);
        HandOver(dish, label);
    }

    /// <summary>A canteen cook serves the dish it cooked straight to its customer.</summary>
    public async Routine MoveWorktopToCustomer(FoodItem dish)
    {
        var label = PriceAndTake(dish);
        status = BaseStatus.Move;
        await Move(dish.customer.slot!.parent.orderPos);
        HandOver(dish, label);
    }

    // The cook prices what it cooked, takes it in hand and shows the price over itself.
    private ICoinLabel PriceAndTake(FoodItem dish)
    {
        Job = dish;
        AddFood(dish.worktop.id);
        dish.SetPrice(this);
        return GameManager.Instance.Screens.AddCoinUI(Transform, new BFloat(dish.GetPrice()));
    }

    // Free first (the next job may start at once), then the customer pays.
    private void HandOver(FoodItem dish, ICoinLabel label)
    {
        RemoveFood();
        label.Remove();
        Job = null;
        status = BaseStatus.Free;
        if (dish.customer.IsAlive()) dish.customer.ReceiveFood(dish);
    }
}
