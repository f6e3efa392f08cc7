/*
 * Joins a mission's table row, read once in the constructor, with its stored state object, which
 * is kept by reference. Progress and claim are read from and written to that object, so other
 * holders of it see the change; nothing here saves it.
 */
using Game.Common;
using Generated.DicData;
using RuxaUtils;

namespace Game.ExpeditionMap;

/// <summary>One expedition mission: its table row and the stored progress and claim.</summary>
public sealed class ExpeditionMapMissionModel
{
    private readonly ExpeditionMapMissionInfo _info;

    public ExpeditionMapMissionModel(ExpeditionMapMissionInfo info, ExpeditionMapTaskData row)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(row);
        _info = info;
        Id = row.Id;
        TargetType = (ExpeditionMapMissionTargetType)row.TaskType;
        TargetValue = row.Value;
        // A blank reward cell becomes prop 0 with amount 0, so empty text is not parsed.
        Reward = string.IsNullOrWhiteSpace(row.Rewards) ? new PropModel(0, new HugeNumber(0)) : PropModel.NewPropModelByString(row.Rewards);
    }

    public int Id { get; }

    public ExpeditionMapMissionTargetType TargetType { get; }

    public PropModel Reward { get; }

    public int TargetValue { get; }

    public int CurrentProgress => _info.Progress;

    /// <summary>
    /// A target of 0 counts as full and avoids dividing by zero. The ratio is not capped: 15 of 10
    /// gives 1.5.
    /// </summary>
    public float CurrentProgressPercentage => TargetValue == 0 ? 1f : _info.Progress / (float)TargetValue;

    public bool IsFinish => _info.Progress >= TargetValue;

    public bool IsGotReward => _info.GotReward;

    public void SetProgress(int value) => _info.Progress = value;

    public void SetGotReward(bool flag) => _info.GotReward = flag;
}
