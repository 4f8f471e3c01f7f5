using Engine.Diagnostics;

/// <summary>
/// A dictionary mirrored into two parallel lists so that an asset serialiser can store it; it rebuilds itself
/// from the lists after loading. The lists are refreshed only by the constructor and <see cref="OnBeforeSerialize"/>.
/// </summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    /// <summary>The keys as last stored or loaded.</summary>
    public List<TKey>? keys = new();

    /// <summary>The values, in the order of <see cref="keys"/>.</summary>
    public List<TValue>? values = new();

    public SerializableDictionary() { }

    /// <summary>Copies every entry of <paramref name="source"/>, in its enumeration order, into itself and into both lists.</summary>
    public SerializableDictionary(IDictionary<TKey, TValue> source)
    {
        foreach (var pair in source)
        {
            Add(pair.Key, pair.Value);
            keys!.Add(pair.Key);
            values!.Add(pair.Value);
        }
    }

    /// <summary>Rewrites both lists from the dictionary's entries; does nothing when a list is absent.</summary>
    public virtual void OnBeforeSerialize()
    {
        if (keys is null || values is null) return;
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>
    /// Rebuilds the dictionary from the lists, pair by pair for every index both lists have. Lists of different
    /// lengths are logged; a key that repeats is logged and ends the rebuild there, keeping the earlier pairs.
    /// </summary>
    public virtual void OnAfterDeserialize()
    {
        Clear();
        if (keys is null || values is null) return;
        if (keys.Count != values.Count)
        {
            Log.Error("Tried to deserialize a SerializableDictionary, but the amount of keys (" + keys.Count
                + ") does not match the number of values (" + values.Count + ") which indicates that something went wrong");
        }
        int count = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < count; i++)
        {
            var key = keys[i];
            if (key is null || !TryAdd(key, values[i]))
            {
                Log.Error("Tried to deserialize a SerializableDictionary, but the key at index " + i + " (" + key
                    + ") is missing or repeats; it and the pairs after it were dropped");
                return;
            }
        }
    }
}
