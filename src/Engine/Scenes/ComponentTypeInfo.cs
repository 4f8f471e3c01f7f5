/*
 * Reflects over a component type's inheritance chain for overridden per-frame methods;
 * Component.Attach gets the cached answer through Of, so later instances skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame steps a component type overrides, looked up once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Component.OnFixedUpdate));
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly shows one class at a time, so the walk climbs to find inherited overrides;
        // it stops before Component, whose own empty methods would match.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            // An overload with parameters or a hiding "new" method shares the name but fails here:
            // its base definition isn't Component's.
            foreach (var m in t.GetMethods(flags))
                if (m.Name == method && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(Component))
                    return true;
        }
        return false;
    }
}
