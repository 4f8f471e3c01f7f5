using System.Numerics;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Graphics;

/// <summary>
/// Every sprite the game can ask for by path, read from the atlas indexes
/// (<c>&lt;atlas&gt;.json</c> beside <c>&lt;atlas&gt;.png</c>). A path that is not known answers a magenta
/// placeholder and logs once, so a missing sprite is visible on screen instead of crashing.
/// </summary>
public sealed class SpriteRegistry
{
    private static readonly Color placeholderColor = new(1f, 0f, 1f, 1f);
    private readonly ITextureFactory textures;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMisses = new(StringComparer.Ordinal);
    private readonly ITexture placeholderTexture;

    public SpriteRegistry(ITextureFactory textures)
    {
        this.textures = textures;
        placeholderTexture = textures.Create(1, 1, [255, 0, 255, 255]);
        var placeholderAtlas = new SpriteAtlas("placeholder", placeholderTexture);
        Placeholder = new Sprite("placeholder", placeholderAtlas, new RectI(0, 0, 1, 1)) { Size = new Vector2(64, 64), IsPlaceholder = true };
        White = new Sprite("white", new SpriteAtlas("white", textures.Create(1, 1, [255, 255, 255, 255])), new RectI(0, 0, 1, 1));
    }

    /// <summary>The colour the placeholder draws in.</summary>
    public static Color PlaceholderColor => placeholderColor;

    /// <summary>Drawn in place of a sprite that is not known.</summary>
    public Sprite Placeholder { get; }

    /// <summary>A white pixel: solid rectangles tinted by their colour.</summary>
    public Sprite White { get; }

    public int Count => sprites.Count;

    public IEnumerable<string> Paths => sprites.Keys;

    /// <summary>Reads every <c>*.json</c> index directly in <paramref name="folder"/>; returns the number of sprites added.</summary>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Sprite folder '{folder}' does not exist; no sprites loaded.");
            return 0;
        }
        int added = 0;
        foreach (var index in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            added += LoadIndex(index);
        return added;
    }

    /// <summary>Reads one atlas index. A malformed file or entry is logged and skipped; the rest still loads.</summary>
    public int LoadIndex(string indexPath)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(indexPath));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"Sprite index '{indexPath}' could not be read: {e.Message}");
            return 0;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("image", out var image) || image.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Sprite index '{indexPath}' needs an \"image\" string and a \"sprites\" object.");
                return 0;
            }

            // The image name is outside input: only a plain file name beside the index is accepted.
            string imageName = image.GetString()!;
            if (imageName.Length == 0 || imageName != System.IO.Path.GetFileName(imageName))
            {
                Log.Error($"Sprite index '{indexPath}': image '{imageName}' must be a file name beside the index.");
                return 0;
            }
            string atlasName = System.IO.Path.GetFileNameWithoutExtension(indexPath);
            var atlas = new SpriteAtlas(atlasName, System.IO.Path.Combine(System.IO.Path.GetDirectoryName(indexPath)!, imageName),
                textures, placeholderTexture);

            int added = 0;
            foreach (var entry in list.EnumerateObject())
            {
                if (!TryReadSprite(entry.Name, entry.Value, atlas, out var sprite, out var problem))
                {
                    Log.Error($"Sprite index '{indexPath}': entry '{entry.Name}' skipped: {problem}");
                    continue;
                }
                if (sprites.ContainsKey(entry.Name))
                    Log.Warning($"Sprite '{entry.Name}' is defined again in '{indexPath}'; the later one wins.");
                sprites[entry.Name] = sprite;
                added++;
            }
            return added;
        }
    }

    /// <summary>Adds or replaces a sprite made in code.</summary>
    public void Add(Sprite sprite) => sprites[sprite.Path] = sprite;

    public bool Contains(string path) => sprites.ContainsKey(path);

    /// <summary>The sprite at <paramref name="path"/>, or null without logging.</summary>
    public Sprite? Find(string path) => sprites.GetValueOrDefault(path);

    /// <summary>The sprite at <paramref name="path"/>; the placeholder (logged once per path) when it is not known.</summary>
    public Sprite Get(string path)
    {
        if (sprites.TryGetValue(path, out var sprite)) return sprite;
        if (reportedMisses.Add(path)) Log.Warning($"Sprite '{path}' not found; drawing a placeholder.");
        return Placeholder;
    }

    private static bool TryReadSprite(string path, JsonElement e, SpriteAtlas atlas, out Sprite sprite, out string problem)
    {
        sprite = null!;
        problem = "";
        if (e.ValueKind != JsonValueKind.Object) { problem = "not an object"; return false; }
        if (!TryInt(e, "x", out int x) || !TryInt(e, "y", out int y) || !TryInt(e, "w", out int w) || !TryInt(e, "h", out int h))
        {
            problem = "x, y, w and h must be whole numbers";
            return false;
        }
        if (x < 0 || y < 0 || w <= 0 || h <= 0) { problem = "the region must be inside the image and not empty"; return false; }

        var border = Insets.Zero;
        if (e.TryGetProperty("border", out var b))
        {
            if (!TryFloats(b, 4, out var v) || v.Any(f => f < 0) || v[0] + v[2] > w || v[1] + v[3] > h)
            {
                problem = "border must be four insets [l,t,r,b] that fit the region";
                return false;
            }
            border = new Insets(v[0], v[1], v[2], v[3]);
        }
        var pivot = new Vector2(0.5f, 0.5f);
        if (e.TryGetProperty("pivot", out var p))
        {
            if (!TryFloats(p, 2, out var v)) { problem = "pivot must be [x,y]"; return false; }
            pivot = new Vector2(v[0], v[1]);
        }
        sprite = new Sprite(path, atlas, new RectI(x, y, w, h), border, pivot);
        return true;
    }

    private static bool TryInt(JsonElement e, string name, out int value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    private static bool TryFloats(JsonElement e, int count, out float[] values)
    {
        values = [];
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count) return false;
        var result = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            result[i++] = item.GetSingle();
            if (!float.IsFinite(result[i - 1])) return false;
        }
        values = result;
        return true;
    }
}
