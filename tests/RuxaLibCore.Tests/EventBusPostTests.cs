using Engine;
using RuxaEventBus;
using RuxaUtils;

namespace RuxaLibCore.Tests;

/// <summary>A post made on the main thread reaches its handlers in order and, past the handlers' own work, makes no garbage.</summary>
public sealed class EventBusPostTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Subscriber> _subscribers = [];

    public EventBusPostTests() => MainLoop.Initialize();

    public void Dispose()
    {
        foreach (var subscriber in _subscribers) EventBus.Instance.Unregister(subscriber);
        _host.Dispose();
    }

    private sealed record Ping(int Value);

    private sealed class Subscriber(List<string> calls, string name)
    {
        [SubscribeEvent]
        public void OnMain(Ping e) => calls?.Add(name + " main");

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnPosting(Ping e) => calls?.Add(name + " posting");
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
    public void A_post_to_twenty_handlers_on_the_main_thread_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var subscriber = new Subscriber(null!, "s" + i);
            _subscribers.Add(subscriber);
            EventBus.Instance.Register(subscriber);
        }
        object ping = new Ping(1);
        EventBus.Instance.Post(ping);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) EventBus.Instance.Post(ping);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
