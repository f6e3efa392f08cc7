namespace RuxaUtils;

/// <summary>The recency list of an <see cref="LruCache{TKey,TValue}"/>, newest at the head; not synchronised on its own.</summary>
public sealed class LruList<TKey, TValue>
{
    private readonly TimeProvider _clock;

    /// <summary>A list whose touches are stamped by the clock; none stamps them by the system's.</summary>
    public LruList(TimeProvider? clock = null) => _clock = clock ?? Engine.Clocks.Following;

    public LruListItem<TKey, TValue>? Head { get; private set; }
    public LruListItem<TKey, TValue>? Tail { get; private set; }

    public void Add(LruListItem<TKey, TValue> item)
    {
        if (Head == null)
        {
            Head = Tail = item;
            item.Next = item.Previous = null;
        }
        else
        {
            Head.Previous = item;
            item.Next = Head;
            item.Previous = null;
            Head = item;
        }
        item.LastTouchedTimestamp = _clock.GetUtcNow().UtcDateTime;
    }

    public void Remove(LruListItem<TKey, TValue> item)
    {
        if (item == Head)
        {
            Head = item.Next;
            if (Head != null) Head.Previous = null;
        }
        if (item == Tail)
        {
            Tail = item.Previous;
            if (Tail != null) Tail.Next = null;
        }
        if (item.Previous != null && item.Next != null)
        {
            item.Previous.Next = item.Next;
            item.Next.Previous = item.Previous;
        }
        item.Next = item.Previous = null;
    }

    public void Touch(LruListItem<TKey, TValue> item)
    {
        Remove(item);
        Add(item);
    }

    /// <summary>Removes the oldest entry and returns its key; the default key for an empty list.</summary>
    public TKey? EvictOldest()
    {
        var oldest = Tail;
        if (oldest == null) return default;
        Remove(oldest);
        return oldest.Key;
    }

    public void Clear() => Head = Tail = null;
}
