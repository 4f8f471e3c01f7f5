using Engine.UI;
using static Game.Tests.UI.GachaFixture;

namespace Game.Tests.UI;

public class GachaBtnTest : IDisposable
{
    private readonly GachaFixture f = new();
    private readonly GachaBtn btn;

    public GachaBtnTest() => btn = GachaBtnLayout.Build(UIBuild.Canvas("Hud", 1));

    public void Dispose() => f.Dispose();

    // The shipped machines' last level allows 29 ad spins.
    private const int UsedUp = 29;

    // lastTimeAds as seconds before now (null: never used); every other machine has its ad spins used up.
    [Theory]
    [InlineData(0, 0, 2, null, 0, 1, Luxurious, "2")]     // keys, with their count
    [InlineData(0, 1, 3, null, 0, 1, Luxurious, "3")]     // the first machine in skin order
    [InlineData(5, 1, 0, null, 0, 1, Vintage, "1")]
    [InlineData(4, 0, 0, null, 0, 1, Travel, null)]       // the free suitcase shows no count
    [InlineData(0, 0, 0, null, 0, 2, Travel, null)]       // a never-used ad spin is ready at once
    [InlineData(0, 0, 0, 300.0, 2, 2, Travel, null)]      // cool-down over
    [InlineData(0, 0, 0, 100.0, 2, 0, 0, null)]           // cooling down
    [InlineData(0, 0, 0, 1000.0, 29, 0, 0, null)]         // the last level's ad spins used up
    public void TestTheButtonOffersKeysFirstThenAReadyAdSpin(double travel, double vintage, double luxurious, double? adsAgo, int adsCount, int status, int gacha, string? badge)
    {
        f.User.SetResource(1002, travel);
        f.User.SetResource(1003, vintage);
        f.User.SetResource(1004, luxurious);
        f.Counters(Vintage).adsCount = f.Counters(Luxurious).adsCount = UsedUp;
        f.Counters(Travel).adsCount = adsCount;
        f.Counters(Travel).lastTimeAds = adsAgo is { } ago ? f.Now - ago : 0;

        btn.ReloadUI();

        btn.status.ShouldBe(status);
        btn.SceneObject.ActiveSelf.ShouldBe(status != 0);
        if (status != 0) btn.curGacha!.id.ShouldBe(gacha);
        btn.adsIcon!.SceneObject.ActiveSelf.ShouldBe(status == 2);
        btn.numbKeyLb!.Transform.Parent!.SceneObject.ActiveSelf.ShouldBe(badge != null);
        if (badge != null) btn.numbKeyLb.Text.ShouldBe(badge);
        // The seeded time is the player's: the next check finds the ad spin ready without a new seed.
        if (adsAgo is null && status == 2) f.Counters(Travel).lastTimeAds.ShouldBe(f.Now - DataManager.Instance.AdsGachaTime, 0.1);
    }

    [Fact]
    public void TestACoolingAdSpinComesBackWhenItsTimerEnds()
    {
        f.Counters(Vintage).adsCount = f.Counters(Luxurious).adsCount = UsedUp;
        f.Counters(Travel).lastTimeAds = f.Now - 300 + 2.5;
        btn.ReloadUI();
        btn.status.ShouldBe(0);

        f.Host.Advance(3.5);

        btn.status.ShouldBe(2);
        btn.SceneObject.ActiveSelf.ShouldBeTrue();
    }

    [Fact]
    public void TestAKeySpinSpendsEveryKeyAndOpensThePopupWithEveryItem()
    {
        f.User.SetResource(1003, 3);
        btn.ReloadUI();

        f.Tap("GachaBtn");

        f.User.GetResource(1003).ShouldBe(0);
        var popup = f.Controller<GachaPopup>(Constants.GachaPopup);
        popup.Data!.gachaData.id.ShouldBe(Vintage);
        popup.Data.Equipments.Count.ShouldBe(3);
        popup.isOneView.ShouldBeFalse();
        // The spin owned the items when it spent the keys; the reveal adds none.
        f.User.OwnedEqms.Select(e => e.id).ShouldBe(popup.Data.Equipments.Select(e => e.id));
        f.RunUntilButtons();
        f.User.OwnedEqms.Count.ShouldBe(3);
        // The spin's own balance change came while the spin was under way and left the button as it was.
        btn.status.ShouldBe(1);
    }

    [Fact]
    public void TestAnAdSpinIgnoresPressesUntilTheAdAnswersAndOpensNothingWithoutAReward()
    {
        f.Counters(Vintage).adsCount = f.Counters(Luxurious).adsCount = UsedUp;
        btn.ReloadUI();
        f.Ads.Answers.Enqueue([false]);

        btn.OnClick();
        btn.OnClick();
        f.Host.StepFrames(3);

        f.Ads.Requests.ShouldBe(1);
        f.IsOpen(Constants.GachaPopup).ShouldBeFalse();
        f.Host.Log.Contains("Gacha free error").ShouldBeTrue();
        btn.isClick.ShouldBeFalse();

        btn.OnClick();
        f.Settle();

        f.Ads.Requests.ShouldBe(2);
        f.Controller<GachaPopup>(Constants.GachaPopup).Data!.Equipments.Count.ShouldBe(1);
        f.Counters(Travel).adsCount.ShouldBe(1);
    }
}
