namespace Game.Common;

/// <summary>The game's one clock for real-world time: deadlines, stored times, daily resets. Tests hand it a manual clock.</summary>
public static class GameClock
{
    /// <summary>The clock the game reads; every package's own clock follows it (<see cref="Engine.Clocks"/>).</summary>
    public static TimeProvider Provider
    {
        get => Engine.Clocks.Current;
        set => Engine.Clocks.Current = value;
    }

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>The earliest time, in UTC: what a store's missing time reads as, the same instant in every zone.</summary>
    public static readonly DateTime MinUtc = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    /// <summary>
    /// The game's clock for the packages that take a clock of their own: it reads, and makes its timers on, whichever
    /// clock <see cref="Provider"/> holds when asked.
    /// </summary>
    public static TimeProvider Following => Engine.Clocks.Following;
}
