using Game.Common;
using RuxaRemoteConfig;

namespace Game.Pass;

/// <summary>The abyss pass season and when it ends, read from the remote config at every call.</summary>
public static class AbyssPassRemoteConfig
{
    public const string SeasonKey = "app_PassSeason";
    public const string SeasonEndTimeKey = "app_PassSeasonEndTime";

    public static int Season => RemoteConfig.Instance.GetInt(SeasonKey, 1);

    /// <summary>The season end as UTC ticks; by default midnight at the start of 31 March 2025 on the device's clock.</summary>
    public static DateTime SeasonEndTime => new(RemoteConfig.Instance.GetLong(SeasonEndTimeKey, DefaultSeasonEndTicks()), DateTimeKind.Utc);

    private static long DefaultSeasonEndTicks()
    {
        var localMidnight = new DateTime(2025, 3, 31, 0, 0, 0, DateTimeKind.Unspecified);
        return TimeZoneInfo.ConvertTimeToUtc(localMidnight, GameClock.Provider.LocalTimeZone).Ticks;
    }
}
