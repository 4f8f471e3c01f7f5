using Core.GamePlay;

namespace Game.Tests.Simulation;

/// <summary>Lost wake-ups and the order-taking race, each on the smallest restaurant that shows it.</summary>
public class StallTest
{
    [Fact]
    public void TestADishWithStationsInTwoZonesWakesTheMemberWhoseStationIsFree()
    {
        // Dish 2001 is cooked in the kitchen (not bought) and in the canteen. The street customer's call finds the
        // main character first (kitchen, made first), who has no free station; the idle waiter was never called.
        var map = CrewFixture.Room(partTime: 1, chef: 0, customers: 1, mainZone: "Kitchen");
        map.Worktop(2001, "Kitchen", 40, stations: 1);
        map.Worktop(2001, "Canteen", 290, stations: 1);
        map.OneSeat("Street", 150, 330);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        map.Point("StaffBox", 460, 420, ("zone", "Kitchen"));
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2001|2001"),
            new WorktopInfo(2001, 0, [BaseStatus.NotAvailable]), new WorktopInfo(2001, 1, [BaseStatus.Free]));
        var served = f.CountServed();

        var watch = f.Run(40);

        watch.Stalls.ShouldBeEmpty();
        served().ShouldBeGreaterThan(0);
    }

    [Fact]
    public void TestAStreetCustomerSittingDownWakesAWaiterForItsParkedDish()
    {
        // The walk from the order point to the far seat outlasts the cooking, so the cook parks the dish while its
        // customer walks; the waiter woken then skips it, and sitting down called only the cook.
        var map = CrewFixture.Room(partTime: 1, chef: 1, customers: 2, mainZone: "Street", widthTiles: 40);
        map.Worktop(2002, "Kitchen", 290, stations: 1);
        map.PassTable(500, 250);
        map.OneSeat("Street", 300, 330, seatX: 1900);
        map.OneSeat("Street", 300, 330, seatX: 1850);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        map.Point("StaffBox", 460, 420, ("zone", "Kitchen"));
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2002"), new WorktopInfo(2002, 1, [BaseStatus.Free]));

        var watch = f.Run(240);

        watch.Stalls.ShouldBeEmpty();
        watch.Broken.ShouldBeEmpty();
    }

    [Fact]
    public void TestALateOrderTakerNeverRestartsAServedCustomerNorShowsASecondBubble()
    {
        // Ten seconds to take an order: the second waiter cooks a seated customer's canteen dish and serves it
        // while the first is still taking that order.
        var map = CrewFixture.Room(partTime: 2, chef: 0, customers: 2);
        map.Worktop(2001, "Canteen", 40, stations: 2);
        map.Slot("Canteen", 250, 330);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2001", more: CrewFixture.OrderTime(10)), new WorktopInfo(2001, 1, [BaseStatus.Free, BaseStatus.Free]));

        int racing = 0;
        f.Manager.DishServed += (c, _) => { if (c.status == BaseStatus.Ordering) racing++; };
        var watch = f.Run(300);

        racing.ShouldBeGreaterThan(0);
        watch.Broken.ShouldBeEmpty();
        f.Host.Log.Contains("which it is not waiting for").ShouldBeFalse();
    }
}

public class PostedDishTest
{
    [Fact]
    public void TestACookIsCalledWhenDishesArePostedNotOnlyWhenTheOrderIsTaken()
    {
        // Twelve seconds to take an order: the idle cook could start on the posted kitchen dish at once.
        var map = CrewFixture.Kitchen();
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2002", more: CrewFixture.OrderTime(12)), new WorktopInfo(2002, 1, [BaseStatus.Free]));

        var watch = f.Run(60);

        watch.Stalls.ShouldBeEmpty();
        watch.Broken.ShouldBeEmpty();
    }
}
