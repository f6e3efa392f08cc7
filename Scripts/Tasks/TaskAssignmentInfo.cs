/*
 * Carries one mission's state as plain fields that TaskAssignmentModel reads, updates through its
 * setters and serializes.
 */
namespace Game.Tasks;

/// <summary>The saved record of one dispatch mission; its dispatch moment is local-time ticks.</summary>
public sealed class TaskAssignmentInfo
{
    public int Id;
    public int DataId;
    public int StarLv;
    public int RewardValue;
    public int NameId;
    public long AssignedTime;
    public string AssignmentHeroIds = "";
    public string AssignmentConditions = "";
    public TaskAssignmentModel.TaskAssignmentState CurrentState;

    public TaskAssignmentInfo()
    {
    }

    /// <summary>
    /// The other fields keep their defaults: AssignedTime 0 means not sent yet, and CurrentState
    /// starts as NotAssigned.
    /// </summary>
    public TaskAssignmentInfo(int id, int dataId, int starLv, int rewardValue, int nameId)
    {
        Id = id;
        DataId = dataId;
        StarLv = starLv;
        RewardValue = rewardValue;
        NameId = nameId;
    }
}
