/*
 * Assembles a small game world for the simulation tests: sheets written in code, the services,
 * recording screens and a GameManager on a headless host. The constructor loads the sheets,
 * registers the services and only then attaches the simulation. No stage is loaded at that point:
 * a test writes its maps with WithMap, adds saved records if it needs them and calls LoadStage, or
 * takes the ready result of Loaded. Each fixture owns its host and content folder and has to be
 * disposed.
 */
using Core.Map;
using Engine.Hosting;
using Engine.Assets;
using Engine.Graphics;
using Game.Tests.State;
using Game.Tests.StaticData;

namespace Game.Tests.Simulation;

/// <summary>
/// A stage controller over a small container and a content folder of its own: stage 101 lists a canteen dish
/// (2001) and a kitchen dish (2002), unlock levels 1, 5 and 10, maximum level 10; stage 102 follows on map 1,
/// stage 201 opens map 2. Maps are written by the test into the fixture's Maps folder.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    /// <summary>
    /// Header text for three columns, so a row leaves three cells empty after its id: in 101,,,,10
    /// the 10 falls under the header that follows Item. A row with a different number of commas
    /// shifts its values into the wrong columns.
    /// </summary>
    public const string Item = SheetFixture.Item;

    public readonly HeadlessHost Host = new();
    public readonly TempDirectory Content = new();
    public readonly DataManager Data;
    public readonly UserInfo User;
    public readonly StateFixture.FakeEffects Effects = new();
    public readonly GameManager Manager;
    public readonly HeadlessStageScreens Screens = new();
    public readonly HeadlessTutorialGate Tutorial = new();
    /// <summary>
    /// Registered only when the live crew is off; it then records the calls it gets, and no
    /// characters walk about.
    /// </summary>
    public readonly HeadlessStageCrew Crew = new();
    public readonly StageMapLibrary Maps;
    /// <summary>
    /// Counts WorktopLevelUp posts since the fixture was built, including those made by a stage
    /// load, so a test compares it with an earlier reading.
    /// </summary>
    public int LevelUps;

    public StageFixture(Func<SheetFixture, SheetFixture>? change = null, bool liveCrew = false)
    {
        // Both dishes get levels 0 to 10. For 2001 the amounts are 10 a level, except that the
        // upgrade from level 0 costs 1; for 2002 the food amount is 20 a level and the upgrade 5
        // more, so level 3 gives 65 and 60. Tests with fixed coin results depend on these
        // formulas.
        var levels = string.Join("\n", Enumerable.Range(0, 11).Select(l => $"L2001,{l},1000:{(l == 0 ? 1 : l * 10)},1000:{l * 10}"))
            + "\n" + string.Join("\n", Enumerable.Range(0, 11).Select(l => $"L2002,{l},1000:{l * 20 + 5},1000:{l * 20}"));
        var sheets = new SheetFixture()
            .With("Worktop", $"Id,{Item},Table,Asset,BaseWorkTime,LevelId,OfflineModifier\n"
                + "2001,,,,,Prefabs/Stations/Toaster,5,L2001,2\n2002,,,,,Prefabs/Stations/Grill,4,L2002,1\n")
            .With("WorktopLevel", "Id,Level,UpgradePrice,FoodPrice\n" + levels + "\n")
            .With("Stage", $"Id,{Item},Worktop_Max_Lvl,WorktopID,StaffID,CustomerID,Worktop_Unlock_Lvl,OrderConfig,StageReward\n"
                + "101,,,,10,2001|2002,120002,130001,1|5|10,3:3:3,Gem=5\n102,,,,10,2001|2002,120002,130001,1|5|10,3:3:3,Gem=5\n"
                + "201,,,,10,2001|2002,120002,130001,1|5|10,3:3:3,Gem=5\n")
            .With("Staff", $"Id,{Item},Asset,BaseSpeed,Stats\n120001,,,,Prefabs/Staff/Main,2.5,IncreaseOfflineRewardRev=1|IncreaseOfflineRewardTime=1|AdsBoosterRev=2|AdsBoosterTime=1\n"
                + "120002,,,,Prefabs/Staff/Cook,2,\n")
            .With("Star", "Id,Level,Icon,Background,StarUpgrade\n1,1,,,3|6|10\n")
            .With("Map", $"Id,{Item},Index,Stages\n1,,,,1,101|102\n2,,,,2,201\n")
            .With("ManagerBar", $"Id,{Item},Tag,AbilityIds,Price,StageId\n60001,,,,,50001,1000:50,101\n60002,,,,,50002,1000:50,101\n60003,,,,,50002,1000:50,201\n")
            .With("Ability", $"Id,{Item},Rarity,Stat,StatType,Target,TargetId,Value,BaseValue,IncreaseValue\n"
                + "50001,,,,Common,AddNPC,Add,PartTime,0,1,0,0\n50002,,,,Common,RevPercAdd,Multiply,Worktop,0,1.5,0,0\n"
                + "50003,,,,Common,RevPercAdd,Add,Worktop,0,0,0,0.1\n50004,,,,Rare,IncreaseOfflineWorktopRev,Add,Worktop,2001,0.5,0,0\n")
            .With("Collection", $"Id,{Item},RedId,PriceUnlock,PriceBase,PriceIncrease,AbilityId,MaxLevel\n70001,,,,1001,20,30,5,50003,5\n")
            .With("Equipment", $"Id,{Item},Type,Rarity,RarityLevel,MaxLevel,UpgradeCost,RevIncreaseBase,RevIncreaseAdd,Ability,RarityGroupID,SkinName\n"
                + "30001,,,,Hand,Common,0,10,5,1,0.5,50004,1,1\n");
        // The test's change comes after the default sheets and before loading, so it can replace
        // any of them, and the result must still load without faults.
        if (change != null) sheets = change(sheets);
        var world = Host.World;
        var bus = world.Services.Add(new NotificationCenter());
        Data = world.Services.Add(new DataManager(bus));
        Data.Load(sheets, key => key).Faults.ShouldBeEmpty();
        // UserInfo is needed before the manager exists, so it receives a callback that reads the
        // field when called. Until Attach has returned below, that callback yields null.
        User = world.Services.Add(new UserInfo(Data, bus, Effects, () => Manager!));
        // The constant seed makes each fixture draw the same sequence, which the tests that pin a
        // frame number need.
        world.Services.Add(new ShuffleRandom(new Engine.Randomness.SeededRandom(7)));
        User.LoadData(new GameData { curMap = 1, curStage = 101 });

        var assets = new AssetRegistry(Content.Path);
        var sprites = RenderWorld.For(world).Sprites;
        Maps = new StageMapLibrary(assets, sprites);
        world.Services.Add(Maps);
        world.Services.Add<IStageScreens>(Screens);
        world.Services.Add<ITutorialGate>(Tutorial);
        world.Services.Add<IFeatureGates>(Tutorial);
        // Just one of the two crews enters the world, and it is in place before the simulation is
        // attached.
        if (liveCrew) world.Services.Add<IStageCrew>(new StageCrew());
        else world.Services.Add<IStageCrew>(Crew);
        Manager = StageSimulation.Attach(world, assets, sprites);
        Manager.Data = Data;
        Manager.User = User;
        NotificationCenter.Instance.Add(NT.WorktopLevelUp, () => LevelUps++);
    }

    /// <summary>Writes a map file for <paramref name="stageId"/> (text as given, so a test can break it).</summary>
    public StageFixture WithMap(int stageId, string json)
    {
        Directory.CreateDirectory(Content.File("Maps"));
        File.WriteAllText(Content.File("Maps", stageId + ".tmj"), json);
        // Without this, a map rewritten for a stage that was loaded before could still come from
        // the library's cache.
        Maps.ClearCache();
        return this;
    }

    public StageFixture WithMap(int stageId, TmjBuilder map) => WithMap(stageId, map.Json());

    /// <summary>Stage 101 on the small restaurant, loaded.</summary>
    public static StageFixture Loaded(Func<SheetFixture, SheetFixture>? change = null)
    {
        var f = new StageFixture(change).WithMap(101, TmjBuilder.Restaurant());
        f.Manager.LoadStage(101).ShouldBeTrue();
        return f;
    }

    /// <summary>
    /// Takes the worktop's position on the map, not its id, and needs a loaded stage.
    /// </summary>
    public WorktopItem Worktop(int index) => Manager.stageView!.worktops[index];

    public void Dispose()
    {
        // The world goes first, so nothing in it is still running when its content folder is
        // disposed.
        Host.Dispose();
        Content.Dispose();
    }
}
