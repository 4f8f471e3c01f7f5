/*
 * Picks the arithmetic for a tweened type once per T, in the static constructor, and keeps it in
 * two delegates that ValueTween uses without testing types at each step.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Tweening;

/// <summary>Interpolation and addition for the value types tweens know: float, double, Vector2, Vector3, Color.</summary>
internal static class TweenValue<T>
{
    public static readonly Func<T, T, float, T>? Lerp;
    /// <summary>
    /// Null for other types, so SetRelative throws for them even when the tween was given its own
    /// lerp.
    /// </summary>
    public static readonly Func<T, T, T>? Add;

    static TweenValue()
    {
        // Held as object because C# allows no direct cast from a float delegate to one of T; the
        // final casts succeed since T is exactly the tested type.
        object? lerp = null, add = null;
        if (typeof(T) == typeof(float))
        {
            // Not clamped, so Back eases can overshoot: 0 to 10 at 1.1 gives 11.
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            add = (Func<float, float, float>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(double))
        {
            lerp = (Func<double, double, float, double>)((a, b, t) => a + (b - a) * t);
            add = (Func<double, double, double>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)Color.LerpUnclamped;
            add = (Func<Color, Color, Color>)((a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));
        }
        Lerp = (Func<T, T, float, T>?)lerp;
        Add = (Func<T, T, T>?)add;
    }
}
