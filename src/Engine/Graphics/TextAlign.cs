namespace Engine.Graphics;

/// <summary>Horizontal placement of each line inside a text's bounds.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
