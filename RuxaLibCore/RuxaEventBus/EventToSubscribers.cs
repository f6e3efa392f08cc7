namespace RuxaEventBus;

/// <summary>The registry: per event type, the handler entries that receive it in registration order; no list is ever left empty.</summary>
internal sealed class EventToSubscribers
{
    private readonly Dictionary<Type, List<SubscriberInstanceMethod>> _eventToMethods = new();
    private readonly List<Type> _emptied = new();

    public void Add(Type eventType, SubscriberInstanceMethod entry)
    {
        if (!_eventToMethods.TryGetValue(eventType, out var list))
        {
            list = new List<SubscriberInstanceMethod>();
            _eventToMethods[eventType] = list;
        }
        list.Add(entry);
    }

    public List<SubscriberInstanceMethod>? Get(Type eventType) =>
        _eventToMethods.TryGetValue(eventType, out var list) ? list : null;

    public bool ContainsSubscriber(object subscriber)
    {
        foreach (var list in _eventToMethods.Values)
            foreach (var entry in list)
                if (ReferenceEquals(entry.SubscriberInstance, subscriber)) return true;
        return false;
    }

    public void RemoveSubscriber(object subscriber)
    {
        foreach (var (type, list) in _eventToMethods)
        {
            for (var i = list.Count - 1; i >= 0; i--)
                if (ReferenceEquals(list[i].SubscriberInstance, subscriber)) list.RemoveAt(i);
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
