/*
 * Checks the balance rules of UserInfo: receive sounds, limits, regeneration over time, and the
 * notices and abilities tied to bars and items. Most tests load a new game or a record with a
 * chosen LastTimeBonus, change a balance and read the result from the state or the fixture's
 * fakes. Timers are normally kept by the fake effects under "Free_Resources_" plus the resource
 * id, so a test moves the wall clock and fires them by hand; one test uses the real timer service
 * instead. Clear recorded sounds and events after LoadData, because loading can produce some
 * itself.
 */
using Engine.Diagnostics;

namespace Game.Tests.State;

public class UserInfoResourceTest : IDisposable
{
    private readonly StateFixture f = new();

    public void Dispose() => f.Dispose();

    private UserInfo User => f.User;

    [Fact]
    public void TestAskingForAnUnknownBalanceCreatesAnEntryTheSaveWrites()
    {
        User.LoadData(StateFixture.NewGame());

        // Reading is not free of side effects: the lookup stores a zero entry, which then travels
        // into the save.
        User.GetResource(4242).ShouldBe(0);

        var saved = new GameData();
        User.SaveData(saved);
        saved.Resources.ShouldContainKey(4242);
    }

    [Theory]
    [InlineData("update gain", 2)]
    [InlineData("coin set gain", 1)]
    [InlineData("update loss", 0)]
    [InlineData("set lower", 0)]
    [InlineData("update zero", 0)]
    public void TestReceiveSoundsPlayTwiceForAGainThroughUpdateAndOnceThroughSet(string change, int sounds)
    {
        User.LoadData(StateFixture.NewGame());
        User.Coin = 10;
        // Raising the coins from 1 to 10 is itself a gain that sounds, so the list is emptied
        // before the change under test.
        f.Effects.Sounds.Clear();

        switch (change)
        {
            case "update gain": User.UpdateResource(1000, 5); break;
            case "coin set gain": User.Coin = 15; break;
            case "update loss": User.UpdateResource(1000, -5); break;
            case "set lower": User.SetResource(1000, 2); break;
            case "update zero": User.UpdateResource(1000, 0); break;
        }

        f.Effects.Sounds.ShouldBe(Enumerable.Repeat(14015, sounds));
    }

    [Fact]
    public void TestEachResourceSoundsItsOwnRowOrTheFallback()
    {
        User.LoadData(StateFixture.NewGame());
        f.Effects.Sounds.Clear();

        // The key starts full at 5, so the first two sets are losses and silent. Only the rise
        // from 0 to 2 plays the key's sound, and 9999, which has no row, plays 14015.
        User.SetResource(StateFixture.Key, 1);
        User.SetResource(StateFixture.Key, 0);
        User.SetResource(StateFixture.Key, 2);
        User.SetResource(9999, 3);

        f.Effects.Sounds.ShouldBe([StateFixture.KeySound, 14015]);
    }

    [Fact]
    public void TestABalanceSetAboveItsLimitStoresTheLimitAndStillPostsItsId()
    {
        User.LoadData(StateFixture.NewGame());
        f.ResourceEvents.Clear();

        // The key is already at 5, so the stored balance does not change, yet listeners still get
        // one event.
        User.SetResource(StateFixture.Key, 50);

        User.GetResource(StateFixture.Key).ShouldBe(5);
        f.ResourceEvents.ShouldBe([StateFixture.Key]);
    }

    [Fact]
    public void TestUnlimitedResourcesAreNeverClampedNorRegenerated()
    {
        User.LoadData(StateFixture.NewGame());

        User.Gem = 1e30;
        // An id without a row counts as unlimited as well, and may even go below zero.
        User.SetResource(9999, -4);
        f.Host.WallClock.AdvanceSeconds(1e6);
        User.SetResource(1000, 3);

        User.Gem.ShouldBe(1e30);
        User.GetResource(9999).ShouldBe(-4);
        // The key and the ticket are full after a new game, so any timer found here would belong
        // to an unlimited resource.
        f.Effects.Timers.ShouldBeEmpty();
    }

    [Fact]
    public void TestNoDurationMeansNoRegeneration()
    {
        // The row has a limit of 5 but a duration of 0. Such a resource neither starts full, as
        // the key does, nor schedules a timer.
        using var f0 = new StateFixture(s => s.Add("Resource", "1004,,,,Number,5,0,1,4,"));
        f0.User.LoadData(StateFixture.NewGame());

        f0.User.GetResource(1004).ShouldBe(0);
        f0.Effects.Timers.ShouldNotContainKey("Free_Resources_1004");
    }

    [Fact]
    public void TestAFullKeySpentRestartsItsClockAndRefillsAfterOnePeriod()
    {
        User.LoadData(StateFixture.NewGame());
        User.GetResource(StateFixture.Key).ShouldBe(5);
        f.Effects.Timers.ShouldNotContainKey("Free_Resources_1002");

        // Time spent at the limit must not count. If the clock were not restarted on spending,
        // 1000 seconds would be worth about 17 periods and the key would refill at once.
        f.Host.WallClock.AdvanceSeconds(1000);
        User.UpdateResource(StateFixture.Key, -1);

        User.Resources[StateFixture.Key].LastTimeBonus.ShouldBe(f.Now);
        User.GetResource(StateFixture.Key).ShouldBe(4);
        f.Effects.Timers["Free_Resources_1002"].Seconds.ShouldBe(60);

        f.Host.WallClock.AdvanceSeconds(60);
        f.Effects.Fire("Free_Resources_1002");

        User.GetResource(StateFixture.Key).ShouldBe(5);
        // Fire removes the timer before running it, so its absence shows that the callback
        // scheduled no new one once the limit was reached.
        f.Effects.Timers.ShouldNotContainKey("Free_Resources_1002");
    }

    /// <summary>
    /// Two keys are spent, leaving 3. The checks fall at 59, 60.5, 120.5 and 720.5 seconds, so one
    /// key returns per period and none beyond the limit of 5.
    /// </summary>
    [Fact]
    public void TestASpentKeyComesBackAfterOnePeriodOfRealTime()
    {
        f.Effects.UseTimeManager = true;
        User.LoadData(StateFixture.NewGame());
        User.UpdateResource(StateFixture.Key, -2);

        f.Host.Advance(59);
        User.GetResource(StateFixture.Key).ShouldBe(3);
        f.Host.Advance(1.5);
        User.GetResource(StateFixture.Key).ShouldBe(4);
        f.Host.Advance(60);
        User.GetResource(StateFixture.Key).ShouldBe(5);
        f.Host.Advance(600);
        User.GetResource(StateFixture.Key).ShouldBe(5);
    }

    /// <summary>
    /// The ticket starts at 3 and gains 1 per 60 seconds, with halves rounded to the even number:
    /// 150 / 60 = 2.5 gives 2, so 5.
    /// </summary>
    [Theory]
    [InlineData(150, 5)]   // 2.5 periods round to 2
    [InlineData(210, 7)]   // 3.5 periods round to 4
    [InlineData(90, 5)]    // 1.5 periods round to 2: half a period early
    [InlineData(2000, 10)] // clamped at the limit
    public void TestRegenerationGrantsRoundedPeriodsAndSchedulesTheNextOne(double secondsAgo, double expected)
    {
        var record = StateFixture.NewGame();
        record.Resources[StateFixture.Ticket] = new User.ResourceData(3) { LastTimeBonus = f.Now - secondsAgo };

        User.LoadData(record);

        User.GetResource(StateFixture.Ticket).ShouldBe(expected);
        // The stamp moves to now, not to the end of the last granted period, so any remainder is
        // dropped and the next wait is a full 60 seconds.
        User.Resources[StateFixture.Ticket].LastTimeBonus.ShouldBe(f.Now);
        if (expected < 10) f.Effects.Timers["Free_Resources_1003"].Seconds.ShouldBe(60);
    }

    /// <summary>
    /// The wait is the period minus the time already passed: 60 - 30 = 30, or 60 + 90.5 = 150.5,
    /// rounded to 150. No case grants anything; even 30 / 60 = 0.5 rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]                  // a partial period: the timer is due when the period ends
    [InlineData(-90.5, 150)]              // a step stamped in the future waits for it, halves to even
    [InlineData(-1e12, int.MaxValue)]     // far in the future: the wait is clamped
    [InlineData(double.NaN, 60)]          // not a number: the clock restarts now
    [InlineData(double.PositiveInfinity, 60)]
    public void TestTheTimerIsDueWhenTheCurrentPeriodEnds(double secondsAgo, int wait)
    {
        var record = StateFixture.NewGame();
        record.Resources[StateFixture.Ticket] = new User.ResourceData(3) { LastTimeBonus = f.Now - secondsAgo };

        User.LoadData(record);

        User.GetResource(StateFixture.Ticket).ShouldBe(3);
        f.Effects.Timers["Free_Resources_1003"].Seconds.ShouldBe(wait);
    }

    [Fact]
    public void TestAHugeAbsenceGrantsAClampedCountWithoutOverflow()
    {
        var record = StateFixture.NewGame();
        // Unlike infinity, this stamp is finite, so it counts as a real absence of about 1.7e298
        // periods. That is far beyond an int, so the count has to be limited before it is
        // converted.
        record.Resources[StateFixture.Ticket] = new User.ResourceData(3) { LastTimeBonus = -1e300 };

        User.LoadData(record);

        User.GetResource(StateFixture.Ticket).ShouldBe(10);
    }

    [Fact]
    public void TestQuickBarNoticeIsPostedOnlyWhileBarsRemain()
    {
        User.LoadData(StateFixture.NewGame());
        f.QuickBarEvents = 0;
        User.Coin = 5;
        f.QuickBarEvents.ShouldBe(1);

        // AddBar takes the bar out of InactiveBar, so the loop walks a copy; changing the list
        // while enumerating it would throw.
        foreach (var bar in User.InactiveBar!.ToList()) User.AddBar(bar);
        User.Coin = 6;
        f.QuickBarEvents.ShouldBe(1);
    }

    [Fact]
    public void TestAddBarRecordsTheBarAndAppliesItsAbilities()
    {
        User.LoadData(StateFixture.NewGame());
        var bar = User.InactiveBar!.Single(b => b.id == 60002);

        User.AddBar(bar);

        User.ActiveBar.ShouldBe([bar]);
        User.InactiveBar!.Select(b => b.id).ShouldBe([60001]);
        // The abilities arrive in the order of the row's AbilityIds, 50001|50002, as additions.
        f.Game.Abilities.ShouldBe([(50001, true), (50002, true)]);
    }

    [Fact]
    public void TestAnItemGrantsTheAbilitiesOfItsRowAndOfLowerRaritiesOfItsLine()
    {
        User.LoadData(StateFixture.NewGame());
        User.AddEqm(30003, 1, true);
        User.AddEqm(30002, 1, false);
        User.AddEqm(30009, 1, true);
        using var log = Log.Capture();

        // The equipped epic item brings 50003 and also 50002 from the rare row of its group. The
        // unequipped 30002 adds nothing, or 50002 would appear twice, and the equipped head item
        // has no ability.
        User.GetAbilitiesFromInventory().Select(a => (a.id, a.eqmRarity)).ShouldBe([(50002, Rarity.Rare), (50003, Rarity.Epic)]);
        User.GetAbilitiesFromOwnedEqm(new global::Data.Model.OwnedEqm(77777, 1, true)).ShouldBeEmpty();
        log.Contains("<color=red>Wrong Data!!!</color>").ShouldBeTrue();
    }

    [Fact]
    public void TestRemovingAnItemThatIsNotOwnedLogsAndChangesNothing()
    {
        User.LoadData(StateFixture.NewGame());
        User.AddEqm(30001, 1, false);
        using var log = Log.Capture();

        // This item has the same values as the owned one but is another instance. Removal goes by
        // instance, so callers must pass the object held in OwnedEqms.
        User.RemoveEqm(new global::Data.Model.OwnedEqm(30001, 1, false));

        User.OwnedEqms.Count.ShouldBe(1);
        log.Contains("<color=red>OwnedEqms not contain this Eqm</color>").ShouldBeTrue();
    }
}
