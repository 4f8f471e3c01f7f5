/*
 * Runs a fixed series of checks over an already baked container and gathers the violations as
 * faults instead of stopping at the first. Check creates one fault list, wraps it in a Checker and
 * hands that to one private pass per subject. The passes only read the sheets and share nothing
 * but that list, so their order decides just the order of the faults. No pass may assume that an
 * earlier one succeeded, so each has to cope with empty sheets and unresolved references itself.
 * CheckLoaded feeds Check from the current world's DataManager, while Check takes a container
 * directly.
 */
using System.Globalization;
using Data.Config;
using Data.Config.Data.Config;
using Data.Model;
using Data.Sheets;

namespace Data;

/// <summary>
/// Checks the rules the game relies on beyond what loading can see: ids unique across sheets, maps that chain,
/// a first stage that can be played with the one coin of a new game, coin prices, sane abilities, complete
/// equipment lines, gachas that always draw, order settings that never ask for an empty range, and customer
/// colours inside the colour lists. Every violation is listed.
/// </summary>
public static partial class ContentValidator
{
    /// <summary>
    /// The exact set of rarity and tier pairs of one equipment line. CheckEquipment uses it both
    /// ways: each pair must occur once, and a row with a pair outside it is a fault, so a correct
    /// line has eleven rows. The top tiers here (Epic 2, Legendary 3) must stay equal to the
    /// maxLevel values expected at the end of that method.
    /// </summary>
    private static readonly (Rarity rarity, int level)[] lineShape =
    [
        (Rarity.Common, 0), (Rarity.Uncommon, 0), (Rarity.Rare, 0), (Rarity.Epic, 0), (Rarity.Epic, 1), (Rarity.Epic, 2),
        (Rarity.Legendary, 0), (Rarity.Legendary, 1), (Rarity.Legendary, 2), (Rarity.Legendary, 3), (Rarity.Mystic, 0),
    ];

    /// <summary>
    /// Rarities whose +0 row must carry an ability. A Common or Uncommon +0 row may have one or go
    /// without.
    /// </summary>
    private static readonly Rarity[] abilityTiers = [Rarity.Rare, Rarity.Epic, Rarity.Legendary, Rarity.Mystic];

    /// <summary>Checks what <see cref="DataManager"/> holds; nothing when it has not loaded yet.</summary>
    public static IReadOnlyList<DataFault> CheckLoaded(RarityConfig? rarity) =>
        DataManager.Instance.Container is { } container
            ? Check(container, DataManager.Instance.SkinConfig, rarity)
            : [new DataFault(DataManager.ContainerPath, 0, "", "the static data is not loaded")];

    /// <summary>Every rule violation of <paramref name="c"/> and its configuration assets.</summary>
    public static IReadOnlyList<DataFault> Check(SheetContainer c, SkinConfig skin, RarityConfig? rarity)
    {
        // The checker appends to this same list and the passes return nothing, so this instance
        // has to be the one returned.
        var faults = new List<DataFault>();
        var check = new Checker(faults);
        CheckIds(c, check);
        CheckReferences(c, check);
        CheckConstants(c, check);
        CheckMaps(c, check);
        CheckStages(c, check);
        CheckWorktops(c, check);
        CheckAbilities(c, check);
        CheckEquipment(c, rarity, check);
        CheckGachas(c, check);
        CheckCustomers(c, skin, check);
        return faults;
    }

    private sealed class Checker(List<DataFault> faults)
    {
        public void Fault(string sheet, int line, string column, string message) =>
            faults.Add(new DataFault("Data/" + sheet + ".csv", line, column, message));

        public void Config(string path, string message) => faults.Add(new DataFault(path, 0, "", message));

        /// <summary>
        /// Arguments are evaluated before the call, so the message is built even when the rule
        /// holds. Whatever a message reads must therefore be valid for good rows too, not only for
        /// faulty ones.
        /// </summary>
        public void That(bool holds, string sheet, int line, string column, string message)
        {
            if (!holds) Fault(sheet, line, column, message);
        }
    }

    /// <summary>
    /// The class name of the row stands in for the sheet name, so the path in a fault is right only
    /// while a row class and its CSV file share a name.
    /// </summary>
    private static string SheetOf(object row) => row.GetType().Name;

    private static void CheckIds(SheetContainer c, Checker check)
    {
        // Remembers the first row of each id in container order, the same row DataManager keeps in
        // its lookup table. With three rows of one id, the second and the third are both reported
        // against the first.
        var first = new Dictionary<int, BaseItem>();
        foreach (var row in DataManager.IdRows(c))
        {
            if (first.TryGetValue(row.id, out var earlier))
                check.Fault(SheetOf(row), row.SourceLine, "Id", "the id " + row.id + " is already used by " + SheetOf(earlier) + " line " + earlier.SourceLine + "; ids must be unique across sheets");
            else first.Add(row.id, row);
        }
    }

    private static void CheckReferences(SheetContainer c, Checker check)
    {
        // Looks through the rows themselves and filters by class, so an id that belongs to another
        // kind of row does not count. DataManager's table could not answer this for duplicate ids,
        // as it holds just one row per id.
        bool Has<T>(int id) where T : BaseItem => DataManager.IdRows(c).OfType<T>().Any(r => r.id == id);
        void Price(BaseItem row, string column, ResData price) =>
            check.That(Has<Resource>(price.ResId), SheetOf(row), row.SourceLine, column, "no Resource row has the id " + price.ResId);
        void Reward(BaseItem row, string column, RewardItem item) =>
            check.That(Has<Resource>(item.ItemId) || Has<Equipment>(item.ItemId), SheetOf(row), row.SourceLine, column, "no Resource or Equipment row has the id " + item.ItemId);

        foreach (var bar in c.ManagerBar)
        {
            // The sheet is keyed by text, so the integer is written in the invariant culture to
            // give the same key under any system language.
            check.That(c.Stage.ContainsKey(bar.StageId.ToString(CultureInfo.InvariantCulture)), "ManagerBar", bar.SourceLine, "StageId", "no Stage row has the id " + bar.StageId);
            Price(bar, "Price", bar.Price);
        }
        foreach (var level in c.GachaLevel)
            check.That(c.Gacha.ContainsKey(level.GachaId.ToString(CultureInfo.InvariantCulture)), "GachaLevel", level.SourceLine, "GachaId", "no Gacha row has the id " + level.GachaId);
        foreach (var gacha in c.Gacha)
        {
            check.That(Has<Resource>(gacha.SpinResId), "Gacha", gacha.SourceLine, "SpinResId", "no Resource row has the id " + gacha.SpinResId);
            Price(gacha, "Price", gacha.Price);
        }
        foreach (var collection in c.Collection)
            check.That(Has<Resource>(collection.RedId), "Collection", collection.SourceLine, "RedId", "no Resource row has the id " + collection.RedId);
        foreach (var offer in c.SpecialShop)
        {
            // A SubPackage of 0 means the offer has none, so it is not looked up.
            check.That(offer.SubPackage == 0 || Has<SpecialShop>(offer.SubPackage), "SpecialShop", offer.SourceLine, "SubPackage", "no SpecialShop row has the id " + offer.SubPackage);
            foreach (var item in offer.Rewards) Reward(offer, "Rewards", item);
        }
        foreach (var pack in c.GemShop) Reward(pack, "Reward", pack.Reward);
        // A holder matches an ability by its own row's id, so a target id of another kind's row never applies.
        foreach (var ability in c.Ability)
        {
            // Any target other than Customer and Worktop is looked up among the staff, so a new
            // target kind needs its own case here. A TargetId of 0 passes below whatever this
            // finds.
            var (found, kind) = ability.Target switch
            {
                Target.Customer => (Has<Customer>(ability.TargetId), "Customer"),
                Target.Worktop => (Has<Worktop>(ability.TargetId), "Worktop"),
                _ => (Has<Staff>(ability.TargetId), "Staff"),
            };
            check.That(ability.TargetId == 0 || found, "Ability", ability.SourceLine, "TargetId", $"no {kind} row has the id {ability.TargetId}");
        }
        // Having no sound is allowed; only a reference that is present but leads to no row is a
        // fault.
        foreach (var resource in c.Resource)
            check.That(resource.SoundOnReceive is null || resource.SoundOnReceive.Ref is not null, "Resource", resource.SourceLine, "SoundOnReceive", "the reference does not resolve");
    }

    private static void CheckConstants(SheetContainer c, Checker check)
    {
        // Walks the enum rather than the sheet, so a newly added constant is reported until it has
        // a row.
        foreach (var key in Enum.GetValues<GameConstant>())
        {
            var row = c.Constant.Find(key);
            if (row is null)
            {
                check.Fault("Constant", 0, "Id", "no row for " + key);
                continue;
            }
            // Depends on the order of the enum: values up to GemOpenWorktop count as floats and
            // later ones as whole numbers, which has to agree with the GetFloat and GetInt calls
            // in DataManager. A new float constant placed after GemOpenWorktop would have a value
            // such as 1.5 rejected here.
            bool isFloat = key <= GameConstant.GemOpenWorktop;
            bool parses = isFloat ? ConstantSheet.Row.ParseFloat(row.Value) is not null : ConstantSheet.Row.ParseInt(row.Value) is not null;
            check.That(parses, "Constant", row.SourceLine, "Value", "'" + row.Value + "' is not " + (isFloat ? "a number" : "a whole number") + " (written with '.' and no grouping)");
        }
    }

    private static void CheckMaps(SheetContainer c, Checker check)
    {
        // Sorted by id because the rules below are about id order, whatever the order of rows in
        // the sheet.
        var maps = c.Map.OrderBy(m => m.id).ToList();
        // Without this return, reading maps[0] below would throw on an empty sheet.
        if (maps.Count == 0)
        {
            check.Fault("Map", 0, "", "there is no map");
            return;
        }
        check.That(maps[0].Index == 1, "Map", maps[0].SourceLine, "Index", "the first map (lowest id) must have Index 1");
        // Each map is compared with its neighbour only, so ids 1, 2, 4, 5 give one fault, at 4. A
        // repeated id fails as well, since 3 is not 3 + 1.
        for (int i = 1; i < maps.Count; i++)
            check.That(maps[i].id == maps[i - 1].id + 1, "Map", maps[i].SourceLine, "Id", "map ids must be consecutive: " + maps[i].id + " follows " + maps[i - 1].id);
        // Starts at the lowest integer so that the first stage has nothing real to be compared
        // with.
        int previous = int.MinValue;
        foreach (var map in maps)
        {
            foreach (var stage in map.Stages)
            {
                int id = BaseItem.ParseId(stage.Id);
                check.That(id > previous, "Map", map.SourceLine, "Stages", "stage ids must ascend across maps: " + id + " comes after " + previous);
                // Keeps the highest id so far, not the last one. For stages 1, 5, 3, 4 both 3 and
                // 4 are reported as coming after 5; with the last id kept, 4 would pass.
                previous = Math.Max(previous, id);
            }
        }
    }

    private static void CheckStages(SheetContainer c, Checker check)
    {
        // The thresholds of all star tiers together: a stage's maximum level may match a threshold
        // of any tier.
        var thresholds = c.Star.SelectMany(s => s.StarUpgrade).ToHashSet();
        // The opening stage of the lowest-id map. It is null when there is no map, the map has no
        // stages or the reference does not resolve, and the check at the end of the method is then
        // skipped.
        var first = c.Map.OrderBy(m => m.id).FirstOrDefault()?.Stages.FirstOrDefault()?.Ref;
        foreach (var stage in c.Stage)
        {
            int line = stage.SourceLine;
            // An empty list yields 0 here, so it is reported by the same rule instead of throwing.
            check.That(stage.Worktop_Unlock_Lvl.FirstOrDefault() == 1, "Stage", line, "Worktop_Unlock_Lvl", "the first unlock level must be 1, so buying a worktop opens its first station");
            check.That(thresholds.Contains(stage.Worktop_Max_Lvl), "Stage", line, "Worktop_Max_Lvl", "the maximum level " + stage.Worktop_Max_Lvl + " is not a star threshold");
            check.That(stage.WorktopID.Count > 0, "Stage", line, "WorktopID", "a stage needs at least one worktop");
            check.That(stage.StaffID.Count > 0, "Stage", line, "StaffID", "a stage needs at least one staff type");
            check.That(stage.CustomerID.Count > 0, "Stage", line, "CustomerID", "a stage needs at least one customer type");

            // Moving to a stage leaves no station open, so nothing earns until its first worktop is bought.
            var opener = stage.WorktopID.FirstOrDefault()?.Ref;
            // GetLevel(0) is asked for only when the level table resolves and has rows; otherwise
            // the price rule is passed over.
            if (opener?.LevelId?.Ref is { Count: > 0 })
                check.That(opener.GetLevel(0).UpgradePrice.Quantity <= 1, "Stage", line, "WorktopID",
                    "the first worktop (" + opener.Id + ") must cost at most 1 coin to buy, or a player without coins can never start");
            // Unresolved references come out as null and OfType drops them. Levels count from 0,
            // so a maximum of 25 needs 26 lines, hence the strict comparison. A table used by
            // several stages is tested against each stage's maximum.
            foreach (var worktop in stage.WorktopID.Select(r => r.Ref).OfType<Worktop>())
                if (worktop.LevelId?.Ref is { } table)
                    check.That(table.Count > stage.Worktop_Max_Lvl, "WorktopLevel", table.SourceLine, "Level",
                        table.Id + " has " + table.Count + " lines; stage " + stage.Id + " needs one per level from 0 to " + stage.Worktop_Max_Lvl);

            var order = stage.OrderConfig;
            check.That(order.MaxSlot >= 1, "Stage", line, "OrderConfig", "MaxSlot must be at least 1");
            // With MaxSlot 4 the total must be at least 3; with MaxSlot 1 the subtraction gives 0
            // and the floor of 1 applies. MaxDish is then measured against MaxTotal, so the three
            // limits build on one another.
            check.That(order.MaxTotal >= Math.Max(1, order.MaxSlot - 1), "Stage", line, "OrderConfig", "MaxTotal must be at least max(1, MaxSlot - 1)");
            check.That(order.MaxDish >= order.MaxTotal, "Stage", line, "OrderConfig", "MaxDish must be at least MaxTotal, or splitting an order asks for an empty range");
        }
        if (first is null) return;
        check.That(first.Worktop_Max_Lvl >= 6, "Stage", first.SourceLine, "Worktop_Max_Lvl", "the first stage's maximum level must be at least 6");
    }

    /// <summary>
    /// Checks work values, ids and currencies. Ids are compared pairwise and by ordinal text: "W1"
    /// and "W10" clash, and the fault lands on the row with the longer id. A row is left out of its
    /// own comparison because every text starts with itself.
    /// </summary>
    private static void CheckWorktops(SheetContainer c, Checker check)
    {
        foreach (var worktop in c.Worktop)
        {
            check.That(worktop.BaseWorkTime > 0, "Worktop", worktop.SourceLine, "BaseWorkTime", "must be above 0");
            check.That(worktop.OfflineModifier > 0, "Worktop", worktop.SourceLine, "OfflineModifier", "must be above 0");
            // Object names are matched by containment, so no id may be a prefix of another.
            foreach (var other in c.Worktop)
                check.That(other == worktop || !other.Id.StartsWith(worktop.Id, StringComparison.Ordinal), "Worktop", other.SourceLine, "Id",
                    "the id " + worktop.Id + " is a prefix of " + other.Id);
        }
        foreach (var table in c.WorktopLevel)
            foreach (var element in table.Elements)
            {
                // CheckReferences covers whether price resources of bars and gachas exist; the
                // rule here is stricter, as another existing resource is still a fault.
                check.That(element.UpgradePrice.ResId == (int)ID.Coin, "WorktopLevel", element.SourceLine, "UpgradePrice", "worktop prices are in coins (1000)");
                check.That(element.FoodPrice.ResId == (int)ID.Coin, "WorktopLevel", element.SourceLine, "FoodPrice", "dish prices are in coins (1000)");
            }
        foreach (var bar in c.ManagerBar)
            check.That(bar.Price.ResId == (int)ID.Coin, "ManagerBar", bar.SourceLine, "Price", "manager prices are in coins (1000)");
    }

    private static void CheckAbilities(SheetContainer c, Checker check)
    {
        var main = c.Staff.Find(Constants.MainId.ToString(CultureInfo.InvariantCulture));
        if (main is null) check.Fault("Staff", 0, "Id", "there is no row " + Constants.MainId + " for the main character");
        else
        {
            // A stat the row does not list reads as 0, which fails all four rules below, so a
            // missing stat and a wrong one are reported alike.
            float Stat(StatType stat) => main.Stats.GetValueOrDefault(stat);
            check.That(Stat(StatType.IncreaseOfflineRewardRev) == 1, "Staff", main.SourceLine, "Stats", "the main character needs IncreaseOfflineRewardRev=1");
            check.That(Stat(StatType.IncreaseOfflineRewardTime) == 1, "Staff", main.SourceLine, "Stats", "the main character needs IncreaseOfflineRewardTime=1");
            check.That(Stat(StatType.AdsBoosterRev) > 1, "Staff", main.SourceLine, "Stats", "the main character needs AdsBoosterRev above 1");
            check.That(Stat(StatType.AdsBoosterTime) == 1, "Staff", main.SourceLine, "Stats", "the main character needs AdsBoosterTime=1");
        }
        foreach (var ability in c.Ability)
        {
            // Value counts when it is above 0, otherwise BaseValue: Value 0 with BaseValue 1.5
            // gives 1.5, while 0 and 0 gives 0. A factor of 0 would wipe out whatever it
            // multiplies.
            float firstValue = ability.Value > 0 ? ability.Value : ability.BaseValue;
            check.That(ability.StatType != StatModType.Multiply || firstValue > 0, "Ability", ability.SourceLine, "BaseValue",
                "a Multiply ability must be worth more than 0 at level 0");
            // Value alone is tested here; a BaseValue of 1 with a Value of 0 does not satisfy the
            // rule.
            check.That(ability.Stat != StatType.AddNPC || ability.Value >= 1, "Ability", ability.SourceLine, "Value", "an AddNPC ability must add at least 1");
        }
    }

    private static void CheckEquipment(SheetContainer c, RarityConfig? rarity, Checker check)
    {
        foreach (var line in c.Equipment.GroupBy(e => e.RarityGroupID))
        {
            // Grouping keeps sheet order, which the rule about the +0 row coming first relies on.
            var rows = line.ToList();
            var shape = rows.Select(r => (r.Rarity, r.RarityLevel)).ToList();
            // A missing pair and a doubled one both give a count other than 1. The fault points at
            // the first row of the line, as a missing row has no line of its own.
            foreach (var (r, level) in lineShape)
                check.That(shape.Count(s => s == (r, level)) == 1, "Equipment", rows[0].SourceLine, "RarityGroupID",
                    "line " + line.Key + " needs exactly one " + r + (level > 0 ? " +" + level : "") + " row");
            foreach (var row in rows)
            {
                check.That(lineShape.Contains((row.Rarity, row.RarityLevel)), "Equipment", row.SourceLine, "RarityLevel", row.Rarity + " has no tier " + row.RarityLevel);
                // The first row sets the slot for its line, so if that row is the wrong one, the
                // faults appear on the others.
                check.That(row.Type == rows[0].Type, "Equipment", row.SourceLine, "Type", "every row of line " + line.Key + " must be of one slot");
                // TakeWhile stops at the row itself, so only earlier rows count: an Epic +1 listed
                // before Epic +0 is a fault even though both exist.
                check.That(row.RarityLevel == 0 || rows.TakeWhile(r => r != row).Any(r => r.Rarity == row.Rarity && r.RarityLevel == 0),
                    "Equipment", row.SourceLine, "RarityLevel", "the +0 row of " + row.Rarity + " must come first in line " + line.Key);
                check.That(row.RarityLevel == 0 || row.Ability is null, "Equipment", row.SourceLine, "Ability", "abilities sit on the +0 row of a rarity only");
                check.That(!abilityTiers.Contains(row.Rarity) || row.RarityLevel > 0 || row.Ability is not null, "Equipment", row.SourceLine, "Ability",
                    "the +0 row of " + row.Rarity + " needs an ability");
            }
        }
        foreach (var slot in Enum.GetValues<EqmType>())
            check.That(c.Equipment.Any(e => e.Type == slot), "Equipment", 0, "Type", "no equipment for the " + slot + " slot");

        const string config = "Config/RarityConfig";
        if (rarity is null)
        {
            check.Config(config, "the configuration is missing or unreadable");
            return;
        }
        foreach (var r in Enum.GetValues<Rarity>())
        {
            // Rarities without higher tiers must say 0. These numbers repeat the top tiers of
            // lineShape and have to change with it.
            int expected = r switch { Rarity.Epic => 2, Rarity.Legendary => 3, _ => 0 };
            if (!rarity.Dictionary.TryGetValue(r, out var info)) check.Config(config, "no entry for " + r);
            else if (info.maxLevel != expected) check.Config(config, r + " must have maxLevel " + expected + ", not " + info.maxLevel);
        }
    }

    private static void CheckGachas(SheetContainer c, Checker check)
    {
        // True when at least one equipment row has exactly this rarity and tier, the same match
        // DataManager.GetEquipmentByRarity makes, so a pair that passes gives a non-empty list
        // there.
        bool Drawable(Rarity r, int level) => c.Equipment.Any(e => e.Rarity == r && e.RarityLevel == level);
        foreach (var gacha in c.Gacha)
        {
            // Left in sheet order on purpose: the ascending rule below checks that order, and
            // sorting would hide a violation.
            var levels = c.GachaLevel.Where(l => l.GachaId == gacha.id).ToList();
            check.That(levels.Count > 0, "Gacha", gacha.SourceLine, "Id", "gacha " + gacha.id + " has no GachaLevel row");
            check.That(Drawable(gacha.Rarity, gacha.RarityLevel), "Gacha", gacha.SourceLine, "Rarity", "no equipment row is " + gacha.Rarity + " tier " + gacha.RarityLevel);
            // A gacha with a single level is exempt. The comparison is strict: with a last Exp of
            // 10, AdsDaily may be 9 at most.
            if (levels.Count > 1)
                check.That(levels[^1].AdsDaily < levels[^1].Exp, "GachaLevel", levels[^1].SourceLine, "AdsDaily", "the last level must allow fewer ad spins than its Exp");
            // The current level is the first whose Exp is above the ad spins so far; a lower Exp after a higher one is never reached.
            for (int i = 1; i < levels.Count; i++)
                check.That(levels[i].Exp > levels[i - 1].Exp, "GachaLevel", levels[i].SourceLine, "Exp", "the levels of a gacha must ascend in Exp");
        }
        foreach (var level in c.GachaLevel)
        {
            // The count is tested first so that an empty table becomes a fault instead of an index
            // error. Later entries are not held to a chance above 0 here.
            check.That(level.Info.Count > 0 && level.Info[0].Chance > 0, "GachaLevel", level.SourceLine, "Info", "the first chance of a drop table must be above 0");
            foreach (var entry in level.Info)
                check.That(Drawable(entry.Rarity, entry.RarityLevel), "GachaLevel", level.SourceLine, "Info", "no equipment row is " + entry.Rarity + " tier " + entry.RarityLevel);
        }
    }

    private static void CheckCustomers(SheetContainer c, SkinConfig skin, Checker check)
    {
        foreach (var customer in c.Customer)
        {
            // Mirrors DataManager.PickColour, where 0 draws at random and 1 is the first colour.
            // With four colours 0 to 4 pass and 5 fails; with an empty list even 0 fails, as there
            // is nothing to draw. An index outside the list would show as white.
            void Index(string column, int index, List<Engine.Graphics.Color> colours) =>
                check.That(index >= 0 && index <= colours.Count && (index > 0 || colours.Count > 0), "Customer", customer.SourceLine, column,
                    index + " is outside the " + colours.Count + " colours of Config/SkinConfig");
            Index("Body", customer.Body, skin.body);
            Index("Eyes", customer.Eyes, skin.eyes);
            Index("Ears", customer.Ears, skin.ears);
        }
    }
}
