namespace RuxaUtils;

/// <summary>The main-thread dispatcher: hands work from any thread to the main thread, after a real-time delay or on a repeating timer.</summary>
public static class MainLoop
{
    private static SynchronizationContext? _mainThreadSynContext;
    private static int _mainThreadId;
    // Bumped by each Initialize: a delayed post or tick scheduled for an earlier main thread is dropped, not handed on.
    private static int _generation;

    /// <summary>Live repeating timers; a tick runs its action only while its handle is in here.</summary>
    internal static readonly HashSet<MainLoopTimer> RunningTimers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Captures the calling thread's posting context as the main thread's; call once, on the main thread.</summary>
    public static void Initialize()
    {
        _mainThreadSynContext = SynchronizationContext.Current;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Interlocked.Increment(ref _generation);
    }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Runs the action at once on the main thread, otherwise queues it for the main thread's next pump.</summary>
    public static void Post(Action action)
    {
        if (IsMainThread)
        {
            action();
            return;
        }
        FromWorker(action);
    }

    /// <summary>
    /// Queues the action for the main thread's next pump, never running it inline: for answers raised on workers. When
    /// the main thread was a pool thread (tests), later pool work can carry its id and must not pass for it.
    /// </summary>
    public static void Queue(Action action) => FromWorker(action);

    /// <summary>Posts the action after the delay (whole milliseconds), always in a later frame.</summary>
    public static void PostDelayed(Action action, TimeSpan timeSpan)
    {
        _ = Context;
        var milliseconds = (int)timeSpan.TotalMilliseconds;
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds, nameof(timeSpan));
        // The continuation runs on a worker even for a zero delay, so the action is never run inside this call.
        var generation = Volatile.Read(ref _generation);
        Task.Delay(milliseconds).ContinueWith(_ => FromWorker(action, generation), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Runs the action on the main thread at each tick of a real-time timer until the handle is disposed.</summary>
    public static MainLoopTimer Repeat(Action action, TimeSpan dueTime, TimeSpan period)
    {
        _ = Context;
        var handle = new MainLoopTimer();
        RunningTimers.Add(handle);
        void Step()
        {
            if (RunningTimers.Contains(handle)) action();
        }
        // Timer ticks come on pool threads; queued, never inline, because a pool thread may carry the main thread's id.
        var generation = Volatile.Read(ref _generation);
        handle.Timer = new Timer(_ => FromWorker(Step, generation), null, dueTime, period);
        return handle;
    }

    // Runs on timers and continuations: a throw there would end the process, so a missing main thread is logged instead.
    private static void FromWorker(Action action, int? generation = null)
    {
        if (generation is { } scheduledFor && scheduledFor != Volatile.Read(ref _generation)) return;
        var context = _mainThreadSynContext;
        if (context == null)
        {
            RuxaLog.Log.E("MainLoop has no main thread to hand work to; it was dropped", withStackTrace: false);
            return;
        }
        context.Post(static state => ((Action)state!)(), action);
    }

    private static SynchronizationContext Context =>
        _mainThreadSynContext ?? throw new InvalidOperationException("MainLoop.Initialize must run on the main thread first.");
}
