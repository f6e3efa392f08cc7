/*
 * EventBus reads and fills this under its subscriber lock, as nothing here locks, and so reflects
 * only once over a class that has handlers.
 */
namespace RuxaEventBus;

/// <summary>The handlers found per subscriber class; entries are never removed.</summary>
internal sealed class SubscriberToEventMethodCache
{
    private readonly Dictionary<Type, List<EventMethod>> _subscriberToMethods = new();

    public bool ContainsSubscriber(Type subscriberType) => _subscriberToMethods.ContainsKey(subscriberType);

    /// <summary>
    /// Null when no handler was added; such a class gets no entry, so each registration scans it
    /// again.
    /// </summary>
    public List<EventMethod>? GetMethods(Type subscriberType) =>
        _subscriberToMethods.TryGetValue(subscriberType, out var list) ? list : null;

    public void Add(Type subscriberType, EventMethod method)
    {
        if (!_subscriberToMethods.TryGetValue(subscriberType, out var list))
        {
            list = new List<EventMethod>();
            _subscriberToMethods[subscriberType] = list;
        }
        list.Add(method);
    }
}
