using Engine.Graphics;

namespace Engine.Animation;

/// <summary>Shorthands for the keyframes animations and clips are made of.</summary>
public static class Keys
{
    /// <summary>Numbers that move in straight lines between keys.</summary>
    public static Keyframes<float> Linear(params (float Time, float Value)[] keys) => new(keys, static (a, b, t) => a + (b - a) * t);

    /// <summary>Colours blended channel by channel between keys.</summary>
    public static Keyframes<Color> Colors(params (float Time, Color Value)[] keys) => new(keys, Color.LerpUnclamped);

    /// <summary>Values that switch at their keys (attachment names).</summary>
    public static Keyframes<T> Steps<T>(params (float Time, T Value)[] keys) => new(keys);

    /// <summary>One value for the whole animation.</summary>
    public static Keyframes<float> Constant(float value) => Linear((0, value));
}
