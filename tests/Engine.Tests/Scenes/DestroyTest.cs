/*
 * Tests what destruction of scene objects and components does, at once, at the end of a frame or
 * after a delay. Small helper components act from inside the lifecycle callbacks, and the tests
 * read what they noted. Recorder's Journal shows which lifecycle steps ran and in what order. The
 * host is made before any scene object in each test, since objects join its world without being
 * handed it.
 */
using Engine.App;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class DestroyTest
{
    /// <summary>Marks its object for end-of-frame destruction in Update and looks at the tree in LateUpdate.</summary>
    private sealed class Doomer : Component
    {
        /// <summary>
        /// Stays false for the first frame, so the tree is fully running before it is marked.
        /// </summary>
        public bool Armed;
        public bool ChildSeenInLateUpdate;

        protected internal override void OnUpdate()
        {
            if (Armed) SceneObject.DestroyAtEndOfFrame();
        }

        protected internal override void OnLateUpdate()
        {
            // Runs after OnUpdate in the same frame, so it shows that marking an object neither
            // detaches nor destroys its child yet.
            if (Armed) ChildSeenInLateUpdate = Transform.ChildCount == 1 && GetComponentInChildren<Recorder>().IsAlive();
        }
    }

    [Fact]
    public void TestDestroyAtEndOfFrameKeepsChildrenUntilThen()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var doomer = parent.AddComponent<Doomer>();
        var child = new SceneObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();

        doomer.Armed = true;
        host.Step();

        doomer.ChildSeenInLateUpdate.ShouldBeTrue();
        parent.IsDestroyed.ShouldBeTrue();
        child.IsDestroyed.ShouldBeTrue();
        // Only the last two entries matter, because the frames before have added others.
        r.Journal[^2..].ShouldBe(["Deactivated", "Destroyed"]);
        host.World.FindFirst<Recorder>(includeInactive: true).ShouldBeNull();
    }

    [Fact]
    public void TestADestroyedObjectCountsAsAbsentEverywhere()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        var parent = new SceneObject("parent");
        o.Transform.SetParent(parent.Transform);
        // Taken while the component is alive, so the test can see the same token become cancelled.
        var token = r.DestroyToken;

        o.DestroyNow();

        o.IsAlive().ShouldBeFalse();
        r.IsAlive().ShouldBeFalse();
        o.Transform.IsAlive().ShouldBeFalse();
        r.OrNull().ShouldBeNull();
        ((Recorder?)null).IsAlive().ShouldBeFalse();
        token.IsCancellationRequested.ShouldBeTrue();
        parent.Transform.ChildCount.ShouldBe(0);
        host.World.FindFirst<Recorder>(includeInactive: true).ShouldBeNull();
        host.World.FindObject("o").ShouldBeNull();
        o.ActiveInHierarchy.ShouldBeFalse();
    }

    private sealed class Looker : Component
    {
        public Recorder? FoundWhileDying;
        /// <summary>
        /// Starts at -1 so that a callback that never ran differs from one that found nothing.
        /// </summary>
        public int OwnTreeWhileDying = -1;

        protected internal override void OnDestroyed()
        {
            // Two views of the same moment: a search through the world must miss the dying child,
            // while a search from the object itself must still find it.
            FoundWhileDying = World.FindFirst<Recorder>();
            OwnTreeWhileDying = SceneObject.GetComponentsInChildren<Recorder>().Count;
        }
    }

    [Fact]
    public void TestATreeBeingDestroyedIsGoneForFindsButSeesItself()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var looker = o.AddComponent<Looker>();
        new SceneObject("child", o.Transform).AddComponent<Recorder>();
        o.DestroyNow();
        looker.FoundWhileDying.ShouldBeNull();
        looker.OwnTreeWhileDying.ShouldBe(1);
    }

    [Fact]
    public void TestDestroyingAComponentLeavesItsObject()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        r.DestroyNow();
        // The steps up to Activated ran when the component was added, with no frame stepped.
        r.Journal.ShouldBe(["Created", "Activated", "Deactivated", "Destroyed"]);
        o.IsAlive().ShouldBeTrue();
        o.GetComponent<Recorder>().ShouldBeNull();
    }

    [Fact]
    public void TestDestroyAfterADelayUsesGameTime()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.DestroyAfter(0.5);
        // After 29 frames the half second is not quite over.
        host.StepFrames(29);
        o.IsAlive().ShouldBeTrue();
        // A second passes for the host with game time stopped, which must not use up the rest of
        // the delay.
        host.World.Time.TimeScale = 0;
        host.Advance(1);
        o.IsAlive().ShouldBeTrue();
        host.World.Time.TimeScale = 1;
        // Game time now totals 31 frames, just past the half second.
        host.StepFrames(2);
        o.IsAlive().ShouldBeFalse();
    }

    [Fact]
    public void TestANeverCreatedComponentGetsNoDestroyStep()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        // Deactivated before the component is added, so its Created step never runs and there is
        // nothing for a Destroyed step to undo.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        o.DestroyNow();
        r.Journal.ShouldBeEmpty();
        r.IsDestroyed.ShouldBeTrue();
    }

    /// <summary>Tries to build under its own object, and to move its child away, while that object is being destroyed.</summary>
    private sealed class Spawner : Component
    {
        public Recorder? Spawned;
        public Transform? RescueTo;

        /// <summary>
        /// A refusal is thrown while the right side is evaluated, so the assignment does not happen
        /// and Spawned stays null.
        /// </summary>
        protected internal override void OnDeactivated() => Spawned ??= new SceneObject("fx", Transform).AddComponent<Recorder>();

        protected internal override void OnDestroyed()
        {
            // Relies on the child still being attached when its parent's callback runs.
            Transform.GetChild(0).SetParent(RescueTo, false);
            SceneObject.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void TestNothingCanBeBuiltOnAnObjectBeingDestroyed()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var child = new SceneObject("child", o.Transform);
        var keeper = new SceneObject("keeper");
        var spawner = o.AddComponent(new Spawner { RescueTo = keeper.Transform });
        host.Step();

        o.DestroyNow();
        // The extra frames give anything wrongly built during destruction a chance to show up in
        // the checks below.
        host.StepFrames(2);

        child.IsDestroyed.ShouldBeTrue();
        keeper.Transform.ChildCount.ShouldBe(0);   // a dying child stays in its dying tree
        spawner.Spawned.ShouldBeNull();
        host.World.UpdatingComponentCount.ShouldBe(0);
        // Exceptions from the callbacks end up in the log and do not escape DestroyNow, so the
        // destruction still completes.
        host.Log.OfLevel(Engine.Diagnostics.LogLevel.Exception).Count(e => e.Message.Contains("destroyed")).ShouldBe(2); // both refused, and logged
    }
}
