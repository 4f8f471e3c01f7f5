namespace Engine.Graphics;

/// <summary>What a piece of parsed rich text is.</summary>
public enum RichTextRunKind
{
    /// <summary>Plain characters (may hold line breaks).</summary>
    Text,

    /// <summary>An inline sprite of the label's sheet.</summary>
    Sprite,
}
