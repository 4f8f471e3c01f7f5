using System.Diagnostics.CodeAnalysis;

namespace Engine.Scenes;

/// <summary>Tests that treat a destroyed object exactly like null.</summary>
public static class Liveness
{
    /// <summary>True when <paramref name="value"/> is set and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this IDestroyable? value) => value != null && !value.IsDestroyed;

    /// <summary><paramref name="value"/>, or null when it is destroyed, for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? value) where T : class, IDestroyable => value != null && !value.IsDestroyed ? value : null;
}
