using System.Globalization;

namespace RuxaUtils;

/// <summary>Conversions between dates, tick counts and Unix times, and countdown texts.</summary>
public static class DateUtils
{
    public const long SecondInMillis = 1000;
    public const long MinuteInMillis = 60000;
    public const long HourInMillis = 3600000;
    public const long DayInMillis = 86400000;
    public const long WeekInMillis = 604800000;
    public const long MinuteInSecs = 60;
    public const long HourInSecs = 3600;
    public const long DayInSecs = 86400;

    public static readonly CultureInfo EnCultureInfo = CultureInfo.GetCultureInfo("en-US");

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0);

    /// <summary>Formats a duration: days, hours, minutes and seconds are arguments 0 to 3 of the format.</summary>
    /// <remarks>The duration is rounded to whole seconds before it is split, so a countdown at 119.6 s reads 02:00,
    /// never 01:60 (seconds of 59.6 rounded on their own).</remarks>
    public static string GetTimeDurationStr(float second, string format)
    {
        var (days, hours, minutes, seconds) = Split(second);
        return string.Format(EnCultureInfo, format, days, hours, minutes, seconds);
    }

    // Whole days, hours, minutes and seconds of the duration rounded to the second.
    private static (int Days, int Hours, int Minutes, float Seconds) Split(float second)
    {
        second = MathF.Round(second, MidpointRounding.AwayFromZero);
        var days = (int)(second / DayInSecs);
        second -= days * DayInSecs;
        var hours = (int)(second / HourInSecs);
        second -= hours * HourInSecs;
        var minutes = (int)(second / MinuteInSecs);
        return (days, hours, minutes, second - minutes * MinuteInSecs);
    }

    public static string GetTimeDurationStr(double second, string format) => GetTimeDurationStr((float)second, format);

    /// <summary>
    /// The same text as <see cref="GetTimeDurationStr(float,string)"/> with "{2:00}:{3:00}", for a countdown drawn every
    /// frame: written on the stack first, and <paramref name="last"/> itself comes back while the text reads the same.
    /// </summary>
    public static string GetMinutesSecondsStr(float second, string? last)
    {
        var (_, _, minutes, seconds) = Split(second);
        Span<char> text = stackalloc char[64];
        if (!minutes.TryFormat(text, out var m, "00", EnCultureInfo) || m >= text.Length - 1 ||
            !seconds.TryFormat(text[(m + 1)..], out var s, "00", EnCultureInfo))
            return GetTimeDurationStr(second, "{2:00}:{3:00}");
        text[m] = ':';
        var written = text[..(m + 1 + s)];
        return last != null && written.SequenceEqual(last) ? last : new string(written);
    }

    /// <summary>The clock behind <see cref="NowUtcTick"/>: the game's.</summary>
    public static TimeProvider Clock => Engine.Clocks.Following;

    public static long NowUtcTick() => Clock.GetUtcNow().UtcTicks;

    /// <summary>The UTC tick count of the time; a time of unspecified kind counts as local.</summary>
    public static long GetUtcTick(DateTime time) => time.ToUniversalTime().Ticks;

    public static DateTime TicksToLocalDateTime(long tick) => new DateTime(tick, DateTimeKind.Utc).ToLocalTime();

    public static DateTime TicksToUtcDateTime(long tick) => new(tick, DateTimeKind.Utc);

    /// <summary>The UTC clock time that many milliseconds after the Unix epoch, as a date of unspecified kind.</summary>
    public static DateTime MillisecondTicksToUnixDateTime(long tick) => UnixEpoch.AddMilliseconds(tick);

    public static DateTime SecondTicksToUnixDateTime(long tick) => UnixEpoch.AddMilliseconds(tick * 1000d);

    /// <summary>Milliseconds since the Unix epoch, from the tick count alone (the kind is not looked at).</summary>
    public static long ToUnixTimeMilliseconds(DateTime dateTime) => (long)(dateTime - UnixEpoch).TotalMilliseconds;

    public static DateTime GetDateTime(string str) => DateTime.Parse(str, EnCultureInfo);
}
