using Engine;

namespace Game.Common;

/// <summary>
/// The time the game's own timers, daily counts and subscriptions go by. It is the system clock while that moves on,
/// but it never goes back: a clock set back leaves it where it stood, moving on from there with play and with the time
/// away the leave point pays, until the clock catches up. Setting the clock back therefore neither brings a day round
/// again nor holds a timer back, and setting it right again skips nothing. A clock set ahead between two runs cannot be
/// told from time away, and moves it on once. Times from outside the game (event calendars, mail, the stores' answers)
/// stay on <see cref="GameClock"/>.
/// </summary>
public static class SteadyClock
{
    /// <summary>Now, UTC; the system clock's now when no leave point is kept (a game without its offline watch).</summary>
    public static DateTime UtcNow => OfflineTimeManager.FindIn(GameContext.Current) is { } offline ? offline.SteadyUtcNow : GameClock.UtcNow;

    /// <summary>Today's UTC date on this clock: the day the daily counts belong to.</summary>
    public static DateTime Today => UtcNow.Date;

    /// <summary>The start of the next UTC day on this clock: when the daily counts turn next.</summary>
    public static DateTime NextDay => Today.AddDays(1);

    /// <summary>Now on this clock in the device's time zone, for what counts in local days.</summary>
    public static DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, GameClock.Provider.LocalTimeZone);

    /// <summary>A time the system clock showed, moved as far as this clock now stands from the system clock.</summary>
    public static DateTime FromSystem(DateTime systemUtc) => systemUtc + (UtcNow - GameClock.UtcNow);

    /// <summary>A time on this clock as the system clock will show it: for what the system shows or schedules.</summary>
    public static DateTime ToSystem(DateTime steadyUtc) => steadyUtc - (UtcNow - GameClock.UtcNow);
}
