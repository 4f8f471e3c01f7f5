/*
 * Turns a parsed stage map into a scene tree. Template wraps a build that runs when the template
 * is instantiated; Build hangs a StageView on the given root, fills its fields and creates the
 * parents for the fixtures. Private helpers then add worktops, table areas, pass tables and
 * obstacles, placing them through Child and drawing them through Picture. The map data is read but
 * not changed, because StageMapLibrary caches it and hands the same instance to later builds.
 */
using System.Globalization;
using System.Numerics;
using Core.GamePlay;
using Engine.Assets;
using Engine.Graphics;
using Engine.Input;
using Engine.Navigation;
using Engine.Scenes;

namespace Core.Map;

/// <summary>Builds the scene tree of a stage map under the stage view's parents, with the common templates for boxes.</summary>
public sealed class StageMapBuilder(AssetRegistry assets, Func<string, Sprite?> sprites)
{
    /// <summary>Drawn behind everything else of the map.</summary>
    public const int BackgroundLayer = -10;

    /// <summary>A template that builds <paramref name="map"/> afresh at every instantiation.</summary>
    public SceneTemplate Template(StageMapData map, Data.Model.Stage? stage = null) => new("Stage", root => Build(root, map, stage));

    /// <summary>
    /// The view's parents are created before the loops that hang fixtures under them, so keep that
    /// order when adding a kind of fixture. The stage is optional and supplies the dish for
    /// worktops whose map id is 0; without it they keep id 0.
    /// </summary>
    public void Build(SceneObject root, StageMapData map, Data.Model.Stage? stage = null)
    {
        var view = root.AddComponent<StageView>();
        view.partTime = map.PartTime;
        view.chef = map.Chef;
        view.customer = map.Customer;
        view.mainZone = map.MainZone;
        view.cameraSize = map.CameraSize;

        if (map.Background is { } background)
        {
            var bg = new SceneObject("Background", root.Transform);
            // Local z 10 sets the picture apart from the fixtures, which Child puts at z 0. Prop
            // orders read from a file are 0 or more, so they stay above the background's -10.
            bg.Transform.LocalPosition = new Vector3(0, 0, 10);
            view.background = Picture(bg, background, map.Size, BackgroundLayer);
        }
        foreach (var prop in map.Props)
        {
            var o = Child(root.Transform, "Prop_" + prop.ObjectId.ToString(CultureInfo.InvariantCulture), prop.Position);
            Picture(o, prop.Sprite, prop.Size, prop.Order);
        }
        if (map.Grid is { } grid)
        {
            // The grid's numbers are already in world units, measured from the bottom-left corner,
            // so they are copied without conversion.
            root.AddComponent(new GridGraph { Origin = grid.Origin, CellSize = grid.CellSize, Width = grid.Width, Height = grid.Height });
        }
        var obstacles = new SceneObject("Obstacles", root.Transform).Transform;

        // StageMapReader refuses a map without Spawn or Exit, so the ! holds for maps it has read;
        // data put together in code must set both.
        view.spawnPos = Child(root.Transform, "SpawnPos", map.Spawn!.Position).Transform;
        view.exitPos = Child(root.Transform, "ExitPos", map.Exit!.Position).Transform;
        view.worktopParent = new SceneObject("Worktops", root.Transform).Transform;
        view.customerSlotPos = new SceneObject("CustomerSlots", root.Transform).Transform;
        view.tableSlotPos = new SceneObject("TableSlots", root.Transform).Transform;
        view.birthParent = new SceneObject("Births", root.Transform).Transform;
        view.staffParent = new SceneObject("Staffs", root.Transform).Transform;
        view.customerParent = new SceneObject("Customers", root.Transform).Transform;

        // The loop index doubles as the position in the stage's worktop list, so reordering
        // worktops in the map changes which dish one without an id gets.
        for (int i = 0; i < map.Worktops.Count; i++) BuildWorktop(view.worktopParent, map.Worktops[i], i, DishAt(stage, i));
        for (int i = 0; i < map.Slots.Count; i++)
        {
            // OwnerSlot is an index into map.Slots, not a Tiled object id, which is why it is
            // compared with i.
            var slotObstacles = map.Obstacles.Where(o => o.OwnerSlot == i).ToList();
            BuildSlot(view.customerSlotPos, map.Slots[i], slotObstacles);
        }
        foreach (var table in map.Tables) BuildTable(view.tableSlotPos, table);
        foreach (var box in map.StaffBoxes)
        {
            // Takes the registered staff box if the registry gives one, else a bare object. A
            // BirthSlot is added when the object has none, so that the zone can be stored either
            // way.
            var o = assets.Instantiate(AssetPath.StaffBox, view.birthParent) ?? new SceneObject("StaffBox", view.birthParent);
            o.Transform.Position = new Vector3(box.Position, 0);
            (o.GetComponent<BirthSlot>() ?? o.AddComponent<BirthSlot>()).zone = box.Zone;
        }
        // A negative owner marks a free-standing obstacle. These go under the shared parent, so
        // showing or hiding a table area leaves them alone.
        foreach (var obstacle in map.Obstacles.Where(o => o.OwnerSlot < 0)) Obstacle(obstacles, obstacle);
    }

    private void BuildWorktop(Transform parent, MapWorktop w, int index, int dish)
    {
        var o = Child(parent, "Worktop_" + index.ToString(CultureInfo.InvariantCulture), w.Position);
        var worktop = o.AddComponent<WorktopItem>();
        // Settled before the child objects are made, because their names contain it. With two
        // worktops of id 0 and a stage listing dishes 101 and 205, the second one becomes 205.
        worktop.id = w.Id != 0 ? w.Id : dish;
        worktop.zone = w.Zone;

        // The counter and its signs form one subtree, while the stations hang beside it on the
        // worktop object, so switching the counter off does not take them along.
        var main = new SceneObject("Food_" + worktop.id.ToString(CultureInfo.InvariantCulture), o.Transform);
        var mainItem = main.AddComponent<WorktopMainItem>();
        Picture(main, w.Picture ?? "World/Counter", w.Size, 0);
        main.AddComponent(new BoxCollider2D { Size = w.Size });
        worktop.mainItem = mainItem;

        // Offsets scale with the counter: on one 2 wide and 1 high, the board and the lock sit
        // 0.15 above the centre, and the arrow 0.8 to the right and 0.5 up. Board and lock share a
        // spot, so orders 2 and 3 decide that the lock covers the board.
        var icon = Child(main.Transform, "Icon", new Vector2(w.Position.X, w.Position.Y + w.Size.Y * 0.15f));
        mainItem.icon = Picture(icon, "World/Menu_Board", new Vector2(0.6f, 0.6f), 2);
        var bought = Child(main.Transform, "Box", w.Position);
        mainItem.box = bought;
        var lockIcon = Child(main.Transform, "Lock", new Vector2(w.Position.X, w.Position.Y + w.Size.Y * 0.15f));
        mainItem.lockObj = Picture(lockIcon, "UI/Lock", new Vector2(0.5f, 0.5f), 3);
        var up = Child(main.Transform, "Up", new Vector2(w.Position.X + w.Size.X * 0.4f, w.Position.Y + w.Size.Y * 0.5f));
        Picture(up, "UI/Arrow_Up", new Vector2(0.4f, 0.4f), 4);
        mainItem.upObj = up;
        var fx = Child(main.Transform, "FxUpgrade", w.Position);
        mainItem.fxUpgrade = fx.AddComponent<ParticleBurst>();

        for (int k = 0; k < w.Stations.Count; k++)
        {
            var s = w.Stations[k];
            // Names count from 1: the first station of worktop 205 is child_205_1.
            var so = Child(o.Transform, "child_" + worktop.id.ToString(CultureInfo.InvariantCulture) + "_" + (k + 1).ToString(CultureInfo.InvariantCulture), s.Position);
            var station = so.AddComponent<WorktopChildItem>();
            station.direction = s.Direction;
            station.initialStatus = s.Status;
            station.zone = w.Zone;
            so.AddComponent(new BoxCollider2D { Size = s.Size });
            station.chefPos = Child(so.Transform, "ChefPos", s.ChefPos!.Position).Transform;
            station.modelParent = new SceneObject("Model", so.Transform).Transform;
        }
    }

    private void BuildSlot(Transform parent, MapSlot s, List<MapObstacle> obstacles)
    {
        var o = Child(parent, "CustomerSlot_" + s.ObjectId.ToString(CultureInfo.InvariantCulture), s.Position);
        var slot = o.AddComponent<CustomerSlot>();
        slot.zone = s.Zone;
        slot.customerPos = Child(o.Transform, "CustomerPos", s.CustomerPos!.Position).Transform;
        slot.orderPos = Child(o.Transform, "OrderPos", s.OrderPos!.Position).Transform;
        // With neither picture nor obstacles, assetPos stays null, which CustomerSlot.Show allows
        // for. Owned obstacles go under the same object as the picture so that one switch shows or
        // hides both.
        if (s.Picture != null || obstacles.Count > 0)
        {
            var asset = Child(o.Transform, "Asset", s.Position);
            if (s.Picture != null) Picture(asset, s.Picture, s.Size, 0);
            foreach (var obstacle in obstacles) Obstacle(asset.Transform, obstacle);
            slot.assetPos = asset;
        }
        var tip = Child(o.Transform, "TipItem", s.TipPile!.Position);
        Picture(tip, "World/TipPile", new Vector2(0.5f, 0.4f), 5);
        // Slightly larger than the 0.5 by 0.4 picture, so the area that reacts reaches a little
        // past what is drawn.
        tip.AddComponent(new BoxCollider2D { Size = new Vector2(0.6f, 0.5f) });
        slot.tipItem = tip.AddComponent<TipItem>();
        slot.seatParent = new SceneObject("Seats", o.Transform).Transform;
        for (int k = 0; k < s.Seats.Count; k++)
        {
            var seat = Child(slot.seatParent, "seat_" + (k + 1).ToString(CultureInfo.InvariantCulture), s.Seats[k].Position).AddComponent<SeatItem>();
            seat.parent = slot;
            // Seats are listed in creation order, which is also the hierarchy order that
            // CustomerSlot.GetReference collects, so both agree on which seat comes first.
            slot.seatItems.Add(seat);
        }
    }

    private void BuildTable(Transform parent, MapPassTable t)
    {
        var o = Child(parent, "TableSlot_" + t.ObjectId.ToString(CultureInfo.InvariantCulture), t.Position);
        Picture(o, t.Picture ?? "World/PassTable", t.Size, 0);
        var table = o.AddComponent<TableSlot>();
        table.staffPos = Child(o.Transform, "StaffPos", t.StaffPos!.Position).Transform;
        table.chefPos = Child(o.Transform, "ChefPos", t.ChefPos!.Position).Transform;
        var food = Child(o.Transform, "FoodPos", t.FoodPos!.Position);
        // Starts without a sprite, so size and order are ready but there is no picture yet; order
        // 6 puts one above the table's 0.
        food.AddComponent(new SpriteRenderer { Size = new Vector2(0.5f, 0.5f), SortingOrder = 6 });
        table.foodPos = food.Transform;
    }

    // A shared layout leaves worktop ids to the stage: the dish listed at the same position.
    private static int DishAt(Data.Model.Stage? stage, int index) =>
        stage != null && index < stage.WorktopID.Count ? Data.Model.BaseItem.ParseId(stage.WorktopID[index].Id) : 0;

    private static void Obstacle(Transform parent, MapObstacle obstacle)
    {
        var o = Child(parent, "Obstacle_" + obstacle.ObjectId.ToString(CultureInfo.InvariantCulture), obstacle.Position);
        o.AddComponent(new ObstacleCollider2D { Size = obstacle.Size });
    }

    /// <summary>
    /// When the lookup gives null, the renderer is still added with its size and order, so the tree
    /// keeps its shape without the art.
    /// </summary>
    private SpriteRenderer Picture(SceneObject o, string path, Vector2 size, int order) =>
        o.AddComponent(new SpriteRenderer { Sprite = sprites(path), Size = size, SortingOrder = order });

    /// <summary>
    /// Sets the world position after parenting, so map coordinates can be passed unchanged at
    /// whatever depth. As local positions they would add the parent's offset again: a ChefPos at
    /// (3, 1) under a station at (3, 0) would land at (6, 1).
    /// </summary>
    private static SceneObject Child(Transform parent, string name, Vector2 worldPosition)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = new Vector3(worldPosition, 0);
        return o;
    }
}
