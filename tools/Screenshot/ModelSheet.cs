using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Scenes;
using Data.Config;
using Data.Config.Data.Config;

namespace Screenshot;

/// <summary>
/// Every model of content/Models on one sheet: a row per model (and per skin where the sheets pick one), and along
/// it each animation at a few moments, in the order the model lists them. Rows and columns are printed as a legend.
/// </summary>
internal static class ModelSheet
{
    public const int CellWidth = 72;
    private const int Moments = 3;
    private const float UnitsPerCellWidth = 2.2f;

    /// <summary>The rows to draw: (model path, skin or null).</summary>
    private static readonly (string Path, string? Skin)[] rows =
    [
        ("Models/Staff/Main", "Main dressed"), ("Models/Staff/Cook", null), ("Models/Staff/Waiter", null), ("Models/Staff/Waitress", null), ("Models/Staff/SushiChef", null),
        ("Models/Customers/Critter", "Skin_1"), ("Models/Customers/Critter", "Skin_2"), ("Models/Customers/Critter", "Skin_3"),
        ("Models/Common/ItemBox", "1"), ("Models/Common/ItemBox", "2"), ("Models/Common/StaffBox", null),
        ("Models/Gacha/Suitcase", "1"), ("Models/Gacha/Suitcase", "2"), ("Models/Gacha/Suitcase", "3"),
    ];

    /// <summary>Builds the sheet of <paramref name="columns"/> x <paramref name="rowCount"/> cells filling the window.</summary>
    /// <param name="only">A path prefix the models drawn start with; null for all.</param>
    public static void Build(DesktopHost host, int columns, int rowCount, string? only)
    {
        var assets = new AssetRegistry(host.Options.ContentRoot);
        SkeletonJson.Register(assets, host.Graphics.Sprites);
        ConfigAssets.Register(assets);
        var colours = assets.Load<SkinConfig>(AssetPath.SkinConfig);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromRgba(0xE8, 0xE0, 0xD0);
        float unit = CellWidth / UnitsPerCellWidth;
        float cellHeight = (float)host.Options.Height / rowCount;
        camera.OrthographicSize = host.Options.Height / unit / 2;
        camera.Transform.Position = new Vector3(columns * CellWidth / unit / 2, -host.Options.Height / unit / 2, -10);

        int row = 0;
        foreach (var (path, skin, data) in AllRows(assets, only))
        {
            var legend = new List<string>();
            int column = 0;
            foreach (var animation in data.Animations)
            {
                legend.Add($"{animation.Name} x{Moments}");
                for (int k = 0; k < Moments; k++, column++)
                {
                    // Moments spread over the animation, the last one just before its end.
                    float t = animation.Duration * (k + 0.5f) / Moments;
                    var at = new Vector3((column + 0.5f) * CellWidth / unit, -(row + 1) * cellHeight / unit + 0.3f, 0);
                    Tint(Place(data, skin, animation, t, at, path), skin, colours);
                }
            }
            Console.WriteLine($"row {row + 1}: {path}{(skin is null ? "" : " [" + skin + "]")}: {string.Join(", ", legend)}");
            row++;
        }
    }

    /// <summary>Rows and the columns of the widest row.</summary>
    public static (int Columns, int Rows) Size(string contentRoot, string? only)
    {
        var assets = new AssetRegistry(contentRoot);
        SkeletonJson.Register(assets, new SpriteRegistry(new HeadlessTextureFactory()));
        var all = AllRows(assets, only).ToList();
        return (all.Max(r => r.Data.Animations.Count) * Moments, all.Count);
    }

    private static IEnumerable<(string Path, string? Skin, SkeletonData Data)> AllRows(AssetRegistry assets, string? only)
    {
        var stations = Directory.EnumerateFiles(Path.Combine(assets.ContentRoot, "Models", "Stations"), "*.json").Order(StringComparer.Ordinal)
            .Select(f => ("Models/Stations/" + Path.GetFileNameWithoutExtension(f), (string?)null));
        foreach (var (path, skin) in rows.Concat(stations))
            if ((only is null || path.StartsWith(only, StringComparison.Ordinal)) && assets.Load<SkeletonData>(path) is { } data) yield return (path, skin, data);
    }

    // Customers wear the colours their sheet rows pick: palette entry n for the n-th animal.
    private static void Tint(SkeletonAnimation model, string? skin, SkinConfig? colours)
    {
        if (colours is null || skin is null || !skin.StartsWith("Skin_", StringComparison.Ordinal)) return;
        int n = int.Parse(skin["Skin_".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1;
        var skeleton = model.Skeleton!;
        foreach (var part in new[] { "Body", "Hand_1", "Hand_2", "Tail" }) skeleton.FindSlot(part)!.Color = colours.body[n % colours.body.Count];
        skeleton.FindSlot("Eyes")!.Color = colours.eyes[n % colours.eyes.Count];
        skeleton.FindSlot("Ears")!.Color = colours.ears[n % colours.ears.Count];
    }

    private static SkeletonAnimation Place(SkeletonData data, string? skin, AnimationData animation, float t, Vector3 at, string path)
    {
        var o = new SceneObject(path);
        o.Transform.Position = at;
        var model = o.AddComponent(new SkeletonAnimation { SkeletonData = data });
        var skeleton = model.Skeleton!;
        var state = model.AnimationState!;
        if (skin == "Main dressed")
        {
            // Dressed as a new player is: the three "nothing equipped" skins combined.
            var mixed = new Skin("mixedSkin");
            foreach (var part in new[] { "tool/0", "hat/0", "shirt/0" }) mixed.AddSkin(data.FindSkin(part)!);
            skeleton.SetSkin(mixed);
        }
        else if (skin is not null) skeleton.SetSkin(skin);
        // The box's waiting loop plays on its own track, as the game plays it.
        state.SetAnimation(animation.Name == "Idle" ? 1 : 0, animation, animation.Loop);
        state.Update(t);
        state.Apply(skeleton);
        state.TimeScale = 0;
        return model;
    }
}
