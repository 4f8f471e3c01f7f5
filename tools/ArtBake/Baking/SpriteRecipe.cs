using SkiaSharp;

namespace ArtBake.Baking;

/// <summary>One sprite to bake: its path, its canvas size and the code that paints it.</summary>
/// <param name="Path">The sprite path the game asks for, e.g. "Inventory/Button_Gray".</param>
/// <param name="Width">Canvas width in pixels.</param>
/// <param name="Height">Canvas height in pixels.</param>
/// <param name="Paint">Paints the sprite onto a cleared canvas of that size.</param>
/// <param name="Border">Nine-slice insets (left, top, right, bottom), or null.</param>
/// <param name="Anchor">
/// When set, the transparent margin is trimmed away and the pivot is placed on this canvas point,
/// so parts painted on one shared frame still line up when drawn at one position.
/// </param>
public sealed record SpriteRecipe(string Path, int Width, int Height, Action<SKCanvas> Paint, int[]? Border = null, SKPoint? Anchor = null)
{
    /// <summary>The atlas this sprite is packed into: the first path segment decides.</summary>
    public string Atlas => AtlasOf(Path);

    public static string AtlasOf(string path)
    {
        var head = path.Split('/')[0];
        return head switch
        {
            "Inventory" or "UI" => "UI",
            "Icons" => "Icons",
            "World" => "World",
            "Characters" => "Characters",
            "Backgrounds" => "Backgrounds",
            "Stages" => "Stages",
            "Loading" => "Loading",
            _ => "Misc",
        };
    }
}
