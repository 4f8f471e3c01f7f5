namespace Engine.UI;

/// <summary>Fractions of an <see cref="Alignment"/> along each axis.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the fraction measured downwards, as layouts fill from the top.</summary>
    public static float Downward(this Alignment a) => (int)a / 3 * 0.5f;
}
