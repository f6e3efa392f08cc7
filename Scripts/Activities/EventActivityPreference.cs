using System.Globalization;
using Game.Common;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Activities;

/// <summary>The accessors of the store "EventActivity": per activity run (id and season) the goods bought, the start seen and the clear flag.</summary>
/// <remarks>
/// The event activity manager writes the start when a live run has none or an older one, and on a clearing run sets the
/// clear flag and empties the bought goods; the feature owning the run's data writes the flag back to false.
/// </remarks>
public static class EventActivityPreference
{
    public const string StoreName = "EventActivity";
    public const string CloudKey = "EventActivityManager";

    private const string Prefix = "EventActivity_";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>The run's base key; the letter B follows the season.</summary>
    public static string GetEventActivityKey(int id, int season) => string.Format(CultureInfo.InvariantCulture, "{0}{1}_{2}B", Prefix, id, season);

    public static string GetEventActivityHasBoughtKey(int id, int season) =>
        Prefix + string.Format(CultureInfo.InvariantCulture, "{0}_Season{1}_GoodsBought_", id, season);

    public static string GetEventActivityStartTimeKey(int id, int season) => GetEventActivityKey(id, season) + "_StartTime";

    public static string GetEventActivityClearInternalDataKey(int id, int season) =>
        Prefix + string.Format(CultureInfo.InvariantCulture, "ClearInternalData_{0}_Season{1}", id, season);

    public static void SetHasBoughtGoodsInfo(int id, int season, List<EventActivityBoughtGoodsInfo> goods) =>
        StoreValues.SetList(GetPreference(), GetEventActivityHasBoughtKey(id, season), goods);

    public static List<EventActivityBoughtGoodsInfo> GetHasBoughtGoodsInfo(int id, int season) =>
        StoreValues.GetList<EventActivityBoughtGoodsInfo>(GetPreference(), GetEventActivityHasBoughtKey(id, season));

    /// <summary>Marks the run as seen active now.</summary>
    public static void SetEventActivityStartTime(int id, int season) =>
        StoreValues.SetTime(GetPreference(), GetEventActivityStartTimeKey(id, season), GameClock.UtcNow);

    public static DateTime GetEventActivityStartTime(int id, int season) => StoreValues.GetTime(GetPreference(), GetEventActivityStartTimeKey(id, season));

    public static void SetEventActivityClearInternalData(int id, int season, bool flag) =>
        GetPreference().SetBool(GetEventActivityClearInternalDataKey(id, season), flag);

    public static bool GetEventActivityClearInternalData(int id, int season) => GetPreference().GetBool(GetEventActivityClearInternalDataKey(id, season), false);
}
