/*
 * Checks the scene tree: the order in which component searches visit objects, how inactive objects
 * are filtered, how world placement is derived from parents, and what reparenting does. Most trees
 * are built through Node, which tags each object with an id so that a search result can be
 * compared as a list of names. Every test creates its host before any scene object.
 */
using System.Numerics;
using Engine.App;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class HierarchyTest
{
    private sealed class Tag : Component
    {
        public string Id = "";
    }

    /// <summary>
    /// The object is switched off only after its tag is attached, so under an active parent it is
    /// briefly active first.
    /// </summary>
    private static SceneObject Node(string id, Transform? parent, bool active = true)
    {
        var o = new SceneObject(id, parent);
        o.AddComponent<Tag>().Id = id;
        o.SetActive(active);
        return o;
    }

    [Fact]
    public void TestComponentSearchIsDepthFirstInHierarchyOrder()
    {
        using var host = new HeadlessHost();
        // a ( b ( d ), c(inactive) ( e ), f )
        var a = Node("a", null);
        var b = Node("b", a.Transform);
        Node("d", b.Transform);
        var c = Node("c", a.Transform, active: false);
        Node("e", c.Transform);
        Node("f", a.Transform);

        a.GetComponentsInChildren<Tag>().Select(t => t.Id).ShouldBe(["a", "b", "d", "f"]);
        a.GetComponentsInChildren<Tag>(includeInactive: true).Select(t => t.Id).ShouldBe(["a", "b", "d", "c", "e", "f"]);
        // The search starts at c itself, which is inactive, so even its own tag is passed over.
        c.GetComponentInChildren<Tag>().ShouldBeNull();
        c.GetComponentInChildren<Tag>(includeInactive: true)!.Id.ShouldBe("c");
        host.World.FindAll<Tag>().Select(t => t.Id).ShouldBe(["a", "b", "d", "f"]);
        host.World.FindFirst<Tag>(includeInactive: true)!.Id.ShouldBe("a");
        // The upward search also starts at the object itself, so it yields "e" and not the
        // parent's "c".
        c.Transform.GetChild(0).SceneObject.GetComponentInParent<Tag>(includeInactive: true)!.Id.ShouldBe("e");

        // Moving b carries its child d along, so the pair changes place as a block.
        b.Transform.SetAsLastSibling();
        a.GetComponentsInChildren<Tag>().Select(t => t.Id).ShouldBe(["a", "f", "b", "d"]);
        b.Transform.SetAsFirstSibling();
        a.GetComponentsInChildren<Tag>().Select(t => t.Id).ShouldBe(["a", "b", "d", "f"]);
    }

    [Fact]
    public void TestFindByTypeSeesInactiveObjectsOnlyWhenAsked()
    {
        using var host = new HeadlessHost();
        Node("hidden", null, active: false);
        host.World.FindFirst<Tag>().ShouldBeNull();
        host.World.FindFirst<Tag>(includeInactive: true)!.Id.ShouldBe("hidden");
    }

    [Fact]
    public void TestWorldPositionFollowsTheParent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, -1);

        // The child's (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2), then
        // shifted by the parent's 10 to give (10, 2). Z is scaled by 1 and stays -1.
        AssertNear(child.Transform.Position, new Vector3(10, 2, -1));
        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        AssertNear(child.Transform.Position, new Vector3(0, 2, -1));

        // A world position has to be converted back through the parent: with scale 2 and 90
        // degrees, (5, 5) corresponds to a local (2.5, -2.5).
        child.Transform.Position = new Vector3(5, 5, 0);
        AssertNear(child.Transform.Position, new Vector3(5, 5, 0));

        child.Transform.SetParent(null, keepWorldPosition: true);
        AssertNear(child.Transform.Position, new Vector3(5, 5, 0));
        // With the parent gone, its scale and rotation must move into the child's own values for
        // the child to look unchanged: 1 × 2 and 0 + 90.
        child.Transform.LocalScale.X.ShouldBe(2, 1e-5);
        child.Transform.Rotation.ShouldBe(90, 1e-4);
    }

    [Fact]
    public void TestReparentingUnderAnInactiveParentDeactivates()
    {
        using var host = new HeadlessHost();
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        r.RecordFrames = false;
        o.Transform.SetParent(off.Transform);
        // No frame is stepped here, so the deactivation comes from SetParent itself.
        r.Journal.ShouldBe(["Created", "Activated", "Deactivated"]);
        // The object "off" is already the parent of o, so this call would close a cycle and is
        // refused.
        Should.Throw<InvalidOperationException>(() => off.Transform.SetParent(o.Transform));
    }

    private static void AssertNear(Vector3 actual, Vector3 expected) =>
        Vector3.Distance(actual, expected).ShouldBeLessThan(1e-4f, $"{actual} vs {expected}");
}
