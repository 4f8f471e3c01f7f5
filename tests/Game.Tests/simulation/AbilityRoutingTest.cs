/*
 * Checks which stat holders an ability reaches and how often it counts, whether it comes from a
 * collection, equipment, a manager bar, a direct call or the ads booster. Most tests load a stage,
 * change the user's records, let the manager route the abilities and read the finals with GetStat.
 * Two tests start from an unloaded fixture, because their bar or booster must be in place before
 * LoadStage runs. Join puts hand-made holders into the manager's own lists, where routing by
 * target finds them.
 */
using Data.Model;
using Engine.Scenes;

namespace Game.Tests.Simulation;

public class AbilityRoutingTest
{
    /// <summary>
    /// The holder has its id and base stats before it enters the list, so routing does not meet it
    /// half set up. The zone matters for AIStaff only and is ignored for a customer.
    /// </summary>
    private static T Join<T>(List<T> list, int itemId, Zone zone = Zone.Canteen) where T : BaseStat, new()
    {
        var holder = new SceneObject(typeof(T).Name).AddComponent<T>();
        holder.itemId = itemId;
        holder.AddBaseStats();
        if (holder is AIStaff staff) staff.zone = zone;
        list.Add(holder);
        return holder;
    }

    [Fact]
    public void TestUpgradingACollectionThreeTimesLeavesOneModifierPerHolder()
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);

        // Every pass routes the same ability again at a higher level. If a refresh appended
        // instead of updating, three modifiers with id 50003 would be left at the end.
        for (int level = 1; level <= 3; level++)
        {
            f.User.Collections[70001] = level;
            f.Manager.UpdateStatFromCollection();
        }

        worktop.Modifiers.Count(m => m.Ability.id == 50003).ShouldBe(1);
        worktop.GetStat(StatType.RevPercAdd).ShouldBe(1.3f, 1e-5f);
    }

    [Fact]
    public void TestEquipmentRefreshesEndingWithTheSameItemsGiveTheSameFinals()
    {
        using var f = StageFixture.Loaded();
        f.User.AddEqm(30001, 1, true);
        f.Manager.UpdateAbilityFromEqms();
        // ToDictionary takes a copy, so the refreshes below cannot change the values they are
        // compared with.
        var first = f.Worktop(0).stats.ToDictionary();

        f.User.OwnedEqms[0].Unequip();
        f.Manager.UpdateAbilityFromEqms();
        f.Worktop(0).GetStat(StatType.IncreaseOfflineWorktopRev).ShouldBe(0);
        f.User.OwnedEqms[0].Equip();
        f.Manager.UpdateAbilityFromEqms();
        // The repeated refresh is deliberate: with nothing changed in between, a modifier counted
        // twice would move the final away from 0.5.
        f.Manager.UpdateAbilityFromEqms();

        f.Worktop(0).stats.ToDictionary().ShouldBe(first);
        first[StatType.IncreaseOfflineWorktopRev].ShouldBe(0.5f);
        f.Worktop(1).GetStat(StatType.IncreaseOfflineWorktopRev).ShouldBe(0, "the ability targets worktop 2001 only");
    }

    [Fact]
    public void TestABarCountsOnceOnAHolderThatJoinedBeforeTheLoadRoutesIt()
    {
        using var f = new StageFixture().WithMap(101, TmjBuilder.Restaurant());
        f.User.ActiveBar.Add(f.Data.GetItemById<ManagerBar>(60002, true)!);
        f.Manager.LoadStage(101);
        var worktop = f.Worktop(0);

        // The load has already routed the bar to this worktop, so applying the abilities in force
        // offers it a second time. The final must stay at 1.5.
        f.Manager.ApplyAbilitiesInForce(worktop);
        f.Manager.UpdateAllStats();

        worktop.GetStat(StatType.RevPercAdd).ShouldBe(1.5f, 1e-5f);
    }

    [Fact]
    public void TestABoughtBarAddsCharactersOrRoutesAModifier()
    {
        using var f = StageFixture.Loaded();
        // Loading records crew calls of its own. Clearing them lets the exact list below show just
        // what the two purchases cause: bar 60001 adds staff, and bar 60002 raises both worktops
        // without a crew call.
        f.Crew.Calls.Clear();

        f.User.AddBar(f.Data.GetItemById<ManagerBar>(60001, true)!);
        f.User.AddBar(f.Data.GetItemById<ManagerBar>(60002, true)!);

        f.Crew.Calls.ShouldBe(["AddStaff 1 True"]);
        f.Worktop(0).GetStat(StatType.RevPercAdd).ShouldBe(1.5f, 1e-5f);
        f.Worktop(1).GetStat(StatType.RevPercAdd).ShouldBe(1.5f, 1e-5f);
    }

    [Fact]
    public void TestTargetsReachTheirHoldersAndTargetIdsNarrowThem()
    {
        using var f = StageFixture.Loaded();
        var waiter = Join(f.Manager.staffs, 120003, Zone.Canteen);
        var cook = Join(f.Manager.staffs, 120002, Zone.Kitchen);
        var customer = Join(f.Manager.customers, 130001);
        var main = Join(f.Manager.staffs, 120001, Zone.Canteen);
        f.Manager.mainStaff = main;

        // Each ability adds 1 to a MoveSpd that starts at 0, so a holder's final is the number of
        // abilities that reached it. The waiter gets 2, from PartTime and from Staff narrowed to
        // 120003; the cook gets 1, from Chef.
        Ability A(int id, Target target, int targetId = 0) => new() { Id = id.ToString(), Stat = StatType.MoveSpd, StatType = StatModType.Add, Value = 1, Target = target, TargetId = targetId };
        f.Manager.UpdateAbilityStats(A(1, Target.Chef), 0);
        f.Manager.UpdateAbilityStats(A(2, Target.PartTime), 0);
        f.Manager.UpdateAbilityStats(A(3, Target.Staff, 120003), 0);
        f.Manager.UpdateAbilityStats(A(4, Target.Customer), 0);
        // The target id 999 matches no holder here, yet the main character still gets the ability:
        // an id does not narrow the Main target.
        f.Manager.UpdateAbilityStats(A(5, Target.Main, 999), 0);

        cook.GetStat(StatType.MoveSpd).ShouldBe(1);
        waiter.GetStat(StatType.MoveSpd).ShouldBe(2);
        main.GetStat(StatType.MoveSpd).ShouldBe(2, "a canteen main character hears PartTime and Main abilities");
        customer.GetStat(StatType.MoveSpd).ShouldBe(1);
    }

    [Fact]
    public void TestARunningBoosterFollowsTheMainCharacterOntoTheNextLoad()
    {
        using var f = new StageFixture().WithMap(101, TmjBuilder.Restaurant());
        // The booster started 100 s ago and lasts 300 s, so 200 s remain at the load. Advancing by
        // 201 s goes just past its end, and the final drops from 2 back to 1.
        f.User.adsBooster = f.Host.WallClock.LocalNow.AddSeconds(-100);
        f.User.adsBoosterDuration = 300;
        var main = new SceneObject("main").AddComponent<AIStaff>();
        main.AddBaseStats(new Dictionary<StatType, float> { [StatType.AdsBoosterRev] = 2 });
        f.Manager.LoadStage(101);
        f.Manager.mainStaff = main;

        f.Manager.UpdateAllStats();

        main.GetStat(StatType.RevPercAdd).ShouldBe(2);
        f.Host.Advance(201);
        main.GetStat(StatType.RevPercAdd).ShouldBe(1);
    }
}
