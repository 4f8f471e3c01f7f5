using Data.Model;
using Engine.Diagnostics;

namespace Game.Tests.StaticData;

[Collection("DataManager.Instance")]
public class ResDataTest
{
    [Fact]
    public void TestPriceTextFollowsTheResourceKind()
    {
        using var log = Log.Capture();
        DataManager.Instance.Load(new SheetFixture(), key => key).Succeeded.ShouldBeTrue();

        new ResData(1001, 1500).ToString().ShouldBe("1500");
        new ResData(1001, 2.5).ToString().ShouldBe("2.5");
        new ResData(1001, -0.0).ToString().ShouldBe("0");
        var coins = new ResData(1000, 1500).ToString();
        coins.ShouldBe(new BFloat(1500).ToString());
        coins.ShouldNotBe("1500");
        log.Entries.ShouldBeEmpty();

        new ResData(4242, 3).ToString().ShouldBe("3");
        log.Contains("Cannot Find item ID 4242").ShouldBeTrue();
    }
}
