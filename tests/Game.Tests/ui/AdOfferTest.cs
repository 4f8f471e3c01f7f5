/*
 * Drives the ad offer through its cycle of sliding in, waiting for a press and sliding out, on the
 * host's simulated time. Each test builds the fixture first, which loads stage 101 and sets short
 * known constants, and then the widget, so the times count from that moment. A press only files a
 * request with the scripted ads; nothing is paid until the test calls Answer.
 */
using Engine.UI;

namespace Game.Tests.UI;

public sealed class AdOfferTest
{
    private static FlowFixture Fixture()
    {
        var f = new FlowFixture(s => s.With("Constant", s.Files["Constant"]
            .Replace("AdsOfferTime,1,", "AdsOfferTime,60,").Replace("AdsOfferWaitTime,1,", "AdsOfferWaitTime,10,").Replace("AdsOfferGemReward,1,", "AdsOfferGemReward,10,")));
        f.Game.LoadStage(101).ShouldBeTrue();
        // The main staff exists only once the stage is loaded. With a gem chance of 1 the reward
        // is the 10 gems set above.
        f.Game.mainStaff!.AddBaseStats(new Dictionary<StatType, float> { [StatType.AdsOfferGemChance] = 1 });
        return f;
    }

    private static (AdsOffer Offer, RectTransform Rect) Offer()
    {
        var rect = AdsOfferLayout.Build(UIBuild.Canvas("Hud", 5));
        return (rect.SceneObject.GetComponent<AdsOffer>()!, rect);
    }

    [Fact]
    public void TestTheOfferComesWaitsAndGoesOnItsTimeline()
    {
        using var f = Fixture();
        var (offer, _) = Offer();
        var changes = new List<(double At, bool Show, bool Wait)>();
        double start = f.Host.Time;
        // Keeps the first state and then only changes. The offer comes after 60 s, each slide
        // takes 0.5 s and the wait 10 s, so it is gone at 71 and back at 71 + 60 = 131.
        f.Host.RunUntil(() =>
        {
            var state = (Math.Round(f.Host.Time - start, 1), offer.isShow, offer.isWait);
            if (changes.Count == 0 || changes[^1].Show != state.isShow || changes[^1].Wait != state.isWait) changes.Add(state);
            return f.Host.Time - start > 132;
        }, 140);

        changes.ShouldBe([(0, false, false), (60, true, false), (60.5, true, true), (70.5, true, false), (71, false, false), (131, true, false), (131.5, true, true)]);
    }

    [Fact]
    public void TestAWaitThatEndsDuringTheAdStillPaysWhatWasShownAndSlidesOutOnce()
    {
        using var f = Fixture();
        var (offer, rect) = Offer();
        // Read before the first slide-in, so this is the hidden position.
        float home = rect.AnchoredPosition.X;
        f.Host.Advance(65);
        offer.bonusLb!.Text.ShouldBe("<sprite=1> +10");

        f.Tap("AdsOffer");
        f.Tap("AdsOffer");
        f.Ads.Requests.ShouldBe(1, "a press while the ad is under way is ignored");
        // 65 + 7 = 72 s, past the end of the slide-out at 71, with the ad still unanswered.
        f.Host.Advance(7);
        offer.isShow.ShouldBeFalse("the wait ended and the offer slid out during the ad");
        f.Ads.Answer(true);
        f.Host.Advance(1);

        f.User.Gem.ShouldBe(10);
        rect.AnchoredPosition.X.ShouldBe(home, 0.01, "no second slide-out");
    }

    [Fact]
    public void TestAnAdClosedEarlyPaysNothingAndTheOfferLeaves()
    {
        using var f = Fixture();
        var (offer, rect) = Offer();
        float home = rect.AnchoredPosition.X;
        f.Host.Advance(61);
        offer.isWait.ShouldBeTrue();

        offer.btn!.Press();
        f.Ads.Answer(false);
        f.Host.Advance(1);

        f.User.Gem.ShouldBe(0);
        offer.isShow.ShouldBeFalse();
        rect.AnchoredPosition.X.ShouldBe(home, 0.01);
    }
}
