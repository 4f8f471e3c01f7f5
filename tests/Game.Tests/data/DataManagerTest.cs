/*
 * Loads small in-memory sheets into a DataManager and checks what its lookups, grouped queries and
 * player-table updates return. The constructor creates the manager on a notification bus and
 * subscribes a counter to the success message, so a test can tell whether a load was announced.
 * Tests normally go through the Load helper, which silences logging during the load. A test that
 * asserts on log entries therefore opens its own capture afterwards, and sees only what its
 * lookups wrote. xUnit builds a new instance per test case, so manager, bus and counter start
 * fresh.
 */
using System.Globalization;
using Data;
using Data.Config;
using Data.Model;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Randomness;

namespace Game.Tests.StaticData;

public class DataManagerTest
{
    private readonly NotificationCenter bus = new();
    private readonly DataManager manager;
    /// <summary>
    /// Raised by the bus subscription, so it counts announced successes rather than calls to Load.
    /// </summary>
    private int loadedPosts;

    public DataManagerTest()
    {
        manager = new DataManager(bus);
        bus.Add(NT.LoadDataSuccessful, () => loadedPosts++);
    }

    /// <summary>
    /// Returns the result with its faults, so a test can check success itself. The capture ends
    /// when this method returns, and the key =&gt; key translator leaves text keys unchanged.
    /// </summary>
    private DataLoadResult Load(SheetFixture fixture)
    {
        using var _ = Log.Capture();
        return manager.Load(fixture, key => key);
    }

    /// <summary>
    /// The added equipment row reuses 101, the id of the fixture's stage. Lookup by id finds the
    /// stage, whether asked for as Stage or as IBaseItem, while asking for Equipment yields null.
    /// The row is not dropped, though: the rarity query still lists it after 30001.
    /// </summary>
    [Fact]
    public void TestIdSharedBetweenSheetsIsReachableOnlyAsTheFirstSheetsRow()
    {
        Load(new SheetFixture().Add("Equipment", "101,,,,Head,Common,0,10,5,1,0.5,,1,1")).Succeeded.ShouldBeTrue();

        manager.GetItemById<Stage>(101, true).ShouldNotBeNull();
        manager.GetItemById<IBaseItem>(101, true).ShouldBeOfType<Stage>();
        using var log = Log.Capture();
        manager.GetItemById<Equipment>(101, true).ShouldBeNull();
        log.Entries.Single().Message.ShouldBe("Cannot Find item ID 101");
        // Passing false suppresses the report of a miss, so the entry count stays at the one
        // written for 101.
        manager.GetItemById<Equipment>(4242, false).ShouldBeNull();
        log.Entries.Count.ShouldBe(1);
        manager.GetEquipmentByRarity(Rarity.Common, 0).Select(e => e.id).ShouldBe([30001, 101]);
    }

    /// <summary>
    /// Asking for object finds nothing although each sheet class derives from it, so lookup does
    /// not fall back to assignable types.
    /// </summary>
    [Fact]
    public void TestSheetLookupIsByExactClass()
    {
        Load(new SheetFixture());

        manager.GetSheetData<MapSheet>(true)!.Single().id.ShouldBe(1);
        using var log = Log.Capture();
        manager.GetSheetData<object>(true).ShouldBeNull();
        log.Contains("Cannot get data!!!").ShouldBeTrue();
    }

    /// <summary>
    /// The argument acts as a level ceiling on the thresholds. With 10, the first star keeps 5 and
    /// 10 out of 5|10|15, and the second, starting at 20, has none left and is omitted. With 25 the
    /// stars keep three and two thresholds.
    /// </summary>
    [Fact]
    public void TestStarsOfAStageKeepSheetOrderAndLeaveOutTiersAboveTheMaximum()
    {
        Load(new SheetFixture().With("Star", "Id,Level,Icon,Background,StarUpgrade\n1,1,a,,5|10|15\n2,2,b,,20|25\n"));

        var stars = manager.GetStarInStage(10);
        stars.Count.ShouldBe(1);
        stars.GetAt(0).Key.Icon.ShouldBe("a");
        stars.GetAt(0).Value.ShouldBe([5, 10]);
        manager.GetStarInStage(25).Select(p => p.Value.Count).ShouldBe([3, 2]);
    }

    /// <summary>
    /// The last cell of each row is the stage, so 60001 and 60003 belong to 101 and 60002 to 102.
    /// Loading twice must rebuild the grouping: appending to the old one would list 60001 and 60003
    /// twice. A stage without bars gives null, not an empty list.
    /// </summary>
    [Fact]
    public void TestBarsComeByStageInSheetOrderAndAReloadDoesNotRepeatThem()
    {
        var fixture = new SheetFixture().Add("ManagerBar", "60002,,,,ScalePrice,50001|50001,1000:80,102", "60003,,,,,,1000:90,101");
        Load(fixture);
        Load(fixture);

        manager.GetManagerBarsInStage(101)!.Select(b => b.id).ShouldBe([60001, 60003]);
        manager.GetManagerBarsInStage(102)!.Single().Tag.ShouldBe(TagBar.ScalePrice);
        manager.GetManagerBarsInStage(103).ShouldBeNull();
        manager.GetManagerBarsInStage(101)![0].price.ShouldBe(new BFloat(50));
    }

    /// <summary>
    /// Only absent ids are added: 70001 arrives with 0 while 70002 keeps its 3. For gachas the
    /// existing list must remain the same instance, since replacing it with an equal one would
    /// detach holders of the old reference.
    /// </summary>
    [Fact]
    public void TestPlayerTablesAreToppedUpWithoutTouchingWhatIsThere()
    {
        Load(new SheetFixture().Add("Collection", "70002,,,,1001,20,30,5,50001,5").Add("Gacha", "80002,,,,,2,1003,0,Rare,0,1001:20"));

        var collections = new Dictionary<int, int> { [70002] = 3 };
        manager.UpdateCollection(collections);
        collections.ShouldBe(new Dictionary<int, int> { [70002] = 3, [70001] = 0 });

        var kept = new List<int>();
        var gachas = new Dictionary<int, List<int>> { [80002] = kept };
        manager.UpdateGacha(gachas);
        gachas.Keys.ShouldBe([80002, 80001]);
        gachas[80002].ShouldBeSameAs(kept);
        manager.GetGachaLevels(80001).Single().id.ShouldBe(81001);
        // No GachaLevel row names 80002, and the answer is an empty sequence rather than null.
        manager.GetGachaLevels(80002).ShouldBeEmpty();
    }

    [Fact]
    public void TestSuccessIsPostedOnlyAfterALoadWithoutFault()
    {
        var good = Load(new SheetFixture());
        good.Succeeded.ShouldBeTrue();
        loadedPosts.ShouldBe(1);

        // Two independent faults: the worktop refers to level L404, which does not exist, and the
        // customer has x in its numeric Body cell. The failed load also clears IsLoaded, even
        // though the load before it succeeded.
        var bad = Load(new SheetFixture().Add("Worktop", "2009,,,,,,3,L404,1").Add("Customer", "130002,,,,,1,x,0,0,2"));
        bad.Succeeded.ShouldBeFalse();
        bad.Faults.Count.ShouldBe(2);
        manager.IsLoaded.ShouldBeFalse();
        loadedPosts.ShouldBe(1);
    }

    [Fact]
    public void TestCustomerColoursAreOneBasedAndZeroPicksAtRandom()
    {
        var skin = new SkinConfig { body = [Color.Red, Color.Green, Color.Blue] };
        // Calls the manager directly because the helper takes no skin or random source. The two
        // scripted draws serve the two GetBody(0) calls: 0 selects index 0, and 0.99 of three
        // colours selects index 2. The one-based calls before them must not consume a draw, or the
        // expected colours would shift.
        using (Log.Capture()) manager.Load(new SheetFixture(), key => key, skin, "", new ScriptedRandom(0f, 0.99f));

        manager.GetBody(1).ShouldBe(Color.Red);
        manager.GetBody(3).ShouldBe(Color.Blue);
        manager.GetBody(0).ShouldBe(Color.Red);
        manager.GetBody(0).ShouldBe(Color.Blue);
        manager.GetEyes(1).ShouldBe(Color.White);
    }

    /// <summary>
    /// Each row gives the cell text, then its value read as int and as float. A fraction such as
    /// 0.5 reads as int 0, and text that is empty or invalid in the invariant culture, such as 1,5,
    /// gives 0 for both.
    /// </summary>
    public static TheoryData<string, int, float> ConstantValues => new()
    {
        { "30", 30, 30f },
        { "0.5", 0, 0.5f },
        { "", 0, 0f },
        { "1,5", 0, 0f },
        { "-2", -2, -2f },
    };

    [Theory]
    [MemberData(nameof(ConstantValues))]
    public void TestConstantsReadInTheInvariantCultureUnderAnyCulture(string value, int asInt, float asFloat)
    {
        var before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this culture 1,5 would parse as one and a half, so a read that used the current
        // culture would miss the expected 0.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            foreach (var culture in new[] { CultureInfo.InvariantCulture, comma })
            {
                CultureInfo.CurrentCulture = culture;
                // Gives all constants the same value. The quotes keep 1,5 in one cell; without
                // them the comma would split it into two columns.
                var constants = "Id,Value,Description\n" + string.Join("", Enum.GetNames<GameConstant>().Select(n => n + ",\"" + value + "\",\n"));
                Load(new SheetFixture().With("Constant", constants));
                (manager.AdsGachaTime, manager.OrderTime).ShouldBe((asInt, asFloat));
                manager.GetSheetData<ConstantSheet>(true)!.GetString(GameConstant.AdsBoosterDuration).ShouldBe(value);
            }
        }
        finally
        {
            // The culture outlives the test body on this thread, so it is restored even when an
            // assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }
}
