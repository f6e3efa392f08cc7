/*
 * Drives time by hand for code that takes a TimeProvider. CreateTimer arms a timer in a shared
 * list; Advance repeatedly picks the earliest one due, sets the clock to its time and runs its
 * callback on the caller's thread. One lock guards the time, the list and the timers' schedules.
 */
namespace Game.Tests.Support;

/// <summary>
/// A clock that moves only when a test moves it. A timer made on it (the game's repeating checks, a delay) fires as the
/// clock is moved past its time, in the order of the times, with the clock standing at each; moving back fires none.
/// </summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<Timer> _timers = [];
    private DateTimeOffset _now = start;
    private long _made;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    public void Advance(TimeSpan by)
    {
        DateTimeOffset until;
        lock (_gate)
        {
            until = _now + by;
            if (by <= TimeSpan.Zero)
            {
                _now = until;
                return;
            }
        }
        // Searches the list afresh each round, so a timer armed by a callback still fires in this
        // call if due by the target. With due time and period both 4 s, advancing 10 s fires at 4
        // and 8 and leaves 12 as the next due time.
        while (true)
        {
            Timer? next = null;
            lock (_gate)
            {
                foreach (var t in _timers)
                    if (t.Due <= until && (next == null || t.Due < next.Due || (t.Due == next.Due && t.Order < next.Order))) next = t;
                if (next == null)
                {
                    _now = until;
                    return;
                }
                if (next.Due > _now) _now = next.Due;
                if (next.Period > TimeSpan.Zero) next.Due += next.Period;
                else _timers.Remove(next);
            }
            // Runs outside the lock, so a callback may wait on another thread that uses this clock
            // without a deadlock.
            next.Fire();
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private sealed class Timer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset Due;
        public TimeSpan Period;
        /// <summary>
        /// Breaks ties between equal due times: the timer armed first fires first, and Change moves
        /// a timer behind.
        /// </summary>
        public long Order;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._gate)
            {
                clock._timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                // A zero due time does not fire here but on the next forward Advance.
                Due = clock._now + (dueTime < TimeSpan.Zero ? TimeSpan.Zero : dueTime);
                Period = period == Timeout.InfiniteTimeSpan || period < TimeSpan.Zero ? TimeSpan.Zero : period;
                Order = clock._made++;
                clock._timers.Add(this);
            }
            return true;
        }

        public void Dispose()
        {
            lock (clock._gate) clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
