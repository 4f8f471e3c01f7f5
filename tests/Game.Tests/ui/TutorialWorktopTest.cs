/*
 * Checks the hint that worktops show once tutorial 124 ends: it appears on a worktop below the
 * second unlock level, toggles a tooltip on tap and goes away at that level. The single test
 * drives two worktops through one fixture, and each stage builds on the state left by the one
 * before.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.UI;

public class TutorialWorktopTest
{
    [Fact]
    public void TestTheEndOf124RevealsEachWorktopsHintWhichFillsToTheSecondUnlockLevel()
    {
        using var f = new TutorialFixture();
        f.User.TutorialRemain = [TutorialName.Tutorial_124];
        var (low, high) = (f.Worktop(0), f.Worktop(1));
        // Two successes give the low worktop 2/5 of its bar; five put the high one at the goal, so
        // its hint must stay hidden.
        for (int i = 0; i < 2; i++) low.OnSuccess();
        for (int i = 0; i < 5; i++) high.OnSuccess();
        var box = f.Stage.Manager.stageView!.births[0];
        box.Add();
        f.Advance(1.2);
        f.Tutorial.tutorialShowing.ShouldBe("Tutorial_124");

        TutorialFixture.TapBox(box);
        f.Advance(0.4);
        var hint = (TutorialWorktop)low.tutorial!;
        hint.SceneObject.ActiveSelf.ShouldBeTrue();
        hint.canvas.WorldSpace.ShouldBeTrue();
        hint.imgProgress.FillAmount.ShouldBe(2 / 5f);
        ((TutorialWorktop)high.tutorial!).SceneObject.ActiveSelf.ShouldBeFalse("level 5 has reached the second unlock level");

        var tap = new PointerEvent(PointerPhase.Down, default);
        hint.OnWorldPointer(tap);
        (hint.tooltips.SceneObject.ActiveSelf, hint.boxCollider2D.Size).ShouldBe((true, new Vector2(100, 100)));
        hint.OnWorldPointer(tap);
        (hint.tooltips.SceneObject.ActiveSelf, hint.boxCollider2D.Size).ShouldBe((false, Vector2.One));

        // Three more successes make 2 + 3 = 5, which fills the bar.
        for (int i = 0; i < 3; i++) low.OnSuccess();
        hint.SceneObject.ActiveSelf.ShouldBeFalse("full, it hides for good");
        // An explicit request must not bring a full hint back.
        low.ShowTutorial();
        hint.SceneObject.ActiveSelf.ShouldBeFalse();
    }
}
