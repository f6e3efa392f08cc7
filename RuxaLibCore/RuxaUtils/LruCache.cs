namespace RuxaUtils;

/// <summary>A small thread-safe cache of at most <see cref="Capacity"/> entries that drops the least recently used one.</summary>
public sealed class LruCache<TKey, TValue> where TKey : notnull
{
    private readonly object _cacheLock = new();
    private readonly Dictionary<TKey, LruListItem<TKey, TValue>> _cache = new();
    private readonly LruList<TKey, TValue> _lruList;
    private readonly TimeProvider _clock;

    /// <summary>A cache whose ages are read on the clock; none reads them on the system's.</summary>
    public LruCache(int capacity, TimeProvider? clock = null)
    {
        // The message is shown as it is: no parameter name is appended to it.
        if (capacity < 1) throw new ArgumentException("capacity must be greater than zero.");
        Capacity = capacity;
        _clock = clock ?? Engine.Clocks.Following;
        _lruList = new LruList<TKey, TValue>(_clock);
    }

    public int Capacity { get; }

    public int Count
    {
        get
        {
            lock (_cacheLock) return _cache.Count;
        }
    }

    public void AddOrUpdate(TKey key, TValue value)
    {
        lock (_cacheLock)
        {
            if (_cache.TryGetValue(key, out var present))
            {
                present.Value = value;
                _lruList.Touch(present);
                return;
            }
            var item = new LruListItem<TKey, TValue>(key, value);
            while (_cache.Count >= Capacity)
            {
                var oldest = _lruList.Tail!;
                _lruList.Remove(oldest);
                _cache.Remove(oldest.Key);
            }
            _lruList.Add(item);
            _cache.Add(key, item);
        }
    }

    /// <summary>Reads an entry; a read counts as a use.</summary>
    public bool TryGetValue(TKey key, out TValue? value)
    {
        lock (_cacheLock)
        {
            if (_cache.TryGetValue(key, out var item))
            {
                _lruList.Touch(item);
                value = item.Value;
                return true;
            }
            value = default;
            return false;
        }
    }

    /// <summary>The cached value, or the factory's value stored and returned; the factory runs outside the lock.</summary>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> factory)
    {
        if (TryGetValue(key, out var cached)) return cached!;
        var value = factory(key);
        AddOrUpdate(key, value);
        return value;
    }

    public void Evict(TKey key)
    {
        lock (_cacheLock)
        {
            if (!_cache.Remove(key, out var item)) return;
            _lruList.Remove(item);
        }
    }

    /// <summary>Drops entries, oldest first, that have not been used for more than the given seconds.</summary>
    public void EvictExpiredLRUListItems(int validityInSeconds)
    {
        lock (_cacheLock)
        {
            while (Count > 0)
            {
                var oldest = FindOldestItem()!;
                if ((_clock.GetUtcNow().UtcDateTime - oldest.LastTouchedTimestamp).TotalSeconds <= validityInSeconds) return;
                Evict(oldest.Key);
            }
        }
    }

    internal LruListItem<TKey, TValue>? FindOldestItem()
    {
        lock (_cacheLock) return _lruList.Tail;
    }

    public void Clear()
    {
        lock (_cacheLock)
        {
            _cache.Clear();
            _lruList.Clear();
        }
    }
}
