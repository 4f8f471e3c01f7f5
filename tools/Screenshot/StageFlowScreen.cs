/*
 * Plays a new game from one routine that presses buttons, waits for the scene manager to settle
 * and asks for pictures. The routine never reads the screen itself: Shot leaves a path in a shared
 * variable, a render hook saves the frame and clears it, and only then does the routine go on. The
 * first half follows the real chain of popups, each opened from the one before, so its steps
 * cannot be reordered. The second half edits the player's data directly to bring up the remaining
 * popups and widgets.
 */
using System.Numerics;
using Engine.Async;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Screenshot;

/// <summary>
/// Boots a new game in the window and plays the way from stage 101 to stage 102 as a player would: the map popup
/// before and after the stage is passed, the stage end, the transition, the start popup and the new stage beneath;
/// then the manager bars, the offline and unlock rewards, the settings and the ad offer and booster widgets.
/// Each step is saved as "out-NN-name.png" beside <c>out.png</c>.
/// </summary>
/// <remarks>
/// The map, manager-bar and settings popups open through the main screen's buttons. In a build without the main
/// screen, a stand-in "GameScene" of this tool loads the current stage under the stage's camera.
/// </remarks>
internal static class StageFlowScreen
{
    public static void Run(DesktopHost host, string output, string language)
    {
        // A new GUID folder makes every run start as a new game; it is deleted at the end.
        var data = Path.Combine(Path.GetTempPath(), "bistro-flow-shot-" + Guid.NewGuid().ToString("N"));
        var boot = GameBoot.Start(host.World, new GameBootOptions { ContentRoot = host.Options.ContentRoot, AudioDevice = host.Audio, DataDirectory = data });
        var world = host.World;
        // Registered only when the name is still free, so a real main screen takes precedence.
        if (!world.Scenes.IsRegistered(Constants.GameScene))
            world.Scenes.Register(Constants.GameScene, top =>
            {
                top.AddComponent(new SSRoot());
                top.AddComponent(new StandInGameScene());
            });
        // The hand-over between routine and render hook: the path to save, or null when nothing is
        // waiting. It holds one path, so shots must be awaited one at a time.
        string? pending = null;
        int shot = 0;
        // Saving happens in the render phase, where the drawn frame can still be read from the
        // back buffer before it is presented.
        world.Loop.Hook(FramePhase.Render, () =>
        {
            if (pending == null) return;
            host.Game.Renderer.Flush();
            ScreenCapture.SavePng(host.Game, pending);
            Console.WriteLine($"saved {pending}");
            // Cleared only after the file is written, because this is what lets Shot return.
            pending = null;
        }, order: 1);

        // Waits for animations to settle, then requests the picture and holds the caller until it
        // is saved. The number goes up with each shot, so the first map picture ends in
        // "-01-map.png".
        async Task Shot(string name, double after = 0.8)
        {
            await Wait.RealSeconds(after);
            var dir = Path.GetDirectoryName(Path.GetFullPath(output))!;
            pending = Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(output)}-{++shot:00}-{name}.png");
            await Wait.Until(() => pending == null);
        }

        var manager = boot.Root;
        // Waits before as well as after, so the popup is requested only when the manager is idle
        // and the caller continues only once it is fully shown.
        async Task Open(string name, object? value)
        {
            await Wait.Until(() => !manager.IsBusy);
            manager.PopUp(name, value);
            await Wait.Until(() => manager.IsSceneActive(name) && !manager.IsBusy);
        }

        // Closes the popup on top, then leaves a short pause after the manager is idle before the
        // next step.
        async Task Close()
        {
            manager.Close();
            await Wait.Until(() => !manager.IsBusy);
            await Wait.RealSeconds(0.3);
        }

        world.Routines.Start(async () =>
        {
            await Wait.Until(() => manager.IsSceneActive(Constants.GameScene) && !manager.IsBusy);
            boot.Services.Localizer.CurrentLanguage = language;
            var game = GameManager.Instance;
            var user = UserInfo.Instance;

            var hud = world.FindFirst<GameScene>();
            // Presses the main screen's button when there is one, otherwise opens the popup
            // directly with true as its value. Both ways return once the popup is active and the
            // manager idle.
            async Task OpenFromHud(string name, Action? press)
            {
                if (press == null) await Open(name, true);
                else
                {
                    press();
                    await Wait.Until(() => manager.IsSceneActive(name) && !manager.IsBusy);
                }
            }

            await OpenFromHud(Constants.ShopPassedPopup, hud == null ? null : hud.BtnMap);
            await Shot("map");
            await Close();
            // Every worktop is put at the stage's maximum level before the pass check, so that the
            // map opened next shows the stage as passed.
            foreach (var worktop in game.stageView!.worktops) worktop.level = game.CurrentStage!.Worktop_Max_Lvl;
            game.IsPassedStage(true);
            await OpenFromHud(Constants.ShopPassedPopup, hud == null ? null : hud.BtnMap);
            await Shot("map-passed");
            // First throws if no card is current, so the run stops here rather than pressing the
            // wrong one.
            var card = world.FindAll<ShopCell>().First(c => c.Status == ShopCell.ShopStatus.Current);
            card.btnReward!.Press();
            await Wait.Until(() => manager.IsSceneActive(Constants.EndPopup) && !manager.IsBusy);
            await Shot("end", 1.4);
            manager.GetController(Constants.EndPopup)!.GetComponent<EndPopup>()!.btnNext!.Press();
            // The transition moves on to the start popup by itself, so it is captured soon after
            // it appears.
            await Wait.Until(() => manager.IsSceneActive(Constants.LoadNextStage) && !manager.IsBusy);
            await Shot("transition", 0.6);
            await Wait.Until(() => manager.IsSceneActive(Constants.StartPopup) && !manager.IsBusy);
            await Shot("start", 1.4);
            manager.GetController(Constants.StartPopup)!.GetComponent<StartPopup>()!.btnNext!.Press();
            await Wait.Until(() => !manager.IsBusy && !manager.IsSceneActive(Constants.StartPopup));
            // The stage number is read now, after the move, so the file name shows which stage was
            // really reached.
            await Shot($"stage-{user.curStage}", 1);

            user.Coin = 2000;
            await OpenFromHud(Constants.ManagerBarPopup, hud == null ? null : hud.OnManagerBar);
            await Shot("managers");
            await Close();

            // The saved entry is replaced before the reload, so the stage is loaded from the
            // changed data.
            user.WorktopInfos[0] = new WorktopInfo(user.WorktopInfos[0].id, 5, [BaseStatus.Free, BaseStatus.Free, BaseStatus.NotAvailable]);
            game.LoadStage(user.curStage);
            // Places the last visit 3725 seconds back, which is 1 hour, 2 minutes and 5 seconds,
            // before the offline popup opens.
            user.offlineTime = world.WallClock.LocalNow.AddSeconds(-3725);
            await Open(Constants.OfflineReward, true);
            await Shot("offline");
            await Close();

            await Open(Constants.UnlockRewardPopup, new UnlockRewardPopupData(30, 60, new Vector3(540, 960, 0)));
            await Shot("unlock", 1.5);
            await Close();

            await OpenFromHud(Constants.Settings, hud == null ? null : hud.BtnSetting);
            await Shot("settings");
            await Close();

            // The widgets get a canvas of their own and are built directly, without going through
            // the scene manager.
            var widgets = UIBuild.Canvas("Widgets", 5);
            var offer = AdsOfferLayout.Build(widgets, -360).SceneObject.GetComponent<AdsOffer>()!;
            offer.Show();
            var booster = AdsBoostersLayout.Build(widgets);
            booster.Corner(0, 0, 300, 700);
            // Start time and duration are both set before ReloadUI, so the widget is refreshed
            // with a booster that has just begun its 300 seconds.
            user.adsBooster = world.WallClock.LocalNow;
            user.adsBoosterDuration = 300;
            booster.SceneObject.GetComponent<AdsBoosters>()!.ReloadUI();
            // The feature entry and the coins are changed before the quick-upgrade widget is
            // built.
            user.FeatureRemain.Remove(FeatureName.ShowManagerBar);
            user.Coin = 1e5;
            ManagerBarQuickUpgradeLayout.Build(widgets).Corner(0.5f, 0, 0, 340).Pivoted(0.5f, 0);
            await Shot("widgets", 1.2);
            host.Game.Exit();
            // Removing the folder is best effort: an IOException, such as from a file still open,
            // leaves it behind without failing the run.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        });
    }

    /// <summary>The main screen's stand-in: the stage's camera and the current stage loaded.</summary>
    private sealed class StandInGameScene : SSController
    {
        protected override void OnCreated()
        {
            base.OnCreated();
            var camera = new SceneObject("Main Camera").AddComponent(new Camera { BackgroundColor = new Color(0.2f, 0.2f, 0.25f, 1) });
            // Keeps the camera alive when scenes change, since it is created only here.
            camera.SceneObject.KeepAcrossLoads();
            GameManager.Instance.LoadStage(UserInfo.Instance.curStage);
        }
    }
}
