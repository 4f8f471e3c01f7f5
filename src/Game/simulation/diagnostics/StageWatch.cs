/*
 * Cross-checks the stage's lists once per Check call and records contradictions as text. The
 * board, customer and station checks hand faults to Break; the stall check asks WorkFor what a
 * free staff member could take and times how long that lasts. Idle spans are measured between
 * calls, so the caller must pass a game time that does not run backwards.
 */
using System.Globalization;
using System.Text;
using Engine.Scenes;

/// <summary>
/// Watches a running stage, frame by frame, for broken invariants of the job board and for stalls: a free staff
/// member who could take available work and stays idle for <see cref="StallSeconds"/> of game time.
/// </summary>
/// <remarks>It only reads, so a watched run makes the same decisions as an unwatched one.</remarks>
public sealed class StageWatch
{
    /// <summary>How long capable idleness may last before it counts as a stall.</summary>
    public const double StallSeconds = 10;

    private readonly GameManager manager;
    private readonly HeadlessStageScreens? screens;
    /// <summary>
    /// Per staff member, the game time at which the current unbroken span of being free with work
    /// on offer was first seen.
    /// </summary>
    private readonly Dictionary<AIStaff, double> idleSince = new();
    private readonly HashSet<AIStaff> reported = new();
    private readonly List<AIStaff> gone = new();

    public StageWatch(GameManager manager, HeadlessStageScreens? screens = null)
    {
        this.manager = manager;
        this.screens = screens;
    }

    /// <summary>Each broken invariant seen, with the frame's game time; the same fault is listed once per kind.</summary>
    public List<string> Broken { get; } = new();

    /// <summary>Each stall seen, with the state that shows why.</summary>
    public List<string> Stalls { get; } = new();

    /// <summary>
    /// Keys are kind plus detail and are never dropped, so a fault lasting many frames gives one
    /// line. Describe puts the status in the detail, so the same dish is listed again under a new
    /// status.
    /// </summary>
    private readonly HashSet<string> brokenKinds = new();

    /// <summary>Checks the invariants and the stall detector at game time <paramref name="now"/>.</summary>
    public void Check(double now)
    {
        CheckBoard(now);
        CheckCustomers(now);
        CheckStations(now);
        CheckStalls(now);
    }

    private void Break(string kind, double now, string detail)
    {
        if (!brokenKinds.Add(kind + detail)) return;
        Broken.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.00}s {1}: {2}", now, kind, detail));
    }

    private void CheckBoard(double now)
    {
        // A dish on the board must still be NewOrder and must not lie on a table as well; one that
        // fails both tests gives two lines.
        foreach (var dish in manager.foodInCustomer)
        {
            if (dish.status != BaseStatus.NewOrder) Break("claimed dish on the board", now, Describe(dish));
            if (manager.foodInTable.Contains(dish)) Break("dish on the board and on a table", now, Describe(dish));
        }
    }

    private void CheckCustomers(double now)
    {
        foreach (var customer in manager.customers)
        {
            if (!customer.IsAlive()) continue;
            if (customer.status == BaseStatus.WaitDish && customer.postedAt < 0) Break("waiting for an order never posted", now, customer.SceneObject.Name);
            if (customer.status == BaseStatus.WaitDish && customer.foodItems.Count == 0) Break("waiting with nothing to come", now, customer.SceneObject.Name);
            foreach (var dish in customer.foodItems)
            {
                // The status decides where an open dish must be found. A NewOrder dish may be
                // missing from the board while postedAt is below 0, and DishToCustomer passes on a
                // table or as a live staff member's job. Any status without a case fails, so such
                // a dish must not stay in foodItems.
                bool ok = dish.status switch
                {
                    BaseStatus.NewOrder => manager.foodInCustomer.Contains(dish) || customer.postedAt < 0,
                    BaseStatus.ReceiveOrder => HeldBy(dish),
                    BaseStatus.NewDishInTable => manager.foodInTable.Contains(dish),
                    BaseStatus.DishToCustomer => manager.foodInTable.Contains(dish) || HeldBy(dish),
                    _ => false,
                };
                if (!ok) Break("open dish nowhere", now, Describe(dish));
            }
            if (screens != null)
            {
                int shown = 0;
                foreach (var bubble in screens.Bubbles)
                    if (!bubble.Removed && bubble.Target == customer.Transform) shown++;
                if (shown > 1) Break("two order bubbles", now, customer.SceneObject.Name);
            }
        }
    }

    private void CheckStations(double now)
    {
        foreach (var station in manager.worktops)
        {
            if (station.status != BaseStatus.ReceiveOrder && station.status != BaseStatus.Cooking) continue;
            // A claimed station needs exactly one live staff member whose JobStation it is; 0 and
            // 2 are both faults. The count is part of the kind, so a station going from 0 to 2 is
            // listed twice.
            int holders = 0;
            foreach (var staff in manager.staffs)
                if (staff.IsAlive() && staff.JobStation == station) holders++;
            if (holders != 1) Break("claimed station with " + holders.ToString(CultureInfo.InvariantCulture) + " cooks", now, station.SceneObject.Name);
        }
    }

    private bool HeldBy(FoodItem dish)
    {
        foreach (var staff in manager.staffs)
            if (staff.IsAlive() && staff.Job == dish) return true;
        return false;
    }

    private void CheckStalls(double now)
    {
        foreach (var staff in manager.staffs)
        {
            if (!staff.IsAlive()) continue;
            // A single check that finds the staff member busy, or without work to take, ends the
            // span; the next one is timed from its own start and can be reported again.
            if (staff.status != BaseStatus.Free || WorkFor(staff) is not { } work)
            {
                idleSince.Remove(staff);
                reported.Remove(staff);
                continue;
            }
            if (!idleSince.TryGetValue(staff, out double since))
            {
                idleSince[staff] = now;
                continue;
            }
            // With since at 12.00, a check at 21.90 gives 9.90 and moves on, while one at 22.00
            // reaches 10 and reports. Add is evaluated second, so staff are marked only once the
            // limit is reached, and later checks of the same span stop here.
            if (now - since < StallSeconds || !reported.Add(staff)) continue;
            Stalls.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.00}s {1} ({2}) idle since {3:0.00}s while {4}; {5}",
                now, staff.SceneObject.Name, staff.zone, since, work, State()));
        }
        // Dead staff are gathered first and removed afterwards, so the dictionary does not change
        // while its keys are enumerated.
        gone.Clear();
        foreach (var staff in idleSince.Keys)
            if (!staff.IsAlive()) gone.Add(staff);
        foreach (var staff in gone) idleSince.Remove(staff);
    }

    /// <summary>What available work <paramref name="staff"/> could take now, without claiming it; null when none.</summary>
    private string? WorkFor(AIStaff staff)
    {
        // Taking orders and serving count as work for canteen staff only. Staff of every zone,
        // canteen included, go on to the board, where a dish counts only if GetWorktopFree returns
        // a station for it and the staff member's zone.
        if (staff.zone == Zone.Canteen)
        {
            foreach (var customer in manager.customers)
                if (customer.IsAlive() && customer.status == BaseStatus.Order) return customer.SceneObject.Name + " waits to order";
            foreach (var dish in manager.foodInTable)
                if (dish.status == BaseStatus.NewDishInTable && dish.customer.IsAlive() && dish.customer.status == BaseStatus.WaitDish)
                    return Describe(dish) + " waits on a pass table";
        }
        foreach (var dish in manager.foodInCustomer)
            if (dish.status == BaseStatus.NewOrder && manager.GetWorktopFree(dish, staff.zone) != null) return Describe(dish) + " waits for a free station";
        return null;
    }

    private string State()
    {
        var s = new StringBuilder();
        s.Append("staff [");
        foreach (var staff in manager.staffs) s.Append(staff.SceneObject.Name).Append(':').Append(staff.zone).Append('/').Append(staff.status).Append(' ');
        s.Append("] customers [");
        foreach (var customer in manager.customers) s.Append(customer.SceneObject.Name).Append('/').Append(customer.status).Append(' ');
        s.Append("] stations [");
        foreach (var station in manager.worktops) s.Append(station.id).Append(':').Append(station.zone).Append('/').Append(station.status).Append(' ');
        s.Append(']');
        return s.ToString();
    }

    private static string Describe(FoodItem dish) => dish.worktop.Id + " of " + (dish.customer.IsAlive() ? dish.customer.SceneObject.Name : "a gone customer") + " (" + dish.status + ")";
}
