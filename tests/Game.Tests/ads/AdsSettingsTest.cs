/*
 * Loads AdsSettings from one temporary directory in three states: no file, a valid partial file
 * and malformed JSON. A HeadlessHost runs alongside so that the warning can be read from its log.
 */
using Engine.App;
using Engine.Diagnostics;
using Game.Tests.State;
using LocalServices;

namespace Game.Tests.Ads;

public class AdsSettingsTest
{
    [Fact]
    public void TestTheDevelopersFileIsReadAndABadOneKeepsTheDefaults()
    {
        using var host = new HeadlessHost();
        using var dir = new TempDirectory();
        AdsSettings.Load(dir.Path).ShouldBe(new AdsSettings());

        File.WriteAllText(dir.File(AdsSettings.FileName), """{"bannerPosition":"TOP","Local":{"FillRate":0.25,"ClosedBeforeRewarded":true}}""");
        var read = AdsSettings.Load(dir.Path);
        read.BannerPosition.ShouldBe(BannerPosition.TOP);
        read.Local.ShouldBe(new LocalServiceSettings { FillRate = 0.25, ClosedBeforeRewarded = true });
        // The JSON names no AppKey, so the default stays: a partial file overrides only what it
        // mentions.
        read.AppKey.ShouldBe(new AdsSettings().AppKey);

        File.WriteAllText(dir.File(AdsSettings.FileName), "{ not json");
        AdsSettings.Load(dir.Path).ShouldBe(new AdsSettings());
        // The single warning covers all three loads, so a missing file must pass silently.
        host.Log.OfLevel(LogLevel.Warning).ShouldHaveSingleItem().Message.ShouldContain("the ad settings keep their defaults");
    }
}
