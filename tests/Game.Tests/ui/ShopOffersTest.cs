/*
 * Tests what the shop sells for money: the banner offers, the starter pack popup and the gem
 * packs. Purchases are made through the cards, and the results are read from the player's gems,
 * resources and ListSpecialShop, which records bought offers and thereby decides which banners
 * remain. Some purchases call OnBuy directly, others tap the button, and Settle runs where a
 * purchase needs time to finish. GachaFixture provides the game and is disposed after each test.
 */
using Data.Model;

namespace Game.Tests.UI;

public class ShopOffersTest : IDisposable
{
    private const int GemHoard = 46003;
    private const int ChefBundle = 46002;
    private readonly GachaFixture f = new();

    public void Dispose() => f.Dispose();

    private ShopPopup Shop => f.Controller<ShopPopup>(Constants.ShopPopup);

    /// <summary>
    /// Lists the offer ids of the cards actually built under the panel, so it tests what is shown
    /// and not the data behind it.
    /// </summary>
    private List<int> Banner(BannerPanel panel) =>
        [.. panel.content!.SceneObject.GetComponentsInChildren<BannerItem>().Select(card => card.Data!.id)];

    [Fact]
    public void TestTheBannersListTheOffersForSaleAtTheirPlaces()
    {
        // Recorded as bought before the shop opens, since the banners are built on opening.
        f.User.ListSpecialShop.Add(46004);

        f.Open(Constants.ShopPopup, true);

        // 46002 is not shown in the shop; 46004 was bought before.
        Banner(Shop.offerPanel!.topPanel!).ShouldBe([Constants.StarterPackId]);
        Banner(Shop.offerPanel.botPanel!).ShouldBe([GemHoard]);
        Shop.offerPanel.botPanel!.pageView!.PageCount.ShouldBe(1);
        f.Text("SaleOffLb").ShouldBe("70%");
        f.Text("BtnBuy/Caption").ShouldBe("FREE");
    }

    [Fact]
    public void TestABoughtOfferIsGrantedOnceAndLeavesTheShop()
    {
        double gems = f.User.Gem;
        f.Open(Constants.ShopPopup, true);
        var card = Shop.offerPanel!.botPanel!.content!.SceneObject.GetComponentInChildren<BannerItem>()!;

        card.OnBuy();
        // A second press before the first purchase settles must not pay again: the gems rise by
        // 500 once and the offer is recorded once.
        card.OnBuy();
        f.Settle();

        f.User.Gem.ShouldBe(gems + 500);
        f.User.GetResource(1003).ShouldBe(3);
        f.User.ListSpecialShop.ShouldBe([GemHoard]);
        f.IsOpen(Constants.ShopPopup).ShouldBeFalse();

        f.Open(Constants.ShopPopup, true);
        // The shop was closed by the purchase, so this reads the banners as rebuilt by the next
        // open.
        Banner(Shop.offerPanel.botPanel).ShouldNotContain(GemHoard);
    }

    [Fact]
    public void TestTheStarterPackIsBoughtInItsOwnPopupWhichClosesOverTheShop()
    {
        double gems = f.User.Gem;
        f.Open(Constants.ShopPopup, true);

        f.Tap(Shop.offerPanel!.topPanel!.content!.SceneObject.GetComponentInChildren<BannerItem>()!.btnBuy!);

        f.IsOpen(Constants.StarterPackPopup).ShouldBeTrue();
        // The banner's button opens the pack's own popup and buys nothing yet.
        f.User.Gem.ShouldBe(gems);
        var popup = f.Controller<StarterPackPopup>(Constants.StarterPackPopup);
        popup.items.Select(o => o.id).ShouldBe([Constants.StarterPackId, ChefBundle]);
        var cards = popup.content!.SceneObject.GetComponentsInChildren<StarterPackItem>();
        // The limit tag marks the starter pack and not the bundle listed beside it.
        cards.Select(c => c.tagLimit!.SceneObject.ActiveSelf).ShouldBe([true, false]);

        f.Tap(cards[0].btnBuy!);

        // 300 gems, two vintage suitcases and one item of the equipment reward.
        f.User.Gem.ShouldBe(gems + 300);
        f.User.GetResource(1003).ShouldBe(2);
        f.User.OwnedEqms.Select(e => (e.id, e.level, e.isEquipped)).ShouldBe([(30004, 1, false)]);
        f.User.ListSpecialShop.ShouldContain(Constants.StarterPackId);
        f.IsOpen(Constants.StarterPackPopup).ShouldBeFalse();
        f.IsOpen(Constants.ShopPopup).ShouldBeTrue();
        // The shop stayed open beneath the popup, so its banner has to disappear without a
        // reopening.
        Banner(Shop.offerPanel!.topPanel!).ShouldBeEmpty();

        // Opened again, it offers what is left.
        f.Open(Constants.StarterPackPopup);
        // Read through the same controller as before, whose list must have been rebuilt by this
        // open.
        popup.items.Select(o => o.id).ShouldBe([ChefBundle]);
    }

    [Fact]
    public void TestAGemPackGivesItsBonusForItsFirstPurchasesThenItsGems()
    {
        var pack = DataManager.Instance.ListGemShop[0];
        // Two bonus purchases let three buys cover both sides of the limit. Set before the shop
        // opens, so the card is drawn with it.
        pack.LimitBonus = 2;
        f.User.Gem = 0;
        f.Open(Constants.ShopPopup, true);
        Shop.ShowPage(2);
        var card = Shop.gemPanel!.grid!.SceneObject.GetComponentsInChildren<ShopItem>()[0];
        card.Data.ShouldBeSameAs(pack);
        var seen = new List<(double Gems, string? Left, string Amount, bool Badges)>();
        // Badges is true only if both the remaining count and the multiplier are visible, judged
        // by their parent objects, since hiding happens there.
        void Note() => seen.Add((f.User.Gem, card.remainLb!.Text, card.bonusLb!.Text, card.remainLb.Transform.Parent!.SceneObject.ActiveSelf && card.scaleBonusLb!.Transform.Parent!.SceneObject.ActiveSelf));

        // Notes the state before any purchase, so three buys give four entries.
        Note();
        for (int i = 0; i < 3; i++)
        {
            card.OnBuy();
            Note();
        }

        card.scaleBonusLb!.Text.ShouldBe("x2");
        // The pack is worth 60 gems and doubled to 120 for the first two buys: 0, 120, 240, then
        // 240 + 60 = 300.
        seen.Select(s => s.Gems).ShouldBe([0, 120, 240, 300]);
        seen.Select(s => s.Badges).ShouldBe([true, true, false, false]);
        // Later entries are left out because the label is hidden once the bonus has run out.
        seen.Take(2).Select(s => s.Left).ShouldBe(["2 LEFT", "1 LEFT"]);
        seen.Select(s => s.Amount).ShouldBe(["120", "120", "60", "60"]);
        // Purchases go on being counted past the bonus limit of 2.
        f.User.GemShop[pack.id].ShouldBe(3);
    }
}
