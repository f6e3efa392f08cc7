namespace Engine;

/// <summary>
/// The running game's one clock for real-world time. Every piece that takes a clock of its own (the cloud save, the
/// sign-in, the scenario waits, the state files, the network watch) follows <see cref="Following"/>, so a test that
/// hands the game a manual clock steps all of them at once. The only place the machine's clock is named.
/// </summary>
public static class Clocks
{
#pragma warning disable RS0030 // the one place the machine's clock is read
    /// <summary>The machine's own clock: what the game runs on unless told otherwise.</summary>
    public static TimeProvider Machine { get; } = TimeProvider.System;
#pragma warning restore RS0030

    // A host's value, not a game's: a next launch in the same process keeps the clock it ran on.
    private static readonly GameLocal<TimeProvider> CurrentLocal = new(static () => Machine, machine: true);

    /// <summary>The clock the running game reads; a test sets a manual one here.</summary>
    public static TimeProvider Current
    {
        get => CurrentLocal.Value;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Following the clock that follows would read itself for ever.
            CurrentLocal.Value = ReferenceEquals(value, Following) ? Machine : value;
        }
    }

    /// <summary>
    /// The clock for the pieces that keep a clock of their own: it reads, and makes its timers on, whichever clock
    /// <see cref="Current"/> holds when asked.
    /// </summary>
    public static TimeProvider Following { get; } = new FollowingClock();

    private sealed class FollowingClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => Current.GetUtcNow();

        public override TimeZoneInfo LocalTimeZone => Current.LocalTimeZone;

        public override long TimestampFrequency => Current.TimestampFrequency;

        public override long GetTimestamp() => Current.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Current.CreateTimer(callback, state, dueTime, period);
    }
}
