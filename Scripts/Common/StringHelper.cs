using System.Globalization;
using System.Text;
using Generated;

namespace Game.Common;

/// <summary>The time texts of timers and countdowns. Counts below zero read as zero unless a form says otherwise.</summary>
public static class StringHelper
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Hours, minutes and seconds in words, zero parts left out and hours not capped at a day; 0 gives "0 seconds", a negative total nothing.</summary>
    public static string GetHourMinSecI10NString(int seconds)
    {
        if (seconds < 0) return string.Empty;
        if (seconds == 0) return R.Strings.XSecond(0);
        var h = seconds / 3600;
        var m = seconds % 3600 / 60;
        var s = seconds % 60;
        var text = new StringBuilder();
        if (h != 0) Append(text, R.Strings.XHour(h));
        if (m != 0) Append(text, R.Strings.XMinute(m));
        if (s != 0) Append(text, R.Strings.XSecond(s));
        return text.ToString();
    }

    /// <summary>"01h02m05s", "01m05s" or "05s" in English: hours only from an hour on, minutes only when there are any.</summary>
    public static string GetHourMinSecNoSpaceString(int totalSeconds)
    {
        var total = Math.Max(0, totalSeconds);
        var h = total / 3600;
        var m = total % 3600 / 60;
        var s = total % 60;
        var parts = new List<string>(3);
        if (total >= 3600)
        {
            parts.Add(R.Strings.XHour(h.ToString("D2", Invariant)));
            parts.Add(R.Strings.XMinute(m.ToString("D2", Invariant)));
        }
        else if (m > 0)
        {
            parts.Add(R.Strings.XMinute(m.ToString("D2", Invariant)));
        }
        parts.Add(R.Strings.XSecond(s.ToString("D2", Invariant)));
        return Compact(parts);
    }

    /// <summary>Whole days as one short unit (English "2d").</summary>
    public static string CompactDays(int days) => R.Strings.DayX(Math.Max(0, days));

    /// <summary>Hours and minutes run together, the hours not capped at a day (English "24h0m"); below zero reads as zero.</summary>
    public static string CompactHoursMinutes(TimeSpan time)
    {
        var t = NotNegative(time);
        return Compact([R.Strings.XHour((int)t.TotalHours), R.Strings.XMinute(t.Minutes)]);
    }

    /// <summary>
    /// Joins unit parts as tightly as the language allows: where a unit sits right on its number ("1h", "1時間") the
    /// parts run together, where the language spaces it ("1 Std.") a space keeps the parts apart.
    /// </summary>
    private static string Compact(IReadOnlyList<string> parts) =>
        string.Join(parts.Any(p => p.Any(char.IsWhiteSpace)) ? " " : string.Empty, parts);

    /// <summary>"mm:ss"; whole hours are dropped.</summary>
    public static string GetMinSecString(long seconds)
    {
        var total = Math.Max(0, seconds);
        return string.Format(Invariant, "{0:D2}:{1:D2}", total % 3600 / 60, total % 60);
    }

    /// <summary>"hh:mm:ss" with the hours not capped at a day.</summary>
    public static string GetHourMinSecString(int seconds)
    {
        var total = Math.Max(0, seconds);
        return string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}", total / 3600, total % 3600 / 60, total % 60);
    }

    /// <summary>"hh:mm:ss" of the span's hour component; whole days are dropped.</summary>
    public static string GetHourMinSecString(TimeSpan time)
    {
        var t = NotNegative(time);
        return string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary>"hh:mm:ss" under a day, "dd:hh:mm:ss" from a day on.</summary>
    public static string GetDayHourMinSecString(TimeSpan time)
    {
        var t = NotNegative(time);
        if (t.Days < 1) return GetHourMinSecString(t);
        return string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}:{3:D2}", t.Days, t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary>"hh:mm:ss" under a day, from a day on days, hours and minutes in words.</summary>
    public static string GetDayHourMinSecI10NString(TimeSpan time)
    {
        var t = NotNegative(time);
        if (t.Days < 1) return string.Format(Invariant, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
        return R.Strings.XDayXHourXMinute(t.Days.ToString("D2", Invariant), t.Hours.ToString("D2", Invariant),
            t.Minutes.ToString("D2", Invariant));
    }

    /// <summary>Days and hours, in the language's own words (English "1d 23h"); below zero reads as zero.</summary>
    public static string DaysHours(TimeSpan time)
    {
        var t = NotNegative(time);
        return R.Strings.XDayXHour((int)t.TotalDays, t.Hours);
    }

    /// <summary>Hours and minutes, the hours not capped at a day (English "5h 20m"); below zero reads as zero.</summary>
    public static string HoursMinutes(TimeSpan time)
    {
        var t = NotNegative(time);
        return R.Strings.XHourXMinute((int)t.TotalHours, t.Minutes);
    }

    /// <summary>Minutes and seconds, the minutes not capped at an hour (English "4m 05s" reads "4m 5s"); below zero reads as zero.</summary>
    public static string MinutesSeconds(TimeSpan time)
    {
        var t = NotNegative(time);
        return R.Strings.XMinuteXSecond((int)t.TotalMinutes, t.Seconds);
    }

    /// <summary>Days and hours from a day on, else hours and minutes.</summary>
    public static string DaysHoursOrHoursMinutes(TimeSpan time) =>
        NotNegative(time).TotalDays >= 1 ? DaysHours(time) : HoursMinutes(time);

    private static void Append(StringBuilder text, string part)
    {
        if (text.Length > 0) text.Append(' ');
        text.Append(part);
    }

    private static TimeSpan NotNegative(TimeSpan time) => time < TimeSpan.Zero ? TimeSpan.Zero : time;
}
