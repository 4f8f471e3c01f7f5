using Data.Model;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Foundation;
using Game.Tests.State;
using Game.Tests.StaticData;

namespace Game.Tests.UI;

/// <summary>
/// The game booted headless over the real content (sprites, texts, screens) with a small equipment sheet of its
/// own: two complete lines, hands (group 1, ids 31001 Common to 31011 Mystic) and heads (group 2, 32001 to
/// 32011), each Common, Uncommon, Rare, Epic +0..+2, Legendary +0..+3, Mystic, and one body item 33001. Every row:
/// MaxLevel 5, UpgradeCost 10, bonus 1 + 0.5 a level, skin "1" ("0" for the body). The Rare rows grant ability 50002, the Epic
/// rows 50003. Three collections 70001 to 70003 (unlock 20 gems, then 10 + 5 a level, top level 3). The stage
/// hooks are recorded, and the inventory preview wears a small character model.
/// </summary>
internal sealed class InventoryFixture : IDisposable
{
    public const int Gem = 1001;

    public readonly HeadlessHost Host = new();
    public readonly UIDriver UI;
    public readonly TempDirectory Dir = new();
    public readonly GameBoot Boot;
    public readonly RecordingHooks Hooks = new();

    public InventoryFixture()
    {
        UI = new UIDriver(Host);
        Boot = GameBoot.Compose(Host.World, new GameBootOptions { DataDirectory = Dir.File("data"), KeepLogging = true });
        // The stage simulation sets its hooks when it joins; it joins now, so the recording hooks below stay.
        Boot.AttachDeferred();
        Data.Load(Sheets(), key => key).Faults.ShouldBeEmpty();
        User.LoadData(new GameData { curMap = 1, curStage = 101 });
        Host.World.Services.Set<IGameManagerHooks>(Hooks);
    }

    public DataManager Data => DataManager.Instance;

    public UserInfo User => UserInfo.Instance;

    public InventoryService Inventory => InventoryService.Instance;

    public SSSceneManager Manager => Boot.Root;

    public static SheetFixture Sheets()
    {
        const string item = SheetFixture.Item;
        (string Rarity, int Level)[] line =
        [
            ("Common", 0), ("Uncommon", 0), ("Rare", 0), ("Epic", 0), ("Epic", 1), ("Epic", 2),
            ("Legendary", 0), ("Legendary", 1), ("Legendary", 2), ("Legendary", 3), ("Mystic", 0),
        ];
        var rows = new List<string>();
        foreach (var (group, type) in new[] { (1, "Hand"), (2, "Head") })
            for (int i = 0; i < line.Length; i++)
            {
                string ability = line[i] switch { ("Rare", 0) => "50002", ("Epic", 0) => "50003", _ => "" };
                rows.Add($"{30000 + group * 1000 + i + 1},EQM/{group}/{i},,Icons/Eqm/Spoon,{type},{line[i].Rarity},{line[i].Level},5,10,1,0.5,{ability},{group},1");
            }
        rows.Add("33001,EQM/3/0,,Icons/Eqm/Shirt,Body,Common,0,5,10,1,0.5,,3,0");
        return new SheetFixture()
            .With("Ability", $"Id,{item},Rarity,Stat,StatType,Target,TargetId,Value,BaseValue,IncreaseValue\n"
                + "50001,,ABILITY/50001/DESC,,Common,AddNPC,Add,PartTime,0,1,0.1,0.05\n50002,,ABILITY/50002/DESC,,Rare,RevPercAdd,Add,Main,0,0.1,0,0\n"
                + "50003,,ABILITY/50003/DESC,,Epic,RevPercAdd,Add,Main,0,0.2,0,0\n")
            .With("Equipment", $"Id,{item},Type,Rarity,RarityLevel,MaxLevel,UpgradeCost,RevIncreaseBase,RevIncreaseAdd,Ability,RarityGroupID,SkinName\n"
                + string.Join("\n", rows) + "\n")
            .With("Collection", $"Id,{item},RedId,PriceUnlock,PriceBase,PriceIncrease,AbilityId,MaxLevel\n"
                + "70001,,COLLECTION/70001/DESC,,1001,20,10,5,50001,3\n70002,,COLLECTION/70002/DESC,,1001,20,10,5,50001,3\n70003,,,,1001,20,10,5,50001,3\n");
    }

    /// <summary>Owns a new item and returns it.</summary>
    public OwnedEqm Own(int id, bool equipped = false, int level = 1)
    {
        var owned = new OwnedEqm(id, level, equipped);
        User.AddEqm(owned);
        return owned;
    }

    /// <summary>Opens a popup by name, lets its show end and returns its controller.</summary>
    public T Open<T>(string name, object? data = null) where T : SSController
    {
        Manager.PopUp(name, data);
        Settle();
        return (T)Manager.GetController(name)!;
    }

    /// <summary>Opens the inventory with the preview wearing the small character model.</summary>
    public InventoryPopup OpenInventory()
    {
        Manager.PreLoadScene(Constants.InventoryPopup, root => root.GetComponentInChildren<SkeletonGraphic>(true)!.SkeletonData = CharacterModel.Build());
        Settle();
        return Open<InventoryPopup>(Constants.InventoryPopup, true);
    }

    public void Tap(string name)
    {
        UI.Tap(name);
        Settle();
    }

    public void Settle() => Screens.ScreenFixture.Settle(Host, Manager);

    public bool IsOpen(string scene) => Manager.IsSceneActive(scene);

    /// <summary>The tiles the inventory list shows, row by row.</summary>
    public List<EqmView> ListTiles(InventoryPopup popup) =>
        popup.scrollList!.ActiveCells.SelectMany(row => row.SceneObject.GetComponentsInChildren<EqmView>()).ToList();

    public void Dispose()
    {
        UI.Dispose();
        Host.Dispose();
        Dir.Dispose();
    }

    /// <summary>Stage hooks that count the calls the equipment screens make.</summary>
    internal sealed class RecordingHooks : IGameManagerHooks
    {
        public int AbilityRefreshes;
        public readonly List<Skin?> MainSkins = [];

        public void UpdateAbility(Ability ability, bool isAdd) { }

        public void UpdateStatFromCollection() { }

        public void UpdateOfflineTime() { }

        public void UpdateAbilityFromEqms() => AbilityRefreshes++;

        public void ApplyMainSkin(Skin? skin) => MainSkins.Add(skin);
    }
}
