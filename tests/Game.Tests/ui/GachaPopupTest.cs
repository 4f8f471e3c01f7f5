/*
 * Drives the suitcase popup from the spin to its closing. A spin made through GameService pays and
 * owns the items; the popup then gets them in a GachaPopupData, plays the opening, reveals them at
 * the "Trigger" event or at the animation's end, and offers its buttons last. Tests that only look
 * at the reveal skip the spin and pass an item straight from the data. Most tests use a small
 * built skeleton, so that their timing does not hang on the shipped model.
 */
using Data.Model;
using Engine.Animation;
using static Game.Tests.UI.GachaFixture;

namespace Game.Tests.UI;

public class GachaPopupTest
{
    // A suitcase in small: "Open" (1 s) and "OpenVip" (1.4 s), each raising "Trigger" halfway unless told not to.
    private static SkeletonData Suitcase(bool trigger = true)
    {
        var data = new SkeletonData("Suitcase");
        data.AddSlot("Case");
        foreach (var skin in new[] { "1", "2", "3" }) data.AddSkin(skin);
        foreach (var (name, length) in new[] { ("Open", 1f), ("OpenVip", 1.4f) })
        {
            var animation = data.AddAnimation(new AnimationData(name, length));
            // Puts the event at 0.5 s in "Open" and at 0.7 s in "OpenVip"; without it the popup
            // has only the animation's end to go by.
            if (trigger) animation.AddEvent(length / 2, "Trigger");
        }
        return data;
    }

    // Notes every sound asked for and plays it from the real rows.
    private sealed class SoundLog(ISoundCatalog rows) : ISoundCatalog
    {
        /// <summary>
        /// Keeps the ids in the order asked for, repeats included, so a test can compare the
        /// sequence.
        /// </summary>
        public readonly List<int> Played = [];

        public ISoundRow? FindSound(int soundID)
        {
            // Logged before the lookup, so a sound counts even when the catalog has no row for it.
            Played.Add(soundID);
            return rows.FindSound(soundID);
        }
    }

    /// <summary>
    /// Takes the first item of the rarity at rarity level 0, and throws if the data has none. No
    /// spin is involved, so nothing is paid and nothing becomes owned.
    /// </summary>
    private static Equipment First(Rarity rarity) => DataManager.Instance.GetEquipmentByRarity(rarity, 0)[0];

    [Theory]
    [InlineData(Travel, 1002, "Open")]
    [InlineData(Luxurious, 1004, "OpenVip")]
    public void TestTheOpeningRevealsTheItemsAtTriggerAndOnlyThenOffersItsButtons(int gacha, int key, string animation)
    {
        using var f = new GachaFixture(Suitcase());
        // One key draws one item, which is why won[0] stands for the whole draw below.
        f.User.SetResource(key, 1);
        var won = GameService.Instance.GachaByKey(gacha);
        var sounds = new SoundLog(SoundManager.Instance.catalog!);
        // Swapped in after the spin and before the popup opens, so the log starts with the
        // opening.
        SoundManager.Instance.catalog = sounds;
        f.Open(Constants.GachaPopup, new GachaPopupData(f.Row(gacha), won));
        var popup = f.Controller<GachaPopup>(Constants.GachaPopup);

        popup.skeleton!.AnimationState!.GetCurrent(0)!.Animation.Name.ShouldBe(animation);
        popup.skeleton.Skeleton!.Skin!.Name.ShouldBe(f.Row(gacha).Skin);
        // Opening has already stepped some frames until the manager was free, but the trigger at
        // 0.5 s or 0.7 s is still ahead, so nothing may be revealed yet.
        popup.Revealed.ShouldBeFalse();
        f.UI.IsShown("NameLb").ShouldBeFalse();
        f.UI.IsShown("BtnConfirm").ShouldBeFalse();

        f.RunUntilButtons();

        popup.Revealed.ShouldBeTrue();
        int[] opening = [SoundID.SFX_chest_appear, SoundID.SFX_chest_open, SoundID.SFX_item_get];
        // Other sounds are filtered out; the three left must match in order and in number, so one
        // played twice fails too.
        sounds.Played.Where(opening.Contains).ShouldBe(opening);
        f.Text("NameLb").ShouldBe(f.Boot.Text(won[0].NameKey));
        f.UI.IsShown("RarityLb").ShouldBeTrue();
        // Owned once, at the spin: the reveal adds nothing.
        f.User.OwnedEqms.Select(e => e.id).ShouldBe([won[0].id]);

        f.Tap("BtnConfirm");
        f.IsOpen(Constants.GachaPopup).ShouldBeFalse();
    }

    [Fact]
    public void TestTheShippedSuitcaseRevealsAtItsOwnTrigger()
    {
        using var f = new GachaFixture();
        f.Open(Constants.GachaPopup, new GachaPopupData(f.Row(Luxurious), [First(Rarity.Rare)]));
        var popup = f.Controller<GachaPopup>(Constants.GachaPopup);
        var track = popup.skeleton!.AnimationState!.GetCurrent(0)!;

        f.Host.RunUntil(() => popup.Revealed, 5).ShouldBeTrue();

        track.Animation.Name.ShouldBe("OpenVip");
        // Time is still left on the track at the reveal, which shows that the event set it off and
        // not the end of the animation.
        track.TrackTime.ShouldBeLessThan(track.Animation.Duration);
    }

    [Fact]
    public void TestAnOpeningWithoutTriggerRevealsOnceItsAnimationHasRun()
    {
        using var f = new GachaFixture(Suitcase(trigger: false));
        f.Open(Constants.GachaPopup, new GachaPopupData(f.Row(Travel), [First(Rarity.Common)]));
        var popup = f.Controller<GachaPopup>(Constants.GachaPopup);

        f.Host.RunUntil(() => popup.Revealed, 3).ShouldBeTrue();

        // The built "Open" lasts 1 s, so a track time of at least 1 shows that the popup waited
        // for the whole run.
        popup.skeleton!.AnimationState!.GetCurrent(0)!.TrackTime.ShouldBeGreaterThanOrEqualTo(1);
        f.RunUntilButtons();
    }

    [Theory]
    [InlineData(Rarity.Epic, true)]
    [InlineData(Rarity.Rare, true)]
    [InlineData(Rarity.Legendary, false)]
    public void TestARareOrEpicItemColoursTheRevealAndBringsItsStars(Rarity rarity, bool coloured)
    {
        using var f = new GachaFixture(Suitcase());
        f.Open(Constants.GachaPopup, new GachaPopupData(f.Row(Vintage), [First(rarity)]));
        var popup = f.RunUntilButtons();

        GlobalFunction.GetRarityColor(rarity, out var border, out var bg);
        // Legendary is the contrast case: background and pattern keep the colours held in bgOrigin
        // and patternOrigin and neither star effect plays, yet the rarity label still takes the
        // rarity's border colour.
        popup.background!.Color.ShouldBe(coloured ? bg : popup.bgOrigin);
        popup.pattern!.Color.ShouldBe(coloured ? border.WithAlpha(0.25f) : popup.patternOrigin);
        popup.fxPurpleStar!.IsPlaying.ShouldBe(rarity == Rarity.Epic);
        popup.fxBlueStar!.IsPlaying.ShouldBe(rarity == Rarity.Rare);
        f.UI.Find<Engine.UI.Label>("RarityLb").Color.ShouldBe(border);
        f.Text("RarityLb").ShouldBe(rarity.ToString());
    }

    [Fact]
    public void TestBuyingAgainCountsTheGuaranteeDownAndReplaysTheOpening()
    {
        using var f = new GachaFixture(Suitcase());
        // With eight spins already counted, the purchase below is the ninth and leaves one to go,
        // so the one made through BtnBuy is the tenth.
        f.Counters(Travel).spinCount = 8;
        var first = GameService.Instance.GachaBuy(Travel)!;
        f.Open(Constants.GachaPopup, new GachaPopupData(f.Row(Travel), [first]));
        f.RunUntilButtons();
        f.Host.Advance(0.6);
        f.Text("DescLb").ShouldStartWith("Guaranteed in 1 spins:");
        f.Text("DescLb").ShouldEndWith("> Rare");
        f.Text("BtnBuy/Caption").ShouldBe("<sprite=0> 30");

        f.Tap("BtnBuy");

        // The tenth paid spin draws the machine's own rarity and starts the count again.
        var popup = f.Controller<GachaPopup>(Constants.GachaPopup);
        // Single throws unless the new data holds exactly one item, so the first draw must be gone
        // from it.
        popup.Data!.Equipments.Single().Rarity.ShouldBe(Rarity.Rare);
        f.Counters(Travel).spinCount.ShouldBe(0);
        // Both spins, the one made through GameService and the one from BtnBuy, cost the 30 gems
        // the caption shows.
        f.User.Gem.ShouldBe(1000 - 60);
        // The opening starts over: the reveal is pending again and the buy button stays hidden
        // until it has come.
        popup.Revealed.ShouldBeFalse();
        f.UI.IsShown("BtnBuy").ShouldBeFalse();
        f.RunUntilButtons();
        f.Host.Advance(0.6);
        f.Text("DescLb").ShouldStartWith("Guaranteed in 10 spins:");
        f.User.OwnedEqms.Count.ShouldBe(2);
    }

    // The tiles show what was drawn; the items owned are the inventory's. A tile that opened the item popup would
    // let a tier-up pay for an item outside the inventory and add its successor beside the original.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TestATileOfTheDrawnItemsOpensNoItemPopup(int keys)
    {
        using var f = new GachaFixture(Suitcase());
        f.User.SetResource(1002, keys);
        var won = GameService.Instance.GachaByKey(Travel);
        f.Open(Constants.GachaPopup, new GachaPopupData(f.Row(Travel), won));
        f.RunUntilButtons();
        // Searches this popup's own scene, so tiles on other screens are not counted.
        var popup = f.Manager.m_DictAllScene[Constants.GachaPopup];
        var tiles = popup.GetComponentsInChildren<EqmView>();
        tiles.Count.ShouldBe(keys);

        // Tap settles after each press, which gives an item popup time to open before the check
        // below.
        foreach (var tile in tiles) f.Tap(tile.button!);

        f.IsOpen(Constants.EqmInfoPopup).ShouldBeFalse();
        f.User.OwnedEqms.Count.ShouldBe(keys);
    }

    [Fact]
    public void TestAPaidSpinSavedAndReloadedBeforeItsRevealKeepsThePaymentAndTheItem()
    {
        using var f = new GachaFixture(Suitcase());
        var first = GameService.Instance.GachaBuy(Vintage)!;
        f.Open(Constants.GachaPopup, new GachaPopupData(f.Row(Vintage), [first]));
        f.RunUntilButtons();

        f.Tap("BtnBuy");
        var popup = f.Controller<GachaPopup>(Constants.GachaPopup);
        popup.Revealed.ShouldBeFalse();
        var second = popup.Data!.Equipments.Single();
        // Saved between the payment and the reveal, so the file can hold the second item only if
        // the spin itself stored it.
        f.Boot.Boot.Persistence.SaveGameData().ShouldBeTrue();

        // Reads the file through a separate handler with backup restore off, so the checks see
        // this save and not an older copy.
        var saved = new FileDataHandler(f.Boot.DataDirectory, "save.json", useEncryption: false).Load("default", allowRestoreFromBackup: false)!;
        saved.OwnedEqms.Select(e => e.id).ShouldBe([first.id, second.id]);
        // Resource 1001 is the gems: two spins at 90 each leave 820 of the fixture's 1000.
        saved.Resources[1001].Value.ShouldBe(1000 - 2 * 90);
    }
}
