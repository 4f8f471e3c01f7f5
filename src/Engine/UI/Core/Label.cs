using System.Numerics;
using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// Text in a rectangle: a font by name ("Title", "Body", "BodyRegular"), size in canvas units, alignment,
/// wrapping and rich tags (<c>&lt;sprite=N&gt;</c> from <see cref="InlineSprites"/>, <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;size=N&gt;</c>).
/// </summary>
/// <remarks>Labels do not take taps unless told to, so text laid over a button leaves the tap to the button.</remarks>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public string Font { get; set; } = "Body";

    public float FontSize { get; set; } = 36;

    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Break lines to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Interpret the rich tags; when false the text shows as it stands.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Extra space between lines, as a fraction of the size.</summary>
    public float LineSpacing { get; set; }

    /// <summary>The label's own sprite sheet for <c>&lt;sprite=N&gt;</c>.</summary>
    public IReadOnlyList<Sprite>? InlineSprites { get; set; }

    /// <summary>The text's extent as the backend would set it (wrapped to the current width when wrapping).</summary>
    /// <remarks>PERF: layouts ask every frame; the measure is kept until the text or its setting changes.</remarks>
    public override Vector2 PreferredSize
    {
        get
        {
            var measurer = UI.TextMeasurer;
            if (measurer == null || Text.Length == 0) return Vector2.Zero;
            var style = Style(Color.White);
            float width = Wrap ? RectTransform.Width : float.PositiveInfinity;
            var key = (Text, style, width, measurer);
            if (measured is not { } m || !m.Key.Equals(key))
            {
                measured = (key, measurer.Measure(Text, style, width).Size);
            }
            return measured.Value.Size;
        }
    }

    private ((string, TextStyle, float, ITextMeasurer) Key, Vector2 Size)? measured;

    /// <summary>How the backend sets this label's text in <paramref name="color"/>.</summary>
    public TextStyle Style(Color color) => new(Font, FontSize, color)
    {
        Align = ((int)Alignment % 3) switch { 0 => TextAlign.Left, 1 => TextAlign.Center, _ => TextAlign.Right },
        VerticalAlign = ((int)Alignment / 3) switch { 0 => TextVerticalAlign.Top, 1 => TextVerticalAlign.Middle, _ => TextVerticalAlign.Bottom },
        Wrap = Wrap,
        RichText = RichText,
        LineSpacing = LineSpacing,
        InlineSprites = InlineSprites,
    };

    protected internal override void Draw(IRenderer renderer, in DrawContext context)
    {
        if (Text.Length == 0) return;
        var size = RectTransform.Size;
        renderer.DrawText(Text, Style(DrawColor(context)), new RectF(0, 0, size.X, size.Y), LocalToLayer(context));
    }
}
