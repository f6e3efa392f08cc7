using System.Collections.Concurrent;

namespace Engine;

/// <summary>The main thread's synchronisation context: posts from any thread run on the main thread when the frame pumps the queue, right after the update phase.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _mainThreadId;

    public MainThreadContext(int mainThreadId) => _mainThreadId = mainThreadId;

    public int Pending => _queue.Count;

    private volatile bool _closed;

    // A closed loop pumps no more: a post would only keep what it reaches (an awaiting game's flow among it).
    public override void Post(SendOrPostCallback d, object? state)
    {
        if (_closed) return;
        _queue.Enqueue((d, state));
        if (_closed) _queue.Clear();
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            d(state);
            return;
        }
        if (_closed) throw new InvalidOperationException("The main loop has shut down; nothing sent to it would run");
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Drops what is queued and every later post: the loop's host has shut down.</summary>
    internal void Close()
    {
        _closed = true;
        _queue.Clear();
    }

    /// <summary>Runs what was queued before this call; work queued while it runs waits for the next frame.</summary>
    public void Pump()
    {
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var item))
        {
            try { item.Callback(item.State); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }
}
