using System.Globalization;
using Game.Common;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Activities;

/// <summary>The accessors of the store "RemoteActivity": per festival activity the goods bought and the start seen.</summary>
/// <remarks>The festival activity manager writes the start when it first sees the activity live; the store resets nothing.</remarks>
public static class FestivalActivityPreference
{
    public const string StoreName = "RemoteActivity";
    public const string CloudKey = "FestivalActivityManager";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>The activity's base key; the letter B follows the id.</summary>
    public static string GetFestivalActivityKey(int id) => string.Format(CultureInfo.InvariantCulture, "{0}{1}B", "FestivalActivity_", id);

    /// <summary>No "_" stands between the name and the id here.</summary>
    public static string GetFestivalActivityHasBoughtKey(int id) => string.Format(CultureInfo.InvariantCulture, "FestivalActivity{0}HasBought_", id);

    public static string GetFestivalActivityStartTimeKey(int id) => GetFestivalActivityKey(id) + "_StartTimeKey";

    /// <summary>The ids bought, each in decimal followed by a comma.</summary>
    public static void SetHasBoughtGoodsIds(int id, string ids) => GetPreference().SetString(GetFestivalActivityHasBoughtKey(id), ids);

    public static string GetHasBoughtGoodsIds(int id) => GetPreference().GetString(GetFestivalActivityHasBoughtKey(id), "") ?? "";

    /// <summary>The list form of the bought ids: every part before a comma that is an integer.</summary>
    public static List<int> ParseGoodsIds(string text)
    {
        var ids = new List<int>();
        foreach (var part in text.Split(','))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var goodsId)) ids.Add(goodsId);
        return ids;
    }

    public static string FormatGoodsIds(IEnumerable<int> ids) => string.Concat(ids.Select(i => i.ToString(CultureInfo.InvariantCulture) + ","));

    /// <summary>Marks the activity as seen live now.</summary>
    public static void SetFestivalActivityStartTime(int id) => StoreValues.SetTime(GetPreference(), GetFestivalActivityStartTimeKey(id), GameClock.UtcNow);

    public static DateTime GetFestivalActivityStartTime(int id) => StoreValues.GetTime(GetPreference(), GetFestivalActivityStartTimeKey(id));
}
