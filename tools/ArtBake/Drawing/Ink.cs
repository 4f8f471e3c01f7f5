/*
 * Provides the colour arithmetic and the named colours that the painting code draws from. Darken
 * and Lighten are both Mix towards opaque black or white, and the palette fields are parsed by Hex
 * when the class is initialised.
 */
using SkiaSharp;

namespace ArtBake.Drawing;

/// <summary>Colour helpers shared by every kit, so the whole set keeps one palette.</summary>
public static class Ink
{
    /// <summary>
    /// Parse throws on malformed text. For a palette field that happens during type initialisation,
    /// so one bad literal makes the whole class unusable.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static SKColor Darken(SKColor c, float amount) => Mix(c, SKColors.Black, amount);

    public static SKColor Lighten(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    /// <summary>
    /// Linear blend per channel: t = 0 gives a, t = 1 gives b, and t should stay in that range to
    /// fit a byte. Darkening white by 0.25 gives 255 - 63.75, rounded to 191. Alpha is blended too,
    /// so darkening a colour with alpha 70 by 0.25 raises its alpha to 116.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)Math.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// Replaces the alpha outright; it does not multiply it with the one the colour already has.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    // The cheerful base palette.
    public static readonly SKColor Yellow = Hex("#FFC83D");
    public static readonly SKColor Green = Hex("#62C85A");
    public static readonly SKColor Gray = Hex("#B4BBC6");
    public static readonly SKColor Blue = Hex("#4AA8F0");
    public static readonly SKColor Red = Hex("#F2555A");
    public static readonly SKColor Purple = Hex("#A86BE8");
    public static readonly SKColor Orange = Hex("#FF9A3D");
    public static readonly SKColor Pink = Hex("#FF7BAC");
    public static readonly SKColor Teal = Hex("#36C5B5");
    public static readonly SKColor Cream = Hex("#FFF8D9");
    public static readonly SKColor Paper = Hex("#FFFDF6");
    public static readonly SKColor Wood = Hex("#C98B55");
    public static readonly SKColor WoodDark = Hex("#8B5A3C");
    public static readonly SKColor Ink900 = Hex("#3D3450");
    public static readonly SKColor Steel = Hex("#AEB8C4");
    public static readonly SKColor SteelDark = Hex("#6F7B8A");
    public static readonly SKColor Gold = Hex("#FFCC33");
    public static readonly SKColor GoldDark = Hex("#E39A12");
}
