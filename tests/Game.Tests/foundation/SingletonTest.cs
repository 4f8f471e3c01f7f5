/*
 * Checks that Singleton finds a component already in the scene, or else creates one on a scene
 * object named after the type. The instance belongs to the current world, so a HeadlessHost must
 * exist before Instance is read.
 */
using Engine.App;
using Engine.Scenes;

namespace Game.Tests.Foundation;

public class SingletonTest
{
    private sealed class Service : Singleton<Service> { }

    [Fact]
    public void TestFindsTheOneInTheSceneAndKeepsIt()
    {
        using var host = new HeadlessHost();
        Service? placed = null;
        host.RegisterScene("Boot", root => placed = root.AddComponent<Service>());
        host.RegisterScene("Other", _ => { });
        host.LoadScene("Boot");

        Service.Instance.ShouldBeSameAs(placed);
        Service.Exists().ShouldBeTrue();
        // The component sits on the root of "Boot", yet it must outlive the change to another
        // scene.
        host.LoadScene("Other");
        placed!.IsDestroyed.ShouldBeFalse();
        Service.Instance.ShouldBeSameAs(placed);
    }

    [Fact]
    public void TestCreatesOneNamedAfterTheTypeAndMakesAnotherAfterDestroy()
    {
        using var host = new HeadlessHost();
        var first = Service.Instance;
        first.SceneObject.Name.ShouldBe("Service");
        Service.Instance.ShouldBeSameAs(first);

        first.SceneObject.DestroyNow();
        // Exists only looks; if it created an instance as Instance does, this would be true.
        Service.Exists().ShouldBeFalse();
        var second = Service.Instance;
        second.ShouldNotBeSameAs(first);
        second.IsDestroyed.ShouldBeFalse();
    }

    [Fact]
    public void TestEachWorldHasItsOwn()
    {
        Service a, b;
        using (var host = new HeadlessHost()) a = Service.Instance;
        using (var host = new HeadlessHost())
        {
            Service.Exists().ShouldBeFalse();
            b = Service.Instance;
        }
        b.ShouldNotBeSameAs(a);
    }

    [Fact]
    public void TestTheTimersKeepOneInstanceWhicheverAccessComesFirst()
    {
        using var host = new HeadlessHost();
        var inherited = Singleton<TimeManager>.Instance;
        TimeManager.Instance.ShouldBeSameAs(inherited);
        // A single component in the world shows that the base and derived lookups share their
        // result instead of each making one.
        host.World.FindAll<TimeManager>().Count.ShouldBe(1);
    }
}
