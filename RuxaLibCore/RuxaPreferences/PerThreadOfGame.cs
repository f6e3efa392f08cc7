using Engine;

namespace RuxaPreferences;

/// <summary>
/// What a thread of the running game has open while a call of its own runs (a commit, an export): kept by the game, so
/// another game of the process never sees it, and each thread sees only its own.
/// </summary>
internal sealed class PerThreadOfGame<T> where T : class
{
    private readonly GameLocal<Open> _local = new(static () => new Open());

    /// <summary>What the calling thread has open in the running game, or null.</summary>
    public T? Current
    {
        get
        {
            var open = _local.Value;
            // Every store write asks: nothing is open almost always, and then no lock is taken.
            if (Volatile.Read(ref open.Count) == 0) return null;
            lock (open.ByThread) return open.ByThread.GetValueOrDefault(Environment.CurrentManagedThreadId);
        }
        set
        {
            var open = _local.Value;
            lock (open.ByThread)
            {
                if (value == null) open.ByThread.Remove(Environment.CurrentManagedThreadId);
                else open.ByThread[Environment.CurrentManagedThreadId] = value;
                Volatile.Write(ref open.Count, open.ByThread.Count);
            }
        }
    }

    private sealed class Open
    {
        public readonly Dictionary<int, T> ByThread = [];
        public int Count;
    }
}
