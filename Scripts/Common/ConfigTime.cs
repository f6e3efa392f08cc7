
namespace Game.Common;

/// <summary>Puts configured times on UTC: local ones are converted, unspecified ones keep their clock value.</summary>
public static class ConfigTime
{
    public static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), GameClock.Provider.LocalTimeZone),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
