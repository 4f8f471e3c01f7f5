namespace Engine.Graphics;

/// <summary>
/// One piece of parsed rich text: characters <see cref="Start"/>..<see cref="Start"/>+<see cref="Length"/>
/// of the source (for text runs), or the inline sprite <see cref="SpriteIndex"/>, in the colour and size in force.
/// </summary>
public readonly record struct RichTextRun(RichTextRunKind Kind, int Start, int Length, int SpriteIndex, Color Color, float Size);
