/*
 * Compares the shipped sprite indexes with their images, with the engine's reader, and with the
 * sprite paths that code and sheets refer to. The tests take the sprites by path from
 * ShippedContent, collect whatever does not resolve or fit, and assert that the list is empty, so
 * one failure shows the whole list of faults.
 */
using Engine.Diagnostics;
using Engine.Graphics;

namespace Game.Tests.Content;

public class SpriteContentTest
{
    [Fact]
    public void TestTheEngineReadsEveryIndexWithoutComplaint()
    {
        var (sprites, _) = ShippedContent.Sprites();
        var registry = new SpriteRegistry(new HeadlessTextureFactory());
        using var log = Log.Capture();

        // LoadFolder's count must equal the number of distinct paths read independently, which
        // shows a sprite the engine skipped.
        registry.LoadFolder(Path.Combine(ShippedContent.Root, "Sprites")).ShouldBe(sprites.Count);

        log.Entries.Select(e => e.Message).ShouldBeEmpty();
        // A border on a sprite known to have one shows that the engine reads borders and not just
        // regions.
        registry.Get(TutorialMaskShape.Square).Border.ShouldNotBe(Insets.Zero);
    }

    [Fact]
    public void TestEveryIndexFitsItsImage()
    {
        // The list already holds the paths found in two indexes, so those fail this test too.
        var (sprites, problems) = ShippedContent.Sprites();
        sprites.ShouldNotBeEmpty();
        var sizes = new Dictionary<string, (int W, int H)>();
        foreach (var (path, r) in sprites)
        {
            var image = Path.Combine(ShippedContent.Root, "Sprites", r.Image);
            if (!File.Exists(image))
            {
                problems.Add($"{r.Index} names missing image {r.Image}");
                continue;
            }

            // Many sprites share an image, so its header is read once and the size kept.
            if (!sizes.TryGetValue(image, out var size))
            {
                sizes[image] = size = ShippedContent.PngSize(image);
            }

            // A region may touch the edge but not cross it: in an image 256 wide, X 200 with W 56
            // fits and W 57 does not.
            if (r.X < 0 || r.Y < 0 || r.W <= 0 || r.H <= 0 || r.X + r.W > size.W || r.Y + r.H > size.H)
            {
                problems.Add($"{path} ({r.X},{r.Y} {r.W}x{r.H}) is outside {r.Image} ({size.W}x{size.H})");
            }

            // Entries 0 and 2 are taken across the width, 1 and 3 down the height. Two sides of 10
            // need a region at least 20 wide.
            if (r.Border is { } b && (b.Length != 4 || b[0] + b[2] > r.W || b[1] + b[3] > r.H))
            {
                problems.Add($"{path} has a border that does not fit its region");
            }
        }

        problems.ShouldBeEmpty();
    }

    [Fact]
    public void TestEverySpriteTheCodeAndTheSheetsNameResolves()
    {
        var (sprites, _) = ShippedContent.Sprites();
        var named = ShippedContent.StringConstants(typeof(SpritePath))
            .Concat(ShippedContent.StringConstants(typeof(TutorialMaskShape)))
            .Select(c => (Where: c.Name, Path: c.Value))
            .Concat(ShippedContent.SheetCells("Icon", "IconGacha", "Border", "Background", "Table")
                .Select(c => (Where: $"{c.Sheet}.{c.Column}", Path: c.Value)))
            .ToList();
        // Guards against passing with nothing to check, should the constants or sheet columns stop
        // being found.
        named.Count.ShouldBeGreaterThan(10);

        named.Where(n => !sprites.ContainsKey(n.Path)).Select(n => $"{n.Where}: {n.Path}").ShouldBeEmpty();
    }

    [Fact]
    public void TestEveryStationKindOfTheSheetsHasItsPicture()
    {
        var (sprites, _) = ShippedContent.Sprites();
        const string prefix = "Prefabs/Stations/";
        // A Worktop cell Prefabs/Stations/X must have the sprite World/Station_X. Assets outside
        // that folder are left out.
        ShippedContent.SheetCells("Asset")
            .Where(c => c.Sheet == "Worktop" && c.Value.StartsWith(prefix, StringComparison.Ordinal))
            .Select(c => "World/Station_" + c.Value[prefix.Length..])
            .Where(p => !sprites.ContainsKey(p))
            .Distinct()
            .ShouldBeEmpty();
    }

    [Fact]
    public void TestCharacterPartsCoverTheSkinsTheSheetsUse()
    {
        var (sprites, _) = ShippedContent.Sprites();
        var wanted = new List<string>();
        string[] views = ["Front", "Back", "Side"];
        foreach (var (_, _, skin) in ShippedContent.SheetCells("Skin").Where(c => c.Sheet == "Customer"))
        {
            foreach (var view in views)
            {
                // Each skin needs 3 views of 5 parts, 15 sprites. Customers sharing a skin add the
                // same paths again, which Distinct folds in the report.
                wanted.AddRange(new[] { "Body", "Ears", "Hand_1", "Hand_2", "Tail" }.Select(part => $"Characters/Customer/Skin_{skin}/{view}/{part}"));
            }
        }

        // Equipment skins sit under the staff rig as hat/, shirt/ and tool/, next to the "nothing equipped" defaults.
        var equipment = ShippedContent.SheetRows().Where(r => r.Sheet == "Equipment").Select(r => r.Cells).ToList();
        foreach (var view in views)
        {
            wanted.AddRange(new[] { "hat/0", "shirt/0", "tool/0" }.Select(s => $"Characters/Staff/{view}/{s}"));
            foreach (var row in equipment.Where(r => r.GetValueOrDefault("SkinName") is { Length: > 0 }))
            {
                // The sheet may give the slot by name or by number, and anything else counts as a
                // shirt. Type 1 with SkinName 4 asks for hat/4 in each view.
                var slot = row.GetValueOrDefault("Type") switch { "Hand" or "0" => "tool", "Head" or "1" => "hat", _ => "shirt" };
                wanted.Add($"Characters/Staff/{view}/{slot}/{row["SkinName"]}");
            }
        }

        wanted.Where(p => !sprites.ContainsKey(p)).Distinct().ShouldBeEmpty();
    }
}
