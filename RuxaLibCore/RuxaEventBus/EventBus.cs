using System.Linq.Expressions;
using System.Reflection;
using RuxaLog;
using RuxaUtils;

namespace RuxaEventBus;

/// <summary>The process-wide publish and subscribe bus: a post reaches the handlers of the event's exact class, each on the thread it asked for.</summary>
public sealed class EventBus
{
    private readonly EventToSubscribers _eventToSubscribers = new();
    private readonly SubscriberToEventMethodCache _subscriberToEventMethodCache = new();
    private readonly object _subscribersLock = new();

    private EventBus() { }

    public static EventBus Instance => Engine.GameContext.Current.Get(static () => new EventBus());

    /// <summary>Subscribes every marked public handler of the object's actual class; a second registration is refused with a warning.</summary>
    public void Register(object subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        lock (_subscribersLock)
        {
            if (_eventToSubscribers.ContainsSubscriber(subscriber))
            {
                Log.W("Subscriber already registered, subscriber: " + subscriber.GetType().Name);
                return;
            }
            var type = subscriber.GetType();
            if (!_subscriberToEventMethodCache.ContainsSubscriber(type)) BuildSubscriberEventMethodCache(type);
            var methods = _subscriberToEventMethodCache.GetMethods(type);
            if (methods == null)
            {
                Log.E("No event method in subscriber: " + type.Name);
                return;
            }
            foreach (var method in methods)
                _eventToSubscribers.Add(method.EventType, new SubscriberInstanceMethod(subscriber, method));
        }
    }

    /// <summary>Every registered object once.</summary>
    internal List<object> Subscribers()
    {
        lock (_subscribersLock) return _eventToSubscribers.Subscribers();
    }

    /// <summary>Removes every entry of the object; an object that was never registered changes nothing.</summary>
    public void Unregister(object? subscriber)
    {
        if (subscriber == null) return;
        lock (_subscribersLock) _eventToSubscribers.RemoveSubscriber(subscriber);
    }

    /// <summary>
    /// <see cref="Post(object)"/> for an event known by its type: a struct event (the battle posts one for every hit on an
    /// enemy) is boxed only for a handler that needs it boxed (on another thread, or one without an unboxed form), and not
    /// at all when nobody listens. A class event goes as <see cref="Post(object)"/>, by its actual class.
    /// </summary>
    public void Post<TEvent>(TEvent anEvent)
    {
        if (!typeof(TEvent).IsValueType)
        {
            Post((object)anEvent!);
            return;
        }
        SubscriberInstanceMethod[]? snapshot;
        lock (_subscribersLock) snapshot = _eventToSubscribers.Snapshot(typeof(TEvent));
        if (snapshot != null) Dispatch(snapshot, anEvent, null);
    }

    // One delivery for both posts: a struct event comes unboxed (boxed stays null until a handler needs the box), an
    // object event comes already boxed, so each handler takes its boxed form.
    private static void Dispatch<TEvent>(SubscriberInstanceMethod[] snapshot, TEvent anEvent, object? boxed)
    {
        // On the main thread the main handlers run inline after the posting ones, as the queued batch would: no batch to build.
        var onMain = MainLoop.IsMainThread;
        var anyMain = false;
        List<SubscriberInstanceMethod>? mainBatch = null;
        foreach (var entry in snapshot)
        {
            switch (entry.ThreadMode)
            {
                case ThreadMode.Posting:
                    InvokeTyped(entry, anEvent, ref boxed);
                    break;
                case ThreadMode.Background:
                    InvokeInBackground(entry, boxed ??= anEvent!);
                    break;
                default:
                    if (onMain) anyMain = true;
                    else (mainBatch ??= new List<SubscriberInstanceMethod>(snapshot.Length)).Add(entry);
                    break;
            }
        }
        if (anyMain)
        {
            foreach (var entry in snapshot)
            {
                if (entry.ThreadMode is not (ThreadMode.Posting or ThreadMode.Background)) InvokeTyped(entry, anEvent, ref boxed);
            }
        }
        if (mainBatch == null) return;
        InvokeOnMain(mainBatch, boxed ??= anEvent!);
    }

    private static void InvokeTyped<TEvent>(SubscriberInstanceMethod entry, TEvent anEvent, ref object? boxed)
    {
        if (entry.Method.TypedInvoker is not Action<object, TEvent> typed)
        {
            Invoke(entry, boxed ??= anEvent!);
            return;
        }
        try
        {
            typed(entry.SubscriberInstance, anEvent);
        }
        catch (Exception e)
        {
            var method = entry.SubscribeMethod;
            Log.E("Exception in event subscriber: " + method.DeclaringType?.Name + "." + method.Name + ", event: " + typeof(TEvent).Name, e);
        }
    }

    /// <summary>Delivers the event to the handlers of its exact type: posting-thread handlers at once, main-thread ones as one batch, background ones as tasks.</summary>
    public void Post(object anEvent)
    {
        ArgumentNullException.ThrowIfNull(anEvent);
        SubscriberInstanceMethod[]? snapshot;
        lock (_subscribersLock) snapshot = _eventToSubscribers.Snapshot(anEvent.GetType());
        if (snapshot != null) Dispatch(snapshot, anEvent, anEvent);
    }

    // The lambdas live here, not in Post: a lambda there would have its captures allocated on every post, taken or not.
    private static void InvokeInBackground(SubscriberInstanceMethod entry, object anEvent) => Engine.Workers.Run(() => Invoke(entry, anEvent));

    private static void InvokeOnMain(List<SubscriberInstanceMethod> batch, object anEvent) => MainLoop.Post(() =>
    {
        foreach (var entry in batch) Invoke(entry, anEvent);
    });

    public int RegisteredEventCount
    {
        get { lock (_subscribersLock) return _eventToSubscribers.RegisteredEventCount; }
    }

    public int RegisteredMethodCount
    {
        get { lock (_subscribersLock) return _eventToSubscribers.RegisteredMethodCount; }
    }

    /// <summary>A new listing of the registry, the event type with the most entries first.</summary>
    public List<RegisteredEventInfo> GetRegisteredEvents()
    {
        lock (_subscribersLock) return _eventToSubscribers.GetRegisteredEvents();
    }

    // Fills the cache only when the whole class is valid, so a broken class fails the same way at every registration.
    private void BuildSubscriberEventMethodCache(Type subscriberType)
    {
        List<EventMethod>? found = null;
        foreach (var method in subscriberType.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
        {
            var mark = method.GetCustomAttribute<SubscribeEventAttribute>(inherit: false);
            if (mark == null) continue;
            var parameters = method.GetParameters();
            if (parameters.Length != 1)
                throw new ArgumentException("Subscribe method should have and only have 1 parameter");
            var eventType = parameters[0].ParameterType;
            (found ??= new List<EventMethod>()).Add(new EventMethod(eventType, method, mark.ThreadMode, CompileInvoker(method, eventType), CompileTypedInvoker(method, eventType)));
        }
        if (found == null) return;
        foreach (var m in found) _subscriberToEventMethodCache.Add(subscriberType, m);
    }

    private static readonly MethodInfo InstanceInvokerOf = typeof(EventBus).GetMethod(nameof(InstanceInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo StaticInvokerOf = typeof(EventBus).GetMethod(nameof(StaticInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;

    // A typed delegate over the method: compiling an expression per handler cost the start-up a fifth of a second.
    private static Action<object, object> CompileInvoker(MethodInfo method, Type eventType)
    {
        var plain = method.ReturnType == typeof(void) && !eventType.IsByRef && !eventType.IsPointer && !eventType.ContainsGenericParameters;
        if (plain && method.IsStatic)
            return (Action<object, object>)StaticInvokerOf.MakeGenericMethod(eventType).Invoke(null, [method])!;
        if (plain && method.DeclaringType is { IsValueType: false, ContainsGenericParameters: false } owner)
            return (Action<object, object>)InstanceInvokerOf.MakeGenericMethod(owner, eventType).Invoke(null, [method])!;
        return ExpressionInvoker(method, eventType);
    }

    private static readonly MethodInfo TypedInstanceInvokerOf = typeof(EventBus).GetMethod(nameof(TypedInstanceInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo TypedStaticInvokerOf = typeof(EventBus).GetMethod(nameof(TypedStaticInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;

    // The unboxed form, for struct events only: a class event is posted as an object anyway.
    private static Delegate? CompileTypedInvoker(MethodInfo method, Type eventType)
    {
        if (!eventType.IsValueType || eventType.IsByRefLike || eventType.ContainsGenericParameters || method.ReturnType != typeof(void)) return null;
        if (method.IsStatic) return (Delegate)TypedStaticInvokerOf.MakeGenericMethod(eventType).Invoke(null, [method])!;
        if (method.DeclaringType is { IsValueType: false, ContainsGenericParameters: false } owner)
            return (Delegate)TypedInstanceInvokerOf.MakeGenericMethod(owner, eventType).Invoke(null, [method])!;
        return null;
    }

    private static Action<object, TEvent> TypedInstanceInvoker<TSubscriber, TEvent>(MethodInfo method) where TSubscriber : class
    {
        var call = method.CreateDelegate<Action<TSubscriber, TEvent>>();
        return (subscriber, anEvent) => call((TSubscriber)subscriber, anEvent);
    }

    private static Action<object, TEvent> TypedStaticInvoker<TEvent>(MethodInfo method)
    {
        var call = method.CreateDelegate<Action<TEvent>>();
        return (_, anEvent) => call(anEvent);
    }

    private static Action<object, object> InstanceInvoker<TSubscriber, TEvent>(MethodInfo method) where TSubscriber : class
    {
        var call = method.CreateDelegate<Action<TSubscriber, TEvent>>();
        return (subscriber, anEvent) => call((TSubscriber)subscriber, (TEvent)anEvent);
    }

    private static Action<object, object> StaticInvoker<TEvent>(MethodInfo method)
    {
        var call = method.CreateDelegate<Action<TEvent>>();
        return (_, anEvent) => call((TEvent)anEvent);
    }

    private static Action<object, object> ExpressionInvoker(MethodInfo method, Type eventType)
    {
        var subscriber = Expression.Parameter(typeof(object), "subscriber");
        var anEvent = Expression.Parameter(typeof(object), "anEvent");
        var target = method.IsStatic ? null : Expression.Convert(subscriber, method.DeclaringType!);
        var call = Expression.Call(target, method, Expression.Convert(anEvent, eventType));
        return Expression.Lambda<Action<object, object>>(call, subscriber, anEvent).Compile();
    }

    private static void Invoke(SubscriberInstanceMethod entry, object anEvent)
    {
        try
        {
            entry.Method.Invoker(entry.SubscriberInstance, anEvent);
        }
        catch (Exception e)
        {
            var method = entry.SubscribeMethod;
            Log.E("Exception in event subscriber: " + method.DeclaringType?.Name + "." + method.Name + ", event: " + anEvent.GetType().Name, e);
        }
    }
}
