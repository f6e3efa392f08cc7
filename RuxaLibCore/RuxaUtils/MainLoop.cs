namespace RuxaUtils;

/// <summary>The main-thread dispatcher: hands work from any thread to the main thread, after a delay or on a repeating timer in the frames' real time.</summary>
public static class MainLoop
{
    private static readonly Engine.GameLocal<SynchronizationContext?> MainThreadSynContextLocal = new(static () => default!, machine: true);

    private static SynchronizationContext? MainThreadSynContext
    {
        get => MainThreadSynContextLocal.Value;
        set => MainThreadSynContextLocal.Value = value;
    }

    private static readonly Engine.GameLocal<int> MainThreadIdLocal = new(static () => default!, machine: true);

    private static int MainThreadId
    {
        get => MainThreadIdLocal.Value;
        set => MainThreadIdLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Engine.EngineLoop?> LoopNowLocal = new(static () => default!, machine: true);

    private static Engine.EngineLoop? LoopNow
    {
        get => LoopNowLocal.Value;
        set => LoopNowLocal.Value = value;
    }

    // Bumped by each Initialize: a delayed post or tick scheduled for an earlier main thread is dropped, not handed on.
    private static readonly Engine.GameLocal<int> GenerationLocal = new(static () => default!, machine: true);

    private static int Generation
    {
        get => GenerationLocal.Value;
        set => GenerationLocal.Value = value;
    }

    /// <summary>Live repeating timers; a tick runs its action only while its handle is in here.</summary>
    private static readonly Engine.GameLocal<HashSet<MainLoopTimer>> RunningTimersLocal = new(static () => new(ReferenceEqualityComparer.Instance), machine: true);
    internal static HashSet<MainLoopTimer> RunningTimers => RunningTimersLocal.Value;

    /// <summary>Captures the calling thread's posting context as the main thread's; call once, on the main thread.</summary>
    public static void Initialize()
    {
        MainThreadSynContext = SynchronizationContext.Current;
        MainThreadId = Environment.CurrentManagedThreadId;
        LoopNow = Engine.EngineLoop.Current;
        Generation++;
    }

    public static bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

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
        var generation = Generation;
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
        var ticks = new RepeatTicks(handle, action, loop, Generation, repeats ? period.TotalSeconds : 0);
        if (dueTime != Timeout.InfiniteTimeSpan) ticks.Schedule(loop.UnscaledElapsed + Math.Max(0, dueTime.TotalSeconds));
        return handle;
    }

    // One timer's ticks: one tick is waiting at a time, so its time and its delegates are kept and reused tick after tick.
    private sealed class RepeatTicks
    {
        private readonly MainLoopTimer _handle;
        private readonly Action _action;
        private readonly Engine.EngineLoop _loopNow;
        private readonly int _generation;
        private readonly double _period;
        private readonly Action _due, _tick;
        private double _at;

        public RepeatTicks(MainLoopTimer handle, Action action, Engine.EngineLoop loop, int generation, double period)
        {
            _handle = handle;
            _action = action;
            _loopNow = loop;
            _generation = generation;
            _period = period;
            _tick = Tick;
            _due = () => FromWorker(_tick, _generation);
        }

        public void Schedule(double at)
        {
            _at = at;
            _loopNow.After(at - _loopNow.UnscaledElapsed, _due);
        }

        private void Tick()
        {
            if (!RunningTimers.Contains(_handle) || _generation != MainLoop.Generation) return;
            if (_period > 0) Schedule(_at + _period);
            _action();
        }
    }

    // Runs on timers and continuations: a throw there would end the process, so a missing main thread is logged instead.
    private static void FromWorker(Action action, int? generation = null)
    {
        if (generation is { } scheduledFor && scheduledFor != Generation) return;
        var context = MainThreadSynContext;
        if (context == null)
        {
            RuxaLog.Log.E("MainLoop has no main thread to hand work to; it was dropped", withStackTrace: false);
            return;
        }
        context.Post(static state => ((Action)state!)(), action);
    }

    private static Engine.EngineLoop Loop => LoopNow ?? throw new InvalidOperationException("MainLoop.Initialize must run on the main thread first.");

    private static SynchronizationContext Context =>
        MainThreadSynContext ?? throw new InvalidOperationException("MainLoop.Initialize must run on the main thread first.");
}
