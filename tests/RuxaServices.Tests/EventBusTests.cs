/*
 * Checks how the event bus finds marked handlers, delivers posts by thread mode, and copes with
 * failing or badly formed subscribers. The nested subscriber classes write to log lists as they
 * are called, and tests compare those lists with an exact sequence. Subscribers normally go in
 * through the Register helper, which remembers them so that Dispose can unregister them before the
 * fixture goes; registrations left over could upset the exact counts asserted here.
 */
using Engine;
using RuxaEventBus;

namespace RuxaServices.Tests;

public sealed class EventBusTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    private readonly List<object> _registered = new();

    public class Ping { }
    public sealed class SubPing : Ping { }
    public sealed class Pong { }

    /// <summary>
    /// Several listeners can share one log, which makes the order between subscribers visible. Each
    /// instance adds two handler methods to the bus, one per event type.
    /// </summary>
    public sealed class Listener(List<string> log, string name)
    {
        public int MainThreadCalls;
        public int OtherThreadCalls;

        /// <summary>
        /// With no ThreadMode given, the handler is delivered on the main thread even when the post
        /// comes from a worker; the two counters record where it really ran.
        /// </summary>
        [SubscribeEvent]
        public void OnPing(Ping _)
        {
            log.Add(name + ":ping");
            if (MainThread.IsCurrent) MainThreadCalls++; else OtherThreadCalls++;
        }

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnPong(Pong _) => log.Add(name + ":pong");
    }

    public sealed class Failing
    {
        [SubscribeEvent]
        public void Boom(Ping p) => throw new InvalidOperationException("bad handler");
    }

    public sealed class NoHandlers
    {
        /// <summary>
        /// Public and of the right shape, but without the attribute it does not make the class a
        /// subscriber.
        /// </summary>
        public void NotMarked(Ping _) { }
    }

    public sealed class TwoParameters
    {
        [SubscribeEvent]
        public void Wrong(Ping _1, Pong _2) { }
    }

    public class BaseListener
    {
        public readonly List<string> Log = new();

        [SubscribeEvent]
        public void Inherited(Ping _) => Log.Add("inherited");

        /// <summary>
        /// Marked here and overridden below, to show that the mark does not carry over to the
        /// override.
        /// </summary>
        [SubscribeEvent]
        public virtual void Overridden(Ping p) => Log.Add("base");
    }

    // The override carries no mark of its own, so it is not a handler.
    public sealed class DerivedListener : BaseListener
    {
        public override void Overridden(Ping p) => Log.Add("override");
    }

    public sealed class BackgroundListener
    {
        public readonly List<string> Log = new();

        [SubscribeEvent]
        public int WithResult(Ping _)
        {
            // The test thread reads this list while a worker may be writing to it, so access to it
            // is under the list's own lock.
            lock (Log) Log.Add("result");
            return 1;
        }

        [SubscribeEvent(ThreadMode = ThreadMode.Background)]
        public void OnWorkerThread(Pong _)
        {
            lock (Log) Log.Add(MainThread.IsCurrent ? "main" : "worker");
            // Thrown after the entry is added, so once the failure shows up in the log the entry
            // is certain to be there.
            throw new InvalidOperationException("background failed");
        }
    }

    public sealed class Unregisterer(List<string> log, object victim)
    {
        [SubscribeEvent]
        public void OnPing(Ping _)
        {
            // Logs first and then unregisters the victim while the same post is still being
            // delivered.
            log.Add("unregisterer");
            EventBus.Instance.Unregister(victim);
        }
    }

    // A thread of its own: waiting on a pool task can run it inline on the waiting thread.
    internal static void OnWorker(Action a)
    {
        var t = new Thread(() => a());
        t.Start();
        // Join blocks the calling test thread, so a Post that waited for its main-thread handlers
        // would hang here.
        t.Join();
    }

    private void Register(object o)
    {
        EventBus.Instance.Register(o);
        // Added only after Register has returned, so a subscriber refused with an exception is not
        // remembered.
        _registered.Add(o);
    }

    public void Dispose()
    {
        // Some tests have already unregistered an object by now; the bus ignores a subscriber it
        // does not know, so repeating it does no harm.
        foreach (var o in _registered) EventBus.Instance.Unregister(o);
        _f.Dispose();
    }

    [Fact]
    public void Main_handlers_run_inside_a_main_thread_post_in_registration_order_after_posting_handlers()
    {
        var log = new List<string>();
        Register(new Listener(log, "a"));
        Register(new Listener(log, "b"));

        EventBus.Instance.Post(new Ping());
        EventBus.Instance.Post(new Pong());

        // The ping entries come first although the pong handlers run directly in the posting call.
        // A main handler posted to from the main thread has therefore finished before Post
        // returns, with no host step needed.
        Assert.Equal(["a:ping", "b:ping", "a:pong", "b:pong"], log);
    }

    [Fact]
    public void Only_the_exact_event_type_is_delivered_and_unhandled_types_log_nothing()
    {
        var log = new List<string>();
        Register(new Listener(log, "a"));
        // Clears what registration and start-up logged, so the empty check below covers only the
        // two posts.
        _f.ClearLines();

        // SubPing derives from Ping, but handlers are looked up by the event's exact type and not
        // by its base classes.
        EventBus.Instance.Post(new SubPing());
        EventBus.Instance.Post("a string nobody handles");

        Assert.Empty(log);
        Assert.Empty(_f.Lines);
    }

    [Fact]
    public void Registering_twice_warns_once_and_delivers_once()
    {
        var log = new List<string>();
        var l = new Listener(log, "a");
        Register(l);
        // Calls the bus directly to keep the helper's list free of a double entry. The count of 2
        // below stands for OnPing and OnPong, each registered once.
        EventBus.Instance.Register(l);

        EventBus.Instance.Post(new Ping());

        Assert.Equal(1, _f.CountLogged("Subscriber already registered, subscriber: Listener"));
        Assert.Equal(["a:ping"], log);
        Assert.Equal(2, EventBus.Instance.RegisteredMethodCount);
    }

    [Fact]
    public void A_failing_handler_is_logged_with_class_method_and_event_and_the_rest_still_run()
    {
        var log = new List<string>();
        // The failing subscriber goes first, so its exception is thrown before the listener's turn
        // and would stop it if it escaped.
        Register(new Failing());
        Register(new Listener(log, "after"));

        EventBus.Instance.Post(new Ping());

        Assert.Equal(["after:ping"], log);
        Assert.True(_f.LoggedAt(LogSeverity.Error, "Exception in event subscriber: Failing.Boom, event: Ping, bad handler"));
    }

    [Fact]
    public void Subscribers_without_handlers_or_with_a_bad_handler_are_refused()
    {
        EventBus.Instance.Register(new NoHandlers());
        Assert.True(_f.LoggedAt(LogSeverity.Error, "No event method in subscriber: NoHandlers"));

        // A wrong parameter count throws, whereas a class without handlers is only logged. Neither
        // leaves a method registered.
        var e = Assert.Throws<ArgumentException>(() => EventBus.Instance.Register(new TwoParameters()));
        Assert.Equal("Subscribe method should have and only have 1 parameter", e.Message);
        Assert.Equal(0, EventBus.Instance.RegisteredMethodCount);
    }

    [Fact]
    public void A_subscriber_unregistered_during_a_post_still_gets_that_post_and_no_later_one()
    {
        var log = new List<string>();
        var victim = new Listener(log, "victim");
        // The order matters: the unregisterer runs first and removes the victim while its delivery
        // is still pending. The first post still reaches the victim, the second does not.
        Register(new Unregisterer(log, victim));
        Register(victim);

        EventBus.Instance.Post(new Ping());
        EventBus.Instance.Post(new Ping());

        Assert.Equal(["unregisterer", "victim:ping", "unregisterer"], log);
    }

    [Fact]
    public void Counts_and_listing_follow_registrations()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        Register(a);
        Register(new Listener(log, "b"));
        Register(new Failing());

        Assert.Equal(2, EventBus.Instance.RegisteredEventCount);
        // Two listeners with two handlers each plus one failing handler make five methods over two
        // event types. Ping has three subscribers, Pong two.
        Assert.Equal(5, EventBus.Instance.RegisteredMethodCount);
        var listing = EventBus.Instance.GetRegisteredEvents();
        Assert.Equal(typeof(Ping), listing[0].Event);
        Assert.Equal(3, listing[0].SubscriberCount);

        // Same class and same log, but another instance: subscribers are matched by object, so
        // nothing is removed.
        EventBus.Instance.Unregister(new Listener(log, "stranger"));
        Assert.Equal(5, EventBus.Instance.RegisteredMethodCount);
        EventBus.Instance.Unregister(a);
        EventBus.Instance.Unregister(_registered[1]);
        // Both listeners are gone, and with them the only Pong handlers, which leaves Ping alone
        // through the failing subscriber.
        Assert.Equal(1, EventBus.Instance.RegisteredEventCount);
    }

    [Fact]
    public void A_post_from_a_worker_returns_first_and_runs_main_handlers_on_the_main_thread()
    {
        var log = new List<string>();
        var l = new Listener(log, "a");
        Register(l);

        OnWorker(() => EventBus.Instance.Post(new Ping()));
        Assert.Empty(log);

        // The worker's post only queued the main handler; this step of the host runs it.
        _f.Host.Step();
        Assert.Equal(["a:ping"], log);
        Assert.Equal(1, l.MainThreadCalls);
        Assert.Equal(0, l.OtherThreadCalls);
    }

    [Fact]
    public void Inherited_marked_handlers_count_but_an_unmarked_override_does_not()
    {
        var d = new DerivedListener();
        Register(d);

        EventBus.Instance.Post(new Ping());

        Assert.Equal(["inherited"], d.Log);
        Assert.Equal(1, EventBus.Instance.RegisteredMethodCount);
    }

    [Fact]
    public void A_handler_result_is_ignored_and_a_background_handler_runs_on_a_worker_and_logs_its_failure()
    {
        var l = new BackgroundListener();
        Register(l);

        EventBus.Instance.Post(new Ping());
        EventBus.Instance.Post(new Pong());
        _f.WaitFor(() => _f.Logged("background failed"), "the background handler");

        lock (l.Log) Assert.Equal(["result", "worker"], l.Log);
        Assert.True(_f.LoggedAt(LogSeverity.Error, "Exception in event subscriber: BackgroundListener.OnWorkerThread, event: Pong"));
    }

    [Fact]
    public void Missing_subscriber_or_event_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => EventBus.Instance.Register(null!));
        Assert.Throws<ArgumentNullException>(() => EventBus.Instance.Post(null!));
        // Unlike the two calls above, unregistering null returns quietly.
        EventBus.Instance.Unregister(null);
    }
}
