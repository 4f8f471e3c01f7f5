/*
 * Tests the suitcase cards on the shop's gacha page, which offer a key, a gem price or an ad, in
 * that order of preference. Keys, price and ad counters are set on the player and on the card's
 * data row through GachaFixture before the shop opens, because the cards are drawn from them. The
 * tests then read which buttons are active and pressable, and spin by tapping or by calling the
 * handler. A spin opens the result popup, and its confirm button leads back to the shop.
 */
using Data.Model;
using static Game.Tests.UI.GachaFixture;

namespace Game.Tests.UI;

public class ShopGachaTest : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row starts with
    /// its own fixture.
    /// </summary>
    private readonly GachaFixture f = new();

    public void Dispose() => f.Dispose();

    private GachaItem Card(int index) => f.Controller<ShopPopup>(Constants.ShopPopup).gachaPanel!.items[index];

    /// <summary>
    /// Summarises a card by its active buttons, adding "(off)" to those that cannot be pressed:
    /// "ad(off)" is a visible but disabled ad button, and an empty text means no button is shown.
    /// </summary>
    private static string Shown(GachaItem card) =>
        string.Join(" ", new (string Name, Engine.UI.Button Button)[] { ("key", card.btnGachaByKey!), ("buy", card.btnBuy!), ("ad", card.btnAds!) }
            .Where(b => b.Button.SceneObject.ActiveSelf)
            .Select(b => b.Name + (b.Button.Interactable ? "" : "(off)")));

    // Card 0 is the Travel Suitcase (keys 1002, 30 gems; its last level allows 29 ad spins below an Exp of 30).
    // Ad rows take its price away; lastTimeAds is seconds before now, null for never.
    [Theory]
    [InlineData(2, 30, 0, null, "key", "FREE", false)]
    [InlineData(0, 30, 0, null, "buy", "<sprite=1> 30", false)]
    [InlineData(0, 0, 0, null, "ad", "0/5", false)]
    [InlineData(0, 0, 3, 100.0, "ad(off)", "3/5", true)]
    [InlineData(0, 0, 29, 1000.0, "ad(off)", "29/29", false)]
    [InlineData(0, 0, 30, 1000.0, "", null, false)]
    public void TestACardOffersItsKeysElseItsPriceElseAnAdUnderItsCoolDownAndCap(double keys, double price, int adsCount, double? adsAgo, string shown, string? text, bool countingDown)
    {
        f.User.SetResource(1002, keys);
        f.Row(Travel).Price = new ResData(1001, price);
        f.Counters(Travel).adsCount = adsCount;
        // Turns "seconds ago" into the absolute time the counter holds; 0 stands for never
        // watched.
        f.Counters(Travel).lastTimeAds = adsAgo is { } ago ? f.Now - ago : 0;

        f.Open(Constants.ShopPopup, true);
        f.Controller<ShopPopup>(Constants.ShopPopup).ShowPage(1);
        var card = Card(0);

        // With 29 ads watched 1000 seconds ago the cool-down is over, so it is the cap that
        // disables the button. At 30 the button disappears altogether.
        Shown(card).ShouldBe(shown);
        if (text != null)
            (shown.StartsWith("key") ? card.gachaKeyLb : shown.StartsWith("buy") ? card.priceLb : card.adsLb)!.Text.ShouldBe(text);
        card.timeCd!.Transform.Parent!.SceneObject.ActiveSelf.ShouldBe(countingDown);
        // 100 seconds after an ad, 200 remain of a 300 second cool-down, shown as 3M 20S; 19
        // allows for a second passing during the test.
        if (countingDown) card.timeCd.Text.ShouldMatch(@"^3M (19|20)S$");
        // Drawing a card whose ad was never watched sets its last time back by one full cool-down,
        // so the ad is ready at once.
        if (adsAgo is null && shown == "ad") f.Counters(Travel).lastTimeAds.ShouldBe(f.Now - DataManager.Instance.AdsGachaTime, 1);
        // The level progress counts the ads watched against the current level.
        card.levelUpLb!.Text.ShouldBe($"{adsCount}/{(adsCount < 5 ? 5 : 30)}");
    }

    [Fact]
    public void TestVintageKeysShowTheirCountAndASpinRefreshesTheCard()
    {
        f.User.SetResource(1003, 2);
        f.Open(Constants.ShopPopup, true);
        f.Controller<ShopPopup>(Constants.ShopPopup).ShowPage(1);
        Card(1).gachaKeyLb!.Text.ShouldBe("<sprite=3> 2");

        f.Tap("GachaItem1/BtnGachaByKey");

        // Both keys are spent in one spin, giving two items, so the card falls back to its price.
        f.Controller<GachaPopup>(Constants.GachaPopup).Data!.Equipments.Count.ShouldBe(2);
        Shown(Card(1)).ShouldBe("buy");
        // The result popup shows its buttons only after a while, and tapping earlier would find
        // nothing to press.
        f.RunUntilButtons();
        f.Tap("BtnConfirm");
        f.IsOpen(Constants.ShopPopup).ShouldBeTrue();
    }

    [Fact]
    public void TestTheShopRedrawsItsCardsWhenItOpensAgainAndAfterAnAdSpinWhosePressesWait()
    {
        f.Row(Travel).Price = new ResData(1001, 0);
        f.Open(Constants.ShopPopup, true);
        f.Controller<ShopPopup>(Constants.ShopPopup).ShowPage(1);
        Shown(Card(0)).ShouldBe("ad");

        Card(0).OnAds();
        // The second call comes before the first ad is settled and must be ignored, which leaves
        // one request and one counted ad.
        Card(0).OnAds();
        f.Settle();

        f.Ads.Requests.ShouldBe(1);
        f.Counters(Travel).adsCount.ShouldBe(1);
        Shown(Card(0)).ShouldBe("ad(off)");
        Card(0).adsLb!.Text.ShouldBe("1/5");
        f.IsOpen(Constants.GachaPopup).ShouldBeTrue();
        f.RunUntilButtons();
        f.Tap("BtnConfirm");
        f.Tap("BtnClose");

        // Keys that arrived while the shop was closed show at its next open.
        f.User.SetResource(1002, 1);
        f.Open(Constants.ShopPopup, true);
        Shown(Card(0)).ShouldBe("key");
    }
}
