namespace Engine;

/// <summary>
/// Timers and waits on a clock that a closing game stops, and that keep nothing of it once stopped. A timer that fired
/// just before its stop may still sit in the thread pool's queue on a busy machine, and a wait's end is queued there
/// too: neither may carry the game's flow, or the game outlives its close until the pool catches up.
/// </summary>
public static class GameTimers
{
    /// <summary>
    /// A timer whose <paramref name="tick"/> runs in the game that started it; disposing it lets go of the tick and the
    /// game, even while a fire is still queued.
    /// </summary>
    public static ITimer Start(TimeProvider clock, Action tick, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(tick);
        return new Ticker(clock, tick, dueTime, period);
    }

    /// <summary>
    /// True once <paramref name="delay"/> has passed on the clock, false when <paramref name="stop"/> came first. The
    /// wait ends on the thread that ends it (the timer's, or the one that stops it), never on an item queued for the
    /// pool, so the awaiting code is let go as the stop returns.
    /// </summary>
    public static Task<bool> Wait(TimeProvider clock, TimeSpan delay, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (stop.IsCancellationRequested) return Task.FromResult(false);
        return new ClockWait(clock, delay, stop).Task;
    }

    // Flow suppressed while the timer is made: the clock's timer then holds no execution context.
    private static T WithoutFlow<T>(Func<T> make)
    {
        if (ExecutionContext.IsFlowSuppressed()) return make();
        using (ExecutionContext.SuppressFlow()) return make();
    }

    private sealed class Ticker : ITimer
    {
        private readonly ITimer _timer;
        private volatile GameContext? _game;
        private volatile Action? _tick;

        public Ticker(TimeProvider clock, Action tick, TimeSpan dueTime, TimeSpan period)
        {
            _game = GameContext.Current;
            _tick = tick;
            _timer = WithoutFlow(() => clock.CreateTimer(static s => ((Ticker)s!).Fire(), this, dueTime, period));
        }

        private void Fire()
        {
            if (_game is not { } game || _tick is not { } tick) return;
            // A test clock fires on the thread that advances it, which goes on in its own game afterwards.
            GameContext.RunIn(game, tick);
        }

        public bool Change(TimeSpan dueTime, TimeSpan period) => _timer.Change(dueTime, period);

        public void Dispose()
        {
            _game = null;
            _tick = null;
            _timer.Dispose();
        }

        public ValueTask DisposeAsync()
        {
            _game = null;
            _tick = null;
            return _timer.DisposeAsync();
        }
    }

    // Its continuations run on the thread that completes it: no item reaches the pool for the awaiting code.
    private sealed class ClockWait : TaskCompletionSource<bool>
    {
        private readonly ITimer? _timer;
        private readonly CancellationTokenRegistration _stop;

        public ClockWait(TimeProvider clock, TimeSpan delay, CancellationToken stop)
        {
            _timer = WithoutFlow(() => clock.CreateTimer(static s => ((ClockWait)s!).End(true), this, delay, Timeout.InfiniteTimeSpan));
            _stop = stop.UnsafeRegister(static s => ((ClockWait)s!).End(false), this);
            // An end that came while the two were being made could not undo the registration: it is undone here.
            if (Task.IsCompleted) _stop.Dispose();
        }

        private void End(bool passed)
        {
            if (!TrySetResult(passed)) return;
            // Either may still be unset when the end comes while they are being made (a timer due at once, a stop
            // already asked for); a timer that fired needs no undoing, and the constructor undoes the registration.
            _timer?.Dispose();
            _stop.Dispose();
        }
    }
}
