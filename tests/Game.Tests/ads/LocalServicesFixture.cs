using System.Text.Json;
using Engine.App;
using Engine.UI;
using Game.Tests.Boot;
using LocalServices;

namespace Game.Tests.Ads;

/// <summary>
/// The game started headless over its local services (fast, through the developer's settings file), with a
/// driver that presses the screen as a player does.
/// </summary>
internal sealed class LocalServicesFixture : IDisposable
{
    public readonly BootFixture Boot = new();
    public readonly UIDriver Driver;

    /// <param name="settings">More settings of the local services, as JSON members after a comma.</param>
    public LocalServicesFixture(string settings = "", bool banner = false)
    {
        Directory.CreateDirectory(Boot.DataDirectory);
        File.WriteAllText(Path.Combine(Boot.DataDirectory, AdsSettings.FileName),
            "{\"ShowBanner\":" + (banner ? "true" : "false") + ",\"Local\":{\"DelayScale\":0.05,\"RewardedSeconds\":1,\"InterstitialSeconds\":1" + settings + "}}");
        Driver = new UIDriver(Boot.Host);
        Boot.Start();
    }

    public HeadlessHost Host => Boot.Host;

    public IRewardedAds Ads => Host.World.Services.Get<IRewardedAds>();

    /// <summary>Steps until the analytics service copied the remote values and a rewarded video waits.</summary>
    public void RunUntilReady(bool fills = true)
    {
        Host.RunUntil(() => Host.Log.Contains("Remote Config fetch success! variable: resume_ads") &&
            Host.Log.Contains(fills ? "RewardedVideoOnAdAvailable" : "RewardedVideoOnAdUnavailable"), 20).ShouldBeTrue();
    }

    /// <summary>Every line of the local services' record, as "kind name" (with the event or key a call names).</summary>
    public List<string> Record()
    {
        var lines = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(Boot.DataDirectory, LocalEventLog.FileName)))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            var text = root.GetProperty("kind").GetString() + " " + root.GetProperty("name").GetString();
            var parameters = root.GetProperty("params");
            if (parameters.TryGetProperty("event", out var name)) text += " " + name.GetString();
            lines.Add(text);
        }
        return lines;
    }

    public void Dispose()
    {
        Driver.Dispose();
        Boot.Dispose();
    }
}
