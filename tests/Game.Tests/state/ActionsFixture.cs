using Data.Model;
using Engine.Assets;
using Game.Tests.StaticData;

namespace Game.Tests.State;

/// <summary>
/// The player actions and the equipment rules over a new game on a small container, with a scripted ad layer.
/// Equipment: a complete hand line (group 1: Common 31001 to Mystic 31011, Epic +0..+2, Legendary +0..+3), a
/// second hand line (group 2: 32001 Common, 32003 Rare, 32004 Epic, 32007 and 32010 Legendary +0 and +3,
/// 32011 Mystic), head items 33001 (Common) and 33002 (Rare), a body item 34001. Every row: MaxLevel 5,
/// UpgradeCost 20. Top rarity levels: Epic 2, Legendary 3.
/// Gachas: <see cref="Suitcase"/> (keys 1002, every 3rd paid spin an Epic +0, levels Exp 5 drawing Common and
/// Exp 15 drawing Uncommon), <see cref="OneLevel"/> (keys 1003, no guarantee, one level drawing Rare with Exp 0)
/// and <see cref="Empty"/> (keys 1004, every table and guarantee names rows that do not exist).
/// </summary>
internal sealed class ActionsFixture : IDisposable
{
    public const int Suitcase = 80001;
    public const int OneLevel = 80002;
    public const int Empty = 80003;
    public const int Gems = 1001;
    public const int CollectionId = 70001;

    public readonly StateFixture State;
    public readonly ScriptedAds Ads = new();
    public readonly AssetRegistry Assets = new();
    public readonly GameService Game;
    public readonly InventoryService Inventory;

    public ActionsFixture(Func<GameData, GameData>? save = null)
    {
        State = new StateFixture(Sheets);
        var record = StateFixture.NewGame();
        User.LoadData(save?.Invoke(record) ?? record);
        Game = new GameService(User, State.Data, () => Ads, () => State.Game);
        Inventory = new InventoryService(User, State.Data, Assets, TopRarityLevel);
    }

    public UserInfo User => State.User;

    public HeadlessHost Host => State.Host;

    public static int TopRarityLevel(Rarity rarity) => rarity switch { Rarity.Epic => 2, Rarity.Legendary => 3, _ => 0 };

    public static SheetFixture Sheets(SheetFixture sheets)
    {
        const string item = SheetFixture.Item;
        var rows = new List<string>();
        void Line(int group, int firstId, string type, params (string Rarity, int Level, string Ability)[] members)
        {
            for (int i = 0; i < members.Length; i++)
                rows.Add($"{firstId + i},,,,{type},{members[i].Rarity},{members[i].Level},5,20,1,0.5,{members[i].Ability},{group},s{group}");
        }
        Line(1, 31001, "Hand", ("Common", 0, ""), ("Uncommon", 0, ""), ("Rare", 0, "50002"), ("Epic", 0, "50003"), ("Epic", 1, ""), ("Epic", 2, ""),
            ("Legendary", 0, ""), ("Legendary", 1, ""), ("Legendary", 2, ""), ("Legendary", 3, ""), ("Mystic", 0, ""));
        Line(2, 32001, "Hand", ("Common", 0, ""));
        Line(2, 32003, "Hand", ("Rare", 0, ""), ("Epic", 0, ""));
        Line(2, 32007, "Hand", ("Legendary", 0, ""));
        Line(2, 32010, "Hand", ("Legendary", 3, ""), ("Mystic", 0, ""));
        Line(3, 33001, "Head", ("Common", 0, ""), ("Rare", 0, ""));
        Line(4, 34001, "Body", ("Common", 0, ""));
        return sheets
            .With("Resource", $"Id,{item},Type,Limit,Duration,Bonus,SpriteId,SoundOnReceive\n"
                + "1000,,,,BFloat,-1,0,0,0,14015\n1001,,,,Number,-1,0,0,1,14015\n1002,,,,Number,99,0,0,2,14015\n1003,,,,Number,99,0,0,3,14015\n1004,,,,Number,99,0,0,4,14015\n")
            .With("Equipment", $"Id,{item},Type,Rarity,RarityLevel,MaxLevel,UpgradeCost,RevIncreaseBase,RevIncreaseAdd,Ability,RarityGroupID,SkinName\n"
                + string.Join("\n", rows) + "\n")
            .With("Collection", $"Id,{item},RedId,PriceUnlock,PriceBase,PriceIncrease,AbilityId,MaxLevel\n{CollectionId},,,,1001,20,10,5,50001,3\n")
            .With("Gacha", $"Id,{item},IconGacha,Skin,SpinResId,ResetSpin,Rarity,RarityLevel,Price\n"
                + $"{Suitcase},,,,,1,1002,3,Epic,0,1001:10\n{OneLevel},,,,,2,1003,0,Common,0,1001:10\n{Empty},,,,,3,1004,1,Mystic,7,1001:10\n")
            .With("GachaLevel", $"Id,{item},Level,Exp,GachaId,AdsDaily,Info\n"
                + $"81001,,,,1,5,{Suitcase},5,Common:0:1\n81002,,,,2,15,{Suitcase},10,Uncommon:0:1\n"
                + $"81003,,,,1,0,{OneLevel},2,Rare:0:1\n81004,,,,1,10,{Empty},5,Mystic:9:1\n");
    }

    /// <summary>The row of an owned item.</summary>
    public Equipment Row(OwnedEqm item) => State.Data.GetItemById<Equipment>(item.id, false)!;

    /// <summary>Owns a new item of <paramref name="id"/> and returns it.</summary>
    public OwnedEqm Own(int id, bool equipped = false, int level = 1)
    {
        var item = new OwnedEqm(id, level, equipped);
        User.AddEqm(item);
        return item;
    }

    /// <summary>Steps frames until <paramref name="task"/> ends and returns its result.</summary>
    public T Await<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted).ShouldBeTrue();
        return task.Result;
    }

    public void Dispose() => State.Dispose();

    /// <summary>An ad layer that answers each request, on a later frame, with the next scripted answers (true when none is left).</summary>
    internal sealed class ScriptedAds : IRewardedAds
    {
        public readonly Queue<bool[]> Answers = new();
        public int Requests;

        public void ShowRewarded(Action<bool> callBack)
        {
            Requests++;
            var answers = Answers.Count > 0 ? Answers.Dequeue() : [true];
            World.Current.Routines.Post(() =>
            {
                foreach (var earned in answers) callBack(earned);
            });
        }
    }
}
