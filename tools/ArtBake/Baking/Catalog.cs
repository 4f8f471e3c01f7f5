/*
 * Collects the sprites to bake, keyed by path. The kits fill it through Add and Alias, both of
 * which check the path first; Bake and the preview sheets then read Recipes and Aliases. Both maps
 * sort ordinally, so the order in which kits register sprites does not affect the output.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace ArtBake.Baking;

/// <summary>Every sprite of the bake, by path, plus aliases that reuse another sprite's pixels.</summary>
public sealed partial class Catalog
{
    private readonly SortedDictionary<string, SpriteRecipe> recipes = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> aliases = new(StringComparer.Ordinal);

    public IReadOnlyCollection<SpriteRecipe> Recipes => recipes.Values;

    public IReadOnlyDictionary<string, string> Aliases => aliases;

    public bool Contains(string path) => recipes.ContainsKey(path) || aliases.ContainsKey(path);

    public void Add(string path, int w, int h, Action<SKCanvas> paint, int[]? border = null, SKPoint? anchor = null)
    {
        Check(path);
        if (!recipes.TryAdd(path, new SpriteRecipe(path, w, h, paint, border, anchor)))
        {
            throw new InvalidOperationException($"Sprite {path} is defined twice.");
        }
    }

    /// <summary>
    /// The target must be a recipe added earlier; an entry that exists only in the alias map is not
    /// accepted, so lookups never have to follow a chain.
    /// </summary>
    public void Alias(string alias, string target)
    {
        Check(alias);
        if (!recipes.TryGetValue(target, out var recipe))
        {
            throw new InvalidOperationException($"Alias {alias} points at unknown sprite {target}.");
        }

        // An index can name only sprites on its own page, so an alias into another atlas becomes a
        // full recipe with the same paint action.
        if (recipe.Atlas != SpriteRecipe.AtlasOf(alias))
        {
            // Another atlas needs its own copy of the pixels.
            Add(alias, recipe.Width, recipe.Height, recipe.Paint, recipe.Border, recipe.Anchor);
            return;
        }

        aliases[alias] = target;
    }

    private static void Check(string path)
    {
        if (!PathPattern().IsMatch(path))
        {
            throw new ArgumentException($"Sprite path \"{path}\" must be segments of letters, digits, '_', '-', '.' or ' ' joined by '/'.");
        }
    }

    /// <summary>
    /// Each slash needs a segment on both sides, so "UI/Lock" passes while "/Lock" and "UI//Lock"
    /// fail.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_ .\-]+(/[A-Za-z0-9_ .\-]+)*$")]
    private static partial Regex PathPattern();
}
