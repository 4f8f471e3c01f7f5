/*
 * Boots a new game in its own data folder and drives it from one routine that alternates between
 * changing the game and saving a picture. Each picture is taken of the state left by the steps
 * before it, so the order of the steps matters: the purchase needs the menu opened by the tap, and
 * the coin flight starts over the busy restaurant.
 */
using System.Numerics;
using Engine.Async;
using Engine.Desktop;

namespace Screenshot;

/// <summary>
/// The main screen of a new game, then its worktop menu, then a busy restaurant (every worktop bought, widgets over
/// the world, the menu open) with a coin flight on its way: out-new.png, out-menu.png, out-busy.png, out-flight.png.
/// </summary>
internal static class MainScreenShots
{
    public static void Start(DesktopHost host, string output, string language)
    {
        // A new GUID gives each run an empty folder, so no earlier save is loaded.
        var data = Path.Combine(Path.GetTempPath(), "bistro-main-shot-" + Guid.NewGuid().ToString("N"));
        var boot = GameBoot.Start(host.World, new GameBootOptions { ContentRoot = host.Options.ContentRoot, AudioDevice = host.Audio, DataDirectory = data });
        boot.Services.Localizer.CurrentLanguage = language;
        host.World.Routines.Start(async () =>
        {
            await Wait.Until(() => boot.Root.IsSceneActive(Constants.GameScene) && !boot.Root.IsBusy);
            await Wait.RealSeconds(1);
            await Save(host, output, "new");
            var manager = GameManager.Instance;
            var first = manager.stageView!.worktops[0];
            first.OnTap();
            await Wait.RealSeconds(0.5);
            await Save(host, output, "menu");
            WorktopMenu.Instance.OnBtnBuyClick();

            UserInfo.Instance.Coin = 123456;
            // The loop ends only because OnSuccess raises the level; a worktop already at 4 or
            // above is left alone.
            foreach (var worktop in manager.stageView.worktops)
                while (worktop.level < 4) worktop.OnSuccess();
            await Wait.RealSeconds(1);
            // ToArray takes a snapshot, so a press that changes a worktop's pending boxes cannot
            // disturb the loop.
            foreach (var box in manager.stageView.worktops.SelectMany(w => w.PendingBoxes).ToArray())
                box.OnWorldPointer(new Engine.Input.PointerEvent(Engine.Input.PointerPhase.Down, Vector2.Zero));
            await Wait.RealSeconds(1.5);
            var screen = GameScene.Instance;
            var seats = manager.stageView.seatItems.Select(s => s.Transform).ToList();
            var dish = new FoodItem(null!, DataManager.Instance.GetItemById<Data.Model.Worktop>(first.id, false)!) { quantity = 2 };
            for (int i = 0; i < seats.Count; i++)
            {
                // Even seats get a dish and odd seats a coin pile: seat 1 shows 2500, seat 3 shows
                // 5000.
                if (i % 2 == 0) screen.AddFood(seats[i], dish);
                else screen.AddCoinUI(seats[i], 1250 * (i + 1));
            }
            foreach (var station in manager.worktops.Where(w => w.SceneObject.ActiveInHierarchy)) screen.AddTimeCd(station.Transform, 30);
            manager.stageView.worktops[1].OnTap();
            await Wait.RealSeconds(1);
            await Save(host, output, "busy");
            TopScene.Instance.CollectCoin(new Vector3(540, 900, 0), 500);
            TopScene.Instance.CollectGem(new Vector3(540, 700, 0), 30);
            // Short enough to catch the coins and gems still in the air.
            await Wait.RealSeconds(0.9);
            await Save(host, output, "flight");
            host.Game.Exit();
        });
    }

    private static Task Save(DesktopHost host, string output, string suffix) => InventoryScreen.Save(host, output, suffix);
}
