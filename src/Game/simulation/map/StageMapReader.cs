/*
 * Converts map JSON into StageMapData in world units and rejects maps that break its rules. Read
 * parses the text, checks the scale and indexes the objects by id; a private Reader sharing the
 * map, the data and that index then runs ReadView for the map-wide fields and ReadObjects for the
 * fixtures. ReadObjects goes over the objects twice, so links do not depend on file order.
 * Problems found here are thrown as MapFormatException, which StageMapLibrary.Load turns into a
 * message and a null template.
 */
using System.Numerics;

namespace Core.Map;

/// <summary>
/// Turns a Tiled map into a <see cref="StageMapData"/>: the map's custom properties are the stage view's fields,
/// objects are fixtures by their class, and "object" properties link stations to worktops, seats to table areas
/// and the named points to what they belong to. A map the game cannot build throws a <see cref="MapFormatException"/>
/// that names the file and the object.
/// </summary>
public static class StageMapReader
{
    public static StageMapData Read(string json, string file) => Read(TiledMap.Parse(json, file));

    public static StageMapData Read(TiledMap map)
    {
        string file = map.File;
        // Stays at 100 when the property is absent. Zero, negative or unreadable values fail,
        // because lengths are divided by it. A map of 1920 by 1080 pixels at 100 becomes 19.2 by
        // 10.8 units.
        float ppu = 100;
        if (map.Properties.TryGetValue("pixelsPerUnit", out var ppuProp) && (!ppuProp.TryFloat(out ppu) || ppu <= 0))
            throw new MapFormatException(file, "the map's 'pixelsPerUnit' must be a number above 0");
        var data = new StageMapData { File = file, PixelsPerUnit = ppu, Size = new Vector2(map.PixelWidth, map.PixelHeight) / ppu };
        // Links between objects are ids, so a repeated id would make them ambiguous. One
        // dictionary serves all object layers, which also catches a repeat across two layers.
        var objects = new Dictionary<int, TiledObject>();
        foreach (var layer in map.ObjectLayers)
            foreach (var o in layer.Objects)
                if (!objects.TryAdd(o.Id, o)) throw new MapFormatException(file, o.Describe() + ": the id " + o.Id + " is used twice");

        var reader = new Reader(map, data, objects);
        reader.ReadView();
        reader.ReadObjects();
        return data;
    }

    private sealed class Reader(TiledMap map, StageMapData data, Dictionary<int, TiledObject> objects)
    {
        private string File => map.File;

        /// <summary>
        /// An absent property takes the fallback given here, but one that is present and malformed
        /// throws, so a mistyped value is not silently replaced by a default.
        /// </summary>
        public void ReadView()
        {
            var p = map.Properties;
            data.PartTime = Int(p, "partTime", "the map", 0);
            data.Chef = Int(p, "chef", "the map", 0);
            data.Customer = Int(p, "customer", "the map", 0);
            data.MainZone = EnumOf(p, "mainZone", "the map", Zone.Canteen);
            data.CameraSize = EnumOf(p, "cameraSize", "the map", CameraSize.Large);
            // The first image layer becomes the background and further ones are ignored. Without
            // an image layer Background stays null and the builder draws none; a layer with no
            // 'sprite' value is an error.
            var layer = map.ImageLayers.FirstOrDefault();
            if (layer != null)
            {
                data.Background = layer.Properties.TryGetValue("sprite", out var s) ? s.Value : null;
                if (string.IsNullOrEmpty(data.Background)) throw new MapFormatException(File, "image layer '" + layer.Name + "' needs a 'sprite' property naming the background sprite");
            }
        }

        public void ReadObjects()
        {
            // Owners by Tiled object id, filled in the first pass and looked up in the second.
            // They are the same instances as in the data's lists, so stations and seats added
            // through them appear there too.
            var worktops = new Dictionary<int, MapWorktop>();
            var slots = new Dictionary<int, MapSlot>();
            var all = map.ObjectLayers.SelectMany(l => l.Objects).ToList();
            // First pass: fixtures that stand on their own, and the owners others refer to. A
            // later Spawn, Exit or Grid object replaces an earlier one.
            foreach (var o in all)
            {
                switch (o.Class)
                {
                    case "Spawn": data.Spawn = Point(o); break;
                    case "Exit": data.Exit = Point(o); break;
                    case "Grid":
                        // Given in map pixels: 25 at 100 pixels per unit makes cells of 0.25. The
                        // fallback of 0 lets the check below catch a missing property as well.
                        float cell = Float(o.Properties, "cellSize", o.Describe(), 0) / data.PixelsPerUnit;
                        if (cell <= 0 || o.IsPoint) throw Fault(o, "a grid is a rectangle with a 'cellSize' above 0 (in map pixels)");
                        // Tiled's y grows downwards, so the bottom edge is Y plus Height; World
                        // then flips it.
                        var bottomLeft = World(o.X, o.Y + o.Height);
                        // Rounds up so the cells cover the whole rectangle: 1010 pixels at 100 per
                        // unit and cells of 0.25 give 40.4, so 41. Taking off 1e-4 keeps float
                        // noise, such as 40.00001 for an exact 1000 pixels, from adding a cell.
                        data.Grid = new MapGridSpec(o.Id, bottomLeft, cell, (int)MathF.Ceiling(o.Width / data.PixelsPerUnit / cell - 1e-4f),
                            (int)MathF.Ceiling(o.Height / data.PixelsPerUnit / cell - 1e-4f));
                        break;
                    case "Worktop":
                        var worktop = new MapWorktop(o.Id, o.Name, Int(o.Properties, "id", o.Describe(), 0), EnumOf(o.Properties, "zone", o.Describe(), Zone.Canteen),
                            Centre(o), Extent(o), Text(o, "picture"), new List<MapStation>());
                        worktops[o.Id] = worktop;
                        data.Worktops.Add(worktop);
                        break;
                    case "CustomerSlot":
                        var slot = new MapSlot(o.Id, o.Name, EnumOf(o.Properties, "zone", o.Describe(), Zone.Canteen), Centre(o), Extent(o), Text(o, "picture"),
                            Ref(o, "customerPos", required: true), Ref(o, "orderPos", required: false), Ref(o, "tipPile", required: false), new List<MapPoint>());
                        slots[o.Id] = slot;
                        data.Slots.Add(slot);
                        break;
                    case "PassTable":
                        data.Tables.Add(new MapPassTable(o.Id, o.Name, Centre(o), Extent(o), Text(o, "picture"),
                            Ref(o, "staffPos", true), Ref(o, "chefPos", true), Ref(o, "foodPos", true)));
                        break;
                    case "StaffBox": data.StaffBoxes.Add(new MapBox(o.Id, EnumOf(o.Properties, "zone", o.Describe(), Zone.Canteen), Centre(o))); break;
                    case "ItemBox": data.ItemBoxes.Add(new MapBox(o.Id, EnumOf(o.Properties, "zone", o.Describe(), Zone.Canteen), Centre(o))); break;
                    case "Prop":
                        data.Props.Add(new MapProp(o.Id, Centre(o), Extent(o), Text(o, "sprite") ?? throw Fault(o, "a prop needs a 'sprite'"), Int(o.Properties, "order", o.Describe(), 0)));
                        break;
                    // The first three wait for the second pass. Points and objects without a class
                    // make no fixture themselves; they matter when another object links to them.
                    case "Station": case "Seat": case "Obstacle": case "Point": case "": break;
                    default: throw Fault(o, "the class '" + o.Class + "' is not one a stage map knows");
                }
            }
            // Second pass: what hangs on a worktop or a table area, in file order.
            foreach (var o in all)
            {
                switch (o.Class)
                {
                    case "Station":
                        var owner = Owner(o, "worktop", worktops, "Worktop");
                        owner.Stations.Add(new MapStation(o.Id, Centre(o), Extent(o), EnumOf(o.Properties, "direction", o.Describe(), Direction.Bot),
                            EnumOf(o.Properties, "status", o.Describe(), BaseStatus.NotAvailable), Ref(o, "chefPos", required: true)));
                        break;
                    case "Seat":
                        Owner(o, "slot", slots, "CustomerSlot").Seats.Add(Point(o));
                        break;
                    case "Obstacle":
                        if (o.IsPoint || o.Width <= 0 || o.Height <= 0) throw Fault(o, "an obstacle is a rectangle");
                        // An obstacle without 'slot' keeps -1 and stands free; once the property
                        // is present it must name a CustomerSlot. IndexOf compares records by
                        // value, and the unique ObjectId among those values singles out the right
                        // slot. The index stays valid because this pass adds no slots.
                        int ownerIndex = -1;
                        if (o.Properties.ContainsKey("slot")) ownerIndex = data.Slots.IndexOf(Owner(o, "slot", slots, "CustomerSlot"));
                        data.Obstacles.Add(new MapObstacle(o.Id, Centre(o), Extent(o), ownerIndex));
                        break;
                }
            }
            // These checks come after both passes because stations are attached in the second. The
            // builder relies on Spawn and Exit being set.
            if (data.Spawn == null) throw new MapFormatException(File, "the map has no object of class 'Spawn'");
            if (data.Exit == null) throw new MapFormatException(File, "the map has no object of class 'Exit'");
            foreach (var w in data.Worktops)
                if (w.Stations.Count == 0) throw new MapFormatException(File, "object " + w.ObjectId + " (Worktop) has no station");
        }

        /// <summary>
        /// Resolves a link that must exist. The dictionary holds objects of one class, so a station
        /// whose 'worktop' names a seat fails just like one naming an unknown id.
        /// </summary>
        private T Owner<T>(TiledObject o, string property, Dictionary<int, T> owners, string ownerClass)
        {
            if (!o.Properties.TryGetValue(property, out var p) || !p.TryInt(out int id))
                throw Fault(o, "needs an object property '" + property + "' naming its " + ownerClass);
            return owners.TryGetValue(id, out var owner) ? owner : throw Fault(o, "its '" + property + "' names object " + id + ", which is no " + ownerClass);
        }

        /// <summary>
        /// An absent property, an unreadable value and id 0, which Tiled uses for no object, count
        /// as not set: an error if required, else null. A nonzero id that the map lacks fails even
        /// for an optional link. The target's class is not checked, since its centre is what is
        /// used.
        /// </summary>
        private MapPoint? Ref(TiledObject o, string property, bool required)
        {
            if (!o.Properties.TryGetValue(property, out var p) || !p.TryInt(out int id) || id == 0)
            {
                if (required) throw Fault(o, "needs an object property '" + property + "'");
                return null;
            }
            return objects.TryGetValue(id, out var target) ? Point(target) : throw Fault(o, "its '" + property + "' names object " + id + ", which the map does not have");
        }

        private MapPoint Point(TiledObject o) => new(o.Id, o.Name, Centre(o));

        private Vector2 Centre(TiledObject o)
        {
            var (x, y) = o.Centre;
            return World(x, y);
        }

        /// <summary>
        /// Sizes are scaled but, unlike positions, neither shifted nor flipped.
        /// </summary>
        private Vector2 Extent(TiledObject o) => new Vector2(o.Width, o.Height) / data.PixelsPerUnit;

        /// <summary>
        /// Moves the origin from the top-left corner to the map's centre and turns y upwards. On a
        /// 1920 by 1080 map at 100 pixels per unit, pixel (1160, 340) becomes (2, 2).
        /// </summary>
        private Vector2 World(float x, float y) => new((x - map.PixelWidth / 2) / data.PixelsPerUnit, (map.PixelHeight / 2 - y) / data.PixelsPerUnit);

        /// <summary>
        /// Empty text counts as absent, so a worktop with a blank 'picture' gets the builder's
        /// default counter just like one without the property.
        /// </summary>
        private static string? Text(TiledObject o, string name) => o.Properties.TryGetValue(name, out var p) && p.Value.Length > 0 ? p.Value : null;

        /// <summary>
        /// Negative numbers are refused like unreadable ones. The fallback is returned unchecked,
        /// and 'where' goes into the message alone.
        /// </summary>
        private int Int(Dictionary<string, TiledProperty> p, string name, string where, int fallback)
        {
            if (!p.TryGetValue(name, out var prop)) return fallback;
            return prop.TryInt(out int v) && v >= 0 ? v : throw new MapFormatException(File, where + ": '" + name + "' must be a whole number of 0 or more, not '" + prop.Value + "'");
        }

        /// <summary>
        /// Checks that the value is a number but not its range, which is left to the caller, as the
        /// grid does for 'cellSize'.
        /// </summary>
        private float Float(Dictionary<string, TiledProperty> p, string name, string where, float fallback)
        {
            if (!p.TryGetValue(name, out var prop)) return fallback;
            return prop.TryFloat(out float v) ? v : throw new MapFormatException(File, where + ": '" + name + "' must be a number, not '" + prop.Value + "'");
        }

        /// <summary>
        /// Enum.TryParse by itself also accepts numbers, defined or not. IsDefined drops undefined
        /// values and the int test drops digits even when they match a member, so the map must
        /// spell the name in exact case: 'Canteen' passes, 'canteen' and '0' fail.
        /// </summary>
        private T EnumOf<T>(Dictionary<string, TiledProperty> p, string name, string where, T fallback) where T : struct, Enum
        {
            if (!p.TryGetValue(name, out var prop)) return fallback;
            return Enum.TryParse<T>(prop.Value, ignoreCase: false, out var v) && Enum.IsDefined(v) && !int.TryParse(prop.Value, out _) ? v
                : throw new MapFormatException(File, where + ": '" + name + "' must be one of " + string.Join(", ", Enum.GetNames<T>()) + ", not '" + prop.Value + "'");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in throw expressions
        /// and the compiler sees that the path ends there.
        /// </summary>
        private MapFormatException Fault(TiledObject o, string problem) => new(File, o.Describe() + " in layer '" + o.Layer + "': " + problem);
    }
}
