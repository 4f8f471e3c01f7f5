using Engine.Graphics;

namespace Data.Config;

/// <summary>The colours customers are tinted with; rows name them by 1-based index.</summary>
public class SkinConfig
{
    public List<Color> body = new();
    public List<Color> eyes = new();
    public List<Color> ears = new();
}
