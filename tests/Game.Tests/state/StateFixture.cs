using Engine.App;
using Game.Tests.StaticData;

namespace Game.Tests.State;

/// <summary>
/// A player state over a small container: coins and gems without limit, a key that regenerates (limit 5, one per
/// 60 s), a ticket that regenerates to 10, a line of hand items, a head item and two bars on stage 101. The wall
/// clock is the headless host's, so a test moves "now" by hand.
/// </summary>
internal sealed class StateFixture : IDisposable
{
    public const int Key = 1002;
    public const int Ticket = 1003;
    public const int KeySound = 14017;

    public readonly HeadlessHost Host = new();
    public readonly NotificationCenter Bus = new();
    public readonly DataManager Data;
    public readonly FakeEffects Effects = new();
    public readonly FakeGame Game = new();
    public readonly UserInfo User;
    public readonly List<int> ResourceEvents = [];
    public int QuickBarEvents;

    public StateFixture(Func<SheetFixture, SheetFixture>? change = null)
    {
        // The sheets these tests read are written out here, so the shared fixture may change under them.
        const string item = SheetFixture.Item;
        var sheets = new SheetFixture()
            .With("Resource", $"Id,{item},Type,Limit,Duration,Bonus,SpriteId,SoundOnReceive\n"
                + "1000,,,,BFloat,-1,0,0,0,14015\n1001,,,,Number,-1,0,0,1,14015\n"
                + $"{Key},,,,Number,5,60,1,2,{KeySound}\n{Ticket},,,,Number,10,60,1,3,{KeySound}\n")
            .With("Sound", $"Id,{item},Volume,Loop,Type,Clip\n14015,,,,1,false,SFX,Sounds/UI_get\n{KeySound},,,,1,false,SFX,Sounds/UI_key\n")
            .With("Ability", $"Id,{item},Rarity,Stat,StatType,Target,TargetId,Value,BaseValue,IncreaseValue\n"
                + "50001,,,,Common,AddNPC,Add,PartTime,0,1,0,0\n50002,,,,Rare,RevPercAdd,Add,Main,0,0.1,0,0\n50003,,,,Epic,RevPercAdd,Add,Main,0,0.2,0,0\n")
            .With("Equipment", $"Id,{item},Type,Rarity,RarityLevel,MaxLevel,UpgradeCost,RevIncreaseBase,RevIncreaseAdd,Ability,RarityGroupID,SkinName\n"
                + "30001,,,,Hand,Common,0,10,5,1,0.5,,1,1\n30002,,,,Hand,Rare,0,10,5,1,0.5,50002,1,2\n"
                + "30003,,,,Hand,Epic,0,10,5,1,0.5,50003,1,3\n30009,,,,Head,Common,0,3,5,1,0.5,,2,1\n")
            .With("ManagerBar", $"Id,{item},Tag,AbilityIds,Price,StageId\n60001,,,,,50001,1000:50,101\n60002,,,,,50001|50002,1000:80,101\n")
            .With("Map", $"Id,{item},Index,Stages\n1,,,,1,101\n")
            .With("Collection", $"Id,{item},RedId,PriceUnlock,PriceBase,PriceIncrease,AbilityId,MaxLevel\n70001,,,,1001,20,30,5,50001,5\n")
            .With("Gacha", $"Id,{item},IconGacha,Skin,SpinResId,ResetSpin,Rarity,RarityLevel,Price\n80001,,,,,1,1002,0,Common,0,1001:10\n");
        Data = new DataManager(Bus);
        Data.Load((change?.Invoke(sheets) ?? sheets), key => key).Faults.ShouldBeEmpty();
        Bus.Add(NT.UpdateResource, payload => ResourceEvents.Add((int)payload["id"]));
        Bus.Add(NT.ShowQuickUpgradeManagerBar, () => QuickBarEvents++);
        User = new UserInfo(Data, Bus, Effects, () => Game);
        Game.User = User;
    }

    public double Now => Host.WallClock.UnixSeconds;

    /// <summary>A record as a new game makes it: stage 101, nothing owned.</summary>
    public static GameData NewGame() => new() { curMap = 1, curStage = 101 };

    public void Dispose() => Host.Dispose();

    internal sealed class FakeEffects : IUserInfoEffects
    {
        public readonly List<int> Sounds = [];
        public readonly Dictionary<string, (Action Action, int Seconds)> Timers = [];
        public bool? MusicOn;

        /// <summary>Hand timers to the real timer service instead of keeping them for the test to fire.</summary>
        public bool UseTimeManager;
        public bool? SoundOn;

        public void PlaySound(int soundId) => Sounds.Add(soundId);

        public void TurnOnOffMusic(bool isOn) => MusicOn = isOn;

        public void TurnOnOffSound(bool isOn) => SoundOn = isOn;

        public void InvokeMethod(Action action, int seconds, string name)
        {
            if (UseTimeManager) TimeManager.Instance.InvokeMethod(action, seconds, name);
            else Timers[name] = (action, seconds);
        }

        /// <summary>Fires the named timer once, as the timer service would.</summary>
        public void Fire(string name)
        {
            var (action, _) = Timers[name];
            Timers.Remove(name);
            action();
        }
    }

    internal sealed class FakeGame : IGameManagerHooks
    {
        public readonly List<(int Ability, bool Add)> Abilities = [];
        public int OfflineStamps;
        public int CollectionRefreshes;
        public UserInfo? User;

        public void UpdateAbility(global::Data.Model.Ability ability, bool isAdd) => Abilities.Add((ability.id, isAdd));

        public void UpdateStatFromCollection() => CollectionRefreshes++;

        public void UpdateOfflineTime()
        {
            OfflineStamps++;
            User!.offlineTime = World.Current.WallClock.LocalNow;
        }
    }
}
