using Game.Common;

namespace Game.Tasks;

/// <summary>One tier of the daily experience track, or the track itself.</summary>
public sealed class TaskDailyRewardModel
{
    private readonly int _targetExp;

    /// <summary>The experience track itself.</summary>
    public TaskDailyRewardModel() => Type = ModelType.Exp;

    /// <summary>A reward tier: a target experience and a prop text.</summary>
    public TaskDailyRewardModel((int TargetExp, string Reward) initData)
    {
        Type = ModelType.Reward;
        _targetExp = initData.TargetExp;
        Reward = PropModel.NewPropModelByString(initData.Reward);
    }

    public enum ModelType
    {
        Reward = 0,
        Exp = 1,
    }

    public enum RewardState
    {
        NotReady = 0,
        Ready = 1,
        Claimed = 2,
    }

    public ModelType Type { get; }

    public PropModel? Reward { get; }

    public RewardState State { get; set; } = RewardState.NotReady;

    public int GetTargetExp() => Type == ModelType.Reward ? _targetExp : TaskManager.Instance.DailyExp;
}
