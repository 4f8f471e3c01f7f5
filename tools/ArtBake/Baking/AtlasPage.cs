namespace ArtBake.Baking;

/// <summary>One packed atlas page: its file name, size and where each sprite landed.</summary>
public sealed class AtlasPage
{
    public AtlasPage(string name) => Name = name;

    public string Name { get; }

    public int Width { get; set; }

    public int Height { get; set; }

    public List<(BakedSprite Sprite, int X, int Y)> Placed { get; } = [];
}
