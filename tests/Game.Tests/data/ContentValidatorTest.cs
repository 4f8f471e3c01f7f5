/*
 * Shows that ContentValidator accepts a complete set of sheets and reports each broken rule at the
 * right place. ValidFixture builds small sheets in memory, a case changes one thing in them, and
 * Check bakes them into a container and returns the faults as text. The expected file lines are
 * counted from the fixture's rows, so moving or adding rows there shifts the numbers in the cases.
 * The last test breaks the rarity configuration and leaves the sheets whole.
 */
using Data;
using Data.Config;
using Data.Config.Data.Config;
using Engine.Graphics;

namespace Game.Tests.StaticData;

public class ContentValidatorTest
{
    /// <summary>
    /// Each entry is a rarity and its level. The highest levels, 2 for Epic and 3 for Legendary,
    /// have to agree with the limits in Rarities.
    /// </summary>
    private static readonly string[] tiers = ["Common:0", "Uncommon:0", "Rare:0", "Epic:0", "Epic:1", "Epic:2", "Legendary:0", "Legendary:1", "Legendary:2", "Legendary:3", "Mystic:0"];

    /// <summary>The loader fixture made complete enough to pass every content rule.</summary>
    private static SheetFixture ValidFixture()
    {
        // With hands over a whole sheet including its header, while Add hands over further rows.
        // The equipment sheet is generated because the rules want a full line of tiers for each
        // slot.
        var equipment = $"Id,{SheetFixture.Item},Type,Rarity,RarityLevel,MaxLevel,UpgradeCost,RevIncreaseBase,RevIncreaseAdd,Ability,RarityGroupID,SkinName\n";
        int id = 30001;
        foreach (var (slot, line) in new[] { ("Hand", 1), ("Head", 2), ("Body", 3) })
            foreach (var tier in tiers)
            {
                var parts = tier.Split(':');
                // The or-pattern belongs to the is test, so both halves must hold: Rare, Epic,
                // Legendary and Mystic get the ability at level 0 only. A level above 0 with an
                // ability is itself a fault, which one of the cases provokes.
                bool withAbility = parts[1] == "0" && parts[0] is "Rare" or "Epic" or "Legendary" or "Mystic";
                equipment += $"{id++},,,,{slot},{parts[0]},{parts[1]},10,1,1,0.5,{(withAbility ? "50001" : "")},{line},s{line}\n";
            }
        return new SheetFixture().With("Equipment", equipment).Add("Resource", "1002,,,,Number,3,60,1,2,");
    }

    /// <summary>
    /// Gives an entry to each Rarity value, with 0 for those that have no levels above the base.
    /// epicMax is open so that a test can set a limit that disagrees with the tiers.
    /// </summary>
    private static RarityConfig Rarities(int epicMax = 2)
    {
        var config = new RarityConfig();
        foreach (var r in Enum.GetValues<Rarity>())
            config.Dictionary[r] = new RarityInfo { maxLevel = r switch { Rarity.Epic => epicMax, Rarity.Legendary => 3, _ => 0 } };
        return config;
    }

    /// <summary>
    /// The list lengths matter, not the colours: with 2 body colours, the case whose customer asks
    /// for body 3 is out of range.
    /// </summary>
    private static readonly SkinConfig skin = new() { body = [Color.White, Color.Red], eyes = [Color.Black], ears = [Color.Gray, Color.Blue] };

    /// <summary>
    /// Returns the faults as text, in the validator's order. A new container is baked on each call,
    /// so one fixture can be checked more than once.
    /// </summary>
    private static List<string> Check(SheetFixture fixture, RarityConfig? rarity = null)
    {
        var container = new SheetContainer(_ => { });
        // Baking must succeed even for a broken case, so the faults returned come from the content
        // rules and not from parsing. Keys stand in for their own translations.
        container.Bake(fixture, key => key).ShouldBeEmpty();
        return ContentValidator.Check(container, skin, rarity ?? Rarities()).Select(f => f.ToString()).ToList();
    }

    /// <summary>
    /// Item fills three columns, hence the three empty cells after the id. In
    /// 101,,,,6,2001,120001,130001,1|3,2:3:2, the maximum level is 6, then come the worktop, staff
    /// and customer ids, the unlock levels 1 and 3, the order numbers MaxDish 2, MaxSlot 3 and
    /// MaxTotal 2, and an empty reward.
    /// </summary>
    private const string StageHeader = $"Id,{SheetFixture.Item},Worktop_Max_Lvl,WorktopID,StaffID,CustomerID,Worktop_Unlock_Lvl,OrderConfig,StageReward\n";
    /// <summary>
    /// A row ending in 1,10,80001,5,Common:0:1 is level 1 with Exp 10, gacha 80001, 5 ads a day and
    /// one drop, written as rarity, tier and chance. Several drops are joined with a bar.
    /// </summary>
    private const string GachaLevelHeader = $"Id,{SheetFixture.Item},Level,Exp,GachaId,AdsDaily,Info\n";

    private static string Constants(string key, string value) => "Id,Value,Description\n" +
        string.Join("", Enum.GetNames<GameConstant>().Where(n => n != key || value.Length > 0).Select(n => n + "," + (n == key ? value : "1") + ",\n"));

    // Each case breaks one rule of a valid fixture; the fault must name the place and say what is wrong.
    private static readonly Dictionary<string, (Func<SheetFixture, SheetFixture> breakIt, string where, string words)> cases = new()
    {
        ["id shared across sheets"] = (f => f.Add("Ability", "101,,,,Common,MoveSpd,Add,Staff,0,1,0,0"), "Data/Ability.csv line 3, column Id", "already used by Stage line 2"),
        ["integer constant written as a decimal"] = (f => f.With("Constant", Constants("AdsGachaTime", "30.0")), "Data/Constant.csv line 7, column Value", "not a whole number"),
        ["constant without a row"] = (f => f.With("Constant", Constants("AdsBoosterDuration", "")), "Data/Constant.csv, column Id", "no row for AdsBoosterDuration"),
        ["bar of no stage"] = (f => f.Add("ManagerBar", "60002,,,,,50001,1000:50,999"), "Data/ManagerBar.csv line 3, column StageId", "no Stage row has the id 999"),
        ["reward of no row"] = (f => f.Add("GemShop", "47002,,,,,2,1,99999:60"), "Data/GemShop.csv line 3, column Reward", "no Resource or Equipment row"),
        ["map ids with a gap"] = (f => f.Add("Map", "3,,,,2,"), "Data/Map.csv line 3, column Id", "consecutive"),
        ["first map not Index 1"] = (f => f.With("Map", $"Id,{SheetFixture.Item},Index,Stages\n1,,,,2,101\n"), "Data/Map.csv line 2, column Index", "Index 1"),
        ["stage ids descending"] = (f => f.Add("Stage", "100,,,,6,2001,120001,130001,1|3,2:3:2,").Add("Map", "2,,,,2,100"), "Data/Map.csv line 3, column Stages", "ascend"),
        ["first worktop costs 2"] = (f => f.With("WorktopLevel", "Id,Level,UpgradePrice,FoodPrice\nL2001,0,1000:2,1000:0\n,1,1000:10,1000:2\n,2,1000:20,1000:3\n,3,1000:20,1000:3\n,4,1000:20,1000:3\n,5,1000:20,1000:3\n,6,1000:20,1000:3\n"), "Data/Stage.csv line 2, column WorktopID", "at most 1 coin"),
        ["first unlock level not 1"] = (f => f.With("Stage", StageHeader + "101,,,,6,2001,120001,130001,2|3,2:3:2,"), "Data/Stage.csv line 2, column Worktop_Unlock_Lvl", "must be 1"),
        ["maximum not a star threshold"] = (f => f.With("Stage", StageHeader + "101,,,,7,2001,120001,130001,1|3,2:3:2,"), "Data/Stage.csv line 2, column Worktop_Max_Lvl", "not a star threshold"),
        ["first stage maximum below 6"] = (f => f.With("Stage", StageHeader + "101,,,,3,2001,120001,130001,1|3,2:3:2,"), "Data/Stage.csv line 2, column Worktop_Max_Lvl", "at least 6"),
        ["level table shorter than the maximum"] = (f => f, "Data/WorktopLevel.csv line 2, column Level", "needs one per level from 0 to 6"),
        ["worktop priced in gems"] = (f => f.Add("WorktopLevel", "L2002,0,1001:1,1000:0"), "Data/WorktopLevel.csv line 9, column UpgradePrice", "in coins"),
        ["bar priced in gems"] = (f => f.Add("ManagerBar", "60002,,,,,50001,1001:50,101"), "Data/ManagerBar.csv line 3, column Price", "in coins"),
        ["work time of 0"] = (f => f.Add("Worktop", "2002,,,,,,0,L2001,1"), "Data/Worktop.csv line 3, column BaseWorkTime", "above 0"),
        ["worktop id a prefix of another"] = (f => f.Add("Worktop", "20011,,,,,,3,L2001,1"), "Data/Worktop.csv line 3, column Id", "2001 is a prefix of 20011"),
        ["main character without a booster"] = (f => f.With("Staff", $"Id,{SheetFixture.Item},Asset,BaseSpeed,Stats\n120001,,,,,2,IncreaseOfflineRewardRev=1|IncreaseOfflineRewardTime=1|AdsBoosterTime=1\n"), "Data/Staff.csv line 2, column Stats", "AdsBoosterRev above 1"),
        ["Multiply worth 0 when first applied"] = (f => f.Add("Ability", "50002,,,,Common,RevPercAdd,Multiply,Worktop,0,0,0,0.1"), "Data/Ability.csv line 3, column BaseValue", "more than 0 at level 0"),
        ["AddNPC below 1"] = (f => f.Add("Ability", "50002,,,,Common,AddNPC,Add,Chef,0,0.5,0,0"), "Data/Ability.csv line 3, column Value", "at least 1"),
        ["stage without staff"] = (f => f.With("Stage", StageHeader + "101,,,,6,2001,,130001,1|3,2:3:2,"), "Data/Stage.csv line 2, column StaffID", "at least one staff type"),
        ["line without its Epic +2"] = (f => f.With("Equipment", f.Files["Equipment"].Replace("30006,,,,Hand,Epic,2", "30006,,,,Hand,Epic,1")), "Data/Equipment.csv line 2, column RarityGroupID", "exactly one Epic +2 row"),
        ["+1 row listed before its +0 row"] = (f => f.With("Equipment", f.Files["Equipment"].Replace("30004,,,,Hand,Epic,0,10,1,1,0.5,50001", "30004,,,,Hand,Epic,1,10,1,1,0.5,").Replace("30005,,,,Hand,Epic,1", "30005,,,,Hand,Epic,0")), "Data/Equipment.csv line 5, column RarityLevel", "+0 row of Epic must come first"),
        ["ability on a +1 row"] = (f => f.With("Equipment", f.Files["Equipment"].Replace("30005,,,,Hand,Epic,1,10,1,1,0.5,", "30005,,,,Hand,Epic,1,10,1,1,0.5,50001")), "Data/Equipment.csv line 6, column Ability", "+0 row of a rarity only"),
        ["drop of no equipment row"] = (f => f.With("GachaLevel", GachaLevelHeader + "81001,,,,1,10,80001,5,Common:0:1|Mystic:1:1\n"), "Data/GachaLevel.csv line 2, column Info", "no equipment row is Mystic tier 1"),
        ["drop table starting with chance 0"] = (f => f.With("GachaLevel", GachaLevelHeader + "81001,,,,1,10,80001,5,Common:0:0|Rare:0:1\n"), "Data/GachaLevel.csv line 2, column Info", "first chance"),
        ["last level that lets ads reach its Exp"] = (f => f.With("GachaLevel", GachaLevelHeader + "81001,,,,1,10,80001,10,Common:0:1\n81002,,,,2,20,80001,20,Common:0:1\n"), "Data/GachaLevel.csv line 3, column AdsDaily", "fewer ad spins"),
        ["gacha levels whose Exp does not ascend"] = (f => f.With("GachaLevel", GachaLevelHeader + "81001,,,,1,10,80001,5,Common:0:1\n81002,,,,2,10,80001,5,Common:0:1\n"), "Data/GachaLevel.csv line 3, column Exp", "ascend"),
        ["ability naming a row of another kind"] = (f => f.Add("Ability", "50002,,,,Common,MoveSpd,Add,Customer,120001,1,0,0"), "Data/Ability.csv line 3, column TargetId", "no Customer row has the id 120001"),
        ["gacha without levels"] = (f => f.Add("Gacha", "80002,,,,,2,1003,0,Rare,0,1001:20"), "Data/Gacha.csv line 3, column Id", "no GachaLevel row"),
        ["order that never mixes a split"] = (f => f.With("Stage", StageHeader + "101,,,,6,2001,120001,130001,1|3,1:3:2,"), "Data/Stage.csv line 2, column OrderConfig", "MaxDish must be at least MaxTotal"),
        ["order without slots"] = (f => f.With("Stage", StageHeader + "101,,,,6,2001,120001,130001,1|3,2:0:2,"), "Data/Stage.csv line 2, column OrderConfig", "MaxSlot must be at least 1"),
        ["order with too few dishes"] = (f => f.With("Stage", StageHeader + "101,,,,6,2001,120001,130001,1|3,4:4:1,"), "Data/Stage.csv line 2, column OrderConfig", "MaxTotal must be at least"),
        ["customer colour beyond the list"] = (f => f.Add("Customer", "130002,,,,,1,3,0,0,2"), "Data/Customer.csv line 3, column Body", "3 is outside the 2 colours"),
    };

    /// <summary>
    /// Only the names go to the theory; the test looks up the change and the expected fault by
    /// name. A new entry in the dictionary becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    [Fact]
    public void TestValidFixturePassesOnceItsLevelTableCoversTheMaximum()
    {
        // The stage allows level 6, so the worktop needs levels 0 to 6, and these rows supply 3 to
        // 6. Their empty first cell makes them continue the table of L2001 instead of starting
        // another.
        var fixture = ValidFixture().Add("WorktopLevel", ",3,1000:20,1000:3", ",4,1000:20,1000:3", ",5,1000:20,1000:3", ",6,1000:20,1000:3");
        Check(fixture).ShouldBeEmpty();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TestEachRuleIsCaughtWithItsPlace(string name)
    {
        // breakIt changes the fixture, where is the expected file, line and column, and words is a
        // part of the message that tells this rule from others on the same column.
        var (breakIt, where, words) = cases[name];
        var fixture = ValidFixture();
        if (name != "level table shorter than the maximum")
            fixture.Add("WorktopLevel", ",3,1000:20,1000:3", ",4,1000:20,1000:3", ",5,1000:20,1000:3", ",6,1000:20,1000:3");
        // The change comes after the level rows are added, so a case that replaces WorktopLevel as
        // a whole has to bring its own levels 0 to 6.
        var faults = Check(breakIt(fixture));

        // One change may break further rules, so a matching fault among others is enough. The
        // colon after the place stops a column name from matching a longer one, and on failure the
        // whole list is shown.
        faults.ShouldContain(f => f.StartsWith(where + ": ") && f.Contains(words), string.Join("\n", faults));
    }

    /// <summary>
    /// The sheets are valid here, so the comparison is exact: the configuration fault must be the
    /// only one.
    /// </summary>
    [Fact]
    public void TestRarityConfigNeedsTheTierLimits()
    {
        var fixture = ValidFixture().Add("WorktopLevel", ",3,1000:20,1000:3", ",4,1000:20,1000:3", ",5,1000:20,1000:3", ",6,1000:20,1000:3");
        // The equipment has an Epic level 2, so a limit of 1 is refused.
        Check(fixture, Rarities(epicMax: 1)).ShouldBe(["Config/RarityConfig: Epic must have maxLevel 2, not 1"]);
        var missing = Rarities();
        // A missing entry is told apart from one with a wrong limit, and must be reported as a
        // fault without an exception.
        missing.Dictionary.Remove(Rarity.Mystic);
        Check(fixture, missing).ShouldBe(["Config/RarityConfig: no entry for Mystic"]);
    }
}
