/*
 * Checks which coin labels HeadlessStageScreens hands out again: one removed by its holder returns
 * from a later AddCoinUI, while one taken away by ClearStageWidgets does not.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.Simulation;

public class HeadlessScreensTest
{
    [Fact]
    public void TestOnlyAWidgetItsHolderRemovedServesAgainAndNeverOneAMapChangeRemoved()
    {
        using var host = new HeadlessHost();
        var anchor = new SceneObject("anchor").Transform;
        var screens = new HeadlessStageScreens();
        var removed = screens.AddCoinUI(anchor, new BFloat(1));
        var cleared = screens.AddCoinUI(anchor, new BFloat(2));
        removed.Remove();
        // Dropping before the clear lets the first label retire through its holder's removal
        // alone, so the clear that follows reaches only the second one.
        screens.DropRemoved();
        screens.ClearStageWidgets();
        screens.DropRemoved();

        var next = screens.AddCoinUI(anchor, new BFloat(3));
        var another = screens.AddCoinUI(anchor, new BFloat(4));

        next.ShouldBeSameAs(removed);
        another.ShouldNotBeSameAs(cleared, "its holder may still touch a label a map change took away");
        screens.Labels.ShouldBe([next, another]);
        screens.Labels.Select(l => l.Price).ShouldBe([new BFloat(3), new BFloat(4)]);
        screens.LiveWidgets.ShouldBe(2);
    }
}
