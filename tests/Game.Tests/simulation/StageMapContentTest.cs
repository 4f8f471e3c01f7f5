/*
 * Runs ContentValidator.CheckStageMaps over the shipped maps, which must give no faults, and over
 * maps that each break one thing. A broken case writes its map for stage 101 into a temporary
 * folder, takes the data rows from a StageFixture and looks for a fault that carries the rule, the
 * file and the object. Data and maps come from separate places, so a case can spoil either one.
 */
using Core.Map;
using Data;
using Data.Model;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Localization;
using Engine.Randomness;
using Game.Tests.State;

namespace Game.Tests.Simulation;

/// <summary>The shipped maps pass every map rule; a map broken against one rule fails naming the rule, the file and the object.</summary>
public class StageMapContentTest
{
    /// <summary>
    /// Reads maps without a host or a world; the root decides whether these are the shipped files
    /// or a test's own folder.
    /// </summary>
    private static StageMapLibrary Library(string root) => new(new AssetRegistry(root), new SpriteRegistry(new HeadlessTextureFactory()));

    [Fact]
    public async Task TestEveryShippedStageHasAMapThatPassesEveryRule()
    {
        var assets = new AssetRegistry();
        var data = new DataManager(new NotificationCenter());
        using (Log.Capture()) (await data.LoadData(assets, Localizer.Load(assets), new SeededRandom(7))).Faults.ShouldBeEmpty();
        var maps = Library(assets.ContentRoot);

        ContentValidator.CheckStageMaps(data.Container!, maps).Select(f => f.ToString()).ShouldBeEmpty();
        // A container without stages would also produce no faults, so the empty list above counts
        // only together with this.
        data.Container!.Stage.Count.ShouldBeGreaterThan(0);
        maps.AliasTable.ShouldContainKey("203");
    }

    /// <summary>
    /// Each row holds the case, the rule it must trip and a piece of the expected message. The
    /// object numbers depend on the order in which the builder adds objects, so inserting one ahead
    /// of a worktop shifts them.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "worktop out of order", ContentValidator.MapRule.WorktopsInOrder, "object 4: worktop 1 is 2002" },
        { "station missing", ContentValidator.MapRule.WorktopsInOrder, "object 11: it has 2 stations" },
        { "walled-in seat", ContentValidator.MapRule.Reachable, "seat" },
        { "no pass table", ContentValidator.MapRule.PassTable, "Kitchen" },
        { "too few boxes", ContentValidator.MapRule.StaffBoxes, "zone Canteen needs 2" },
        { "item box", ContentValidator.MapRule.NoItemBox, "object" },
        { "no order point", ContentValidator.MapRule.SlotPoints, "orderPos" },
        { "no tip pile", ContentValidator.MapRule.SlotPoints, "tipPile" },
        { "no map", ContentValidator.MapRule.HasMap, "Maps/101.tmj" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void TestABrokenMapFailsNamingTheRuleTheMapAndTheObject(string fault, string rule, string names)
    {
        using var content = new TempDirectory();
        var map = fault switch
        {
            "worktop out of order" => TmjBuilder.Restaurant(canteenId: 2002, kitchenId: 2001),
            "no pass table" => PassTableless(),
            _ => TmjBuilder.Restaurant(),
        };
        // Cases that spoil an otherwise complete restaurant add one object here; those that need a
        // whole different map were replaced above or start a new builder.
        switch (fault)
        {
            case "station missing":
                map = new TmjBuilder();
                map.Map("partTime", 1).Map("chef", 1);
                map.Rect("Grid", 0, 0, 500, 500, ("cellSize", 25));
                map.Point("Spawn", 250, 480);
                map.Point("Exit", 40, 480);
                map.Worktop(2001, "Canteen", 40);
                // Two stations, while the stage has three unlock levels.
                map.Worktop(2002, "Canteen", 290, stations: 2);
                map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
                map.Point("StaffBox", 460, 420, ("zone", "Kitchen"));
                break;
            case "walled-in seat":
                // Four thin obstacles close off the area between y 380 and 450. The seat at y 415
                // lies inside it, and it refers to an existing slot so that the missing path is
                // its only fault.
                map.Rect("Obstacle", 0, 380, 500, 10);
                map.Rect("Obstacle", 0, 440, 500, 10);
                map.Rect("Obstacle", 0, 380, 10, 70);
                map.Rect("Obstacle", 490, 380, 10, 70);
                map.Point("Seat", 250, 415, ("slot", TmjBuilder.Ref(SlotOf(map))));
                break;
            case "item box": map.Point("ItemBox", 200, 200); break;
            case "no order point": map.Slot("Canteen", 300, 330, orderPoint: false); break;
            case "no tip pile": map.Slot("Canteen", 300, 330, tipPile: false); break;
        }
        // The "no map" case leaves the folder empty.
        if (fault != "no map")
        {
            Directory.CreateDirectory(content.File("Maps"));
            File.WriteAllText(content.File("Maps", "101.tmj"), map.Json());
        }
        // Here the data is at fault and not the map: ability 50001 adds two part-timers where the
        // default sheet adds one, which is more than the Canteen has boxes for.
        using var f = new StageFixture(s => fault == "too few boxes"
            ? s.With("Ability", $"Id,{StageFixture.Item},Rarity,Stat,StatType,Target,TargetId,Value,BaseValue,IncreaseValue\n50001,,,,Common,AddNPC,Add,PartTime,0,2,0,0\n50002,,,,Common,RevPercAdd,Multiply,Worktop,0,1.5,0,0\n50003,,,,Common,RevPercAdd,Add,Worktop,0,0,0,0.1\n50004,,,,Rare,IncreaseOfflineWorktopRev,Add,Worktop,2001,0.5,0,0\n")
            : s);
        var container = f.Data.Container!;
        // Stages 102 and 201 have no map in this folder and bring faults of their own, so only
        // those about 101 are kept.
        var faults = ContentValidator.CheckStageMaps(container, Library(content.Path)).Where(x => x.File.Contains("101")).Select(x => x.ToString()).ToList();

        faults.ShouldNotBeEmpty();
        faults.ShouldContain(x => x.Contains(rule) && x.Contains("Maps/101.tmj") && x.Contains(names), string.Join("\n", faults));
    }

    /// <summary>
    /// Finds the id of the first customer slot in the first layer; a map without a slot makes it
    /// throw.
    /// </summary>
    private static int SlotOf(TmjBuilder map) =>
        (int)map.Root["layers"]![0]!["objects"]!.AsArray().First(o => (string?)o!["type"] == "CustomerSlot")!["id"]!;

    /// <summary>
    /// Has a Kitchen worktop and staff boxes in both zones but no table between them, so Kitchen
    /// dishes have nowhere to be passed on.
    /// </summary>
    private static TmjBuilder PassTableless()
    {
        var b = new TmjBuilder();
        b.Map("partTime", 1).Map("chef", 1).Map("customer", 2);
        b.Rect("Grid", 0, 0, 500, 500, ("cellSize", 25));
        b.Point("Spawn", 250, 480);
        b.Point("Exit", 40, 480);
        b.Worktop(2001, "Canteen", 40);
        b.Worktop(2002, "Kitchen", 290);
        b.Slot("Canteen", 100, 330);
        b.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        b.Point("StaffBox", 460, 420, ("zone", "Kitchen"));
        return b;
    }
}
