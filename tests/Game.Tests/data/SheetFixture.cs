/*
 * Supplies sheet text from a dictionary so that tests can bake or load data without touching the
 * disk. Construction fills in a set of sheets that refer to one another and bake without fault.
 * With and Add change this instance and return it, so calls chain, and the container later pulls
 * the text through Read and takes the file name for its messages from Describe.
 */
using Data.Sheets;

namespace Game.Tests.StaticData;

/// <summary>A small, valid container held in memory; a test replaces the files it is about.</summary>
internal sealed class SheetFixture : ISheetSource
{
    /// <summary>
    /// The three columns that follow Id in most sheets; in a data row they account for the run of
    /// commas after the id.
    /// </summary>
    public const string Item = "NameKey,DescKey,Icon";

    /// <summary>
    /// Keyed by sheet name without path or extension. The rows depend on each other: stage 101
    /// needs worktop 2001, staff 120001 and customer 130001, and the worktop needs level L2001.
    /// Renaming an id means changing its references too. Tests also rely on these ids and on the
    /// line counts.
    /// </summary>
    public readonly Dictionary<string, string> Files = new()
    {
        ["Worktop"] = $"Id,{Item},Table,Asset,BaseWorkTime,LevelId,OfflineModifier\n2001,ROW/2001/NAME,,Icons/Food/Toast,,Stations/Toaster,3,L2001,1\n",
        ["WorktopLevel"] = "Id,Level,UpgradePrice,FoodPrice\nL2001,0,1000:1,1000:0\nL2001,1,1000:10,1000:2\n,2,1000:20,1000:3\n",
        ["Resource"] = $"Id,{Item},Type,Limit,Duration,Bonus,SpriteId,SoundOnReceive\n1000,ROW/1000/NAME,,,BFloat,-1,0,0,0,14015\n1001,,,,Number,-1,0,0,1,\n",
        ["Stage"] = $"Id,{Item},Worktop_Max_Lvl,WorktopID,StaffID,CustomerID,Worktop_Unlock_Lvl,OrderConfig,StageReward\n101,,,,6,2001,120001,130001,1|3,3:3:3,Gem=5\n",
        ["Staff"] = $"Id,{Item},Asset,BaseSpeed,Stats\n120001,,,,Characters/Chef,2.5,IncreaseOfflineRewardRev=1|IncreaseOfflineRewardTime=1|AdsBoosterRev=2|AdsBoosterTime=1\n",
        ["Customer"] = $"Id,{Item},Asset,Skin,Body,Eyes,Ears,BaseSpeed\n130001,,,,Characters/Cat,1,1,0,2,2\n",
        ["Constant"] = "Id,Value,Description\n" + string.Join("", Enum.GetNames<GameConstant>().Select(n => n + ",1,\n")),
        ["Star"] = "Id,Level,Icon,Background,StarUpgrade\n1,1,,,3|6\n",
        ["Map"] = $"Id,{Item},Index,Stages\n1,,,,1,101\n",
        ["ManagerBar"] = $"Id,{Item},Tag,AbilityIds,Price,StageId\n60001,,,,,50001,1000:50,101\n",
        ["Ability"] = $"Id,{Item},Rarity,Stat,StatType,Target,TargetId,Value,BaseValue,IncreaseValue\n50001,,,,Common,AddNPC,Add,PartTime,0,1,0,0\n",
        ["Equipment"] = $"Id,{Item},Type,Rarity,RarityLevel,MaxLevel,UpgradeCost,RevIncreaseBase,RevIncreaseAdd,Ability,RarityGroupID,SkinName\n30001,,,,Hand,Common,0,10,5,1,0.5,,1,1\n",
        ["Collection"] = $"Id,{Item},RedId,PriceUnlock,PriceBase,PriceIncrease,AbilityId,MaxLevel\n70001,,,,1001,20,30,5,50001,5\n",
        ["GachaLevel"] = $"Id,{Item},Level,Exp,GachaId,AdsDaily,Info\n81001,,,,1,10,80001,5,Common:0:1\n",
        ["Gacha"] = $"Id,{Item},IconGacha,Skin,SpinResId,ResetSpin,Rarity,RarityLevel,Price\n80001,,,,,1,1002,0,Common,0,1001:10\n",
        ["Sound"] = $"Id,{Item},Volume,Loop,Type,Clip\n14015,,,,1,false,SFX,Sounds/UI_get\n",
        ["SpecialShop"] = $"Id,{Item},Border,SaleOff,Tag,ShowInShop,PosBanner,SubPackage,Rewards\n46001,,,,,50,true,true,Top,0,1001:100|30001:1\n",
        ["GemShop"] = $"Id,{Item},Border,BonusRewards,LimitBonus,Reward\n47001,,,,,2,1,1001:60\n",
    };

    /// <summary>
    /// Replaces the whole text, so the caller must supply the header line as well. Rows that other
    /// sheets refer to have to be kept, or those references no longer resolve.
    /// </summary>
    public SheetFixture With(string sheet, string text)
    {
        Files[sheet] = text;
        return this;
    }

    /// <summary>Appends lines to a sheet's file.</summary>
    public SheetFixture Add(string sheet, params string[] lines)
    {
        // Relies on the existing text ending in a newline, and adds one itself so that calls can
        // follow each other. An unknown sheet name throws KeyNotFoundException, because the
        // current text is read first.
        Files[sheet] += string.Join("\n", lines) + "\n";
        return this;
    }

    public string Describe(string sheetName) => "Data/" + sheetName + ".csv";

    /// <summary>
    /// A sheet removed from Files gives null together with a problem text, which ends up in the
    /// fault for that file. When the sheet exists, problem is null.
    /// </summary>
    public string? Read(string sheetName, out string? problem)
    {
        problem = Files.ContainsKey(sheetName) ? null : "the file is missing";
        return Files.GetValueOrDefault(sheetName);
    }
}
