namespace Game.Common.Business;

/// <summary>The game's one clock for real-world time: deadlines, stored times, daily resets. Tests hand it a manual clock.</summary>
public static class GameClock
{
    public static TimeProvider Provider { get; set; } = TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
