/*
 * Checks how GameManager deals out work: dishes to cooks, table dishes to carriers, free staff and
 * waiting customers to callers, and new orders to customers. The helpers put bare stations, staff
 * and customers straight into the manager's lists with a chosen status, and the tests call the
 * queries directly without stepping a frame. GetOrderWithZone and GetFoodFromTable change the dish
 * they return, so a repeated call gives a different answer and the order of calls within a test
 * matters.
 */
using Data.Model;
using Engine.Scenes;

namespace Game.Tests.Simulation;

public class JobBoardTest
{
    private static Worktop Row(StageFixture f, int id) => f.Data.GetItemById<Worktop>(id, true)!;

    /// <summary>
    /// Bypasses the map, so a test can place a dish in a zone where the stage has no station for
    /// it, such as 2001 in the Kitchen.
    /// </summary>
    private static WorktopChildItem Station(StageFixture f, int dish, Zone zone, BaseStatus status)
    {
        var station = new SceneObject("station").AddComponent<WorktopChildItem>();
        station.id = dish;
        station.data = Row(f, dish);
        station.zone = zone;
        station.initialStatus = status;
        f.Manager.worktops.Add(station);
        return station;
    }

    /// <summary>
    /// Appends to the manager's list, so the order in which a test creates its staff is the order
    /// in which the queries meet them.
    /// </summary>
    private static AIStaff Staff(StageFixture f, Zone zone, BaseStatus status)
    {
        var staff = new SceneObject("staff").AddComponent<AIStaff>();
        staff.zone = zone;
        staff.status = status;
        f.Manager.staffs.Add(staff);
        return staff;
    }

    private static AICustomer Customer(StageFixture f, BaseStatus status)
    {
        var customer = new SceneObject("customer").AddComponent<AICustomer>();
        customer.status = status;
        f.Manager.customers.Add(customer);
        return customer;
    }

    /// <summary>
    /// Loading fills the list with the map's own six stations. Clearing it leaves only those a test
    /// adds, which the tests for a missing or single station depend on.
    /// </summary>
    private static StageFixture Board()
    {
        var f = StageFixture.Loaded();
        f.Manager.worktops.Clear();
        return f;
    }

    /// <summary>
    /// The dish for 2001 is first in line, but its only station is in the Canteen, so the Kitchen
    /// call passes over it and takes 2002. A claim marks both dish and station ReceiveOrder, links
    /// them and takes the dish off foodInCustomer. That is why a second Kitchen call finds nothing,
    /// while a Canteen call still gets the dish that was skipped.
    /// </summary>
    [Fact]
    public void TestAKitchenCookSkipsADishWithOnlyCanteenStationsAndClaimsTheNext()
    {
        using var f = Board();
        var canteen = Station(f, 2001, Zone.Canteen, BaseStatus.Free);
        var kitchen = Station(f, 2002, Zone.Kitchen, BaseStatus.Free);
        var customer = Customer(f, BaseStatus.WaitDish);
        var first = new FoodItem(customer, Row(f, 2001));
        var second = new FoodItem(customer, Row(f, 2002));
        f.Manager.AddFood([first, second]);

        var claimed = f.Manager.GetOrderWithZone(Zone.Kitchen);

        claimed.ShouldBeSameAs(second);
        second.status.ShouldBe(BaseStatus.ReceiveOrder);
        second.worktopChild.ShouldBeSameAs(kitchen);
        kitchen.status.ShouldBe(BaseStatus.ReceiveOrder);
        f.Manager.foodInCustomer.ShouldBe([first]);
        f.Manager.GetOrderWithZone(Zone.Kitchen).ShouldBeNull("the only kitchen station is claimed");
        f.Manager.GetOrderWithZone(Zone.Canteen).ShouldBeSameAs(first);
        canteen.status.ShouldBe(BaseStatus.ReceiveOrder);
    }

    /// <summary>
    /// The earlier dish is skipped because its customer is still walking. Taking the later one sets
    /// it to DishToCustomer, so the second call returns null: one dish is already claimed and the
    /// other still has nobody waiting for it.
    /// </summary>
    [Fact]
    public void TestATableDishGoesOnlyToAWaitingCustomerAndOnlyOnce()
    {
        using var f = Board();
        var walking = Customer(f, BaseStatus.Move);
        var waiting = Customer(f, BaseStatus.WaitDish);
        var early = new FoodItem(walking, Row(f, 2002)) { status = BaseStatus.NewDishInTable };
        var late = new FoodItem(waiting, Row(f, 2002)) { status = BaseStatus.NewDishInTable };
        f.Manager.foodInTable.AddRange([early, late]);

        f.Manager.GetFoodFromTable().ShouldBeSameAs(late);
        late.status.ShouldBe(BaseStatus.DishToCustomer);
        f.Manager.GetFoodFromTable().ShouldBeNull();
        early.status.ShouldBe(BaseStatus.NewDishInTable);
    }

    [Fact]
    public void TestStaffQueriesTakeTheFirstFreeMemberInListOrder()
    {
        using var f = Board();
        Station(f, 2001, Zone.Canteen, BaseStatus.Cooking);
        Station(f, 2001, Zone.Kitchen, BaseStatus.Cooking);
        var busy = Staff(f, Zone.Canteen, BaseStatus.Move);
        var cook = Staff(f, Zone.Kitchen, BaseStatus.Free);
        var waiter = Staff(f, Zone.Canteen, BaseStatus.Free);
        var street = Staff(f, Zone.Street, BaseStatus.Free);

        // Of the four in the list, the first is moving and the second is a Kitchen cook, so the
        // third, a free Canteen member, is the answer.
        f.Manager.GetStaff().ShouldBeSameAs(waiter);
        // Dish 2001 has a station in both zones, so the cook qualifies and comes before the
        // waiter. Once the first member is freed below, it wins by its place in the list.
        f.Manager.GetChef("2001").ShouldBeSameAs(cook, "either zone with a station of the dish, busy or not");
        f.Manager.GetChef("2002").ShouldBeNull();
        busy.status = BaseStatus.Free;
        f.Manager.GetChef("2001").ShouldBeSameAs(busy);
        street.ShouldNotBeNull();
        f.Manager.GetCustomer(BaseStatus.Order).ShouldBeNull();
        var ordering = Customer(f, BaseStatus.Order);
        f.Manager.GetCustomer(BaseStatus.Order).ShouldBeSameAs(ordering);
    }

    /// <summary>
    /// The one station present is NotAvailable and so does not count as open. The order then falls
    /// back to a single dish of worktop 2001, the first of the stage, although the station in the
    /// list is for 2002.
    /// </summary>
    [Fact]
    public void TestWithoutAnOpenStationAnOrderIsOneDishOfTheFirstWorktop()
    {
        using var f = Board();
        Station(f, 2002, Zone.Kitchen, BaseStatus.NotAvailable);

        var order = f.Manager.GetOrderForCustomer(Customer(f, BaseStatus.Move));

        order.ShouldHaveSingleItem().worktop.id.ShouldBe(2001);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(2, 1)]
    public void TestOrdersHoldOneKindWhileTheExclusiveBoundAllowsNoMore(int kinds, int maxSlot)
    {
        // Replaces the Stage sheet to vary one number of stage 101's OrderConfig. Rows 102 and 201
        // stay because the fixture's Map sheet lists them.
        using var f = new StageFixture(s => s.With("Stage", $"Id,{StageFixture.Item},Worktop_Max_Lvl,WorktopID,StaffID,CustomerID,Worktop_Unlock_Lvl,OrderConfig,StageReward\n"
            + $"101,,,,10,2001|2002,120002,130001,1|5|10,4:{maxSlot}:3,Gem=5\n102,,,,10,2001,120002,130001,1,3:3:3,\n201,,,,10,2001,120002,130001,1,3:3:3,\n"))
            .WithMap(101, TmjBuilder.Restaurant());
        f.Manager.LoadStage(101);
        f.Manager.worktops.Clear();
        Station(f, 2001, Zone.Canteen, BaseStatus.Free);
        if (kinds == 2) Station(f, 2002, Zone.Kitchen, BaseStatus.Birth);
        var customer = Customer(f, BaseStatus.Move);

        // Draws fifty orders in a row, as a single one could satisfy the rule by luck. Even when
        // both dishes have a station, an order holds one kind and one to three dishes.
        for (int i = 0; i < 50; i++)
        {
            var order = f.Manager.GetOrderForCustomer(customer);
            order.Select(d => d.worktop.id).Distinct().Count().ShouldBe(1);
            order.Count.ShouldBeInRange(1, 3);
        }
    }
}
