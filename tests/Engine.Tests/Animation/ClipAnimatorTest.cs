/*
 * Checks ClipAnimator on a small scene: a root that carries the animator and a child named Panel
 * that its clips pose. Play applies the first frame at once, and the headless host's Advance then
 * moves time on, which poses the objects and fires the clip events. The constructor records event
 * names in a list, and its handler runs before those the tests add.
 */
using Engine.Animation;
using Engine.App;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Animation;

public sealed class ClipAnimatorTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ClipAnimator animator;
    private readonly SceneObject panel;
    private readonly List<string> heard = new();

    public ClipAnimatorTest()
    {
        var root = new SceneObject("Combine");
        panel = new SceneObject("Panel", root.Transform);
        panel.AddComponent<CanvasGroup>();
        animator = root.AddComponent<ClipAnimator>();
        // The path "Panel" means the child, and an empty path the animator's own object. No object
        // is called "Gone", so playing this clip also shows that a key without a target is
        // tolerated.
        animator.AddClip(new AnimationClip("Combine2", 1)
            .Key("Panel", ClipProperty.ScaleX, (0, 0), (0.5f, 1.2f), (1, 1))
            .Key("Panel", ClipProperty.Alpha, (0, 0), (0.5f, 1))
            .Key("", ClipProperty.PositionY, (0, -100), (1, 0))
            .Key("Gone", ClipProperty.Rotation, (0, 0), (1, 90))
            .AddEvent(0.5f, "Pop")
            .AddEvent(1, "OnComplete"));
        animator.AddClip(new AnimationClip("Pulse", 0.5f, loop: true).AddEvent(0, "Beat"));
        animator.EventFired += e => heard.Add(e.Name);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TestPlaySamplesTheClipOverTimeAndReportsEventsOnceThenStops()
    {
        animator.Play("Combine2").ShouldBeTrue();
        panel.Transform.LocalScale.X.ShouldBe(0);   // the first frame at once
        heard.ShouldBeEmpty();
        // Halfway to the keys at 0.5 s, scale is 1.2 / 2 = 0.6 and alpha 0.5. Position is a
        // quarter of the way from -100 to 0, at -75.
        host.Advance(0.25);
        panel.Transform.LocalScale.X.ShouldBe(0.6f, 1e-4);
        panel.GetComponent<CanvasGroup>()!.Alpha.ShouldBe(0.5f, 1e-4);
        animator.SceneObject.Transform.LocalPosition.Y.ShouldBe(-75, 1e-3);
        // Runs past the clip's end at 1 s, so the last keys must hold and the event at the very
        // end must still fire.
        host.Advance(1);
        heard.ShouldBe(["Pop", "OnComplete"]);
        animator.IsPlaying.ShouldBeFalse();
        panel.Transform.LocalScale.X.ShouldBe(1);
        host.Advance(1);
        heard.Count.ShouldBe(2);
    }

    [Fact]
    public void TestALoopingClipReportsAtEveryPassFromTheNextFrame()
    {
        animator.Play("Pulse");
        heard.ShouldBeEmpty();
        host.Advance(1.2);
        heard.ShouldBe(["Beat", "Beat", "Beat"]);   // at 0, 0.5 and 1.0
        animator.IsPlaying.ShouldBeTrue();
    }

    [Fact]
    public void TestAHandlerThatPlaysAnotherClipDropsTheRestOfTheOld()
    {
        animator.EventFired += e =>
        {
            // Switches clips in the middle of the old one, at 0.5 s, before OnComplete is due at 1
            // s.
            if (e.Name == "Pop") animator.Play("Pulse");
        };
        animator.Play("Combine2");
        host.Advance(1.5);
        heard.ShouldNotContain("OnComplete");
        animator.Current!.Name.ShouldBe("Pulse");
    }

    [Fact]
    public void TestAnUnknownClipIsLoggedAndSampleDoesNotPlay()
    {
        using var log = Log.Capture();
        animator.Play("Combine3").ShouldBeFalse();
        log.Contains("Combine3").ShouldBeTrue();
        // Poses the scene at the clip's end without starting playback.
        animator.Sample("Combine2", 1);
        panel.Transform.LocalScale.X.ShouldBe(1);
        animator.IsPlaying.ShouldBeFalse();
        animator.GetClip("Combine2")!.Length.ShouldBe(1);
    }
}
