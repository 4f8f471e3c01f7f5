using Core.GamePlay;
using Data.Model;
using Engine.Scenes;

// The job board: every query is a linear scan in insertion order, the first match wins, and a query that claims
// a job changes its status before it returns, so no job is taken twice.
public sealed partial class GameManager
{
    /// <summary>
    /// Raised after a customer has paid for a dish; the measures of a run listen. The dish is the customer's again
    /// once it has left (a later order of the seat reuses it), so a listener reads it during the call only.
    /// </summary>
    public event Action<AICustomer, FoodItem>? DishServed;

    internal void OnDishServed(AICustomer customer, FoodItem dish) => DishServed?.Invoke(customer, dish);

    // PERF: a customer's skin is set on every visit; its name is made once per skin number.
    private readonly Dictionary<int, string> _skinNames = new();

    /// <summary>The name of skin <paramref name="skin"/> in a customer model ("Skin_3").</summary>
    public string SkinName(int skin)
    {
        if (!_skinNames.TryGetValue(skin, out var name)) _skinNames[skin] = name = "Skin_" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    /// <summary>Puts a customer's dishes on the board.</summary>
    public void AddFood(List<FoodItem> foods) => foodInCustomer.AddRange(foods);

    /// <summary>The first free canteen staff member.</summary>
    public AIStaff? GetStaff()
    {
        foreach (var staff in staffs)
            if (staff.IsAlive() && staff.status == BaseStatus.Free && staff.zone == Zone.Canteen) return staff;
        return null;
    }

    /// <summary>
    /// The first free staff member whose zone has a free station of dish <paramref name="dishId"/>; failing that, the
    /// first free member of a zone that has such a station at all.
    /// </summary>
    /// <remarks>Waking a member whose stations are all busy would spend the call while a capable one stays idle.</remarks>
    public AIStaff? GetChef(string dishId)
    {
        AIStaff? fallback = null;
        foreach (var staff in staffs)
        {
            if (!staff.IsAlive() || staff.status != BaseStatus.Free) continue;
            bool hasStation = false;
            foreach (var station in worktops)
            {
                if (station.zone != staff.zone || station.data?.Id != dishId) continue;
                if (station.IsAlive() && station.status == BaseStatus.Free) return staff;
                hasStation = true;
            }
            if (hasStation) fallback ??= staff;
        }
        return fallback;
    }

    /// <summary>The first customer whose status is <paramref name="status"/>.</summary>
    public AICustomer? GetCustomer(BaseStatus status)
    {
        foreach (var customer in customers)
            if (customer.IsAlive() && customer.status == status) return customer;
        return null;
    }

    /// <summary>Claims the first open dish that has a free station of <paramref name="zone"/>, together with that station.</summary>
    public FoodItem? GetOrderWithZone(Zone zone)
    {
        for (int i = 0; i < foodInCustomer.Count; i++)
        {
            var dish = foodInCustomer[i];
            if (dish.status != BaseStatus.NewOrder) continue;
            var station = GetWorktopFree(dish, zone);
            if (station == null) continue;
            foodInCustomer.RemoveAt(i);
            dish.ReceiveOrder(station);
            return dish;
        }
        return null;
    }

    /// <summary>The first free station of <paramref name="zone"/> that cooks the dish's kind.</summary>
    public WorktopChildItem? GetWorktopFree(FoodItem dish, Zone zone)
    {
        foreach (var station in worktops)
            if (station.IsAlive() && station.status == BaseStatus.Free && station.zone == zone && station.id == dish.worktop.id) return station;
        return null;
    }

    /// <summary>Claims the first parked dish whose customer is waiting for it: it becomes <see cref="BaseStatus.DishToCustomer"/>.</summary>
    public FoodItem? GetFoodFromTable()
    {
        foreach (var dish in foodInTable)
        {
            if (dish.status != BaseStatus.NewDishInTable || !dish.customer.IsAlive() || dish.customer.status != BaseStatus.WaitDish) continue;
            dish.status = BaseStatus.DishToCustomer;
            return dish;
        }
        return null;
    }

    /// <summary>A pass table drawn at random; null on a map without one.</summary>
    public TableSlot? GetTableSlot()
    {
        var tables = stageView.OrNull()?.tableSlots;
        if (tables is not { Count: > 0 }) return null;
        return tables[GlobalFunction.RandomInt(0, tables.Count)];
    }

    /// <summary>A new order for <paramref name="customer"/> from the stage's order settings and the open dish kinds.</summary>
    public List<FoodItem> GetOrderForCustomer(AICustomer customer)
    {
        var order = new List<FoodItem>();
        FillOrderForCustomer(customer, order);
        return order;
    }

    // PERF: one visit after another, so the working lists of an order are kept and cleared, not made per order.
    private readonly List<WorktopChildItem> _openStations = new();
    private readonly List<Worktop> _openKinds = new();
    private readonly List<int> _dishCounts = new();

    /// <summary>Clears <paramref name="order"/> and fills it as <see cref="GetOrderForCustomer"/> would.</summary>
    public void FillOrderForCustomer(AICustomer customer, List<FoodItem> order)
    {
        order.Clear();
        var open = _openStations;
        open.Clear();
        foreach (var station in worktops)
            if (station.status != BaseStatus.NotAvailable) open.Add(station);
        var kinds = _openKinds;
        FillWorktopAvailable(open, kinds);
        open.Clear();
        if (kinds.Count == 0)
        {
            if (stage?.WorktopID.FirstOrDefault()?.Ref is { } first) order.Add(customer.NewDish(first));
            return;
        }
        var config = stage!.OrderConfig;
        // The upper bound is exclusive: with two kinds every order holds one.
        int n = GlobalFunction.RandomInt(1, Math.Min(kinds.Count, config.MaxSlot));
        int total = GlobalFunction.RandomInt(n, config.MaxTotal + 1);
        var counts = _dishCounts;
        GlobalFunction.RandomQuantity(n, config.MaxDish, total, counts);
        kinds.Shuffle();
        for (int j = 0; j < n; j++)
            for (int k = 0; k < counts[j]; k++) order.Add(customer.NewDish(kinds[j]));
        kinds.Clear();
    }

    /// <summary>The distinct dish rows of <paramref name="stations"/>, in order of first appearance.</summary>
    public List<Worktop> GetWorktopAvailable(List<WorktopChildItem> stations)
    {
        var kinds = new List<Worktop>();
        FillWorktopAvailable(stations, kinds);
        return kinds;
    }

    private static void FillWorktopAvailable(List<WorktopChildItem> stations, List<Worktop> kinds)
    {
        kinds.Clear();
        foreach (var station in stations)
            if (station.data is { } row && !HasKind(kinds, row.id)) kinds.Add(row);
    }

    private static bool HasKind(List<Worktop> kinds, int id)
    {
        foreach (var k in kinds)
            if (k.id == id) return true;
        return false;
    }
}
