using Engine.Desktop;
using Engine.Timing;

namespace Screenshot;

/// <summary>
/// Boots the game in the desktop host and plays what a player does with the gacha and the shop, through the same
/// calls as the main screen's buttons: a key spin of the vintage suitcase (one item) and of the travel suitcase
/// (three), each saved at its reveal, the drop rates, then the shop's three pages and the starter pack.
/// </summary>
internal static class GachaShopScreen
{
    private sealed record Shot(double At, string Suffix, Action Act);

    public static void Run(DesktopHost host, string output, string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "little-bistro-screenshot-gacha");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        var boot = GameBoot.Start(host.World, new GameBootOptions { ContentRoot = host.Options.ContentRoot, AudioDevice = host.Audio, DataDirectory = data });
        boot.Services.Localizer.CurrentLanguage = language;
        var manager = boot.Root;
        var time = host.World.Time;
        var user = UserInfo.Instance;
        ShopPopup Shop() => (ShopPopup)manager.GetController(Constants.ShopPopup)!;

        void Spin(int gacha, int keys)
        {
            var row = DataManager.Instance.GetItemById<Data.Model.Gacha>(gacha, true)!;
            user.SetResource(row.SpinResId, keys);
            manager.PopUp(Constants.GachaPopup, new GachaPopupData(row, GameService.Instance.GachaByKey(gacha)));
        }

        // Seconds after the loading screen has settled; the reveal is about 1.6 s into an opening.
        var shots = new Queue<Shot>([
            new(0, "", () => Spin(80002, 1)),
            new(2.1, "-open", () => { }),
            new(4.5, "-reveal", () => manager.Close()),
            new(5.5, "", () => Spin(80001, 3)),
            new(9.5, "-list", () => manager.GetController(Constants.GachaPopup)!.GetComponent<GachaPopup>()?.OnInfo()),
            new(10.5, "-rates", () => { manager.Close(); manager.Close(); }),
            new(12, "", () => { user.Gem = 500; manager.PopUp(Constants.ShopPopup, true); }),
            new(13, "-shop-offers", () => Shop().ShowPage(1)),
            new(13.5, "-shop-gacha", () => Shop().ShowPage(2)),
            new(14, "-shop-gems", () => { Shop().ShowPage(0); manager.PopUp(Constants.StarterPackPopup); }),
            new(15, "-starter", () => host.Game.Exit()),
        ]);
        double start = -1;
        host.World.Loop.Hook(FramePhase.Render, () =>
        {
            if (start < 0)
            {
                if (time.RealTime > 2.5 && !manager.IsBusy) start = time.RealTime;
                return;
            }
            if (shots.Count == 0 || time.RealTime - start < shots.Peek().At) return;
            var shot = shots.Dequeue();
            if (shot.Suffix.Length > 0) PopupScreen.Save(host, output, shot.Suffix);
            shot.Act();
        }, order: 1);
    }
}
