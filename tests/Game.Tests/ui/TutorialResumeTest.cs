/*
 * Runs each chained step through three fixtures in turn: one stops at the step, one resumes and
 * finishes it, and one checks that it stays finished. Only the GameData from Save, which has been
 * through JSON, passes between them, so nothing held in memory can help a step to resume. Reach,
 * ShowTarget, Expected and Finish each choose by step, so a step added to Chained has to be
 * handled in all four.
 */
using System.Numerics;
using Core.Map;

namespace Game.Tests.UI;

/// <summary>A run that stops while a chained step shows leaves it first in the saved queue; the next run shows it again at its own target.</summary>
public class TutorialResumeTest
{
    /// <summary>
    /// The fixture has no manager bar popup, so these fixed targets take the place of its buttons;
    /// the first and second run share them, which lets Expected compare positions.
    /// </summary>
    private static readonly TutorialTarget buy = new(new Vector2(700, 1200), new Vector2(200, 100));
    private static readonly TutorialTarget close = new(new Vector2(950, 1700), new Vector2(100, 100), "UI/Button_Close");

    public static TheoryData<TutorialName> Chained =>
        [TutorialName.Tutorial_112, TutorialName.Tutorial_113, TutorialName.Tutorial_114, TutorialName.Tutorial_115, TutorialName.Tutorial_123, TutorialName.Tutorial_124];

    [Theory]
    [MemberData(nameof(Chained))]
    public void TestAStepSavedMidwayResumesAtItsOwnTargetAndOnceDoneNeverReturns(TutorialName step)
    {
        GameData saved, done;
        using (var f = new TutorialFixture())
        {
            Reach(f, step);
            f.Tutorial.tutorialShowing.ShouldBe(step.ToString());
            saved = f.Save();
        }

        using (var f = new TutorialFixture(saved))
        {
            // Lets whatever the load starts by itself play out first: 113 and 114 come back this
            // way and need nothing from ShowTarget.
            f.Advance(7);
            ShowTarget(f, step);
            // The position is read only after the block has lifted, when the opening has ended.
            f.Stage.Host.RunUntil(() => f.Tutorial.tutorialShowing == step.ToString() && !f.Tutorial.isBlockTouch, 3).ShouldBeTrue();
            f.Window!.Value.Pos.ShouldBe(Expected(f, step));
            Finish(f, step);
            f.Advance(CommonTemplates.OpenSeconds + 0.5);
            f.User.TutorialRemain.ShouldNotContain(step);
            // Adding one works because the enum's values follow the queue's order without gaps:
            // 115 is followed by 121, and 124 by 131.
            f.User.TutorialRemain[0].ShouldBe(step + 1, "the next step is the one ahead");
            done = f.Save();
        }

        using (var f = new TutorialFixture(done))
        {
            f.Advance(7);
            // The same trigger that brought the step back in the second run must not bring it back
            // now.
            ShowTarget(f, step);
            f.Advance(2);
            f.Tutorial.tutorialShowing.ShouldNotBe(step.ToString());
            if (step == TutorialName.Tutorial_113) f.Worktop(0).PendingBoxes.ShouldBeEmpty("no box comes back for a step that has ended");
        }
    }

    /// <summary>
    /// Coin opens after 113 and the manager bar after 121, both behind a queue that starts at 122.
    /// They open while the fixture loads the stage, with no time advanced, and the stage progress
    /// gate stays shut.
    /// </summary>
    [Fact]
    public void TestGatesWhoseStepsAreBehindThePlayerOpenAtTheNextLoad()
    {
        var saved = new GameData
        {
            curMap = 1, curStage = 101,
            TutorialRemain = [TutorialName.Tutorial_122, TutorialName.Tutorial_123],
            FeatureRemain = [FeatureName.None, FeatureName.ShowCoin, FeatureName.ShowManagerBar, FeatureName.ShowStageProgress],
        };
        using var f = new TutorialFixture(saved);
        f.Stage.Tutorial.Unlocked.ShouldBe([FeatureName.ShowCoin, FeatureName.ShowManagerBar]);
    }

    private static void Reach(TutorialFixture f, TutorialName step)
    {
        if (step <= TutorialName.Tutorial_115)
        {
            f.PlayTo(step);
            return;
        }
        // The value of 122 equals its index in the full queue, 6, so this removes exactly the
        // steps before it.
        f.User.TutorialRemain.RemoveRange(0, (int)TutorialName.Tutorial_122);
        TutorialChain.OnManagerBarPopupShown(f.Tutorial, buy, close);
        f.Advance(0.7);
        TutorialChain.OnManagerBarBought(f.Tutorial, close);
        f.Advance(0.7);
        if (step == TutorialName.Tutorial_124)
        {
            // Added before the popup closes, since the close starts 124 and the step needs a box
            // to point at.
            StaffBox(f).Add();
            TutorialChain.OnManagerBarPopupClose(f.Tutorial, f.Stage.Manager.stageView);
            f.Advance(1.3);
        }
    }

    private static BirthSlot StaffBox(TutorialFixture f) => f.Stage.Manager.stageView!.births[0];

    /// <summary>
    /// Repeats the event that shows a step's target after a load. Steps 113 and 114 have no case
    /// because the load alone is enough for them.
    /// </summary>
    private static void ShowTarget(TutorialFixture f, TutorialName step)
    {
        switch (step)
        {
            case TutorialName.Tutorial_112 or TutorialName.Tutorial_115:
                f.TapWorktop(0);
                break;
            case TutorialName.Tutorial_123:
                // With 123 first in the queue, showing the popup again leads to the close button
                // and not to the buy button, though both targets are passed.
                TutorialChain.OnManagerBarPopupShown(f.Tutorial, buy, close);
                break;
            case TutorialName.Tutorial_124:
                StaffBox(f).Add();
                break;
        }
    }

    /// <summary>
    /// Worked out when asked, because the boxes and buttons belong to the current fixture; for 113
    /// a pending box must exist or the index throws.
    /// </summary>
    private static Vector2 Expected(TutorialFixture f, TutorialName step)
    {
        return step switch
        {
            TutorialName.Tutorial_112 => f.BtnBuy.CanvasPosition,
            TutorialName.Tutorial_113 => f.OnBox(f.Worktop(0).PendingBoxes[0]),
            TutorialName.Tutorial_114 => f.Worktop(0).LockTarget().Position,
            TutorialName.Tutorial_115 => f.BtnUpgrade.CanvasPosition,
            TutorialName.Tutorial_123 => close.Position,
            _ => f.OnBox(StaffBox(f)),
        };
    }

    private static void Finish(TutorialFixture f, TutorialName step)
    {
        switch (step)
        {
            case TutorialName.Tutorial_112:
                f.Press(f.BtnBuy);
                break;
            case TutorialName.Tutorial_113:
                // This run never bought anything, so the box tapped here is one that the load put
                // back for the saved step.
                TutorialFixture.TapBox(f.Worktop(0).PendingBoxes[0]);
                break;
            case TutorialName.Tutorial_114:
                f.TapWorktop(0);
                break;
            case TutorialName.Tutorial_115:
                f.Press(f.BtnUpgrade);
                break;
            case TutorialName.Tutorial_123:
                TutorialChain.OnManagerBarPopupClose(f.Tutorial, f.Stage.Manager.stageView);
                break;
            // Only 124 reaches the default; its box is the one ShowTarget added in this same
            // fixture.
            default:
                TutorialFixture.TapBox(StaffBox(f));
                break;
        }
    }
}
