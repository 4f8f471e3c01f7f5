using System.Globalization;
using System.Text.Json;
using Data.Model;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Scenes;

namespace Core.Map;

/// <summary>
/// Where stage maps come from: "Prefabs/Maps/{stageId}" names the Tiled file "Maps/{stageId}.tmj" under the content
/// folder, or, for a stage listed in "Maps/Aliases.json", the file of the layout it shares. Parsed maps are cached
/// per file; each load builds a fresh template for the stage asked for.
/// </summary>
public sealed class StageMapLibrary
{
    /// <summary>The resource path of a stage's map.</summary>
    public const string PathFormat = "Prefabs/Maps/{0}";

    /// <summary>The content folder of the map files.</summary>
    public const string Folder = "Maps";

    /// <summary>The alias table: stage id to the stage id (or layout name) whose file it uses.</summary>
    public const string AliasFile = "Maps/Aliases";

    public const string Extension = "tmj";

    /// <summary>The problem of a map whose file is not there.</summary>
    public const string MissingFile = "the map file is missing";

    private readonly Dictionary<string, StageMapData> parsed = new(StringComparer.Ordinal);
    private readonly StageMapBuilder builder;
    private Dictionary<string, string>? aliases;

    public StageMapLibrary(AssetRegistry assets, SpriteRegistry sprites)
    {
        Assets = assets;
        Sprites = sprites;
        builder = new StageMapBuilder(assets, path => sprites.Get(path));
    }

    public AssetRegistry Assets { get; }

    public SpriteRegistry Sprites { get; }

    /// <summary>The content path (without extension) of the file behind a map resource path, or null when the path names no map.</summary>
    public string? FileOf(string path)
    {
        string prefix = PathFormat[..PathFormat.IndexOf('{')];
        if (!path.StartsWith(prefix, StringComparison.Ordinal)) return null;
        string key = path[prefix.Length..];
        if (Assets.FindFile(Folder + "/" + key, Extension) != null) return Folder + "/" + key;
        return Aliases().TryGetValue(key, out var layout) ? Folder + "/" + layout : Folder + "/" + key;
    }

    /// <summary>The parsed map of <paramref name="path"/>; throws a <see cref="MapFormatException"/> naming the file when it is missing or malformed.</summary>
    public StageMapData Read(string path)
    {
        string file = FileOf(path) ?? throw new MapFormatException(path, "not a stage map path");
        if (parsed.TryGetValue(file, out var cached)) return cached;
        var found = Assets.FindFile(file, Extension) ?? throw new MapFormatException(file + "." + Extension, MissingFile);
        var data = StageMapReader.Read(found.ReadAllText(), file + "." + Extension);
        parsed[file] = data;
        return data;
    }

    /// <summary>A template of the map of <paramref name="path"/> for <paramref name="stage"/>; null with the reason when it cannot be built.</summary>
    public SceneTemplate? Load(string path, Stage? stage, out string problem)
    {
        try
        {
            var data = Read(path);
            problem = "";
            return builder.Template(data, stage);
        }
        catch (MapFormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Forgets the parsed maps (content changed on disk).</summary>
    public void ClearCache()
    {
        parsed.Clear();
        aliases = null;
    }

    /// <summary>A copy of a station's model under <paramref name="parent"/>: the template at <paramref name="asset"/>, or a plain one drawn from the station's sprite.</summary>
    public SceneObject? InstantiateStationModel(string asset, Transform parent)
    {
        if (string.IsNullOrEmpty(asset)) return null;
        if (Assets.HasTemplate(asset)) return Assets.Instantiate(asset, parent);
        CommonTemplates.RegisterStation(Assets, Sprites, asset);
        return Assets.Instantiate(asset, parent);
    }

    private Dictionary<string, string> Aliases()
    {
        if (aliases != null) return aliases;
        aliases = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = Assets.FindFile(AliasFile, "json");
        if (file == null) return aliases;
        try
        {
            using var doc = JsonDocument.Parse(file.ReadAllText());
            if (doc.RootElement.TryGetProperty("aliases", out var table) && table.ValueKind == JsonValueKind.Object)
                foreach (var entry in table.EnumerateObject())
                    if (entry.Value.ValueKind == JsonValueKind.String) aliases[entry.Name] = entry.Value.GetString()!;
        }
        catch (JsonException e)
        {
            Log.Error(AliasFile + ".json could not be read: " + e.Message);
        }
        return aliases;
    }

    /// <summary>The stage ids the alias table lists, with the layout each uses.</summary>
    public IReadOnlyDictionary<string, string> AliasTable => Aliases();

    public static string PathOf(int stageId) => string.Format(CultureInfo.InvariantCulture, PathFormat, stageId);
}
