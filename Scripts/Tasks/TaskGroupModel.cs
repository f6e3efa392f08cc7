/*
 * Joins a task group's table row with its saved state and turns the row's reward texts into props.
 * TaskManager sets the claimed count and the received mark here, then saves both through
 * TaskPreference, since the setters store nothing themselves. A group is complete once the count
 * reaches the row's MissionNum.
 */
using Game.Common;
using Generated.DicData;

namespace Game.Tasks;

/// <summary>A group of chapter tasks that pays its own reward once enough of them are done.</summary>
public sealed class TaskGroupModel : TaskGroupModel.IReadyOnly
{
    /// <summary>What screens hold of a group.</summary>
    public interface IReadyOnly
    {
    }

    private readonly TaskGroupInfo _info;
    private readonly TaskGroupData _row;

    public TaskGroupModel(TaskGroupInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _row = DicDataManager.Instance.GetTaskGroupDataById(info.Id) ?? throw new ArgumentException("TaskGroupData not found: " + info.Id, nameof(info));
        InitModel();
    }

    /// <summary>
    /// Starts from a blank state with nothing claimed. Null data turns into id 0, which then has to
    /// pass the table lookup.
    /// </summary>
    public TaskGroupModel(TaskGroupData data)
        : this(new TaskGroupInfo(data?.Id ?? 0))
    {
    }

    public int Id => _row.Id;

    public int ChapterId => _row.ChapterId;

    public int TaskNum => _row.MissionNum;

    public int RequiredStarLevel => _row.StarLevel;

    public int CompletedTaskNumber
    {
        get => _info.CompletedTaskNumber;
        set => _info.CompletedTaskNumber = value;
    }

    public bool IsReceive
    {
        get => _info.IsReceive;
        set => _info.IsReceive = value;
    }

    public List<PropModel> Rewards { get; } = [];

    public void InitModel()
    {
        // Emptied first, so a repeated call does not double the rewards.
        Rewards.Clear();
        foreach (var text in _row.Rewards) Rewards.Add(PropModel.NewPropModelByString(text));
    }

    public bool IsCompleted() => CompletedTaskNumber >= _row.MissionNum;

    public bool CompletedEnoughMission() => CompletedTaskNumber >= _row.MissionNum;
}
