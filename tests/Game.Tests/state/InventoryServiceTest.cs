/*
 * Tests the inventory service: equipping, upgrade prices, the combine bench, sorting, list loading
 * and tile creation. A test puts items into the fixture's player with f.Own, or builds loose
 * OwnedEqm objects, calls the service, and checks the answer, the player's list or what a fake
 * recorded. xUnit creates the class anew for each test case, so the fixture and the bench list
 * eqmsCombineChosen start fresh each time. The nested fakes stand in for the popup, its scroll
 * list and the tile, and store what the service passes them.
 */
using Data.Model;
using Engine.Assets;
using Engine.Scenes;

namespace Game.Tests.State;

public class InventoryServiceTest : IDisposable
{
    private readonly ActionsFixture f = new();

    public void Dispose() => f.Dispose();

    private InventoryService Inventory => f.Inventory;

    [Fact]
    public void TestEquippingReplacesTheItemOfTheSameSlotOnly()
    {
        // 31001 and 32001 share the hand slot, 33001 sits in another slot, and 99999 has no row in
        // the data.
        var oldHand = f.Own(31001, equipped: true);
        var head = f.Own(33001, equipped: true);
        var newHand = f.Own(32001);
        var ghost = f.Own(99999);

        Inventory.EquipEqm(newHand);
        // Equipping the same item again must leave it on; it must not be taken off as the slot's
        // previous holder.
        Inventory.EquipEqm(newHand);
        Inventory.EquipEqm(ghost);

        // ShouldBe compares in order: the head item was owned first, so it comes before the new
        // hand item.
        Inventory.GetAllEquippedEqm().ShouldBe([head, newHand]);
        oldHand.isEquipped.ShouldBeFalse();
        Inventory.GetEquippedEqm(EqmType.Hand).ShouldBeSameAs(newHand);
        Inventory.GetEquippedEqm(EqmType.Body).ShouldBeNull();
        ghost.isEquipped.ShouldBeFalse();
        f.Host.Log.Entries.ShouldContain(e => e.Message == "<color=red>Can not get EQM!!!</color>");
    }

    /// <summary>
    /// The price is the level times 20: level 3 costs 60, so 60 gems are just enough and 59 are
    /// not. At level 5 the item is at its maximum, and that status wins even with no gems, while
    /// the price is still reported as 100. The int.MaxValue row expects the product as a double,
    /// where int arithmetic would overflow.
    /// </summary>
    [Theory]
    [InlineData(3, 60, true, EqmUpgradeStatus.Upgradeable, 60)]
    [InlineData(3, 59, false, EqmUpgradeStatus.NotEnoughResource, 60)]
    [InlineData(5, 1000, false, EqmUpgradeStatus.MaxLevel, 100)]
    [InlineData(5, 0, false, EqmUpgradeStatus.MaxLevel, 100)]
    [InlineData(int.MaxValue, 0, false, EqmUpgradeStatus.MaxLevel, int.MaxValue * 20.0)]
    public void TestUpgradeStatusPutsTheMaximumBeforeThePurse(int level, double gems, bool can, EqmUpgradeStatus status, double price)
    {
        f.User.Gem = gems;
        var item = new OwnedEqm(31001, 1, false) { level = level };

        Inventory.CanUpgrade(item, out var got, out var increase, out var cost).ShouldBe(can);

        (got, increase, cost).ShouldBe((status, 0.5f, price));
    }

    /// <summary>
    /// Each row holds a label for failure messages, the id put on the bench first, the ids offered
    /// next, the expected answer to each, and whether the bench is then complete. Answers depend on
    /// earlier ones: in "Common", 32001 is refused, two more 31001 are accepted to make three, and
    /// the last 31001 is refused because the bench is full.
    /// </summary>
    public static TheoryData<string, int, int[], bool[], bool> Recipes => new()
    {
        // Common to Rare: three copies of one item.
        { "Common", 31001, [32001, 31001, 31001, 31001], [false, true, true, false], true },
        { "two of three", 31002, [31002], [true], false },
        { "Rare", 31003, [32003, 31003, 31003, 31003], [false, true, true, false], true },
        // Epic below its top: any second Epic, whatever its line or tier.
        { "Epic +0", 31004, [31007, 32004, 31005], [false, true, false], true },
        { "Epic at top", 31006, [31005, 31006, 31006], [false, true, false], true },
        // Legendary below its top: a second one of its own line, also below the top.
        { "Legendary +0", 31007, [32007, 31010, 31008, 31009], [false, false, true, false], true },
        // Legendary at its top and Mystic: three of the same rarity and line, any tier.
        { "Legendary at top", 31010, [32010, 31007, 31010, 31010], [false, true, true, false], true },
        { "Mystic", 31011, [32011, 31011, 31011, 31011], [false, true, true, false], true },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void TestTheCombineBenchFollowsItsChoiceTable(string recipe, int first, int[] candidates, bool[] chosen, bool complete)
    {
        // The answer is true while the bench holds fewer than two items, so also for an empty
        // bench.
        Inventory.IsFirstEqmChosen().ShouldBeTrue();
        Inventory.IsCanChooseCombine(new OwnedEqm(first, 1, false)).ShouldBeTrue();
        Inventory.eqmsCombineChosen.Add(new OwnedEqm(first, 1, false));

        // Select is lazy and its lambda adds to the bench, so ToList runs it once, in order,
        // before the checks. Enumerating it again would offer the candidates a second time.
        var answers = candidates.Select(id =>
        {
            var candidate = new OwnedEqm(id, 1, false);
            bool can = Inventory.IsCanChooseCombine(candidate);
            if (can) Inventory.eqmsCombineChosen.Add(candidate);
            return can;
        }).ToList();

        answers.ShouldBe(chosen.ToList(), recipe);
        Inventory.IsCanCombine().ShouldBe(complete, recipe);
        // Each recipe accepts at least one candidate after the first item, so the expected value
        // works out to false here.
        Inventory.IsFirstEqmChosen().ShouldBe(Inventory.eqmsCombineChosen.Count < 2, recipe);
    }

    [Fact]
    public void TestAnItemWithoutARowIsNeverChosenNorCombined()
    {
        // The ghost is offered both to an empty bench and to one that holds a valid item, since
        // the two cases are decided differently.
        var ghost = new OwnedEqm(99999, 1, false);
        Inventory.IsCanChooseCombine(ghost).ShouldBeFalse();
        Inventory.eqmsCombineChosen.Add(new OwnedEqm(31001, 1, false));
        Inventory.IsCanChooseCombine(ghost).ShouldBeFalse();

        // Assigning the list goes around IsCanChooseCombine, so the later steps must cope with
        // items without a row themselves. Three equal ids alone must not count as a recipe.
        Inventory.eqmsCombineChosen = [ghost, ghost, ghost];
        Inventory.IsCanCombine().ShouldBeFalse();
        Inventory.IsCanChooseCombine(new OwnedEqm(31001, 1, false)).ShouldBeFalse();
        Inventory.Combine().ShouldBeNull();
    }

    /// <summary>
    /// Within a rarity the tier rises, as from 31004 to 31005; from the top tier the next rarity
    /// follows, as from 31006 to 31007. A null result is compared as 0, which is the case for 32004
    /// and 31011.
    /// </summary>
    [Theory]
    [InlineData(31001, 31002)]
    [InlineData(31004, 31005)]
    [InlineData(31006, 31007)]
    [InlineData(31009, 31010)]
    [InlineData(31010, 31011)]
    [InlineData(32004, 0)]
    [InlineData(31011, 0)]
    public void TestACombineMakesTheNextTierOrTheNextRarityOfItsLine(int old, int result) =>
        (Inventory.GetCombineResult(f.State.Data.GetItemById<Equipment>(old, false)!)?.id ?? 0).ShouldBe(result);

    [Fact]
    public void TestACombineSwapsTheConsumedItemsForTheResultInOneStep()
    {
        var kept = f.Own(33001);
        // Only the first item is equipped and above level 1, which shows what the result takes
        // over: it is equipped, but starts again at level 1.
        var first = f.Own(31001, equipped: true, level: 4);
        var second = f.Own(31001);
        var third = f.Own(31001);
        Inventory.eqmsCombineChosen = [first, second, third];

        var made = Inventory.Combine()!;

        (made.id, made.level, made.isEquipped).ShouldBe((31002, 1, true));
        // The three consumed items are gone, the uninvolved one stays, and the result is added at
        // the end.
        f.User.OwnedEqms.ShouldBe([kept, made]);
        // The choice stays for the reveal; tapping again cannot spend the same items twice.
        Inventory.eqmsCombineChosen.ShouldBe([first, second, third]);
        Inventory.Combine().ShouldBeNull();
        f.User.OwnedEqms.ShouldBe([kept, made]);

        // An incomplete choice, or one that names an item twice, combines nothing.
        var a = f.Own(31003);
        var b = f.Own(31003);
        Inventory.eqmsCombineChosen = [a, b];
        Inventory.Combine().ShouldBeNull();
        // Three entries but only two different items: counting the entries alone would accept this
        // choice.
        Inventory.eqmsCombineChosen = [a, b, b];
        Inventory.Combine().ShouldBeNull();
        f.User.OwnedEqms.ShouldBe([kept, made, a, b]);
    }

    [Theory]
    [InlineData(OrderBy.Descending)]
    [InlineData(OrderBy.Ascending)]
    public void TestSortingIsByRarityThenTierAndKeepsTiesInTheirOrder(OrderBy order)
    {
        // Enough items that an unstable sort would show: many ties, interleaved, and an item without a row.
        int[] ids = [31005, 31006, 31008, 31001, 32004, 31004, 33002];
        // 5 and 7 have no common factor, so i * 5 % 7 walks through all seven ids (0, 5, 3, 1, 6,
        // 4, 2) before it repeats. Each id therefore comes up eight or nine times, spread over the
        // list, with varying levels that must not affect the order.
        var items = Enumerable.Range(0, 60).Select(i => new OwnedEqm(ids[i * 5 % ids.Length], 1 + i % 4, false)).ToList();
        items.Insert(17, new OwnedEqm(99999, 1, false));

        var sorted = Inventory.SortEqms(items, order);

        // 61 items went in; the one without a row is dropped.
        sorted.Count.ShouldBe(60);
        // Rarity times ten plus tier gives one number to compare, which holds while tiers stay
        // below ten. Index is the item's place in the unsorted list.
        var keys = sorted.Select(item => (Rank: (int)f.Row(item).Rarity * 10 + f.Row(item).RarityLevel, Index: items.IndexOf(item))).ToList();
        for (int i = 1; i < keys.Count; i++)
        {
            int step = order == OrderBy.Descending ? keys[i - 1].Rank - keys[i].Rank : keys[i].Rank - keys[i - 1].Rank;
            step.ShouldBeGreaterThanOrEqualTo(0);
            // Equal ranks keep their input order in both directions, so the ascending list is not
            // simply the descending one reversed.
            if (step == 0) keys[i].Index.ShouldBeGreaterThan(keys[i - 1].Index);
        }
        // A Legendary +1 outranks an Epic +2.
        var legendary = sorted.FindIndex(item => item.id == 31008);
        var epic = sorted.FindIndex(item => item.id == 31006);
        (order == OrderBy.Descending ? legendary < epic : legendary > epic).ShouldBeTrue();
    }

    /// <summary>
    /// Each row holds the mode, the slot or null for all slots, and the ids expected in order.
    /// Equip leaves out the equipped 31001 but shows 31011; Combine and ShowInfo show 31001 and
    /// leave out 31011. The item without a row, 99999, is in none of them.
    /// </summary>
    public static TheoryData<InventoryStage, EqmType?, int[]> Lists => new()
    {
        { InventoryStage.Equip, null, [31011, 31004, 33002] },
        { InventoryStage.Combine, null, [31004, 33002, 31001] },
        { InventoryStage.ShowInfo, null, [31004, 33002, 31001] },
        { InventoryStage.Combine, EqmType.Hand, [31004, 31001] },
        { InventoryStage.Equip, EqmType.Body, [] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void TestTheInventoryListsWhatEachModeShows(InventoryStage stage, EqmType? type, int[] shown)
    {
        f.Own(31001, equipped: true);
        f.Own(31011);
        f.Own(99999);
        f.Own(33002);
        f.Own(31004);
        var popup = new FakePopup();
        // The popup and the mode must be set before LoadEqm, which filters by the mode and hands
        // its result to the popup.
        Inventory.inventoryPopup = popup;
        Inventory.SetInventoryStage(stage);

        if (type is { } slot) Inventory.LoadEqm(slot);
        else Inventory.LoadEqm();

        popup.eqmsInView.Select(item => item.id).ShouldBe(shown);
        popup.EmptyNoti.ShouldBe(shown.Length == 0);
        popup.List.Delegate.ShouldBeSameAs(popup);
    }

    /// <summary>
    /// The position is divided by the size and held between 0 and 1: 50 / 200 gives 0.25, 300 / 200
    /// is cut to 1, and -5 / 200 is raised to 0. A size of zero gives 0 and not a division, whose
    /// infinite result would be cut to 1.
    /// </summary>
    [Theory]
    [InlineData(50, 200, 0.25f)]
    [InlineData(300, 200, 1f)]
    [InlineData(-5, 200, 0f)]
    [InlineData(40, 0, 0f)]
    public void TestTheListReloadsAtTheSameRelativePosition(float position, float size, float reloadedAt)
    {
        var popup = new FakePopup();
        popup.List.ScrollPosition = position;
        popup.List.ScrollSize = size;
        Inventory.inventoryPopup = popup;

        Inventory.LoadEqm();

        // Comparing the whole list also proves that there was exactly one reload.
        popup.List.Reloads.ShouldBe([reloadedAt]);
    }

    [Fact]
    public void TestATileIsMadeFromItsTemplateNamedByTheItemAndSetUp()
    {
        // The template carries a FakeTile, which is what makes the cast of the spawned view below
        // succeed.
        f.Assets.RegisterSceneTemplate(AssetPath.EqmView, o => o.AddComponent<FakeTile>());
        var row = new SceneObject("row");
        var item = new OwnedEqm(31004, 2, false);

        // The flags alternate, so swapping two neighbouring arguments on the way to Setup would
        // show.
        var tile = (FakeTile)Inventory.SpawnEqmView(item, row.Transform, true, false, true, false, true)!;

        tile.SceneObject.Name.ShouldBe("31004");
        tile.SceneObject.Transform.Parent.ShouldBeSameAs(row.Transform);
        tile.Shown.ShouldBe((item, true, false, true, false, true));
    }

    private sealed class FakeTile : Component, IEqmView
    {
        /// <summary>
        /// Stays null until Setup runs; one tuple lets a single check cover the item and all its
        /// flags.
        /// </summary>
        public (OwnedEqm, bool, bool, bool, bool, bool)? Shown;

        public void Setup(OwnedEqm owned, bool isShowEquipped, bool checkCanChose, bool canShowTick, bool checkBetterEqm, bool checkCombinable) =>
            Shown = (owned, isShowEquipped, checkCanChose, canShowTick, checkBetterEqm, checkCombinable);
    }

    private sealed class FakePopup : IInventoryPopup
    {
        public readonly FakeList List = new();
        /// <summary>
        /// Null means that ShowEmptyNoti was not called, which a check for false would then catch.
        /// </summary>
        public bool? EmptyNoti;

        public List<OwnedEqm> eqmsInView { get; set; } = [];

        public IEqmScrollView eqmsScrollView => List;

        public void ShowEmptyNoti(bool isShown) => EmptyNoti = isShown;
    }

    private sealed class FakeList : IEqmScrollView
    {
        /// <summary>
        /// Keeps each position in call order, so a test sees the number of reloads as well as their
        /// values.
        /// </summary>
        public readonly List<float> Reloads = [];
        public IInventoryPopup? Delegate;

        public float ScrollPosition { get; set; }

        public float ScrollSize { get; set; }

        public void SetDelegate(IInventoryPopup popup) => Delegate = popup;

        public void ReloadData(float normalizedPosition) => Reloads.Add(normalizedPosition);
    }
}
