using System.Text.Json;
using Game.Ranking;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Common.Stores;

/// <summary>
/// The conversions the feature stores share: instants kept as UTC ticks, local read-backs on the game clock's zone,
/// JSON lists and big numbers that fall back to their default with an error line naming the key.
/// </summary>
internal static class StoreValues
{
    public static readonly DateTime ZeroDate = new(0, DateTimeKind.Utc);

    /// <summary>The instant on UTC; a time without a zone counts as the game clock's local time.</summary>
    public static DateTime ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc) return time;
        // The minimum and maximum dates stand for "never" and "always" in any zone.
        if (time == DateTime.MinValue || time == DateTime.MaxValue) return DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), GameClock.Provider.LocalTimeZone);
    }

    public static DateTime ToLocal(DateTime utc) => TimeZoneInfo.ConvertTimeFromUtc(ToUtc(utc), GameClock.Provider.LocalTimeZone);

    public static DateTime? GetNullableTime(Preferences store, string key) => store.GetDateTime(key) is { } t ? ToUtc(t) : null;

    public static DateTime GetTime(Preferences store, string key, DateTime absent) => GetNullableTime(store, key) ?? absent;

    public static DateTime GetTime(Preferences store, string key) => GetTime(store, key, ZeroDate);

    public static void SetTime(Preferences store, string key, DateTime? value) => store.SetDateTime(key, value is { } t ? ToUtc(t) : null);

    /// <summary>The stored instant on the local clock; the given default (not converted) while absent.</summary>
    public static DateTime GetLocalTime(Preferences store, string key, DateTime absent) =>
        GetNullableTime(store, key) is { } t ? ToLocal(t) : absent;

    public static List<T> GetList<T>(Preferences store, string key)
    {
        var text = store.GetString(key, "[]");
        if (string.IsNullOrEmpty(text)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<T>>(text, RecordJson.Options) ?? [];
        }
        catch (JsonException e)
        {
            Log.E(store.FileName + " key " + key + " holds no list of " + typeof(T).Name + ": " + e.Message, withStackTrace: false);
            return [];
        }
    }

    public static void SetList<T>(Preferences store, string key, IEnumerable<T> list) =>
        store.SetString(key, JsonSerializer.Serialize(list, RecordJson.Options));

    public static HugeNumber GetHugeNumber(Preferences store, string key)
    {
        try
        {
            return store.GetHugeNumber(key, new HugeNumber(0));
        }
        catch (FormatException e)
        {
            Log.E(store.FileName + " key " + key + " holds no number: " + e.Message, withStackTrace: false);
            return new HugeNumber(0);
        }
    }
}
