using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Game.Tests.UI;

public class MainScreenTest
{
    [Fact]
    public void TestANewGameBuysItsFirstWorktopOpensItsBoxAndKeepsItAfterARestart()
    {
        using var dir = new Game.Tests.State.TempDirectory();
        string data = dir.File("data");
        using (var f = new MainScreenFixture(data))
        {
            f.Manager.CurrentStage!.id.ShouldBe(101);
            f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("1");
            f.UI.IsShown("WorktopMenu").ShouldBeFalse();

            f.TapWorktop(0);

            f.UI.IsShown("WorktopMenu/Card/NewMenu").ShouldBeTrue();
            f.UI.Find<Label>("NewMenu/TxtPrice").Text.ShouldBe("<sprite=0> 1");
            f.UI.Find<UIButton>("BtnBuyMenu").Interactable.ShouldBeTrue("a new game holds exactly the price");

            f.UI.Tap("BtnBuyMenu");

            f.User.Coin.ShouldBe(0);
            f.Worktop(0).level.ShouldBe(1);
            f.UI.IsShown("WorktopMenu").ShouldBeFalse("buying closes the menu");
            f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("0");
            var box = f.Worktop(0).PendingBoxes.ShouldHaveSingleItem();

            f.TapWorld(box.Transform.Position);
            f.Host.Advance(3);

            f.Worktop(0).childItems[0].status.ShouldBe(BaseStatus.Free);
            f.Worktop(0).PendingBoxes.ShouldBeEmpty();
            // The first station's gem offer floats over it on the overlay.
            TopScene.Instance.dropParent!.SceneObject.GetComponentsInChildren<UIDropGem>().ShouldHaveSingleItem().IsOffer.ShouldBeTrue();

            TopScene.Instance.CollectCoin(new Vector3(540, 960, 0), 25);
            f.Host.Advance(2.1);
            f.User.Coin.ShouldBe(25);
            f.UI.Find<Label>("CoinCounter/TxtAmount").Text.ShouldBe("25");

            // The gem offer floats over the counter; the open station takes the tap as well.
            f.UI.TapObject(f.Worktop(0).childItems[0].SceneObject.Name);
            f.UI.Find<Label>("Upgrade/TxtLevel").Text.ShouldBe("Lv. 1");
            f.UI.Tap("BtnUpgrade");
            f.Worktop(0).level.ShouldBe(2);
            f.Host.World.App.NotifyQuit();
        }

        using var again = new MainScreenFixture(data);
        again.User.Coin.ShouldBe(20, "the level-1 price of 5 was paid");
        again.Worktop(0).level.ShouldBe(2);
        again.Worktop(0).childItems[0].status.ShouldBe(BaseStatus.Free);
    }
}
