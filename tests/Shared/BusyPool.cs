namespace TestKit;

/// <summary>
/// The thread pool held busy, as beside a loaded test run: every pool thread blocked and more blockers queued behind
/// them, so work queued after them waits until <see cref="Dispose"/> lets them go.
/// </summary>
public sealed class BusyPool : IDisposable
{
    // Left undisposed: a blocker still queued when the pool is let go waits on it after this is gone.
    private readonly ManualResetEventSlim _gate = new();
    private volatile bool _ran;

    public BusyPool()
    {
        ThreadPool.GetMinThreads(out var fewest, out _);
        // Below the fewest threads the pool starts one at once for each item; past them it adds threads only slowly.
        var blockers = Math.Max(ThreadPool.ThreadCount, fewest) + 64;
        for (var i = 0; i < blockers; i++) ThreadPool.UnsafeQueueUserWorkItem(static g => g.Wait(), _gate, preferLocal: false);
        ThreadPool.UnsafeQueueUserWorkItem(static p => p._ran = true, this, preferLocal: false);
    }

    /// <summary>Whether work queued after the blockers has run: false while the pool has been busy throughout.</summary>
    public bool QueuedAfterRan => _ran;

    public void Dispose() => _gate.Set();
}
