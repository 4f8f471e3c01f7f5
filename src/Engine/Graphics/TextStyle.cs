namespace Engine.Graphics;

/// <summary>
/// How a text is set: the font name the backend knows ("Title", "Body", "BodyRegular"), its size in
/// layer units, colour, alignment, wrapping, and the label's own inline-sprite sheet for <c>&lt;sprite=N&gt;</c>.
/// </summary>
public readonly record struct TextStyle
{
    public TextStyle(string font, float size, Color color)
    {
        Font = font;
        Size = size;
        Color = color;
    }

    public string Font { get; init; }

    public float Size { get; init; }

    public Color Color { get; init; }

    public TextAlign Align { get; init; }

    public TextVerticalAlign VerticalAlign { get; init; }

    /// <summary>Break lines at word boundaries to fit the bounds' width.</summary>
    public bool Wrap { get; init; }

    /// <summary>Interpret the colour, size and sprite tags; when false the text is drawn as it stands.</summary>
    public bool RichText { get; init; } = true;

    /// <summary>Extra space between lines, as a fraction of the size.</summary>
    public float LineSpacing { get; init; }

    /// <summary>The sprites that <c>&lt;sprite=N&gt;</c> indexes; null when the label has none.</summary>
    public IReadOnlyList<Sprite>? InlineSprites { get; init; }
}
