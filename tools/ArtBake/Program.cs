/*
 * Runs one of four art commands picked by the first argument, with bake as the default. Each
 * command builds a catalogue from a Twemoji folder and turns it into atlas pages, a contact sheet,
 * a mock screen or a fresh set of source SVGs. A finished command returns 0; an unknown one, or
 * one without its argument, falls through to the usage text and returns 2.
 */
using ArtBake.Baking;
using ArtBake.Drawing;

var root = RepoRoot.Find();
var sources = Path.Combine(root, "tools", "ArtBake", "sources", "twemoji");
var command = args.Length > 0 ? args[0] : "bake";

switch (command)
{
    case "bake":
    {
        var emoji = new Twemoji(sources);
        var cat = Bake.BuildCatalog(root, emoji);
        var pages = Bake.Write(cat, Path.Combine(root, "content", "Sprites"));
        foreach (var page in pages)
        {
            Console.WriteLine($"{page.Name}: {page.Width}x{page.Height}, {page.Placed.Count} sprites");
        }

        Console.WriteLine($"{cat.Recipes.Count} sprites, {cat.Aliases.Count} aliases, {emoji.Used.Count} Twemoji sources");
        return 0;
    }

    case "sheet" when args.Length >= 2:
    {
        var cat = Bake.BuildCatalog(root, new Twemoji(sources));
        ContactSheet.Write(cat, args[1], args.Length >= 3 ? args[2] : null, ArtBake.Kits.CharacterKit.Samples().ToList());
        Console.WriteLine($"wrote {args[1]}");
        return 0;
    }

    case "mock" when args.Length >= 2:
    {
        MockScreen.Write(Bake.BuildCatalog(root, new Twemoji(sources)), args[1]);
        Console.WriteLine($"wrote {args[1]}");
        return 0;
    }

    case "sources" when args.Length >= 2:
    {
        // Render everything from the unpacked npm package, then keep exactly the SVGs that were drawn.
        var emoji = new Twemoji(args[1]);
        var cat = Bake.BuildCatalog(root, emoji);
        // The rendered sprites are dropped at once; drawing them is what records codes in
        // emoji.Used, so this loop has to finish before the copying below.
        foreach (var recipe in cat.Recipes)
        {
            using var _ = AtlasWriter.RenderSprite(recipe);
        }

        Directory.CreateDirectory(sources);
        // Old SVGs go first, because File.Copy without its overwrite flag throws when the target
        // exists.
        foreach (var old in Directory.EnumerateFiles(sources, "*.svg"))
        {
            File.Delete(old);
        }

        foreach (var code in emoji.Used)
        {
            File.Copy(Path.Combine(args[1], code + ".svg"), Path.Combine(sources, code + ".svg"));
        }

        Console.WriteLine($"kept {emoji.Used.Count} SVGs in {sources}");
        return 0;
    }

    default:
        Console.Error.WriteLine("usage: ArtBake [bake] | sheet <out.png> [path prefix|assembled] | mock <out.png> | sources <unpacked @twemoji/svg folder>");
        return 2;
}
