using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Tasks;

/// <summary>The accessors of the store "Task": task and group progress, completed count, the daily sign-in and the daily tasks and chests.</summary>
/// <remarks>
/// The task manager owns the day: the first sign-in of a UTC day stores "TaskDailySignIn", and the daily reset writes 0 and
/// false to every daily task's progress and claim keys and false to each chest's claim key.
/// </remarks>
public static class TaskPreference
{
    public const string StoreName = "Task";
    public const string CloudKey = "TaskManager";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>Layout version of the task data; 0 for data written before version 1.</summary>
    public static int Version
    {
        get => GetPreference().GetInt("Version", 0);
        set => GetPreference().SetInt("Version", value);
    }

    /// <summary>Writes the progress text, the claimed flag and the begun flag, in this order.</summary>
    public static void SetTaskProgress(int id, string progress, bool got, bool isBegin)
    {
        var store = GetPreference();
        store.SetString("Task_" + Dec(id), progress);
        store.SetBool("TaskState_" + Dec(id), got);
        store.SetBool("TaskBegin_" + Dec(id), isBegin);
    }

    /// <summary>The big-number store text of the task's progress; empty while none is stored.</summary>
    public static string GetTaskProgress(int id) => GetPreference().GetString("Task_" + Dec(id), "") ?? "";

    public static bool GetTaskState(int id) => GetPreference().GetBool("TaskState_" + Dec(id), false);

    public static bool GetTaskBegin(int id) => GetPreference().GetBool("TaskBegin_" + Dec(id), false);

    /// <summary>Writes the completed count and then the received flag.</summary>
    public static void SetTaskGroupProgress(int id, int completedNum, bool got)
    {
        GetPreference().SetInt("TaskGroup_" + Dec(id), completedNum);
        GetPreference().SetBool("TaskGroupState_" + Dec(id), got);
    }

    public static int GetTaskGroupProgress(int id) => GetPreference().GetInt("TaskGroup_" + Dec(id), 0);

    public static bool GetTaskGroupState(int id) => GetPreference().GetBool("TaskGroupState_" + Dec(id), false);

    public static int TaskCompletedNumber
    {
        get => GetPreference().GetInt("TaskCompletedNumber", 0);
        set => GetPreference().SetInt("TaskCompletedNumber", value);
    }

    /// <summary>The first daily-task sign-in of the last day signed in; no value before the first.</summary>
    public static DateTime? TaskDailySignIn
    {
        get => StoreValues.GetNullableTime(GetPreference(), "TaskDailySignIn");
        set => StoreValues.SetTime(GetPreference(), "TaskDailySignIn", value);
    }

    public static int GetTaskDailyProgress(int id) => GetPreference().GetInt("TaskDailyProgress_" + Dec(id), 0);

    public static void SetTaskDailyProgress(int id, int progress) => GetPreference().SetInt("TaskDailyProgress_" + Dec(id), progress);

    public static bool GetTaskDailyClaim(int id) => GetPreference().GetBool("TaskDailyClaim_" + Dec(id), false);

    public static void SetTaskDailyClaim(int id, bool flag) => GetPreference().SetBool("TaskDailyClaim_" + Dec(id), flag);

    /// <summary>The daily chest is named by its target experience, not by an id.</summary>
    public static bool GetTaskDailyRewardClaim(int exp) => GetPreference().GetBool("TaskDailyRewardClaim_" + Dec(exp), false);

    public static void SetTaskDailyRewardClaim(int exp, bool flag) => GetPreference().SetBool("TaskDailyRewardClaim_" + Dec(exp), flag);

    private static string Dec(int id) => id.ToString(CultureInfo.InvariantCulture);
}
