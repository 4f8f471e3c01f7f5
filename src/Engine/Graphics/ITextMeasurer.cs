namespace Engine.Graphics;

/// <summary>Lays out text without drawing it, as the renderer would set it.</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The layout of <paramref name="text"/> (rich tags interpreted unless the style says not) in
    /// <paramref name="style"/>; with <see cref="TextStyle.Wrap"/> lines break to fit <paramref name="wrapWidth"/>.
    /// Sizes are in the style's units.
    /// </summary>
    TextLayout Measure(string text, in TextStyle style, float wrapWidth = float.PositiveInfinity);
}
