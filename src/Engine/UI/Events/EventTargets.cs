using Engine.Scenes;

namespace Engine.UI;

/// <summary>Finds the component that handles a pointer event: on the hit object or the nearest ancestor.</summary>
internal static class EventTargets
{
    /// <summary>The first enabled handler of <typeparamref name="T"/> on <paramref name="start"/> or above it.</summary>
    public static T? Find<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.ParentObject())
            if (On<T>(o) is { } handler) return handler;
        return null;
    }

    /// <summary>The enabled handler of <typeparamref name="T"/> on <paramref name="o"/> itself.</summary>
    public static T? On<T>(SceneObject? o) where T : class
    {
        if (o == null || !o.ActiveInHierarchy) return null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].Enabled && !TurnsDown(handler)) return handler;
        return null;
    }

    private static bool TurnsDown<T>(T handler) =>
        typeof(T) == typeof(IDragHandler) && handler is IOptionalDragHandler { AcceptsDrag: false };
}
