namespace Engine.Graphics;

/// <summary>Distances in from the four edges of a rectangle (a nine-slice border, a padding).</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static Insets Zero => default;
    public static Insets Uniform(float all) => new(all, all, all, all);
    public bool IsZero => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
    public Insets Scale(float factor) => new(Left * factor, Top * factor, Right * factor, Bottom * factor);
}
