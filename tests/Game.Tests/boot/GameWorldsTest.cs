/*
 * Boots two games in one process and shows that acting in one leaves the other alone. Static
 * Instance properties resolve against the world made current, so each access to them sits inside a
 * MakeCurrent block. Resolve takes the four instances of each world, and the test then changes a
 * coin count, listens for events and runs timers under the same key in both.
 */
using Engine.Diagnostics;

namespace Game.Tests.Boot;

/// <summary>Two booted games in one process: each world resolves its own data, save, timers and events.</summary>
public class GameWorldsTest : IDisposable
{
    private readonly BootFixture a = new();
    private readonly BootFixture b = new();

    public void Dispose()
    {
        b.Dispose();
        a.Dispose();
    }

    [Fact]
    public void TestTwoGamesSideBySideShareNothing()
    {
        a.Start();
        b.Start();
        a.RunUntilSettled().ShouldBeTrue();
        b.RunUntilSettled().ShouldBeTrue();

        var (dataA, userA, busA, timersA) = Resolve(a);
        var (dataB, userB, busB, timersB) = Resolve(b);
        dataA.ShouldNotBeSameAs(dataB);
        userA.ShouldNotBeSameAs(userB);
        busA.ShouldNotBeSameAs(busB);
        timersA.ShouldNotBeSameAs(timersB);
        dataA.IsLoaded.ShouldBeTrue();
        dataB.IsLoaded.ShouldBeTrue();
        File.Exists(a.SavePath()).ShouldBeTrue();
        File.Exists(b.SavePath()).ShouldBeTrue();

        int heardA = 0, heardB = 0, firedA = 0, firedB = 0;
        busA.Add(NT.UpdateResource, (IReadOnlyDictionary<string, object> _) => heardA++);
        busB.Add(NT.UpdateResource, (IReadOnlyDictionary<string, object> _) => heardB++);
        // Until this block ends, the static instances resolve to the first game.
        using (a.Host.World.MakeCurrent())
        {
            // Adding coins announces UpdateResource, which only the first game's listener may
            // hear: the counts become 1 and 0.
            UserInfo.Instance.Coin += 5;
            timersA.InvokeMethod(() => firedA++, 1, "Free_Resources_1001");
        }
        using (b.Host.World.MakeCurrent())
        {
            timersB.InvokeMethod(() => firedB++, 1, "Free_Resources_1001");
            // Stops the second game's timer only. Its first callback must not run, so firedB ends
            // at 10 and not 11, while the first game's timer under the same key still fires once.
            TimeManager.Instance.StopMethod("Free_Resources_1001");
            timersB.InvokeMethod(() => firedB += 10, 1, "Free_Resources_1001");
        }
        (heardA, heardB).ShouldBe((1, 0));
        userB.Coin.ShouldBe(userA.Coin - 5);

        // Passes the one-second delay in each world; each host advances its own time.
        a.Host.Advance(1.1);
        b.Host.Advance(1.1);
        (firedA, firedB).ShouldBe((1, 10));
        a.Host.Log.OfLevel(LogLevel.Error).ShouldBeEmpty();
        b.Host.Log.OfLevel(LogLevel.Error).ShouldBeEmpty();
    }

    private static (DataManager, UserInfo, NotificationCenter, TimeManager) Resolve(BootFixture f)
    {
        // The instances are read while the world is current, and the references remain usable
        // after the block ends.
        using (f.Host.World.MakeCurrent())
            return (DataManager.Instance, UserInfo.Instance, NotificationCenter.Instance, TimeManager.Instance);
    }
}
