namespace Game.Tasks;

public sealed partial class TaskManager
{
    /// <summary>Receives the group with its rewards whatever its tasks say; the tutorial's chapter skip and the developer page use it.</summary>
    public void GmCompleteTaskGroup(int groupId)
    {
        var group = GetTaskGroupModelById(groupId);
        if (group is null || group.IsReceive) return;
        ReceiveGroup(group);
    }
}
