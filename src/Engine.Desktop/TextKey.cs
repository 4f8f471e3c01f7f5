using Engine.Graphics;

namespace Engine.Desktop;

/// <summary>What makes two laid-out texts the same: equal keys share one layout.</summary>
internal readonly record struct TextKey(string Text, string Font, float Size, int PixelSize, int WrapPixels, bool Rich, float LineSpacing,
    IReadOnlyList<Sprite>? Sprites);
