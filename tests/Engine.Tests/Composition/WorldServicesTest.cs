/*
 * Walks one WorldServices through its life with a private Clock type: empty, added to, replaced
 * and emptied again, so the steps depend on their order.
 */
using Engine.Composition;
using Shouldly;

namespace Engine.Tests.Composition;

public class WorldServicesTest
{
    private sealed class Clock;

    [Fact]
    public void TestOneServicePerTypeAndNoSilentDefault()
    {
        var services = new WorldServices();
        Should.Throw<InvalidOperationException>(() => services.Get<Clock>()).Message.ShouldContain("Clock");
        services.Find<Clock>().ShouldBeNull();

        var first = services.Add(new Clock());
        services.Get<Clock>().ShouldBeSameAs(first);
        // Add refuses a type that is already held; Set below replaces it instead.
        Should.Throw<InvalidOperationException>(() => services.Add(new Clock()));

        var second = services.Set(new Clock());
        services.Get<Clock>().ShouldBeSameAs(second);
        services.Remove<Clock>().ShouldBeTrue();
        services.Has<Clock>().ShouldBeFalse();
    }
}
