namespace RuxaEventBus;

/// <summary>The registry: per event type, the handler entries that receive it in registration order; no list is ever left empty.</summary>
internal sealed class EventToSubscribers
{
    private readonly Dictionary<Type, List<SubscriberInstanceMethod>> _eventToMethods = new();
    private readonly List<Type> _emptied = new();
    // The entries of a type as a post walks them, made once per change of the type's list: posts make no copy.
    private readonly Dictionary<Type, SubscriberInstanceMethod[]> _snapshots = new();
    // The types each registered object has entries under, once each: a battle's every unit registers as it shows and
    // leaves as it falls, and finding it by walking every entry of every type cost as many reads as there were units.
    private readonly Dictionary<object, List<Type>> _typesOf = new(ReferenceEqualityComparer.Instance);

    public void Add(Type eventType, SubscriberInstanceMethod entry)
    {
        if (!_eventToMethods.TryGetValue(eventType, out var list))
        {
            list = new List<SubscriberInstanceMethod>();
            _eventToMethods[eventType] = list;
        }
        list.Add(entry);
        _snapshots.Remove(eventType);
        var subscriber = entry.SubscriberInstance;
        if (!_typesOf.TryGetValue(subscriber, out var types)) _typesOf[subscriber] = types = new List<Type>(1);
        if (!types.Contains(eventType)) types.Add(eventType);
    }

    /// <summary>The entries for the type at this moment, as an array that later changes leave alone; null when there are none.</summary>
    public SubscriberInstanceMethod[]? Snapshot(Type eventType)
    {
        if (_snapshots.TryGetValue(eventType, out var snapshot)) return snapshot;
        if (!_eventToMethods.TryGetValue(eventType, out var list)) return null;
        snapshot = list.ToArray();
        _snapshots[eventType] = snapshot;
        return snapshot;
    }

    /// <summary>Every registered object once, in the order of its first entry.</summary>
    public List<object> Subscribers()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var all = new List<object>();
        foreach (var list in _eventToMethods.Values)
            foreach (var entry in list)
                if (seen.Add(entry.SubscriberInstance)) all.Add(entry.SubscriberInstance);
        return all;
    }

    public bool ContainsSubscriber(object subscriber) => _typesOf.ContainsKey(subscriber);

    public void RemoveSubscriber(object subscriber)
    {
        if (!_typesOf.Remove(subscriber, out var types)) return;
        foreach (var type in types)
        {
            if (!_eventToMethods.TryGetValue(type, out var list)) continue;
            var removed = false;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(list[i].SubscriberInstance, subscriber)) continue;
                list.RemoveAt(i);
                removed = true;
            }
            if (removed) _snapshots.Remove(type);
            if (list.Count == 0) _emptied.Add(type);
        }
        foreach (var type in _emptied) _eventToMethods.Remove(type);
        _emptied.Clear();
    }

    public int RegisteredEventCount => _eventToMethods.Count;

    public int RegisteredMethodCount
    {
        get
        {
            var n = 0;
            foreach (var list in _eventToMethods.Values) n += list.Count;
            return n;
        }
    }

    public List<RegisteredEventInfo> GetRegisteredEvents()
    {
        var result = new List<RegisteredEventInfo>(_eventToMethods.Count);
        foreach (var (type, list) in _eventToMethods) result.Add(new RegisteredEventInfo(type, list.Count));
        result.Sort(static (a, b) => b.SubscriberCount.CompareTo(a.SubscriberCount));
        return result;
    }
}
