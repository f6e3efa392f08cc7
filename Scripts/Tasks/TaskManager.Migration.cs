using System.Globalization;
using RuxaLog;

namespace Game.Tasks;

public sealed partial class TaskManager
{
    public const string RowsRewrittenKey = "TaskRowsRewritten";

    // Groups 6 to 24 once asked for the first two floors' buildings; they now lead down through the deeper floors.
    private const int FirstRewrittenGroupId = 6;
    private const int LastRewrittenGroupId = 24;

    // Ids of a group's tasks: 100000 + group × 1000 + 1 up to this many.
    private const int TasksPerGroupIdSpan = 99;

    /// <summary>
    /// Once per task store: in the groups whose tasks were rewritten and that the save has not received, what the save
    /// holds of their old tasks (progress, claims, claimed count) is cleared, since the same ids now ask for other things.
    /// Received groups, their claims and every other group stay as saved. The marker sits in the task store, so an old
    /// store restored from the cloud runs it again.
    /// </summary>
    internal static void ClearRewrittenTaskRowsOnce()
    {
        var store = TaskPreference.GetPreference();
        if (store.GetBool(RowsRewrittenKey, false)) return;
        for (var group = FirstRewrittenGroupId; group <= LastRewrittenGroupId; group++)
        {
            if (TaskPreference.GetTaskGroupState(group)) continue;
            var cleared = 0;
            for (var n = 1; n <= TasksPerGroupIdSpan; n++)
            {
                var id = 100000 + group * 1000 + n;
                var key = id.ToString(CultureInfo.InvariantCulture);
                if (TaskPreference.GetTaskProgress(id).Length == 0 && !TaskPreference.GetTaskState(id) && !TaskPreference.GetTaskBegin(id)) continue;
                store.RemoveKey("Task_" + key);
                store.RemoveKey("TaskState_" + key);
                store.RemoveKey("TaskBegin_" + key);
                cleared++;
            }

            if (cleared == 0 && TaskPreference.GetTaskGroupProgress(group) == 0) continue;
            TaskPreference.SetTaskGroupProgress(group, 0, false);
            Log.I(string.Format(CultureInfo.InvariantCulture, "TaskManager: group {0} asks for new tasks; {1} saved tasks of it start again", group, cleared));
        }

        store.SetBool(RowsRewrittenKey, true);
    }
}
