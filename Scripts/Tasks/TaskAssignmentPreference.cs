using System.Globalization;
using Game.Common;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Tasks;

/// <summary>The accessors of the store "TaskAssignment": the dispatch missions held, the day's counts and the quick-dispatch prompt switch.</summary>
/// <remarks>
/// The dispatch manager resets "TodayAddedNumKey" and "TaskShowRewardTimes" to 0 on the game clock's new day at start-up and
/// when its list refreshes after local midnight; "TodayCompletedAssignmentTask" and "TodayGetExtendTask" are reported and
/// reset to 0 on the new day at start-up. The two read -1 until that first reset.
/// </remarks>
public static class TaskAssignmentPreference
{
    public const string StoreName = "TaskAssignment";
    public const string CloudKey = "TaskAssignmentManager";

    private const string QuickDispatchKey = "QuickDispatchPromptDisableUtcDate";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>Every held mission's id in decimal, each followed by an underscore.</summary>
    public static string TaskAssignmentIds
    {
        get => GetPreference().GetString("TaskAssignmentIdsKey", "") ?? "";
        set => GetPreference().SetString("TaskAssignmentIdsKey", value);
    }

    public static void SetTaskAssignmentInfo(int id, string json) => GetPreference().SetString("TaskAssignment_" + Dec(id), json);

    public static string GetTaskAssignmentInfo(int id) => GetPreference().GetString("TaskAssignment_" + Dec(id), "") ?? "";

    public static int TodayAddedNum
    {
        get => GetPreference().GetInt("TodayAddedNumKey", 0);
        set => GetPreference().SetInt("TodayAddedNumKey", value);
    }

    /// <summary>Free dispatches used today.</summary>
    public static int TaskFreeDispatchTimesCount
    {
        get => GetPreference().GetInt("TaskShowRewardTimes", 0);
        set => GetPreference().SetInt("TaskShowRewardTimes", value);
    }

    public static int TodayGetExtendTaskCount
    {
        get => GetPreference().GetInt("TodayGetExtendTask", -1);
        set => GetPreference().SetInt("TodayGetExtendTask", value);
    }

    public static int TodayCompletedAssignmentTaskCount
    {
        get => GetPreference().GetInt("TodayCompletedAssignmentTask", -1);
        set => GetPreference().SetInt("TodayCompletedAssignmentTask", value);
    }

    /// <summary>The UTC day on which the quick-dispatch prompt was switched off; the minimum date while on.</summary>
    public static DateTime QuickDispatchPromptDisableUtcDate
    {
        get => StoreValues.GetTime(GetPreference(), QuickDispatchKey, DateTime.MinValue);
        set => StoreValues.SetTime(GetPreference(), QuickDispatchKey, value);
    }

    /// <summary>The prompt is off for the current UTC day; switching it off stores now, switching it on the minimum date.</summary>
    public static bool DisableQuickDispatchPromptTodayUtc
    {
        get => QuickDispatchPromptDisableUtcDate.Date == SteadyClock.Today;
        set => QuickDispatchPromptDisableUtcDate = value ? SteadyClock.UtcNow : DateTime.MinValue;
    }

    /// <summary>When the missions were last refreshed, read back on the local clock; the minimum date while never.</summary>
    public static DateTime TaskLastRefreshedTime
    {
        get => StoreValues.GetLocalTime(GetPreference(), "TaskLastRefreshedTime", DateTime.MinValue);
        set => StoreValues.SetTime(GetPreference(), "TaskLastRefreshedTime", value);
    }

    /// <summary>The ids of the id list: each part before an underscore that is a positive integer.</summary>
    public static List<int> ParseIds(string text)
    {
        var ids = new List<int>();
        foreach (var part in text.Split('_'))
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id != 0) ids.Add(id);
        return ids;
    }

    public static string FormatIds(IEnumerable<int> ids) => string.Concat(ids.Select(i => Dec(i) + "_"));

    private static string Dec(int id) => id.ToString(CultureInfo.InvariantCulture);
}
