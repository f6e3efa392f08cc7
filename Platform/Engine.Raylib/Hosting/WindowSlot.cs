namespace Engine.Raylib;

/// <summary>
/// The process's one window. Raylib keeps a single window, its GL context and the loaded GL library in statics: a
/// second window opened beside the first shares them, and its closing unloads the GL library under the other's
/// drawing. Whoever opens the window takes the slot first and gives it back
/// once the window is closed; another opener, on any thread, waits for it.
/// </summary>
public static class WindowSlot
{
    private static readonly SemaphoreSlim Slot = new(1, 1);
    private static readonly Lock HolderLock = new();
    private static string? _holder;

    /// <summary>Who holds the slot now ("title on thread N"), or null when it is free.</summary>
    public static string? Holder
    {
        get
        {
            lock (HolderLock) return _holder;
        }
    }

    /// <summary>
    /// Waits for the slot and holds it for <paramref name="holder"/> (named in the error of an opener that waited too
    /// long) until the lease is disposed. The wait ends in <see cref="TimeoutException"/> after
    /// <paramref name="wait"/> (ten minutes by default): a window that no one closes then shows as an error that names
    /// it rather than as a run that never ends.
    /// </summary>
    public static Lease Take(string holder, TimeSpan? wait = null)
    {
        var limit = wait ?? TimeSpan.FromMinutes(10);
        if (!Slot.Wait(limit))
            throw new TimeoutException($"The window \"{holder}\" waited {limit.TotalSeconds:0} s for the window \"{Holder}\" to close: only one window opens at a time.");
        lock (HolderLock) _holder = $"{holder} on thread {Environment.CurrentManagedThreadId}";
        return new Lease();
    }

    /// <summary>The slot while held: disposing it, once the window is closed, lets the next opener in; a second dispose does nothing.</summary>
    public sealed class Lease : IDisposable
    {
        private int _released;

        internal Lease()
        {
        }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) != 0) return;
            lock (HolderLock) _holder = null;
            Slot.Release();
        }
    }
}
