/*
 * Checks stage maps against the sheets and collects the problems as faults instead of throwing, so
 * one run can report several broken maps. CheckStageMaps reads the map of each stage and passes
 * it, with the manager bars of that stage, to CheckStageMap. That method compares worktops, pass
 * tables, staff boxes and slots with the sheet data, then hands the map to CheckReachable, which
 * builds a walking grid from the obstacles and tests targets from the starting points. The steps
 * share one fault list, and nothing here changes the map or the sheets.
 */
using System.Numerics;
using Core.Map;
using Data.Model;
using Data.Sheets;
using Engine.Navigation;

namespace Data;

// The stage maps: every stage has one, and each is one the restaurant can run on.
public static partial class ContentValidator
{
    /// <summary>Rule names of the map checks, as the faults state them.</summary>
    public static class MapRule
    {
        public const string HasMap = "every stage has a map file";
        public const string Readable = "the map file can be read";
        /// <summary>
        /// Covers three comparisons: the number of worktops, the id at each position, and the
        /// number of stations on each worktop.
        /// </summary>
        public const string WorktopsInOrder = "the map holds the stage's worktops in order";
        public const string Reachable = "every walking target is reachable";
        public const string PassTable = "a map with a non-canteen worktop has a pass table";
        public const string StaffBoxes = "each zone that spawns staff has enough staff boxes";
        public const string NoItemBox = "no item box among the template boxes";
        public const string SlotPoints = "every customer slot has its order point and tip pile";
    }

    /// <summary>Every map fault of the stages of <paramref name="c"/>, with the maps read through <paramref name="maps"/>.</summary>
    public static IReadOnlyList<DataFault> CheckStageMaps(SheetContainer c, StageMapLibrary maps)
    {
        var faults = new List<DataFault>();
        foreach (var stage in c.Stage)
        {
            StageMapData map;
            try
            {
                map = maps.Read(StageMapLibrary.PathOf(stage.id));
            }
            catch (MapFormatException e)
            {
                // One exception type serves both rules, so the problem text decides which is
                // reported. Only a missing file names the stage, since there the map itself has
                // nothing to show; the loop then goes on to the next stage.
                bool missing = e.Problem == StageMapLibrary.MissingFile;
                faults.Add(new DataFault(e.File, 0, "", (missing ? MapRule.HasMap + ": stage " + stage.Id : MapRule.Readable) + ": " + e.Problem));
                continue;
            }
            var bars = c.ManagerBar.Where(b => b.StageId == stage.id).ToList();
            CheckStageMap(map, stage, bars, faults);
        }
        return faults;
    }

    /// <summary>The faults of one map against its stage and the stage's bars.</summary>
    public static void CheckStageMap(StageMapData map, Stage stage, IReadOnlyList<ManagerBar> bars, List<DataFault> faults)
    {
        void Fault(string rule, string where, string problem) => faults.Add(new DataFault(map.File, 0, "", rule + ": " + (where.Length > 0 ? where + ": " : "") + problem));

        if (map.Worktops.Count != stage.WorktopID.Count)
            Fault(MapRule.WorktopsInOrder, "", "stage " + stage.Id + " lists " + stage.WorktopID.Count + " worktops, the map holds " + map.Worktops.Count);
        // Compares only positions that both lists have, so a difference in count, reported above,
        // cannot run past the end of either. With 5 worktops listed and 4 in the map, the first 4
        // are still checked.
        for (int i = 0; i < Math.Min(map.Worktops.Count, stage.WorktopID.Count); i++)
        {
            var w = map.Worktops[i];
            int listed = BaseItem.ParseId(stage.WorktopID[i].Id);
            // A worktop with id 0 is not compared with the sheet, but its station count still is.
            if (w.Id != 0 && w.Id != listed)
                Fault(MapRule.WorktopsInOrder, Describe(w.ObjectId, w.Name), "worktop " + (i + 1) + " is " + w.Id + ", stage " + stage.Id + " lists " + listed + " there");
            if (w.Stations.Count != stage.Worktop_Unlock_Lvl.Count)
                Fault(MapRule.WorktopsInOrder, Describe(w.ObjectId, w.Name), "it has " + w.Stations.Count + " stations, stage " + stage.Id + " has " + stage.Worktop_Unlock_Lvl.Count + " unlock levels");
        }

        // One pass table anywhere in the map satisfies the rule for all its worktops.
        if (map.Tables.Count == 0)
            foreach (var w in map.Worktops.Where(w => w.Zone != Zone.Canteen))
                Fault(MapRule.PassTable, Describe(w.ObjectId, w.Name), "the worktop is " + w.Zone + " and the map has no pass table");

        // Starts from the staff the map itself asks for: one box in a zone however many are set,
        // since only above zero counts. The main zone then needs at least one box in any case.
        var needed = new Dictionary<Zone, int> { [Zone.Canteen] = map.PartTime > 0 ? 1 : 0, [Zone.Kitchen] = map.Chef > 0 ? 1 : 0 };
        needed[map.MainZone] = Math.Max(needed.GetValueOrDefault(map.MainZone), 1);
        // OfType drops references that did not resolve to an ability, so they add no requirement
        // here.
        foreach (var ability in bars.SelectMany(b => b.AbilityIds).Select(r => r.Ref).OfType<Ability>().Where(a => a.Stat == StatType.AddNPC))
        {
            Zone? zone = ability.Target switch { Target.Staff or Target.PartTime => Zone.Canteen, Target.Chef => Zone.Kitchen, _ => null };
            // Takes the largest single ability, not the sum: values 2 and 3 for the same zone need
            // 3 boxes, not 5. A fraction is rounded down, so 2.9 counts as 2. Targets that map to
            // no zone are skipped.
            if (zone is { } z) needed[z] = Math.Max(needed.GetValueOrDefault(z), (int)MathF.Floor(ability.Value));
        }
        foreach (var (zone, count) in needed)
        {
            int boxes = map.StaffBoxes.Count(b => b.Zone == zone);
            if (boxes < count) Fault(MapRule.StaffBoxes, "", "zone " + zone + " needs " + count + " staff boxes and has " + boxes);
        }

        foreach (var box in map.ItemBoxes) Fault(MapRule.NoItemBox, Describe(box.ObjectId, ""), "an item box would become a staff box of the map");

        foreach (var slot in map.Slots)
        {
            if (slot.OrderPos == null) Fault(MapRule.SlotPoints, Describe(slot.ObjectId, slot.Name), "the slot has no 'orderPos'");
            if (slot.TipPile == null) Fault(MapRule.SlotPoints, Describe(slot.ObjectId, slot.Name), "the slot has no 'tipPile'");
        }

        CheckReachable(map, (rule, where, problem) => Fault(rule, where, problem));
    }

    // With every table shown, the most obstacles stand: what is reachable then is reachable with any of them hidden.
    private static void CheckReachable(StageMapData map, Action<string, string, string> fault)
    {
        // Without a grid no region can be computed, so this one fault replaces the whole
        // reachability check.
        if (map.Grid is not { } gridSpec)
        {
            fault(MapRule.Reachable, "", "the map has no object of class 'Grid'");
            return;
        }
        var grid = new NavGrid(gridSpec.Origin, gridSpec.CellSize, gridSpec.Width, gridSpec.Height);
        // Obstacles have to be marked before the regions are computed below, or targets behind
        // them would pass as reachable.
        foreach (var o in map.Obstacles) Block(grid, o.Position, o.Size);
        var finder = new PathFinder(grid);

        // Optional points that are absent are left out rather than reported; a slot's missing
        // order point already has its own fault from the caller.
        var targets = new List<(MapPoint Point, string What)>();
        foreach (var slot in map.Slots)
        {
            foreach (var seat in slot.Seats) targets.Add((seat, "seat"));
            if (slot.OrderPos is { } order) targets.Add((order, "order point"));
        }
        foreach (var table in map.Tables)
        {
            if (table.StaffPos is { } s) targets.Add((s, "waiter point of a pass table"));
            if (table.ChefPos is { } c) targets.Add((c, "cook point of a pass table"));
        }
        foreach (var station in map.Worktops.SelectMany(w => w.Stations))
            if (station.ChefPos is { } c) targets.Add((c, "cook point of a station"));
        if (map.Exit is { } exit) targets.Add((exit, "exit"));

        var starts = new List<(Vector2 At, string What)>();
        if (map.Spawn is { } spawn) starts.Add((spawn.Position, "the spawn point"));
        foreach (var box in map.StaffBoxes) starts.Add((box.Position, "staff box " + box.ObjectId));
        // Each start must reach every target by itself, so a target cut off from the spawn point
        // and from two staff boxes gives three faults. One region per start answers for all
        // targets without a separate path search for each.
        foreach (var (at, from) in starts)
        {
            var region = finder.ReachableFrom(at);
            foreach (var (point, what) in targets)
                if (!region.Contains(point.Position))
                    fault(MapRule.Reachable, point.Describe(), "the " + what + " cannot be reached from " + from);
        }
    }

    /// <summary>
    /// Visits the whole grid instead of computing an index range, so an obstacle that lies partly
    /// or wholly outside the grid needs no clamping.
    /// </summary>
    private static void Block(NavGrid grid, Vector2 centre, Vector2 size)
    {
        var lo = centre - size / 2;
        var hi = centre + size / 2;
        for (int y = 0; y < grid.Height; y++)
            for (int x = 0; x < grid.Width; x++)
            {
                float x0 = grid.Origin.X + x * grid.CellSize, y0 = grid.Origin.Y + y * grid.CellSize;
                // The strict comparisons block a cell on real overlap only, not on a shared edge.
                // With origin 0, cell size 1 and an obstacle from 1 to 3 on an axis, cells 1 and 2
                // are blocked while 0 and 3 stay walkable.
                if (x0 < hi.X && x0 + grid.CellSize > lo.X && y0 < hi.Y && y0 + grid.CellSize > lo.Y) grid.SetWalkable(x, y, false);
            }
    }

    private static string Describe(int objectId, string name) => "object " + objectId + (name.Length > 0 ? " '" + name + "'" : "");
}
