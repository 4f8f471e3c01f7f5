using System.Globalization;
using System.Text.Json.Nodes;

namespace Game.Tests.Simulation;

/// <summary>Writes a Tiled JSON map object by object, so a test states only the fixtures it is about.</summary>
internal sealed class TmjBuilder
{
    private readonly JsonObject map;
    private readonly JsonArray objects = new();
    private int nextId = 1;

    public TmjBuilder(int widthTiles = 10, int heightTiles = 10, int tile = 50)
    {
        map = new JsonObject
        {
            ["type"] = "map", ["version"] = "1.10", ["orientation"] = "orthogonal", ["renderorder"] = "right-down",
            ["width"] = widthTiles, ["height"] = heightTiles, ["tilewidth"] = tile, ["tileheight"] = tile, ["infinite"] = false,
            ["properties"] = new JsonArray(),
            ["layers"] = new JsonArray { new JsonObject { ["type"] = "objectgroup", ["name"] = "Fixtures", ["objects"] = objects } },
        };
    }

    public TmjBuilder Map(string name, object value)
    {
        map["properties"]!.AsArray().Add(Property(name, value));
        return this;
    }

    /// <summary>A rectangle of <paramref name="cls"/>; returns its id for object properties.</summary>
    public int Rect(string cls, float x, float y, float w, float h, params (string Name, object Value)[] props) => Add(cls, x, y, w, h, false, props);

    public int Point(string cls, float x, float y, params (string Name, object Value)[] props) => Add(cls, x, y, 0, 0, true, props);

    /// <summary>A reference to another object, written as Tiled's "object" property.</summary>
    public static ObjectRef Ref(int id) => new(id);

    public string Json() => map.ToJsonString();

    public JsonObject Root => map;

    private int Add(string cls, float x, float y, float w, float h, bool point, (string Name, object Value)[] props)
    {
        int id = nextId++;
        var o = new JsonObject { ["id"] = id, ["name"] = "", ["type"] = cls, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h, ["rotation"] = 0, ["visible"] = true };
        if (point) o["point"] = true;
        var list = new JsonArray();
        foreach (var (name, value) in props) list.Add(Property(name, value));
        if (list.Count > 0) o["properties"] = list;
        objects.Add(o);
        return id;
    }

    private static JsonObject Property(string name, object value) => value switch
    {
        ObjectRef r => new JsonObject { ["name"] = name, ["type"] = "object", ["value"] = r.Id },
        int i => new JsonObject { ["name"] = name, ["type"] = "int", ["value"] = i },
        float f => new JsonObject { ["name"] = name, ["type"] = "float", ["value"] = f },
        bool b => new JsonObject { ["name"] = name, ["type"] = "bool", ["value"] = b },
        _ => new JsonObject { ["name"] = name, ["type"] = "string", ["value"] = Convert.ToString(value, CultureInfo.InvariantCulture) },
    };

    public readonly record struct ObjectRef(int Id);

    /// <summary>
    /// A small restaurant: a canteen worktop and a kitchen worktop with three stations each, one pass table, one
    /// table area with two seats, a canteen and a kitchen staff box, spawn and exit, on a 500 x 500 pixel grid.
    /// </summary>
    public static TmjBuilder Restaurant(int canteenId = 2001, int kitchenId = 2002)
    {
        var b = new TmjBuilder();
        b.Map("partTime", 1).Map("chef", 1).Map("customer", 2).Map("mainZone", "Canteen");
        b.Rect("Grid", 0, 0, 500, 500, ("cellSize", 25));
        b.Point("Spawn", 250, 480);
        b.Point("Exit", 40, 480);
        b.Worktop(canteenId, "Canteen", 40);
        b.Worktop(kitchenId, "Kitchen", 290);
        int staff = b.Point("Point", 330, 310);
        int chef = b.Point("Point", 330, 230);
        int food = b.Point("Point", 330, 265);
        b.Rect("PassTable", 300, 250, 60, 30, ("staffPos", Ref(staff)), ("chefPos", Ref(chef)), ("foodPos", Ref(food)));
        b.Slot("Canteen", 100, 330);
        b.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        b.Point("StaffBox", 460, 420, ("zone", "Kitchen"));
        return b;
    }

    /// <summary>A worktop of three stations in a row at <paramref name="x"/>; returns the worktop's object id.</summary>
    public int Worktop(int id, string zone, float x, int stations = 3)
    {
        int worktop = Rect("Worktop", x, 40, 120, 50, ("id", id), ("zone", zone));
        for (int k = 0; k < stations; k++)
        {
            int chefPos = Point("Point", x + 20 + 40 * k, 170);
            Rect("Station", x + 5 + 40 * k, 110, 30, 30, ("worktop", Ref(worktop)), ("direction", "Bot"), ("chefPos", Ref(chefPos)));
        }
        return worktop;
    }

    /// <summary>A table area with two seats and its table as an obstacle; returns the slot's object id.</summary>
    public int Slot(string zone, float x, float y, bool orderPoint = true, bool tipPile = true)
    {
        int customer = Point("Point", x + 40, y + 60);
        int order = orderPoint ? Point("Point", x + 40, y - 20) : 0;
        int tip = tipPile ? Point("Point", x + 95, y + 20) : 0;
        var props = new List<(string, object)> { ("zone", zone), ("picture", "World/Table"), ("customerPos", Ref(customer)) };
        if (order != 0) props.Add(("orderPos", Ref(order)));
        if (tip != 0) props.Add(("tipPile", Ref(tip)));
        int slot = Rect("CustomerSlot", x, y, 80, 40, [.. props]);
        Point("Seat", x + 20, y + 60, ("slot", Ref(slot)));
        Point("Seat", x + 60, y + 60, ("slot", Ref(slot)));
        Rect("Obstacle", x, y, 80, 40, ("slot", Ref(slot)));
        return slot;
    }
}
