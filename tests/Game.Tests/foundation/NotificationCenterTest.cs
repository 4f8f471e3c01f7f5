/*
 * Exercises the NotificationCenter bus: plain and payload listeners grouped by subject, badge
 * counts by type, and the lookup of the current world's bus. Receivers append marks to the shared
 * calls list, so a single comparison checks which listeners ran, in what order and with what data.
 * xUnit builds a new class instance for each test, so bus and calls start empty. Only the tests on
 * components and on Instance need a HeadlessHost, because they depend on a world.
 */
using Engine.App;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Tests.Foundation;

public class NotificationCenterTest
{
    private readonly NotificationCenter bus = new();
    private readonly List<string> calls = new();

    /// <summary>
    /// The three handlers leave different marks, for example "a", "a:7" and "a=1", so the list also
    /// tells which kind of listener ran.
    /// </summary>
    private sealed class Receiver(List<string> calls, string name)
    {
        public void OnUpdate() => calls.Add(name);
        /// <summary>
        /// Throws KeyNotFoundException when the payload has no "id"; the failing-listener test
        /// relies on that.
        /// </summary>
        public void OnData(IReadOnlyDictionary<string, object> data) => calls.Add(name + ":" + data["id"]);
        public void OnBadge(int count) => calls.Add(name + "=" + count);
    }

    private static Dictionary<string, object> Id(int id) => new() { ["id"] = id };

    [Fact]
    public void TestPostOfUnknownSubjectDoesNothingAndLaterAddWorks()
    {
        bus.Post("Nobody");
        bus.Post("Nobody", Id(1));
        bus.Remove("Nobody", new Receiver(calls, "a").OnUpdate);
        bus.Add("Nobody", new Receiver(calls, "a").OnUpdate);
        bus.Post("Nobody");
        calls.ShouldBe(["a"]);
    }

    [Fact]
    public void TestDuplicatesRunTwiceAndRemoveTakesTheLastCopy()
    {
        var a = new Receiver(calls, "a");
        var b = new Receiver(calls, "b");
        bus.Add(NT.WorktopLevelUp, a.OnUpdate);
        bus.Add(NT.WorktopLevelUp, b.OnUpdate);
        bus.Add(NT.WorktopLevelUp, a.OnUpdate);
        bus.Post(NT.WorktopLevelUp);
        calls.ShouldBe(["a", "b", "a"]);

        calls.Clear();
        // A delegate built afresh from the same receiver and method is the same listener.
        bus.Remove(NT.WorktopLevelUp, new NotificationCenter.UpdateDelegator(a.OnUpdate));
        // Delegates are equal only when both target and method match, so this other instance
        // removes nothing.
        bus.Remove(NT.WorktopLevelUp, new Receiver(calls, "stranger").OnUpdate);
        bus.Post(NT.WorktopLevelUp);
        calls.ShouldBe(["a", "b"]);
    }

    [Fact]
    public void TestTheTwoKindsUnderOneSubjectAreIndependent()
    {
        var r = new Receiver(calls, "r");
        bus.Add(NT.UpdateResource, r.OnUpdate);
        bus.Add(NT.UpdateResource, r.OnData);
        bus.Post(NT.UpdateResource, Id(1000));
        calls.ShouldBe(["r:1000"]);
        bus.Post(NT.UpdateResource);
        calls.ShouldBe(["r:1000", "r"]);
        bus.Remove(NT.UpdateResource, r.OnUpdate);
        bus.Post(NT.UpdateResource, Id(1001));
        calls.ShouldBe(["r:1000", "r", "r:1001"]);
    }

    [Fact]
    public void TestAFailingListenerIsLoggedAndTheOthersRun()
    {
        using var log = Log.Capture();
        bus.Add(NT.ClickWorktop, new Receiver(calls, "first").OnData);
        bus.Add(NT.ClickWorktop, _ => throw new InvalidOperationException("broken"));
        bus.Add(NT.ClickWorktop, new Receiver(calls, "third").OnData);
        Should.NotThrow(() => bus.Post(NT.ClickWorktop, Id(7)));
        calls.ShouldBe(["first:7", "third:7"]);
        log.OfLevel(LogLevel.Exception).Count().ShouldBe(1);

        // A payload without the key a listener reads fails that listener alone.
        bus.Post(NT.ClickWorktop, new Dictionary<string, object>());
        // One failure came from the first post; now both receivers miss "id" and the lambda throws
        // again, which makes 1 + 3 = 4.
        log.OfLevel(LogLevel.Exception).Count().ShouldBe(4);
    }

    [Fact]
    public void TestListenersChangingTheListDuringAPost()
    {
        var late = new Receiver(calls, "late");
        var removed = new Receiver(calls, "removed");
        int depth = 0;
        bus.Add("S", () =>
        {
            calls.Add("adder");
            bus.Add("S", late.OnUpdate);
            bus.Remove("S", removed.OnUpdate);
            // The outer post walks [adder, removed]. By now the list is [adder, late], which the
            // nested post walks: adder runs again, adding a second "late" that this post does not
            // see, and depth 1 stops further nesting. Then "late" runs once, and the outer post
            // ends with "removed".
            if (depth++ == 0) bus.Post("S"); // a nested post of the same subject sees the new list
        });
        bus.Add("S", removed.OnUpdate);
        bus.Post("S");
        // The outer post walks its own copy: "removed" still runs, "late" waits for the next post.
        calls.ShouldBe(["adder", "adder", "late", "removed"]);
    }

    [Fact]
    public void TestBadgeCountIsKeptWithoutListeners()
    {
        // A badge type that was never posted reads as 0 instead of throwing.
        bus.GetBadgeData(BadgeType.StagePassed).ShouldBe(0);
        bus.PostBadge(BadgeType.StagePassed, 1);
        bus.GetBadgeData(BadgeType.StagePassed).ShouldBe(1);

        var badge = new Receiver(calls, "badge");
        bus.AddBadge(BadgeType.StagePassed, badge.OnBadge);
        bus.PostBadge(BadgeType.StagePassed, 0);
        bus.GetBadgeData(BadgeType.StagePassed).ShouldBe(0);
        bus.RemoveBadge(BadgeType.StagePassed, badge.OnBadge);
        bus.PostBadge(BadgeType.StagePassed, 1);
        // Only the post made between AddBadge and RemoveBadge reached the listener; adding it did
        // not replay the stored 1.
        calls.ShouldBe(["badge=0"]);
        bus.GetBadgeData(BadgeType.Talent).ShouldBe(0);
    }

    private sealed class Widget : Component
    {
        public int Calls;
        public void OnLevelUp() => Calls++;
    }

    [Fact]
    public void TestListenersOfDestroyedComponentsAreSkipped()
    {
        using var host = new HeadlessHost();
        var alive = new SceneObject("alive").AddComponent<Widget>();
        var doomed = new SceneObject("doomed").AddComponent<Widget>();
        bus.Add(NT.WorktopLevelUp, doomed.OnLevelUp);
        bus.Add(NT.WorktopLevelUp, alive.OnLevelUp);
        // The doomed listener sits on both sides of the living one, so skipping it must not make
        // the walk miss a neighbour.
        bus.Add(NT.WorktopLevelUp, doomed.OnLevelUp);
        doomed.SceneObject.DestroyNow();
        bus.Post(NT.WorktopLevelUp);
        bus.Post(NT.WorktopLevelUp);
        doomed.Calls.ShouldBe(0);
        alive.Calls.ShouldBe(2);
    }

    [Fact]
    public void TestInstanceIsOneBusPerWorld()
    {
        NotificationCenter first, second;
        using (var host = new HeadlessHost())
        {
            // Unlike Singleton, the bus is not created on demand: until one is registered in the
            // world's services, the lookup throws.
            Should.Throw<InvalidOperationException>(() => NotificationCenter.Instance);
            first = host.World.Services.Add(new NotificationCenter());
            NotificationCenter.Instance.ShouldBeSameAs(first);
        }
        using (var host = new HeadlessHost()) second = host.World.Services.Add(new NotificationCenter());
        // Both hosts are disposed by now, so the lookup must not hand back a bus from an ended
        // world.
        Should.Throw<InvalidOperationException>(() => NotificationCenter.Instance);
        second.ShouldNotBeSameAs(first);
    }
}
