/// <summary>HTML colour texts, read with <c>GlobalFunction.GetColorByHex</c>.</summary>
/// <remarks>The rarity colours shown in game come from the rarity configuration; the EqmBg and EqmBorder entries are not read.</remarks>
public static class CustomColor
{
    public const string Gray = "#BCBCBC";
    public const string Cornsilk = "#DBE2FF";
    public const string Melon = "#AEFEFF";
    public const string EqmBgCommon = "#dfdfdf";
    public const string EqmBgUncommon = "#d6eeca";
    public const string EqmBgRare = "#c3e4e7";
    public const string EqmBgEpic = "#e9c5ea";
    public const string EqmBgLegendary = "#ffe699";
    public const string EqmBgMystic = "#ffa6a6";
    public const string EqmBorderCommon = "#afafaf";
    public const string EqmBorderUncommon = "#92d88f";
    public const string EqmBorderRare = "#5db6e2";
    public const string EqmBorderEpic = "#c462e9";
    public const string EqmBorderLegendary = "#eeb705";
    public const string EqmBorderMystic = "#e32b2b";
    public const string InventoryEquipBg = "#FFF8D9";
    public const string InventoryEquipPattern = "#FFE7CB";
    public const string InventoryCombineBg = "#f0d0bb";
    public const string InventoryCombinePattern = "#e7c2a9";
}
