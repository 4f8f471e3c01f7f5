namespace Engine.Composition;

/// <summary>
/// The services one world runs on, one per type, attached by whoever hosts the world (the desktop host, the
/// headless host, the game's boot). A lookup of a service nobody attached fails loudly instead of making a
/// default, so a missing piece of composition shows at the first use and not as a silent second instance.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> byType = new();

    /// <summary>Attaches <paramref name="service"/> as the world's <typeparamref name="T"/>; a second one of the same type is a composition fault.</summary>
    public T Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!byType.TryAdd(typeof(T), service))
            throw new InvalidOperationException($"This world has a {typeof(T).Name} already.");
        return service;
    }

    /// <summary>Attaches <paramref name="service"/> as the world's <typeparamref name="T"/>, replacing the one before (a host swapping a backend).</summary>
    public T Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        byType[typeof(T)] = service;
        return service;
    }

    /// <summary>The world's <typeparamref name="T"/>; throws when the host attached none.</summary>
    public T Get<T>() where T : class =>
        byType.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"This world has no {typeof(T).Name}: its host attaches it at start-up.");

    /// <summary>The world's <typeparamref name="T"/>, or null when none is attached.</summary>
    public T? Find<T>() where T : class => byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public bool Has<T>() where T : class => byType.ContainsKey(typeof(T));

    /// <summary>Detaches the world's <typeparamref name="T"/>; true when there was one.</summary>
    public bool Remove<T>() where T : class => byType.Remove(typeof(T));
}
