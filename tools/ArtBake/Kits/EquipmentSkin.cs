using SkiaSharp;

namespace ArtBake.Kits;

/// <summary>One equipment attachment to draw: skin slot ("hat", "shirt", "tool"), skin name and its look.</summary>
public sealed record EquipmentSkin(string Slot, string SkinName, string Emoji, SKColor Colour);
