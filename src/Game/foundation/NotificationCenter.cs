using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// The game's one publish/subscribe hub: listeners registered under a subject text are called at once, in
/// registration order, when the subject is posted. Beside the subjects it keeps a badge channel: the last count
/// posted per <see cref="BadgeType"/>, kept until the next post of that type.
/// </summary>
/// <remarks>
/// Listeners without payload and listeners with a payload table form two separate lists per subject; each post
/// form reaches only its own kind. A post walks the list as it was when the post began, so listeners may add,
/// remove or post (the same subject too) while it runs. A listener that throws is logged and skipped; the
/// producer never sees it. A listener whose receiving component has been destroyed is skipped and dropped.
/// Main thread only.
/// </remarks>
public sealed class NotificationCenter
{
    /// <summary>A listener of a subject posted without payload.</summary>
    public delegate void UpdateDelegator();

    /// <summary>A listener of a subject posted with a payload table (keys in use: "id", "data").</summary>
    public delegate void Delegator(IReadOnlyDictionary<string, object> data);

    /// <summary>A listener of a badge channel.</summary>
    public delegate void DelegatorBadge(int count);

    // Every list starts with one shared do-nothing listener, so an entry, once made, never becomes empty.
    private static readonly UpdateDelegator noUpdate = () => { };
    private static readonly Delegator noData = _ => { };
    private static readonly DelegatorBadge noBadge = _ => { };

    // Lists are copied on every change and never written in place, so a post's snapshot is the array it read.
    private readonly Dictionary<string, UpdateDelegator[]> _delegateMap = new();
    private readonly Dictionary<string, Delegator[]> _maps = new();
    private readonly Dictionary<BadgeType, DelegatorBadge[]> _badges = new();
    private readonly Dictionary<BadgeType, int> _badgeData = new();
    private readonly Stack<Dictionary<string, object>> _spareTables = new();

    /// <summary>The bus of the current world, attached at boot; worlds side by side never hear each other's posts.</summary>
    public static NotificationCenter Instance => World.Current.Services.Get<NotificationCenter>();

    public void Add(string subject, UpdateDelegator listener) => AddTo(_delegateMap, subject, listener, noUpdate);

    public void Add(string subject, Delegator listener) => AddTo(_maps, subject, listener, noData);

    /// <summary>Removes the most recently added copy of an equal listener (same receiver and handler); otherwise nothing.</summary>
    public void Remove(string subject, UpdateDelegator listener) => RemoveFrom(_delegateMap, subject, listener);

    /// <inheritdoc cref="Remove(string, UpdateDelegator)"/>
    public void Remove(string subject, Delegator listener) => RemoveFrom(_maps, subject, listener);

    /// <summary>Calls the listeners without payload of <paramref name="subject"/>; a subject never added is ignored.</summary>
    public void Post(string subject) => Walk(_delegateMap, subject, 0, static (l, _) => l());

    /// <summary>Calls the payload listeners of <paramref name="subject"/> with <paramref name="data"/>; a subject never added is ignored.</summary>
    public void Post(string subject, IReadOnlyDictionary<string, object> data) => Walk(_maps, subject, data, static (l, d) => l(d));

    /// <summary>
    /// Posts a payload of one entry in a table the bus lends for the call: a listener reads it while it is called
    /// and copies what it keeps, since the table serves the next post.
    /// </summary>
    public void Post(string subject, string key, object value)
    {
        // PERF: frequent posts (a coin paid, a station freed) make no table; a post from a listener takes another one.
        var table = _spareTables.Count > 0 ? _spareTables.Pop() : new Dictionary<string, object>(1);
        table[key] = value;
        try
        {
            Post(subject, table);
        }
        finally
        {
            table.Clear();
            _spareTables.Push(table);
        }
    }

    public void AddBadge(BadgeType type, DelegatorBadge listener) => AddTo(_badges, type, listener, noBadge);

    /// <inheritdoc cref="Remove(string, UpdateDelegator)"/>
    public void RemoveBadge(BadgeType type, DelegatorBadge listener) => RemoveFrom(_badges, type, listener);

    /// <summary>The count last posted for <paramref name="type"/>, or 0.</summary>
    public int GetBadgeData(BadgeType type) => _badgeData.GetValueOrDefault(type);

    /// <summary>Stores <paramref name="count"/> as the type's last count (also when nobody listens), then calls its listeners.</summary>
    public void PostBadge(BadgeType type, int count)
    {
        _badgeData[type] = count;
        Walk(_badges, type, count, static (l, c) => l(c));
    }

    private static void Walk<TKey, T, TArg>(Dictionary<TKey, T[]> map, TKey key, TArg arg, Action<T, TArg> call)
        where TKey : notnull where T : Delegate
    {
        if (!map.TryGetValue(key, out var snapshot)) return;
        for (int i = 0; i < snapshot.Length; i++)
        {
            var listener = snapshot[i];
            if (Dropped(map, key, listener)) continue;
            try { call(listener, arg); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void AddTo<TKey, T>(Dictionary<TKey, T[]> map, TKey key, T listener, T nothing)
        where TKey : notnull where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        map[key] = map.TryGetValue(key, out var list) ? [.. list, listener] : [nothing, listener];
    }

    private static void RemoveFrom<TKey, T>(Dictionary<TKey, T[]> map, TKey key, T listener)
        where TKey : notnull where T : Delegate
    {
        if (listener is null || !map.TryGetValue(key, out var list)) return;
        // Index 0 is the do-nothing listener, which nothing outside can name.
        for (int i = list.Length - 1; i > 0; i--)
        {
            if (!list[i].Equals(listener)) continue;
            map[key] = [.. list.AsSpan(0, i), .. list.AsSpan(i + 1)];
            return;
        }
    }

    /// <summary>True when the listener's receiver is a destroyed component; every copy of it then leaves the live list.</summary>
    private static bool Dropped<TKey, T>(Dictionary<TKey, T[]> map, TKey key, T listener)
        where TKey : notnull where T : Delegate
    {
        if (!ReceiverGone(listener)) return false;
        if (map.TryGetValue(key, out var list)) map[key] = Without(list, listener);
        return true;
    }

    // Apart from the check above, so its closure is made only when a listener goes, not at every post.
    private static T[] Without<T>(T[] list, T listener) where T : Delegate => Array.FindAll(list, l => !l.Equals(listener));

    private static bool ReceiverGone(Delegate listener) => listener.Target is IDestroyable receiver && receiver.IsDestroyed;
}
