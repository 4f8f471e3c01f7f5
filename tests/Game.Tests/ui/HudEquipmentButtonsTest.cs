/*
 * Calls the main screen's inventory and collection handlers directly and checks that each brings
 * up its popup, the inventory in its Equip stage. The inventory is closed through BtnBack before
 * the collections open.
 */
namespace Game.Tests.UI;

public sealed class HudEquipmentButtonsTest
{
    [Fact]
    public void TestTheMainScreensButtonsOpenTheInventoryAndTheCollections()
    {
        using var f = new MainScreenFixture();
        var manager = f.Boot.Boot.Root;

        ((GameScene)manager.GetController(Constants.GameScene)!).OnInventory();
        // Waits for a free manager as well as an active scene, so BtnBack is not tapped
        // mid-transition.
        f.Host.RunUntil(() => manager.IsSceneActive(Constants.InventoryPopup) && !manager.IsBusy, 5).ShouldBeTrue();
        InventoryService.Instance.inventoryStage.ShouldBe(InventoryStage.Equip);
        f.UI.Tap("BtnBack");
        f.Host.RunUntil(() => !manager.IsSceneActive(Constants.InventoryPopup) && !manager.IsBusy, 5).ShouldBeTrue("the inventory stayed open");

        ((GameScene)manager.GetController(Constants.GameScene)!).OnCollection();
        f.Host.RunUntil(() => manager.IsSceneActive(Constants.CollectionPopup) && !manager.IsBusy, 5).ShouldBeTrue();
        f.UI.IsShown("CollectItem(Clone)").ShouldBeTrue();
    }
}
