/*
 * Plays stages with a live crew over simulated time and checks what staff, customers, dishes,
 * coins and screen widgets do. A test builds its map with CrewFixture or TmjBuilder, loads it into
 * a StageFixture and then advances it, either with Host.Step or with Run, which can feed a
 * StageWatch. Anything that is visible only for a few frames is sampled inside the loop, so
 * listeners, counters and references to old objects have to be set up before the frames that
 * matter.
 */
using Core.GamePlay;

namespace Game.Tests.Simulation;

public class CrewTest
{
    // One canteen worktop of one station, bought; one seat; one waiter (the main character's zone has no box).
    private static StageFixture Smallest()
    {
        var map = CrewFixture.Room(partTime: 1, chef: 0, customers: 1);
        map.Worktop(2001, "Canteen", 40, stations: 1);
        map.OneSeat("Canteen", 100, 330);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        // The saved record puts the worktop at level 1 with its one station free, so the crew can
        // cook from the first frame without a purchase.
        return CrewFixture.Live(map, CrewFixture.Stages("2001"), new WorktopInfo(2001, 1, [BaseStatus.Free]));
    }

    /// <summary>
    /// Plays the same scenario in two fresh fixtures. Equal results show that the simulation
    /// repeats itself, which rests on the fixture seeding its random source with a constant; the
    /// pinned 594 then catches a change in walking, cooking or spawning time. Such a change is
    /// expected to move this number.
    /// </summary>
    [Fact]
    public void TestTheSmallestRestaurantEarnsItsFirstCoinsAfterAFixedNumberOfFrames()
    {
        int FirstCoinFrame()
        {
            using var f = Smallest();
            double start = f.User.Coin;
            for (int frame = 1; frame <= 3600; frame++)
            {
                f.Host.Step();
                if (f.User.Coin > start) return frame;
            }
            // A run without income within 3600 frames gives -1. Two stalled runs would still equal
            // each other, so it is the comparison with 594 that fails them.
            return -1;
        }

        int first = FirstCoinFrame();
        first.ShouldBe(FirstCoinFrame());
        first.ShouldBe(594);
    }
}

public class CrewRoadsTest
{
    /// <summary>
    /// Follows each served dish from payment until its customer orders it again. In between, no
    /// list, table, staff job or customer may refer to it. Dictionary.Add throws on a key it
    /// already holds, so a dish served twice without a new order in between does not pass
    /// unnoticed.
    /// </summary>
    [Fact]
    public void TestAPaidDishIsHeldByNothingUntilItsSeatOrdersItAgainAsANewDish()
    {
        var map = CrewFixture.Kitchen();
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2002"), new WorktopInfo(2002, 1, [BaseStatus.Free]));
        var paid = new Dictionary<FoodItem, AICustomer>();
        int reordered = 0;
        f.Manager.DishServed += (customer, dish) => paid.Add(dish, customer);
        var table = f.Manager.stageView!.tableSlots.Single();
        for (int i = 0; i < 60 * 240; i++)
        {
            f.Host.Step();
            // Walks a copy, because entries are removed from the dictionary inside the loop.
            foreach (var (dish, customer) in paid.ToList())
            {
                // The check runs after each single frame, so a returning dish is met in the frame
                // it comes back, while it is still NewOrder with no table, station or price.
                // Stepping several frames between checks could miss that state.
                if (customer.foodItems.Contains(dish))
                {
                    // Ordered again: by its own seat, as a dish no station or table has seen.
                    dish.customer.ShouldBeSameAs(customer);
                    dish.status.ShouldBe(BaseStatus.NewOrder);
                    dish.tableSlot.ShouldBeNull();
                    dish.worktopChild.ShouldBeNull();
                    dish.GetPrice().ShouldBe(0);
                    paid.Remove(dish);
                    reordered++;
                    continue;
                }
                f.Manager.foodInCustomer.ShouldNotContain(dish);
                f.Manager.foodInTable.ShouldNotContain(dish);
                table.foods.ShouldNotContain(dish);
                f.Manager.staffs.ShouldAllBe(s => s.Job != dish);
                // The paying customer is covered too: had it held the dish, the branch above would
                // have continued the loop.
                f.Manager.customers.ShouldAllBe(c => !c.foodItems.Contains(dish));
            }
        }

        // Without at least one new order the assertions in the branch above would not have run at
        // all.
        reordered.ShouldBeGreaterThan(0);
    }

    [Fact]
    public void TestAKitchenDeliversThroughAPassTable()
    {
        var map = CrewFixture.Kitchen();
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2002"), new WorktopInfo(2002, 1, [BaseStatus.Free]));
        var served = f.CountServed();
        var table = f.Manager.stageView!.tableSlots.Single();
        bool parked = false;
        // One watch is handed to all the one-frame runs, so its findings cover the full 60
        // seconds.
        var watch = new StageWatch(f.Manager, f.Screens);
        for (int i = 0; i < 60 * 60; i++)
        {
            f.Run(1.0 / 60, watch);
            // A dish rests on the pass table only for a while, so its presence is latched frame by
            // frame; the table may well be empty when the loop ends.
            parked |= table.foods.Count > 0;
        }

        parked.ShouldBeTrue();
        served().ShouldBeGreaterThanOrEqualTo(2);
        f.User.Coin.ShouldBeGreaterThan(1);
        watch.Broken.ShouldBeEmpty();
        watch.Stalls.ShouldBeEmpty();
    }

    /// <summary>
    /// The seat lies in the Street zone while the worktop and the staff box are in the Canteen. The
    /// customer's status is collected after each frame, and neither Order nor Ordering may turn up
    /// in the set, although at least three dishes are served.
    /// </summary>
    [Fact]
    public void TestTheStreetCounterServesWithoutAnyoneTakingTheOrder()
    {
        var map = CrewFixture.Room(partTime: 1, chef: 0, customers: 1);
        map.Worktop(2001, "Canteen", 40, stations: 1);
        map.OneSeat("Street", 200, 330);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2001"), new WorktopInfo(2001, 1, [BaseStatus.Free]));
        var served = f.CountServed();
        var customer = f.Manager.customers.Single();
        var seen = new HashSet<BaseStatus>();
        var watch = new StageWatch(f.Manager, f.Screens);
        for (int i = 0; i < 60 * 60; i++)
        {
            f.Run(1.0 / 60, watch);
            seen.Add(customer.status);
        }

        served().ShouldBeGreaterThanOrEqualTo(3);
        seen.ShouldNotContain(BaseStatus.Order);
        seen.ShouldNotContain(BaseStatus.Ordering);
        f.Screens.Countdowns.ShouldAllBe(c => c.Seconds == 5);
        watch.Broken.ShouldBeEmpty();
        watch.Stalls.ShouldBeEmpty();
    }

    [Fact]
    public void TestAStageChangeMidRunLeavesNothingOfTheOldMap()
    {
        using var f = new StageFixture(null, liveCrew: true).WithMap(101, TmjBuilder.Restaurant().Map("customer", 2)).WithMap(102, TmjBuilder.Restaurant());
        f.User.WorktopInfos.Add(new WorktopInfo(2001, 1, [BaseStatus.Free, BaseStatus.NotAvailable, BaseStatus.NotAvailable]));
        f.Manager.LoadStage(101).ShouldBeTrue();
        f.Run(12);
        var old = f.Manager.stageView!;
        // The old view and characters are captured before the switch, since afterwards the manager
        // refers only to the new map and they could not be checked for destruction.
        var oldCharacters = f.Host.World.FindAll<AICharacter>();
        int widgetsBefore = f.Screens.Labels.Count + f.Screens.Bubbles.Count + f.Screens.Countdowns.Count;
        widgetsBefore.ShouldBeGreaterThan(0);
        // Mid-way through the new map's spawn loops, the player moves on again: those loops end with their map.
        f.Manager.LoadStage(102).ShouldBeTrue();
        f.Run(0.2);
        f.Manager.LoadStage(101).ShouldBeTrue();
        f.Screens.DropRemoved();
        // Read before another frame runs, so a widget still alive here could only belong to a map
        // that is gone.
        f.Screens.LiveWidgets.ShouldBe(0);
        var watch = f.Run(20);

        old.IsDestroyed.ShouldBeTrue();
        oldCharacters.ShouldAllBe(c => c.IsDestroyed);
        f.Host.World.FindAll<AICharacter>().ShouldAllBe(c => c.Transform.IsChildOf(f.Manager.stageView!.Transform));
        f.Manager.customers.Count.ShouldBe(2);
        // Three staff are the main character, one part-timer and one chef. A spawn loop that
        // outlived its map would push this count, or the two customers above, too high.
        f.Manager.staffs.Count.ShouldBe(3);
        f.Screens.Labels.ShouldAllBe(w => !w.Anchor.SceneObject.IsDestroyed);
        f.Screens.Countdowns.ShouldAllBe(w => !w.Target.SceneObject.IsDestroyed);
        f.Host.Log.OfLevel(Engine.Diagnostics.LogLevel.Exception).ShouldBeEmpty();
        f.Host.Log.Contains("stands still").ShouldBeFalse();
        watch.Broken.ShouldBeEmpty();
    }

    [Fact]
    public void TestARunningBoosterIsAppliedAgainAfterAStageLoad()
    {
        using var f = new StageFixture(null, liveCrew: true).WithMap(101, TmjBuilder.Restaurant());
        // The booster starts now and lasts 600 seconds, so it is still running through both loads.
        f.User.adsBooster = f.Host.WallClock.LocalNow;
        f.User.adsBoosterDuration = 600;
        f.Manager.LoadStage(101).ShouldBeTrue();
        f.Run(1);
        var first = f.Manager.mainStaff!;
        first.GetStat(StatType.RevPercAdd).ShouldBe(2);

        f.Manager.LoadStage(101).ShouldBeTrue();
        f.Run(1);

        first.IsDestroyed.ShouldBeTrue();
        f.Manager.staffs.ShouldContain(f.Manager.mainStaff!);
        // The second main character is a new object, so its bonus can't be left over from the
        // first. The value 2 equals AdsBoosterRev in the fixture's row for staff 120001.
        f.Manager.mainStaff!.GetStat(StatType.RevPercAdd).ShouldBe(2);
    }
}
