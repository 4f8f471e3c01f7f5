/*
 * Pairs a cached layout with the usage stamp TextEngine evicts by.
 */
using FontStashSharp.RichText;

namespace Engine.Desktop;

/// <summary>A laid-out text kept between frames.</summary>
internal sealed class PreparedText
{
    public PreparedText(RichTextLayout layout) => Layout = layout;

    public RichTextLayout Layout { get; }

    /// <summary>
    /// Prepare stamps it on each use; EndFrame's periodic sweep drops entries more than 120 frames
    /// behind.
    /// </summary>
    public long LastUsedFrame { get; set; }

    public Engine.Graphics.TextLayout? Measured { get; set; }
}
