using System.Reflection;

namespace RuxaEventBus;

/// <summary>One handler of a subscriber class: the event type it takes, the method and its thread mode.</summary>
internal sealed class EventMethod
{
    public EventMethod(Type eventType, MethodInfo subscriberMethod, ThreadMode threadMode, Action<object, object> invoker, Delegate? typedInvoker = null)
    {
        EventType = eventType;
        SubscriberMethod = subscriberMethod;
        ThreadMode = threadMode;
        Invoker = invoker;
        TypedInvoker = typedInvoker;
    }

    public Type EventType { get; }
    public MethodInfo SubscriberMethod { get; }
    public ThreadMode ThreadMode { get; }

    /// <summary>Calls the handler on a subscriber with an event; compiled once per class so posts do no reflection.</summary>
    public Action<object, object> Invoker { get; }

    /// <summary>
    /// For a value-type event, the handler as an <c>Action&lt;object, TEvent&gt;</c> taking the event unboxed, so a post
    /// of a struct on the thread that reads it allocates nothing; null when the handler has no such form.
    /// </summary>
    public Delegate? TypedInvoker { get; }
}
