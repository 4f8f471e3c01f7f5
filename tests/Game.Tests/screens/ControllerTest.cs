/*
 * Checks controllers at the edges of the screen framework: as a singleton looked up per world, as
 * the source of the popup sound, and as a scene started with no manager. Each test builds its own
 * host or fixture and disposes it, so no test sees another's objects.
 */
using Engine.App;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Screens;

public class ControllerTest
{
    private sealed class Overlay : SSSingleton<Overlay>;

    private sealed class Alone : SSController
    {
        public int StartedAlone;

        public override void OnStartWithoutSceneManager() => StartedAlone++;
    }

    [Fact]
    public void TestAScreenSingletonIsFoundOrMadeOncePerWorld()
    {
        using var host = new HeadlessHost();
        Overlay.Exists().ShouldBeFalse();

        var made = Overlay.Instance;
        made.SceneObject.Name.ShouldBe("Overlay");
        Overlay.Instance.ShouldBeSameAs(made);
        Overlay.Exists().ShouldBeTrue();
        // Reset forgets the remembered instance but leaves its object alive, so Exists turns false
        // until Instance searches the world again.
        made.Reset();
        Overlay.Exists().ShouldBeFalse();
        Overlay.Instance.ShouldBeSameAs(made, "the search finds the live one again");

        // While the inner host lives, the lookup runs in its world, where no overlay exists yet,
        // so another one is made.
        using (new HeadlessHost()) Overlay.Instance.ShouldNotBeSameAs(made);
    }

    [Fact]
    public void TestAShowPlaysThePopupSoundUnlessTheSceneTurnsItOff()
    {
        using var f = new ScreenFixture();
        f.Scene("P");
        f.Scene("Q");

        f.Manager.PopUp("P", null, c => c.playSoundOnEnable = false);
        f.Manager.PopUp("Q");
        f.Settle();

        // Two popups give one sound: the callback clears P's flag before P shows, and Q keeps the
        // default.
        f.Sounds.ShouldBe([SoundID.UI_popup_1]);
    }

    [Fact]
    public void TestASceneRunOnItsOwnStartsAndPopsInWithoutAManager()
    {
        using var host = new HeadlessHost();
        // With game time stopped, the pop can end within the half second only if it runs on
        // unscaled time.
        host.World.Time.TimeScale = 0;
        var top = new SceneObject("Alone");
        var controller = top.AddComponent(new Alone());
        var pop = UIBuild.Canvas("Canvas", parent: top.Transform).Child("Content").Fill().Add(new SSLumoScaleAnimation())
            .GetComponent<SSLumoScaleAnimation>()!;

        host.Advance(0.5);

        controller.StartedAlone.ShouldBe(1);
        controller.IsStarted.ShouldBeTrue();
        pop.m_State.ShouldBe(AnimType.NO_ANIM);
        pop.Transform.LocalScale.ShouldBe(System.Numerics.Vector3.One);
    }
}
