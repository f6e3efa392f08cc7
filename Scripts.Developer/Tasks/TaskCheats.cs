using Game.Tasks;

namespace Game.Developer;

public static class TaskCheats
{
    /// <summary>Receives the group with its rewards whatever its tasks say; the chapter jump and the task page use it.</summary>
    public static void GmCompleteTaskGroup(this TaskManager tasks, int groupId)
    {
        var group = tasks.GetTaskGroupModelById(groupId);
        if (group is null || group.IsReceive) return;
        tasks.ReceiveGroup(group);
    }
}
