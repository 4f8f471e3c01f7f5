/*
 * Checks how ResData turns a price into text and how it reports a resource id that no row has.
 * ToString takes no data manager, so each test first starts a headless host, attaches the game
 * state to its world and loads the fixture sheets there. The host's log then shows which lookups
 * failed.
 */
using Data.Model;
using Engine.App;

namespace Game.Tests.StaticData;

public class ResDataTest
{
    [Fact]
    public void TestPriceTextFollowsTheResourceKind()
    {
        using var host = new HeadlessHost();
        var log = host.Log;
        GameBoot.AttachState(host.World).Data.Load(new SheetFixture(), key => key).Succeeded.ShouldBeTrue();

        // Resource 1001 is of type Number and prints plainly, with negative zero losing its sign.
        // Resource 1000 is of type BFloat and must print as BFloat does, which for 1500 differs
        // from the plain digits.
        new ResData(1001, 1500).ToString().ShouldBe("1500");
        new ResData(1001, 2.5).ToString().ShouldBe("2.5");
        new ResData(1001, -0.0).ToString().ShouldBe("0");
        var coins = new ResData(1000, 1500).ToString();
        coins.ShouldBe(new BFloat(1500).ToString());
        coins.ShouldNotBe("1500");
        log.Entries.ShouldBeEmpty();

        // An unknown resource still prints its quantity as a plain number, and the miss goes to
        // the log. The empty-log check above has to come first.
        new ResData(4242, 3).ToString().ShouldBe("3");
        log.Contains("Cannot Find item ID 4242").ShouldBeTrue();
    }

    [Fact]
    public void TestAStoredPriceWithoutItsResourceIsReportedOnce()
    {
        using var host = new HeadlessHost();
        var log = host.Log;
        var data = GameBoot.AttachState(host.World).Data;
        data.Load(new SheetFixture(), key => key);
        var bar = data.GetItemById<ManagerBar>(60001, true)!;
        bar.Price = new ResData(4242, 3);

        // A price is written out at every draw, each time from a copy of the row's struct.
        for (int i = 0; i < 3; i++) bar.Price.ToString().ShouldBe("3");
        // Three calls, one entry. A marker that ToString set on its own struct copy would be lost
        // with that copy and give three.
        log.Entries.Count(e => e.Message.Contains("Cannot Find item ID 4242")).ShouldBe(1);
    }
}
