/*
 * Plays the HUD's ad booster, sliding ad offer and quick bar offer as a player would, by tapping
 * them on the main screen and watching the player's balances, boosts and bars. The ad tests run
 * the whole path: tap, video on show, reward time, close button, payout. The bar tests set the
 * bar's price resource directly, since a change in that balance is what makes the offer appear and
 * redraw.
 */
using System.Numerics;

namespace Game.Tests.UI;

/// <summary>The booster, the ad offer and the quick bar offer as the main screen's HUD places them.</summary>
public sealed class HudAdWidgetsTest
{
    /// <summary>
    /// Requires the widget to lie wholly within the 1080 by 1920 canvas and above the lowest 150
    /// units, where the banner goes. The name doubles as the failure message.
    /// </summary>
    private static void ShouldBeOnScreen(MainScreenFixture f, string name)
    {
        var bounds = f.UI.Find(name).CanvasBounds;
        bounds.X.ShouldBeGreaterThanOrEqualTo(0, name);
        bounds.Y.ShouldBeGreaterThanOrEqualTo(150, name + " sits above the ad banner");
        (bounds.X + bounds.Width).ShouldBeLessThanOrEqualTo(1080, name);
        (bounds.Y + bounds.Height).ShouldBeLessThanOrEqualTo(1920, name);
    }

    [Fact]
    public void TestTheBoosterButtonStartsAnAdThroughTheAdLayer()
    {
        using var f = new MainScreenFixture();
        ShouldBeOnScreen(f, "AdsBoosters");
        // The tap has to wait for the ad layer to log a loaded video, because the ad is then
        // expected on screen within 5 s.
        f.Host.RunUntil(() => f.Host.Log.Contains("RewardedVideoOnAdAvailable"), 10).ShouldBeTrue("the first video has loaded");
        f.UI.Tap("AdsBoosters");
        f.Host.RunUntil(() => f.UI.IsShown("BtnCloseAd"), 5).ShouldBeTrue("the booster's ad is showing");
        f.Host.Advance(10.5); // the stand-in video pays after ten seconds
        f.UI.Tap("BtnCloseAd");
        f.Host.StepFrames(2);
        // The comparison is exact, so two frames after closing the player must hold the full
        // duration.
        f.User.adsBoosterDuration.ShouldBe(DataManager.Instance.AdsBoosterDuration);
    }

    [Fact]
    public void TestTheAdOfferSlidesOnScreenAndPaysItsCoins()
    {
        using var f = new MainScreenFixture();
        // A bought worktop earns, so the coin offer is worth something.
        f.User.Coin = 100;
        f.TapWorktop(0);
        f.Host.Advance(0.3);
        f.UI.Tap("BtnBuyMenu");
        var offer = f.UI.Find<AdsOffer>("AdsOffer");
        f.UI.Find("AdsOffer").CanvasBounds.X.ShouldBeGreaterThanOrEqualTo(1080f, "it waits past the right edge");
        // Waits the offer's own interval plus 5 s for the slide; once isWait is set the offer must
        // stand fully on screen.
        f.Host.RunUntil(() => offer.isWait, offer.AdsOfferTime + 5).ShouldBeTrue();
        ShouldBeOnScreen(f, "AdsOffer");

        double coins = f.User.Coin, gems = f.User.Gem;
        f.UI.Tap("AdsOffer");
        f.Host.RunUntil(() => f.UI.IsShown("BtnCloseAd"), 5).ShouldBeTrue("the offer's ad is showing");
        f.Host.Advance(10.5); // the stand-in video pays after ten seconds
        f.UI.Tap("BtnCloseAd");
        // The offer may pay coins or gems, so a rise in either will do, and it comes only when the
        // flight lands.
        f.Host.RunUntil(() => f.User.Coin > coins || f.User.Gem > gems, 5).ShouldBeTrue("the reward flew to its counter");
    }

    [Fact]
    public void TestTheQuickBarOfferShowsWhenABarIsAffordableAndBuysIt()
    {
        using var f = new MainScreenFixture();
        f.UI.IsShown("ManagerBarQuickUpgrade").ShouldBeFalse("no bar is affordable at the start");
        // Kept from before the purchase, so the same bar can be looked for in ActiveBar
        // afterwards.
        var bar = f.User.InactiveBar![0];
        f.User.SetResource(bar.Price.ResId, bar.Price.Quantity + 1);
        f.Settle();
        f.UI.IsShown("ManagerBarQuickUpgrade").ShouldBeTrue();
        ShouldBeOnScreen(f, "ManagerBarQuickUpgrade");
        var offer = f.UI.Find("ManagerBarQuickUpgrade").CanvasBounds;
        // The two do not overlap if the offer ends left of the gacha button or starts above it;
        // either is enough.
        var gacha = f.UI.Find("GachaBtn").CanvasBounds;
        (offer.X + offer.Width <= gacha.X || offer.Y >= gacha.Y + gacha.Height).ShouldBeTrue("the offer leaves the gacha button free");

        f.UI.Tap("ManagerBarQuickUpgrade/BarCell/BtnBuy");
        f.Settle();
        f.User.ActiveBar.ShouldContain(bar);
    }

    [Fact]
    public void TestTheQuickBarOfferSpeaksANewLanguageAtTheNextPayment()
    {
        using var f = new MainScreenFixture();
        var bar = f.User.InactiveBar![0];
        f.User.SetResource(bar.Price.ResId, bar.Price.Quantity + 1);
        f.Settle();
        var name = f.UI.Find<ManagerBarQuickUpgrade>("ManagerBarQuickUpgrade").barCell!.nameLb!;
        string english = name.Text;

        f.Boot.Boot.Services.Localizer.CurrentLanguage = "Spanish";
        // One more than the amount set before, so the balance really changes. No frame is stepped
        // afterwards, so the name must be redrawn by the change itself.
        f.User.SetResource(bar.Price.ResId, bar.Price.Quantity + 2);

        name.Text.ShouldBe(f.Boot.Boot.Services.Translate(bar.NameKey));
        // Without this, a name spelled the same in both languages would let the check above pass
        // with no redraw.
        name.Text.ShouldNotBe(english);
    }
}
