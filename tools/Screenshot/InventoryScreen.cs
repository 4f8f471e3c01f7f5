/*
 * Boots the game on its own save folder and starts one asynchronous routine, which the host's loop
 * then carries forward frame by frame. The routine fills the player's inventory first, because the
 * popups opened afterwards show that state. Each picture follows the same path: open a popup, let
 * the local Shot wait, have Save capture a rendered frame, then close as many popups as asked.
 * Some popups stay open on purpose, so the order of the shots and their close counts depend on
 * each other.
 */
using Data.Model;
using Engine.Async;
using Engine.Desktop;
using Engine.Scenes;
using Engine.Timing;

namespace Screenshot;

/// <summary>
/// The game booted with a full inventory (every equipment row owned, some twice, three equipped, gems to spend,
/// two collections bought), then each equipment and collection popup opened in turn and saved as
/// out-&lt;popup&gt;.png.
/// </summary>
internal static class InventoryScreen
{
    public static void Start(DesktopHost host, string output, string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "bistro-inventory-shot-" + Guid.NewGuid().ToString("N"));
        var boot = GameBoot.Start(host.World, new GameBootOptions { ContentRoot = host.Options.ContentRoot, AudioDevice = host.Audio, DataDirectory = data });
        boot.Services.Localizer.CurrentLanguage = language;
        var world = host.World;
        var manager = boot.Root;
        world.Routines.Start(async () =>
        {
            await Wait.RealSeconds(2.5);
            await Wait.Until(() => !manager.IsBusy);
            var user = UserInfo.Instance;
            var inventory = InventoryService.Instance;
            var rows = DataManager.Instance.GetSheetData<EquipmentSheet>(true)!.ToList();
            user.OwnedEqms.Clear();
            // Spreads the levels over 1 to 4 by id: an id of 7 gives 1 + 7 % 4 = 4, an id of 8
            // gives 1.
            foreach (var row in rows) user.AddEqm(row.id, 1 + row.id % 4, false);
            foreach (var row in rows.Where(r => r.Rarity == Rarity.Common))
            {
                // With the pass above, each Common row is added three times, which gives the
                // combine bench pieces sharing one id.
                user.AddEqm(row.id, 1, false);
                user.AddEqm(row.id, 2, false);
            }
            // First throws when a type has no Epic piece, so the data must hold one for hand, head
            // and body. The equipped Epic looked up later comes from here.
            foreach (var type in new[] { EqmType.Hand, EqmType.Head, EqmType.Body })
                inventory.EquipEqm(inventory.SortEqms(user.OwnedEqms, OrderBy.Descending).First(e => DataManager.Instance.GetItemById<Equipment>(e.id, false)!.Type == type && DataManager.Instance.GetItemById<Equipment>(e.id, false)!.Rarity == Rarity.Epic));
            user.Gem = 2500;
            var collections = user.Collections.Keys.ToList();
            user.Collections[collections[0]] = 3;
            user.Collections[collections[1]] = 1;

            // The popups argument is the number of Close calls after the picture; 0 leaves the
            // popup open for the next step.
            async Task Shot(string name, int popups, double settle = 0.8)
            {
                await Wait.RealSeconds(settle);
                await Save(host, output, name);
                for (int i = 0; i < popups; i++) manager.Close(true);
                await Wait.Until(() => !manager.IsBusy);
                await Wait.RealSeconds(0.2);
            }

            manager.PopUp(Constants.InventoryPopup, true);
            await Shot("inventory", 0);
            var popup = (InventoryPopup)inventory.inventoryPopup!;
            popup.BtnActiveCombine();
            var first = inventory.SortEqms(user.OwnedEqms, OrderBy.Ascending).First(e => !e.isEquipped);
            var firstRow = DataManager.Instance.GetItemById<Equipment>(first.id, false)!;
            popup.OnCombineTap(first, firstRow);
            // Twins share the id but are other objects than the first piece; ToList fixes the
            // selection before any tap is handled.
            foreach (var twin in user.OwnedEqms.Where(e => e.id == first.id && e != first).ToList())
                popup.OnCombineTap(twin, firstRow);
            await Shot("combine", 0);
            var epic = user.OwnedEqms.First(e => DataManager.Instance.GetItemById<Equipment>(e.id, false)!.Rarity == Rarity.Epic && e.isEquipped);
            popup.BtnBack();

            manager.PopUp(Constants.EqmInfoPopup, epic);
            await Shot("item", 0);
            var rare = user.OwnedEqms.First(e => DataManager.Instance.GetItemById<Equipment>(e.id, false)!.Rarity == Rarity.Rare);
            manager.PopUp(Constants.TierUpPopup, new TierUpData(rare, Rarity.Epic));
            await Shot("tierup", 1);
            manager.PopUp(Constants.RefundPopup, epic);
            await Shot("refund", 1);
            manager.PopUp(Constants.InsufficientPopup, true);
            // Closes two: this popup and the item popup left open since its own shot, so the
            // inventory is on top again for the stats.
            await Shot("insufficient", 2);
            manager.PopUp(Constants.StatsInfo, popup.txtTotalRev!.Text);
            await Shot("stats", 1);
            manager.PopUp(Constants.CombineInfo, true);
            await Shot("combineinfo", 1);

            // BtnBack left the bench earlier, so the same pieces are tapped in again, this time to
            // be combined.
            popup.BtnActiveCombine();
            popup.OnCombineTap(first, firstRow);
            foreach (var twin in user.OwnedEqms.Where(e => e.id == first.id && e != first).ToList())
                popup.OnCombineTap(twin, firstRow);
            popup.BtnCombine();
            await Shot("combine-reveal", 0, 0.5);
            await Shot("combine-result", 1, 1.5);
            manager.Close(true);
            await Wait.Until(() => !manager.IsBusy);

            manager.PopUp(Constants.CollectionPopup, true);
            await Shot("collection", 1);
            host.Game.Exit();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        });
    }

    /// <summary>Saves the frame after next as out-&lt;suffix&gt;.png beside <paramref name="output"/>.</summary>
    internal static Task Save(DesktopHost host, string output, string suffix)
    {
        // The result is set inside the render hook; this option keeps the awaiting code from
        // running inline there.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int frames = 0;
        IDisposable? hook = null;
        hook = host.World.Loop.Hook(FramePhase.Render, () =>
        {
            // The first call sees 0 and returns, the second sees 1 and saves.
            if (frames++ != 1) return;
            host.Game.Renderer.Flush();
            // For shots/out.png and the suffix item this gives out-item.png in shots; GetFullPath
            // supplies a folder when output is a bare file name.
            var path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(output))!, Path.GetFileNameWithoutExtension(output) + "-" + suffix + ".png");
            ScreenCapture.SavePng(host.Game, path);
            Console.WriteLine($"saved {path}");
            hook?.Dispose();
            done.TrySetResult();
        }, order: 1);
        return done.Task;
    }
}
