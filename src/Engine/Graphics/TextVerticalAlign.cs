namespace Engine.Graphics;

/// <summary>Vertical placement of the whole text block inside its bounds.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
