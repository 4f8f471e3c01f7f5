using Engine.Graphics;

namespace Engine.UI;

/// <summary>A look applied over a graphic's colour (the grey look of a disabled button).</summary>
public sealed class UIMaterial
{
    public UIMaterial(string name, Color tint)
    {
        Name = name;
        Tint = tint;
    }

    /// <summary>The grey of disabled buttons and locked icons.</summary>
    public static UIMaterial Gray { get; } = new("UIGray", new Color(0.55f, 0.55f, 0.55f, 1f));

    public string Name { get; }

    /// <summary>Multiplies the graphic's colour.</summary>
    public Color Tint { get; }
}
