/*
 * Runs queued actions one at a time on a single background thread. Post and the synchronisation
 * context set on that thread feed the same blocking queue, which Run drains, so code awaiting
 * there resumes on that thread in queue order.
 */
using System.Collections.Concurrent;

namespace DicData.Tests;

/// <summary>A thread with a synchronisation context that runs posted work in order, standing in for the game's main thread.</summary>
public sealed class TestMainThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;

    public TestMainThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "test main thread" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Post(Action action) => _work.Add(action);

    public void Dispose()
    {
        // Closing the queue lets Run's loop end once the work already queued has run; without it
        // Join would wait forever.
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }

    private void Run()
    {
        SynchronizationContext.SetSynchronizationContext(new Context(this));
        foreach (var action in _work.GetConsumingEnumerable()) action();
    }

    private sealed class Context(TestMainThread owner) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => owner._work.TryAdd(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
