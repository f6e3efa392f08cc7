namespace RuxaUtils;

/// <summary>One entry of the recency list of an <see cref="LruCache{TKey,TValue}"/>.</summary>
public sealed class LruListItem<TKey, TValue>(TKey key, TValue value)
{
    public TValue Value { get; set; } = value;
    public TKey Key { get; set; } = key;

    /// <summary>When the entry was last put at the head, in UTC.</summary>
    public DateTime LastTouchedTimestamp { get; set; }

    /// <summary>The next older entry.</summary>
    public LruListItem<TKey, TValue>? Next { get; set; }

    /// <summary>The next newer entry.</summary>
    public LruListItem<TKey, TValue>? Previous { get; set; }
}
