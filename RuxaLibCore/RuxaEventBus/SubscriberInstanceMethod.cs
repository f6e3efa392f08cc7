/*
 * Pairs one subscriber object with a handler description shared by its whole class, giving
 * EventBus all it needs to dispatch.
 */
using System.Reflection;

namespace RuxaEventBus;

/// <summary>One registered handler of one subscriber object.</summary>
internal sealed class SubscriberInstanceMethod
{
    public SubscriberInstanceMethod(object subscriberInstance, EventMethod method)
    {
        SubscriberInstance = subscriberInstance;
        Method = method;
    }

    /// <summary>
    /// A strong reference: a registered object stays alive until it is unregistered.
    /// </summary>
    public object SubscriberInstance { get; }
    public EventMethod Method { get; }
    public MethodInfo SubscribeMethod => Method.SubscriberMethod;
    public ThreadMode ThreadMode => Method.ThreadMode;
}
