/*
 * Boots the whole game, waits until it settles, then loads the stages of the shipped data one over
 * the other in a single session. After each load the view is compared with its stage row, and at
 * the end the manager must hold a single map.
 */
using Game.Tests.Boot;

namespace Game.Tests.Simulation;

/// <summary>Every shipped stage loads on the booted game: its map, its worktops in the stage's order, its stations and seats.</summary>
public class ShippedStageTest
{
    [Fact]
    public void TestEveryStageOfTheShippedDataLoadsItsMap()
    {
        using var f = new BootFixture();
        f.Start();
        f.RunUntilSettled().ShouldBeTrue();
        var manager = GameManager.Instance;
        var stages = DataManager.Instance.GetAllStage();
        stages.Count.ShouldBeGreaterThan(0);

        foreach (var stage in stages)
        {
            // Saved records apply by position and their ids win, so records kept from the previous
            // stage would put its worktops into this one.
            UserInfo.Instance.WorktopInfos.Clear();
            manager.LoadStage(stage.id).ShouldBeTrue("stage " + stage.Id);
            var view = manager.stageView!;
            view.worktops.Select(w => w.id.ToString()).ShouldBe(stage.WorktopID.Select(r => r.Id), "stage " + stage.Id);
            // A worktop has one station for each entry in the stage's list of unlock levels.
            view.worktops.ShouldAllBe(w => w.childItems.Count == stage.Worktop_Unlock_Lvl.Count);
            view.seatItems.Count.ShouldBeGreaterThanOrEqualTo(view.customer);
            view.PathGraph.ShouldNotBeNull();
            view.background!.Sprite!.IsPlaceholder.ShouldBeFalse("stage " + stage.Id + " draws its background");
        }
        manager.Transform.ChildCount.ShouldBe(1, "each load replaces the map");
    }
}
