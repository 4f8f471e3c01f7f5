// Writes every model of the game into content/Models as JSON (the engine's model format), from the committed
// atlases and the sheets: dotnet run --project tools/ModelBake [-- <content folder>]
// The output depends on nothing but its inputs, so a second run rewrites the same bytes.
using ModelBake;

string content = args.Length > 0 ? args[0] : FindContent();
var atlas = new Atlas(content);
var characters = new Characters(atlas);
var props = new Props(atlas);
var written = new List<string>();

void Write(string path, System.Text.Json.Nodes.JsonObject model)
{
    var file = Path.Combine(content, path + ".json");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllText(file, Json.Text(model));
    written.Add(path);
}

// A template "Prefabs/<folder>/<name>" of the sheets has its model at "Models/<folder>/<name>".
static string ModelOf(string asset) => "Models/" + asset["Prefabs/".Length..];

var equipment = Sheets.Read(content, "Equipment")
    .Where(r => r.GetValueOrDefault("SkinName") is { Length: > 0 })
    .Select(r => (Slot: r["Type"] switch { "Hand" => "tool", "Head" => "hat", _ => "shirt" }, Name: r["SkinName"]))
    .Distinct().ToList();
foreach (var asset in Sheets.Column(content, "Staff", "Asset"))
    Write(ModelOf(asset), characters.Staff(asset[(asset.LastIndexOf('/') + 1)..], equipment));

var customerSkins = Sheets.Read(content, "Customer");
foreach (var asset in customerSkins.Select(r => r["Asset"]).Distinct())
{
    var skins = customerSkins.Where(r => r["Asset"] == asset).Select(r => r["Skin"]).Distinct().OrderBy(int.Parse).ToList();
    Write(ModelOf(asset), characters.Customer(skins));
}

foreach (var asset in Sheets.Column(content, "Worktop", "Asset"))
    Write(ModelOf(asset), props.Station(asset[(asset.LastIndexOf('/') + 1)..]));

Write("Models/Common/ItemBox", props.Box("World/ItemBox_1", [("1", "World/ItemBox_1"), ("2", "World/ItemBox_2")]));
Write("Models/Common/StaffBox", props.Box("World/StaffBox", []));
Write("Models/Gacha/Suitcase", props.Suitcase(Sheets.Column(content, "Gacha", "Skin").Order(StringComparer.Ordinal).ToList()));

// Models of templates no sheet names any more are removed, so the folder holds exactly what is made here.
var folder = Path.Combine(content, "Models");
foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
{
    var path = Path.GetRelativePath(content, file)[..^".json".Length].Replace('\\', '/');
    if (!written.Contains(path)) File.Delete(file);
}
Console.WriteLine($"wrote {written.Count} models under {folder}");

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (File.Exists(Path.Combine(candidate, "Content.targets")) && Directory.Exists(Path.Combine(dir.FullName, "tools"))) return candidate;
    }
    throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
}
