using Engine.Assets;
using Engine.Scenes;
using KestruneSDK;
using LocalServices;
using Newtonsoft.Json;

/// <summary>
/// Wires the ad, analytics and remote-configuration layer into a booted world: the local stand-in of every outside
/// service the host has not attached itself, the kept SDK object with its managers, and the player actions'
/// rewarded ads.
/// </summary>
public static class AdsBoot
{
    /// <summary>The remote "server" the local remote configuration fetches from.</summary>
    public const string ServerPath = "RemoteConfig/RemoteConfigServer";

    /// <summary>Wires the layer; its managers start at the next frame.</summary>
    /// <param name="ownsDataDirectory">False in a second copy of the game: the local services then record nothing there.</param>
    public static MediationManager Attach(World world, GameServices services, AdsSettings settings, bool ownsDataDirectory = true)
    {
        ArgumentNullException.ThrowIfNull(settings);
        services.Assets.RegisterLoader<KS_RemoteConfig>(["json"], ReadRemoteConfig);
        AttachLocalServices(world, services, settings.Local, ownsDataDirectory);
        var manager = BuildManagers(world, settings);
        world.Services.Add<IRewardedAds>(new RewardedAds(world, manager));
        return manager;
    }

    private static void AttachLocalServices(World world, GameServices services, LocalServiceSettings settings, bool ownsDataDirectory)
    {
        var log = new LocalEventLog(Path.Combine(services.DataDirectory, LocalEventLog.FileName), world.WallClock) { Enabled = ownsDataDirectory };
        // The file stays open for the run; a line written after the quit opens it again.
        world.App.Quitting += log.Dispose;
        var timing = new LocalTiming(world, settings);
        var cover = new AdCover(world);
        var registry = world.Services;
        if (!registry.Has<IAdMediation>()) registry.Add<IAdMediation>(new LocalMediation(timing, log, cover.Set));
        if (!registry.Has<IAnalyticsPlatform>())
        {
            var remote = new LocalRemoteConfig(timing, log, () => services.Assets.FindFile(ServerPath, "json")?.ReadAllText());
            registry.Add<IAnalyticsPlatform>(new LocalAnalytics(timing, log, remote));
        }
        if (!registry.Has<IAttributionPlatform>()) registry.Add<IAttributionPlatform>(new LocalAttribution(log));
        if (!registry.Has<ISecondaryAnalytics>()) registry.Add<ISecondaryAnalytics>(new LocalInsights(log));
    }

    // One kept object carries every manager, so no scene change can take one of them away.
    private static MediationManager BuildManagers(World world, AdsSettings settings)
    {
        using var build = world.BeginBuild();
        var holder = new SceneObject("KestruneSDK");
        holder.KeepAcrossLoads();
        holder.AddComponent(new SDKManager { hostName = settings.AttributionHost });
        holder.AddComponent<AnalyticsManager>();
        holder.AddComponent<Interstitials>();
        holder.AddComponent<Rewarded>();
        holder.AddComponent<Banner>();
        return holder.AddComponent(new MediationManager
        {
            APP_KEY = settings.AppKey,
            _bannerPosition = settings.BannerPosition,
            showBanner = settings.ShowBanner,
        });
    }

    private static KS_RemoteConfig? ReadRemoteConfig(AssetFile file)
    {
        try
        {
            return JsonConvert.DeserializeObject<KS_RemoteConfig>(file.ReadAllText());
        }
        catch (JsonException e)
        {
            Engine.Diagnostics.Log.Error(file.ResourcePath + ": " + e.Message);
            return null;
        }
    }
}
