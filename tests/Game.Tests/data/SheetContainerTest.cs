using System.Globalization;
using Data;
using Data.Model;
using Data.Sheets;
using Engine.Diagnostics;

namespace Game.Tests.StaticData;

public class SheetContainerTest
{
    /// <summary>
    /// The empty callback keeps faults out of the log, since they are returned anyway. The T:
    /// prefix marks text that went through the translator.
    /// </summary>
    private static (SheetContainer container, IReadOnlyList<DataFault> faults) Bake(SheetFixture fixture)
    {
        var container = new SheetContainer(_ => { });
        return (container, container.Bake(fixture, key => "T:" + key));
    }

    /// <summary>
    /// Sheet order and cell order differ on purpose: 2002 is appended after 2001, but the stage
    /// lists 2002|2001 and its references must follow the cell. Optional cells left blank, such as
    /// SoundOnReceive and Tag, become null without a fault.
    /// </summary>
    [Fact]
    public void TestFixtureBakesWithoutFaultAndResolvesReferencesInOrder()
    {
        var fixture = new SheetFixture()
            .Add("Worktop", "2002,,,,,Stations/Pan,4,L2001,2")
            .With("Stage", $"Id,{SheetFixture.Item},Worktop_Max_Lvl,WorktopID,StaffID,CustomerID,Worktop_Unlock_Lvl,OrderConfig,StageReward\n" +
                           "101,,,,6,2002|2001,120001,130001,1|3,2:3:3,Gem=5|TravelSuitcase=1\n");
        var (container, faults) = Bake(fixture);

        faults.ShouldBeEmpty();
        var stage = container.Stage[0];
        stage.WorktopID.Select(r => r.Ref!.id).ShouldBe([2002, 2001]);
        stage.WorktopID[0].Id.ShouldBe("2002");
        stage.OrderConfig.ShouldBe(new Stage.DishInfo { MaxDish = 2, MaxSlot = 3, MaxTotal = 3 });
        stage.StageReward.ShouldBe(new Dictionary<ID, int> { [ID.Gem] = 5, [ID.TravelSuitcase] = 1 });
        // References resolve to the row object itself, not to a copy.
        container.Resource.Find("1000")!.SoundOnReceive!.Ref.ShouldBeSameAs(container.Sound[0]);
        container.Resource.Find("1001")!.SoundOnReceive.ShouldBeNull();
        container.ManagerBar[0].Tag.ShouldBeNull();
        container.GachaLevel[0].Info.Single().Chance.ShouldBe(1f);
        container.SpecialShop[0].Rewards.Select(r => (r.ItemId, r.Quantity)).ShouldBe([(1001, 100), (30001, 1)]);
    }

    /// <summary>
    /// The three WorktopLevel lines form one row: the second repeats L2001 and the third leaves the
    /// Id blank. Index counts from 0 within the row.
    /// </summary>
    [Fact]
    public void TestArrayRowTakesConsecutiveLinesWithItsIdOrBlank()
    {
        var (container, faults) = Bake(new SheetFixture());

        faults.ShouldBeEmpty();
        var levels = container.WorktopLevel.Single();
        levels.Elements.Select(e => (e.Index, e.UpgradePrice.Quantity, e.FoodPrice.Quantity)).ShouldBe([(0, 1.0, 0.0), (1, 10.0, 2.0), (2, 20.0, 3.0)]);
        var worktop = container.Worktop[0];
        worktop.GetLevel(0).ShouldBeSameAs(levels[0]);
        worktop.GetLevel(2).ShouldBeSameAs(levels[2]);
        // Levels past the end are clamped to the last element, so both 3 and 50 give the one at
        // index 2.
        worktop.GetLevel(3).ShouldBeSameAs(levels[2]);
        worktop.GetLevel(50).ShouldBeSameAs(levels[2]);
    }

    [Fact]
    public void TestCellsReadTheSameUnderACommaDecimalCulture()
    {
        var before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With the dot as group separator, parsing 2.5 in the current culture could give 25
        // instead of failing, a wrong value that no fault would reveal.
        comma.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = comma;
            var (container, faults) = Bake(new SheetFixture().Add("Worktop", "2003,,,,,,2.5,L2001,1.25"));
            faults.ShouldBeEmpty();
            container.Worktop.Find("2003")!.BaseWorkTime.ShouldBe(2.5f);
            container.Staff[0].BaseSpeed.ShouldBe(2.5f);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// One line covers several reading rules: commas inside quotes stay in the cell, the column
    /// headed # note is accepted although the sheet has no such field, the blank line yields no
    /// row, and TRUE in capitals reads as true.
    /// </summary>
    [Fact]
    public void TestQuotedCellsAndNoteColumnsAndBlankLines()
    {
        var fixture = new SheetFixture().With("Sound",
            $"Id,{SheetFixture.Item},Volume,Loop,Type,Clip,# note\n\n14015,\"KEY,WITH,COMMAS\",,,1,TRUE,SFX,Sounds/UI_get,\"anything, really\"\n");
        var (container, faults) = Bake(fixture);

        faults.ShouldBeEmpty();
        container.Sound[0].NameKey.ShouldBe("KEY,WITH,COMMAS");
        container.Sound[0].Loop.ShouldBeTrue();
    }

    public static TheoryData<string, string, string, int, string, string> Faults => new()
    {
        // sheet, line to add, file, line, column, words the message must contain
        { "Worktop", "2009,,,,,,2;5,L2001,1", "Data/Worktop.csv", 3, "BaseWorkTime", "'2;5' is not a number" },
        { "Worktop", "2009,,,,,,,L2001,1", "Data/Worktop.csv", 3, "BaseWorkTime", "empty" },
        { "Equipment", "30009,,,,Foot,Common,0,10,5,1,0.5,,1,1", "Data/Equipment.csv", 3, "Type", "'Foot' is not one of EqmType" },
        { "Equipment", "30009,,,,0,Common,0,10,5,1,0.5,,1,1", "Data/Equipment.csv", 3, "Type", "not one of EqmType" },
        { "Equipment", "30009,,,,\"Hand, Head\",Common,0,10,5,1,0.5,,1,1", "Data/Equipment.csv", 3, "Type", "not one of EqmType" },
        { "Worktop", "2001,,,,,,3,L2001,1", "Data/Worktop.csv", 3, "Id", "already used" },
        { "Worktop", "2009,,,,,,3,L9999,1", "Data/Worktop.csv", 3, "LevelId", "no WorktopLevel row has the Id 'L9999'" },
        { "Worktop", "2009,,,,,,3,,1", "Data/Worktop.csv", 3, "LevelId", "expected the Id of a WorktopLevel row" },
        { "Stage", "102,,,,6,2001|2999,120001,130001,1,2:3:3,", "Data/Stage.csv", 3, "WorktopID", "'2999'" },
        { "Worktop", "toast,,,,,,3,L2001,1", "Data/Worktop.csv", 3, "Id", "not a decimal integer" },
        { "Stage", "102,,,,6,2001,120001,130001,1,2:3,", "Data/Stage.csv", 3, "OrderConfig", "MaxDish:MaxSlot:MaxTotal" },
        { "Stage", "102,,,,6,2001,120001,130001,1,2:3:3,Gem=5|Gem=1", "Data/Stage.csv", 3, "StageReward", "twice" },
        { "Staff", "120002,,,,,2,Speed=1", "Data/Staff.csv", 3, "Stats", "'Speed' is not one of StatType" },
        { "GachaLevel", "81002,,,,1,10,80001,5,Common:0:1|Rare:x:2", "Data/GachaLevel.csv", 3, "Info", "item 2" },
        { "Constant", "Bonus,1,", "Data/Constant.csv", 13, "Id", "'Bonus' is not one of GameConstant" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TestBadCellGivesOneFaultNamingFileLineAndColumn(string sheet, string line, string file, int lineNumber, string column, string words)
    {
        var (_, faults) = Bake(new SheetFixture().Add(sheet, line));

        // Exactly one fault: a bad cell must not cause follow-on faults in its row or in the
        // sheets that refer to it.
        var fault = faults.ShouldHaveSingleItem();
        (fault.File, fault.Line, fault.Column).ShouldBe((file, lineNumber, column));
        fault.Message.ShouldContain(words);
        fault.ToString().ShouldStartWith(file + " line " + lineNumber + ", column " + column + ": ");
    }

    [Theory]
    [InlineData("2009,\"Oops,,,,,3,L2001,1\n2010,,,,,,3,L2001,1", 3)]
    [InlineData("2009,\"A \"\"quoted\"\" name\",,,,,3,L2001,1\n2010,\"Oops,,,,,3,L2001,1", 4)]
    public void TestAnUnclosedQuoteIsReportedAtItsLineInsteadOfTheCellsItSwallows(string lines, int line)
    {
        var (_, faults) = Bake(new SheetFixture().Add("Worktop", lines));

        var fault = faults.ShouldHaveSingleItem();
        (fault.File, fault.Line).ShouldBe(("Data/Worktop.csv", line));
        fault.Message.ShouldContain("closing quote is missing");
    }

    /// <summary>
    /// Combines a bad cell, wrong headers and an absent file to show that baking continues past
    /// each of them. Stage 101 still refers to customer 130001, whose sheet has a faulty header,
    /// yet no unresolved reference is expected. Order is ignored, so only the set of messages is
    /// fixed.
    /// </summary>
    [Fact]
    public void TestHeaderFaultsAndMissingFileAreReportedTogether()
    {
        var fixture = new SheetFixture()
            .With("Customer", $"Id,{SheetFixture.Item},Asset,Skin,Body,Eyes,BaseSpeed,Tail\n130001,,,,,1,1,0,2\n")
            .With("Map", "NameKey,Index,Stages\n,1,101\n")
            .Add("Worktop", "2009,,,,,,x,L2001,1");
        fixture.Files.Remove("GemShop");
        var (_, faults) = Bake(fixture);

        faults.Select(f => f.ToString()).ShouldBe([
            "Data/Worktop.csv line 3, column BaseWorkTime: 'x' is not a number",
            "Data/Customer.csv line 1, column Ears: the column is missing",
            "Data/Customer.csv line 1, column Tail: no such column in the Customer sheet",
            "Data/Map.csv line 1, column DescKey: the column is missing",
            "Data/Map.csv line 1, column Icon: the column is missing",
            "Data/Map.csv line 1, column Id: the column is missing",
            "Data/GemShop.csv: the file is missing",
        ], ignoreOrder: true);
    }

    [Fact]
    public void TestBakeLogsEveryFaultByDefault()
    {
        using var log = Log.Capture();
        new SheetContainer().Bake(new SheetFixture().Add("Worktop", "2009,,,,,,x,L2001,0", "2010,,,,,,1,L2001,y"), key => key);

        log.OfLevel(LogLevel.Error).Count().ShouldBe(2);
        log.Contains("Data/Worktop.csv line 4, column OfflineModifier").ShouldBeTrue();
    }

    /// <summary>
    /// Each resource lacks one of its two keys. A blank key must stay empty text; passing it to the
    /// translator would give T: instead.
    /// </summary>
    [Fact]
    public void TestNamesAreTranslatedOnceAtLoadAndEmptyKeysStayEmpty()
    {
        var (container, _) = Bake(new SheetFixture().With("Resource",
            $"Id,{SheetFixture.Item},Type,Limit,Duration,Bonus,SpriteId,SoundOnReceive\n1000,,ROW/1000/DESC,,BFloat,-1,0,0,0,\n1001,ROW/1001/NAME,,,Number,-1,0,0,1,\n"));

        var coin = container.Resource.Find("1000")!;
        (coin.Name, coin.Desc).ShouldBe(("", "T:ROW/1000/DESC"));
        var gem = container.Resource.Find("1001")!;
        (gem.Name, gem.Desc).ShouldBe(("T:ROW/1001/NAME", ""));
        container.Staff[0].id.ShouldBe(120001);
        container.Staff[0].id.ShouldBe(120001);
    }
}
