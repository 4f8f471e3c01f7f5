/*
 * Turns the text of a Tiled JSON map into plain records that the rest of the game can read without
 * touching JSON. Parse checks the root and the map's size, then ReadLayers walks the layer tree,
 * going down into groups and appending to the map's two flat lists, with ReadObject and Props
 * filling in each object and its custom properties. Broken rules are reported as
 * MapFormatException, with a phrase such as "layer 'walls'" passed down so the message can say
 * where. Property values stay as text until a caller asks TiledProperty for a number.
 */
using System.Globalization;
using System.Text.Json;

namespace Core.Map;

/// <summary>
/// The parts of a Tiled JSON map (.tmj) a stage map uses: the map's size and custom properties, image layers and
/// object layers with rectangles and points, each object with its class and custom properties. Coordinates are
/// Tiled's pixels, y down from the top-left corner.
/// </summary>
public sealed class TiledMap
{
    /// <summary>
    /// Only a label for messages; Parse takes the JSON as text and opens nothing by this name.
    /// </summary>
    public required string File { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int TileWidth { get; init; }
    public int TileHeight { get; init; }
    public Dictionary<string, TiledProperty> Properties { get; init; } = new();
    public List<TiledImageLayer> ImageLayers { get; init; } = new();
    public List<TiledObjectLayer> ObjectLayers { get; init; } = new();

    /// <summary>The map's size in pixels.</summary>
    public float PixelWidth => Width * TileWidth;

    /// <summary>
    /// Map size counts tiles, so 20 tiles of 32 pixels give 640.
    /// </summary>
    public float PixelHeight => Height * TileHeight;

    /// <summary>Reads <paramref name="json"/>; a malformed map throws a <see cref="MapFormatException"/> naming <paramref name="file"/> and the part at fault.</summary>
    public static TiledMap Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            // Trailing commas are accepted, so a hand-edited list ending in "," still loads.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new MapFormatException(file, "the file is not JSON: " + e.Message);
        }
        // The elements read below are views into the document and die with it, so the map may keep
        // only strings, numbers and flags copied out of them, never a JsonElement.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Text(root, "type") != "map")
                throw new MapFormatException(file, "the file is not a Tiled map (its \"type\" must be \"map\")");
            // A missing orientation passes; only a stated one other than "orthogonal" is refused.
            if (Text(root, "orientation") is { } o && o != "orthogonal")
                throw new MapFormatException(file, "the map must be orthogonal, not " + o);
            var map = new TiledMap
            {
                File = file,
                Width = Int(root, "width", file, "the map"),
                Height = Int(root, "height", file, "the map"),
                TileWidth = Int(root, "tilewidth", file, "the map"),
                TileHeight = Int(root, "tileheight", file, "the map"),
                Properties = Props(root, file, "the map"),
            };
            // Int accepts zero and negative numbers, so the range is checked here, before any
            // layer is read.
            if (map.Width <= 0 || map.Height <= 0 || map.TileWidth <= 0 || map.TileHeight <= 0)
                throw new MapFormatException(file, "the map's width, height, tilewidth and tileheight must be above 0");
            // A map without a layer list is valid and keeps both lists empty.
            if (root.TryGetProperty("layers", out var layers) && layers.ValueKind == JsonValueKind.Array)
                ReadLayers(layers, map, file);
            return map;
        }
    }

    /// <summary>
    /// Adds to the map in document order, depth first: a group's layers land between the layers
    /// before and after that group.
    /// </summary>
    private static void ReadLayers(JsonElement layers, TiledMap map, string file)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            string name = Text(layer, "name") ?? "";
            string where = "layer '" + name + "'";
            // Layers of another type, or with none, match no case and are skipped without an
            // error.
            switch (Text(layer, "type"))
            {
                case "imagelayer":
                    map.ImageLayers.Add(new TiledImageLayer(name, Text(layer, "image") ?? "",
                        Float(layer, "offsetx", 0), Float(layer, "offsety", 0), Props(layer, file, where)));
                    break;
                case "objectgroup":
                    var objects = new List<TiledObject>();
                    if (layer.TryGetProperty("objects", out var list) && list.ValueKind == JsonValueKind.Array)
                        foreach (var o in list.EnumerateArray()) objects.Add(ReadObject(o, file, name));
                    map.ObjectLayers.Add(new TiledObjectLayer(name, objects));
                    break;
                case "group":
                    // The group itself leaves no record; its inner layers join the same lists as
                    // top-level ones.
                    if (layer.TryGetProperty("layers", out var inner) && inner.ValueKind == JsonValueKind.Array) ReadLayers(inner, map, file);
                    break;
            }
        }
    }

    private static TiledObject ReadObject(JsonElement o, string file, string layer)
    {
        // A missing id becomes 0 instead of failing at once, so that the description below can be
        // built first and the error can still give the object's name and layer.
        int id = o.TryGetProperty("id", out var idValue) && idValue.TryGetInt32(out var i) ? i : 0;
        string name = Text(o, "name") ?? "";
        string where = "object " + id + (name.Length > 0 ? " '" + name + "'" : "") + " in layer '" + layer + "'";
        if (id <= 0) throw new MapFormatException(file, where + " has no id");
        if (Float(o, "rotation", 0) != 0) throw new MapFormatException(file, where + " is rotated; stage maps take unrotated objects only");
        if (o.TryGetProperty("gid", out _)) throw new MapFormatException(file, where + " is a tile object; stage maps take rectangles and points only");
        // "class" is consulted only when "type" is not a string. Missing positions and sizes
        // become 0, and only a literal true makes a point.
        return new TiledObject(id, name, Text(o, "type") ?? Text(o, "class") ?? "", layer,
            Float(o, "x", 0), Float(o, "y", 0), Float(o, "width", 0), Float(o, "height", 0),
            o.TryGetProperty("point", out var p) && p.ValueKind == JsonValueKind.True, Props(o, file, where));
    }

    /// <summary>
    /// No "properties" entry gives an empty dictionary, so callers need no null check. Names are
    /// case-sensitive, and a repeated name keeps its last value.
    /// </summary>
    private static Dictionary<string, TiledProperty> Props(JsonElement e, string file, string where)
    {
        var result = new Dictionary<string, TiledProperty>(StringComparer.Ordinal);
        if (!e.TryGetProperty("properties", out var list)) return result;
        if (list.ValueKind != JsonValueKind.Array) throw new MapFormatException(file, where + ": \"properties\" must be a list");
        foreach (var p in list.EnumerateArray())
        {
            string? name = Text(p, "name");
            if (string.IsNullOrEmpty(name) || !p.TryGetProperty("value", out var value))
                throw new MapFormatException(file, where + ": a custom property needs a name and a value");
            string type = Text(p, "type") ?? "string";
            // Numbers keep their exact spelling: 1.50 is stored as "1.50", and 2.0 as "2.0", which
            // TryFloat accepts but TryInt refuses. Lists, objects and null are kept as raw JSON.
            result[name] = new TiledProperty(name, type, value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number => value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => value.GetRawText(),
            });
        }
        return result;
    }

    /// <summary>
    /// The kind test comes first because TryGetProperty throws on anything but an object. A value
    /// that is not a string counts as missing.
    /// </summary>
    private static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// For required fields: a missing value, a quoted "30" or a fraction such as 30.5 throws.
    /// </summary>
    private static int Int(JsonElement e, string name, string file, string where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i
            : throw new MapFormatException(file, where + " needs a whole number \"" + name + "\"");

    /// <summary>
    /// For optional fields: unlike Int, a value of the wrong kind quietly gives the fallback, just
    /// as a missing one does.
    /// </summary>
    private static float Float(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}

/// <summary>A custom property: its name, its Tiled type ("string", "int", "float", "bool", "object", ...) and its value as written.</summary>
public sealed record TiledProperty(string Name, string Type, string Value)
{
    public bool TryInt(out int value) => int.TryParse(Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The finite check refuses "NaN" and values too large for a float, such as 1e39, which parse
    /// to infinity.
    /// </summary>
    public bool TryFloat(out float value) =>
        float.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

/// <summary>
/// Image is the path as the map writes it, or empty when the layer names none; offsets are in
/// pixels.
/// </summary>
public sealed record TiledImageLayer(string Name, string Image, float OffsetX, float OffsetY, Dictionary<string, TiledProperty> Properties);

public sealed record TiledObjectLayer(string Name, List<TiledObject> Objects);

/// <summary>A rectangle or a point (<see cref="IsPoint"/>) with its class and custom properties.</summary>
public sealed record TiledObject(int Id, string Name, string Class, string Layer, float X, float Y, float Width, float Height, bool IsPoint,
    Dictionary<string, TiledProperty> Properties)
{
    /// <summary>How messages name this object.</summary>
    public string Describe() => "object " + Id + (Name.Length > 0 ? " '" + Name + "'" : "") + " (" + (Class.Length > 0 ? Class : "no class") + ")";

    /// <summary>The centre of a rectangle, or the point itself.</summary>
    public (float X, float Y) Centre => IsPoint ? (X, Y) : (X + Width / 2, Y + Height / 2);
}

/// <summary>A stage map that cannot be read or built; the message names the file and the part at fault.</summary>
public sealed class MapFormatException(string file, string problem) : Exception(file + ": " + problem)
{
    /// <summary>
    /// File and Problem repeat the two halves of the message so a caller can show either alone.
    /// </summary>
    public string File { get; } = file;

    public string Problem { get; } = problem;
}
