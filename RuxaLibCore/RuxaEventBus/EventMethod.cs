using System.Reflection;

namespace RuxaEventBus;

/// <summary>One handler of a subscriber class: the event type it takes, the method and its thread mode.</summary>
internal sealed class EventMethod
{
    public EventMethod(Type eventType, MethodInfo subscriberMethod, ThreadMode threadMode, Action<object, object> invoker)
    {
        EventType = eventType;
        SubscriberMethod = subscriberMethod;
        ThreadMode = threadMode;
        Invoker = invoker;
    }

    public Type EventType { get; }
    public MethodInfo SubscriberMethod { get; }
    public ThreadMode ThreadMode { get; }

    /// <summary>Calls the handler on a subscriber with an event; compiled once per class so posts do no reflection.</summary>
    public Action<object, object> Invoker { get; }
}
