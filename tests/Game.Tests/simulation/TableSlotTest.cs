/*
 * Checks that the dishes on a pass table share one label, which appears with the first dish, goes
 * with the last, and is also removed when a stage is loaded.
 */
namespace Game.Tests.Simulation;

public class TableSlotTest
{
    [Fact]
    public void TestAPassTableShowsItsLatestDishAndItsLabelLivesWhileDishesAre()
    {
        using var f = StageFixture.Loaded();
        var table = f.Manager.stageView!.tableSlots[0];
        var customer = new Engine.Scenes.SceneObject("customer").AddComponent<AICustomer>();
        var first = new FoodItem(customer, f.Data.GetItemById<Data.Model.Worktop>(2001, true)!);
        var second = new FoodItem(customer, f.Data.GetItemById<Data.Model.Worktop>(2002, true)!);

        table.AddFood(first);
        table.AddFood(second);
        var label = f.Screens.Labels.ShouldHaveSingleItem();
        // The older dish is still on the table here, so the label must stay; the removal that
        // empties the table takes it away.
        table.RemoveFood(second);
        label.Removed.ShouldBeFalse();
        table.RemoveFood(first);
        label.Removed.ShouldBeTrue();
        table.AddFood(first);
        f.Screens.Labels.Count.ShouldBe(2, "the next dish makes a new label");

        f.Manager.LoadStage(101);
        f.Screens.Labels[1].Removed.ShouldBeTrue("a map change removes the labels of the old map");
    }
}
