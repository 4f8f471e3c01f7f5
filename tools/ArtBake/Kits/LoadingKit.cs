using ArtBake.Baking;

namespace ArtBake.Kits;

/// <summary>
/// Copies of what the loading screen draws, under <c>Loading/</c> plus the original path, on one small page: the
/// window's first frame then uploads that page instead of the large sheets they come from.
/// </summary>
public static class LoadingKit
{
    public static readonly string[] Sprites =
    [
        "Backgrounds/CornerCafe", "UI/Button_Red", "UI/Shadow", "UI/Panel_Cream", "UI/Panel_Dark", "UI/Bar_Track",
        "UI/Bar_Fill_Orange", "Icons/Staff/Cook", "Icons/Staff/Waiter", "Icons/Food/Burger", "Icons/Food/Pizza",
        "Icons/Food/Ramen", "Icons/Food/Pancakes", "Icons/Food/Sushi",
    ];

    /// <summary>Runs after every other kit, since it copies their sprites.</summary>
    public static void Build(Catalog cat)
    {
        foreach (var path in Sprites)
        {
            cat.Alias("Loading/" + path, cat.Aliases.TryGetValue(path, out var target) ? target : path);
        }
    }
}
