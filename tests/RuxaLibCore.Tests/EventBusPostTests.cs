/*
 * Registers listeners on the shared `EventBus.Instance`, posts events from the test's own thread,
 * and checks who heard them, in which order and at what cost in allocated bytes. The bus outlives
 * a test, so every listener has to leave it again: those in `_subscribers` go in `Dispose`, the
 * others in a `finally`. Handlers report by adding to a list or to counters, which the test
 * compares after the post returns. The allocation tests post once before measuring, so that
 * one-time setup is not counted.
 */
using Engine;
using RuxaEventBus;
using RuxaUtils;

namespace RuxaLibCore.Tests;

/// <summary>A post made on the main thread reaches its handlers in order and, past the handlers' own work, makes no garbage.</summary>
public sealed class EventBusPostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Subscriber> _subscribers = [];

    /// <summary>
    /// The field initializers run before this body, so the host already exists when the main loop
    /// is initialized.
    /// </summary>
    public EventBusPostTests() => MainLoop.Initialize();

    public void Dispose()
    {
        // The list may hold a subscriber that its test has already unregistered; a repeated
        // `Unregister` does nothing.
        foreach (var subscriber in _subscribers) EventBus.Instance.Unregister(subscriber);
        _host.Dispose();
    }

    private sealed record Ping(int Value);

    /// <summary>
    /// With `calls` null, `?.` also skips building the text, so the handlers themselves allocate
    /// nothing and the bus can be measured alone.
    /// </summary>
    private sealed class Subscriber(List<string> calls, string name)
    {
        [SubscribeEvent]
        public void OnMain(Ping _) => calls?.Add(name + " main");

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnPosting(Ping _) => calls?.Add(name + " posting");
    }

    private readonly record struct Tick(int Value);

    /// <summary>
    /// Static because a static handler and a boxed struct report here too; a test using it must
    /// clear it first.
    /// </summary>
    private static readonly List<string> Heard = [];

    private class Base
    {
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void Inherited(Ping e) => Heard.Add(GetType().Name + " inherited " + e.Value);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public virtual void Overridable(Ping e) => Heard.Add("base " + e.Value);
    }

    private sealed class Derived : Base
    {
        /// <summary>
        /// Both the base method and this override carry the attribute, yet one post must call the
        /// handler once: "derived 3" is expected and "base 3" is not.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public override void Overridable(Ping e) => Heard.Add("derived " + e.Value);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public static void Shared(Ping e) => Heard.Add("static " + e.Value);

        /// <summary>
        /// A handler may return a value; the bus still calls it and the result goes unused.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public int Answering(Tick e)
        {
            Heard.Add("tick " + e.Value);
            return e.Value;
        }
    }

    private struct Counter
    {
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public readonly void OnTick(Tick e) => Heard.Add("struct tick " + e.Value);
    }

    [Fact]
    public void Handlers_of_every_shape_hear_their_events_inherited_overridden_static_answering_and_on_a_struct()
    {
        Heard.Clear();
        var derived = new Derived();
        // Boxed once and kept, so `Register` and `Unregister` receive the same object; passing the
        // struct itself would box a new one at each call.
        object counter = new Counter();
        EventBus.Instance.Register(derived);
        EventBus.Instance.Register(counter);
        try
        {
            EventBus.Instance.Post(new Ping(3));
            EventBus.Instance.Post(new Tick(4));
        }
        finally
        {
            EventBus.Instance.Unregister(derived);
            EventBus.Instance.Unregister(counter);
        }

        // Sorted before comparing: this test is about which handlers hear an event, not their
        // order.
        Assert.Equal(["Derived inherited 3", "derived 3", "static 3", "struct tick 4", "tick 4"], Heard.Order(StringComparer.Ordinal));
        EventBus.Instance.Post(new Ping(5));
        // Still the five entries from before, so the static handler has left along with its
        // subscriber.
        Assert.Equal(5, Heard.Count);
    }

    [Fact]
    public void The_posting_handlers_run_first_then_the_main_ones_each_in_the_order_registered()
    {
        var calls = new List<string>();
        foreach (var name in new[] { "a", "b" })
        {
            var subscriber = new Subscriber(calls, name);
            _subscribers.Add(subscriber);
            EventBus.Instance.Register(subscriber);
        }

        EventBus.Instance.Post(new Ping(1));

        Assert.Equal(["a posting", "b posting", "a main", "b main"], calls);
    }

    [Fact]
    public void Leaving_and_coming_back_among_many_keeps_the_others_order_and_a_second_registration_is_refused()
    {
        var calls = new List<string>();
        var all = new List<Subscriber>();
        for (var i = 0; i < 6; i++)
        {
            var subscriber = new Subscriber(calls, "s" + i);
            all.Add(subscriber);
            _subscribers.Add(subscriber);
            EventBus.Instance.Register(subscriber);
        }
        var methods = EventBus.Instance.RegisteredMethodCount;
        EventBus.Instance.Unregister(all[1]);
        EventBus.Instance.Unregister(all[4]);
        // A second leave, a leave by one never registered, and the second registration of `all[2]`
        // below must all change nothing.
        EventBus.Instance.Unregister(all[4]);
        EventBus.Instance.Unregister(new Subscriber(calls, "never"));
        EventBus.Instance.Register(all[1]);
        EventBus.Instance.Register(all[2]);

        EventBus.Instance.Post(new Ping(1));

        // Each subscriber has two handler methods: two left (-4) and one came back (+2), hence 2
        // fewer.
        Assert.Equal(methods - 2, EventBus.Instance.RegisteredMethodCount);
        // s1 rejoins at the end, s4 is gone, and s2 keeps its old place despite being registered
        // again.
        Assert.Equal(["s0 posting", "s2 posting", "s3 posting", "s5 posting", "s1 posting", "s0 main", "s2 main", "s3 main", "s5 main", "s1 main"], calls);
    }

    [Fact]
    public void A_post_to_twenty_handlers_on_the_main_thread_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var subscriber = new Subscriber(null!, "s" + i);
            _subscribers.Add(subscriber);
            EventBus.Instance.Register(subscriber);
        }
        // Made before the measurement, so the event object is not counted as the bus's garbage.
        object ping = new Ping(1);
        EventBus.Instance.Post(ping);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) EventBus.Instance.Post(ping);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private readonly record struct Hit(int Unit, long Damage);

    private sealed class HitListener
    {
        public long Damage;
        public int MainCalls;

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnPosting(Hit e) => Damage += e.Damage;

        /// <summary>
        /// Counts only a positive `Unit`, so the warm-up `Hit(0, 0)` leaves both totals at zero.
        /// </summary>
        [SubscribeEvent]
        public void OnMain(Hit e) => MainCalls += e.Unit > 0 ? 1 : 0;
    }

    [Fact]
    public void A_struct_event_reaches_its_handlers_unboxed_and_allocates_nothing_heard_or_not()
    {
        // Posts 100 events with `Unit` and `Damage` both running from `from` to `from + 99`, and
        // returns the bytes this thread allocated meanwhile.
        static long Posts(int from)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = from; i < from + 100; i++) EventBus.Instance.Post(new Hit(i, i));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        EventBus.Instance.Post(new Hit(0, 0));
        Assert.Equal(0, Posts(1));

        var listener = new HitListener();
        EventBus.Instance.Register(listener);
        try
        {
            EventBus.Instance.Post(new Hit(0, 0));
            // The values 1 to 100 add up to a damage of 5050, over 100 counted main calls.
            Assert.Equal(0, Posts(1));
            // Every post heard, with its own values, by both handlers.
            Assert.Equal((5050L, 100), (listener.Damage, listener.MainCalls));
            // Posted as an object it is the same event to them.
            EventBus.Instance.Post((object)new Hit(1, 7));
            // One more hit of damage 7: 5050 + 7 = 5057, and 100 + 1 = 101 main calls.
            Assert.Equal((5057L, 101), (listener.Damage, listener.MainCalls));
        }
        finally
        {
            EventBus.Instance.Unregister(listener);
        }
    }
}
