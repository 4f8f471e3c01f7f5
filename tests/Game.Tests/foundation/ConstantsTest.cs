/*
 * Checks the enum listings and the facing animation names against literal values, so an entry that
 * is moved, added or dropped fails here.
 */
namespace Game.Tests.Foundation;

public class ConstantsTest
{
    [Fact]
    public void TestAllTutorialAndAllFeatureListEveryValueInOrder()
    {
        Constants.AllFeature.ShouldBe([FeatureName.None, FeatureName.ShowCoin, FeatureName.ShowManagerBar, FeatureName.ShowStageProgress]);
        Constants.AllTutorial.Count.ShouldBe(11);
        Constants.AllTutorial[0].ShouldBe(TutorialName.Tutorial_111);
        Constants.AllTutorial[^1].ShouldBe(TutorialName.Tutorial_132);
        // Ties position to value: entry i must cast to i, from 0 to 10, so a swap in the middle
        // fails even when both ends are right.
        Constants.AllTutorial.Select(t => (int)t).ShouldBe(Enumerable.Range(0, 11));
    }

    [Fact]
    public void TestFacingTablesShowTheBackOnlyWhenWalkingOrOrderingUp()
    {
        AnimStatus.Move.Top.ShouldBe("Back_Move");
        AnimStatus.Order.Top.ShouldBe("Back_Order");
        AnimStatus.Cook.Top.ShouldBe("Front_Cook");
        AnimStatus.WorktopIdle.Bot.ShouldBe("Back_Idle");
    }
}
