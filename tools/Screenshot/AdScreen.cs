using Engine.Desktop;
using Engine.Scenes;
using Engine.Timing;
using KestruneSDK;

namespace Screenshot;

/// <summary>
/// The game booted over its local ad services, with saves in a throw-away folder: once a rewarded video has
/// loaded it is shown (or, with <c>interstitial</c>, a resume interstitial), and the window is saved a moment later.
/// </summary>
internal static class AdScreen
{
    public static void Start(DesktopHost host, string output, bool interstitial, bool bannerOnly, string language)
    {
        var data = Path.Combine(Path.GetTempPath(), "bistro-ad-shot-" + Guid.NewGuid().ToString("N"));
        var boot = GameBoot.Start(host.World, new GameBootOptions
        {
            ContentRoot = host.Options.ContentRoot,
            AudioDevice = host.Audio,
            DataDirectory = data,
            Ads = new AdsSettings { Local = new LocalServices.LocalServiceSettings { DelayScale = 0.2 } },
        });
        boot.Services.Localizer.CurrentLanguage = language;
        var world = host.World;
        world.Routines.Start(async () =>
        {
            // The ad layer joins at the second frame.
            await Engine.Async.Wait.Until(() => world.Services.Find<LocalServices.IAdMediation>() is LocalServices.LocalMediation { IsInitialized: true });
            await Engine.Async.Wait.RealSeconds(1.5);
            if (bannerOnly)
            {
                // The banner alone, over the loading screen.
            }
            else if (interstitial)
            {
                world.FindFirst<MediationManager>()!._interAd.ShowInterstitial(true, null);
            }
            else
            {
                world.Services.Get<IRewardedAds>().ShowRewarded(_ => { });
            }
            await Engine.Async.Wait.RealSeconds(1.2);
            int frames = 0;
            world.Loop.Hook(FramePhase.Render, () =>
            {
                if (frames++ != 1) return;
                host.Game.Renderer.Flush();
                ScreenCapture.SavePng(host.Game, output);
                Console.WriteLine($"saved {output}");
                host.Game.Exit();
                try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            }, order: 1);
        });
    }
}
