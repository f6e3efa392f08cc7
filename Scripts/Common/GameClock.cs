namespace Game.Common;

/// <summary>The game's one clock for real-world time: deadlines, stored times, daily resets. Tests hand it a manual clock.</summary>
public static class GameClock
{
    private static readonly Engine.GameLocal<TimeProvider> ProviderLocal = new(static () => TimeProvider.System, machine: true);

    public static TimeProvider Provider
    {
        get => ProviderLocal.Value;
        set => ProviderLocal.Value = value;
    }

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>
    /// The game's clock for the packages that take a clock of their own: it reads, and makes its timers on, whichever
    /// clock <see cref="Provider"/> holds when asked.
    /// </summary>
    public static TimeProvider Following { get; } = new FollowingClock();

    private sealed class FollowingClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => Provider.GetUtcNow();

        public override TimeZoneInfo LocalTimeZone => Provider.LocalTimeZone;

        public override long TimestampFrequency => Provider.TimestampFrequency;

        public override long GetTimestamp() => Provider.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Provider.CreateTimer(callback, state, dueTime, period);
    }
}
