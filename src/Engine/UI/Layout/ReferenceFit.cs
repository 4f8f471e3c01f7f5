using System.Numerics;

namespace Engine.UI;

/// <summary>
/// How a canvas of the reference resolution sits in a window: scaled uniformly to fit and centred, with bars
/// on the sides or at the top and bottom when the aspect ratios differ.
/// </summary>
/// <remarks>Canvas units have y up from the canvas's lower-left corner; screen pixels have y down from the window's top-left.</remarks>
public readonly record struct ReferenceFit(Vector2 Reference, float Scale, Vector2 Offset)
{
    /// <summary>The reference resolution every screen is laid out in.</summary>
    public static readonly Vector2 DefaultReference = new(1080, 1920);

    /// <summary>The fit of <paramref name="reference"/> into a window of <paramref name="screen"/> pixels.</summary>
    public static ReferenceFit For(Vector2 screen, Vector2 reference)
    {
        if (reference.X <= 0 || reference.Y <= 0) throw new ArgumentOutOfRangeException(nameof(reference), reference, "Reference size must be positive.");
        float scale = MathF.Max(0, MathF.Min(screen.X / reference.X, screen.Y / reference.Y));
        return new ReferenceFit(reference, scale, (screen - reference * scale) * 0.5f);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => new(Offset.X + canvas.X * Scale, Offset.Y + (Reference.Y - canvas.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        Scale <= 0 ? Vector2.Zero : new((screen.X - Offset.X) / Scale, Reference.Y - (screen.Y - Offset.Y) / Scale);

    /// <summary>The transform from canvas units to screen pixels.</summary>
    public Matrix3x2 CanvasToScreenMatrix => new(Scale, 0, 0, -Scale, Offset.X, Offset.Y + Reference.Y * Scale);
}
