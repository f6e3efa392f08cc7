using RuxaEventBus;

namespace Game.Tests.Support;

/// <summary>Hands every posted event of one type to an action, on the posting thread, from its making until disposed.</summary>
/// <remarks>The bus only calls public handlers, and a public handler on a test class would pass for a test.</remarks>
public sealed class EventListener<T> : IDisposable where T : notnull
{
    private readonly Action<T> _on;

    public EventListener(Action<T> on)
    {
        _on = on;
        EventBus.Instance.Register(this);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(T e) => _on(e);

    public void Dispose() => EventBus.Instance.Unregister(this);
}
