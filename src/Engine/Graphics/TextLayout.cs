using System.Numerics;

namespace Engine.Graphics;

/// <summary>The measured shape of a text: its overall size and the width and height of each line.</summary>
public sealed class TextLayout
{
    public TextLayout(Vector2 size, IReadOnlyList<Vector2> lines)
    {
        Size = size;
        Lines = lines;
    }

    public static TextLayout Empty { get; } = new(Vector2.Zero, []);

    public Vector2 Size { get; }

    public IReadOnlyList<Vector2> Lines { get; }

    public int LineCount => Lines.Count;
}
