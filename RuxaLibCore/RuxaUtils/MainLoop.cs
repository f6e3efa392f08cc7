namespace RuxaUtils;

/// <summary>The main-thread dispatcher: hands work from any thread to the main thread, after a delay or on a repeating timer in the frames' real time.</summary>
public static class MainLoop
{
    private static SynchronizationContext? _mainThreadSynContext;
    private static int _mainThreadId;
    private static Engine.EngineLoop? _loop;
    // Bumped by each Initialize: a delayed post or tick scheduled for an earlier main thread is dropped, not handed on.
    private static int _generation;

    /// <summary>Live repeating timers; a tick runs its action only while its handle is in here.</summary>
    internal static readonly HashSet<MainLoopTimer> RunningTimers = new(ReferenceEqualityComparer.Instance);

    /// <summary>Captures the calling thread's posting context as the main thread's; call once, on the main thread.</summary>
    public static void Initialize()
    {
        _mainThreadSynContext = SynchronizationContext.Current;
        _mainThreadId = Environment.CurrentManagedThreadId;
        _loop = Engine.EngineLoop.Current;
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

    /// <summary>Posts the action after the delay (whole milliseconds) of the main loop's real time, always in a later frame.</summary>
    public static void PostDelayed(Action action, TimeSpan timeSpan)
    {
        _ = Context;
        var milliseconds = (int)timeSpan.TotalMilliseconds;
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds, nameof(timeSpan));
        var generation = Volatile.Read(ref _generation);
        Loop.After(milliseconds / 1000.0, () => FromWorker(action, generation));
    }

    /// <summary>Runs the action on the main thread at each tick of a timer on the main loop's real time until the handle is disposed.</summary>
    public static MainLoopTimer Repeat(Action action, TimeSpan dueTime, TimeSpan period)
    {
        _ = Context;
        var handle = new MainLoopTimer();
        RunningTimers.Add(handle);
        var loop = Loop;
        // A period of zero or infinity ticks once, as a thread timer's does; ticks keep to their times when a tick runs late.
        var repeats = period > TimeSpan.Zero && period != Timeout.InfiniteTimeSpan;
        var ticks = new RepeatTicks(handle, action, loop, Volatile.Read(ref _generation), repeats ? period.TotalSeconds : 0);
        if (dueTime != Timeout.InfiniteTimeSpan) ticks.Schedule(loop.UnscaledElapsed + Math.Max(0, dueTime.TotalSeconds));
        return handle;
    }

    // One timer's ticks: one tick is waiting at a time, so its time and its delegates are kept and reused tick after tick.
    private sealed class RepeatTicks
    {
        private readonly MainLoopTimer _handle;
        private readonly Action _action;
        private readonly Engine.EngineLoop _loop;
        private readonly int _generation;
        private readonly double _period;
        private readonly Action _due, _tick;
        private double _at;

        public RepeatTicks(MainLoopTimer handle, Action action, Engine.EngineLoop loop, int generation, double period)
        {
            _handle = handle;
            _action = action;
            _loop = loop;
            _generation = generation;
            _period = period;
            _tick = Tick;
            _due = () => FromWorker(_tick, _generation);
        }

        public void Schedule(double at)
        {
            _at = at;
            _loop.After(at - _loop.UnscaledElapsed, _due);
        }

        private void Tick()
        {
            if (!RunningTimers.Contains(_handle) || _generation != Volatile.Read(ref MainLoop._generation)) return;
            if (_period > 0) Schedule(_at + _period);
            _action();
        }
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

    private static Engine.EngineLoop Loop => _loop ?? throw new InvalidOperationException("MainLoop.Initialize must run on the main thread first.");

    private static SynchronizationContext Context =>
        _mainThreadSynContext ?? throw new InvalidOperationException("MainLoop.Initialize must run on the main thread first.");
}
