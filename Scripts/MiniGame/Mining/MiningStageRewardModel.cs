using System.Globalization;
using Game.Common;
using Generated.DicData;

namespace Game.MiniGame.Mining;

/// <summary>One depth reward of the season: the depth to reach, its two props and whether it is reached or taken.</summary>
public sealed class MiningStageRewardModel
{
    public enum State
    {
        NotReady = 0,
        NotClaimed = 1,
        Claimed = 2,
    }

    private readonly MiniGameStageRewardsData _data;

    public MiningStageRewardModel(MiniGameStageRewardsData data)
    {
        _data = data;
        PropModel1 = Parse(data, 0);
        PropModel2 = Parse(data, 1);
    }

    public int Id => _data.Id;

    public int TargetValue => _data.depth;

    public PropModel PropModel1 { get; }

    public PropModel PropModel2 { get; }

    public State CurrentState { get; private set; } = State.NotReady;

    public float Progress => TargetValue <= 0 ? 1f : Math.Clamp(MiningGameManager.CurrentMinLevel / (float)TargetValue, 0f, 1f);

    public string GetProgressText() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(MiningGameManager.CurrentMinLevel, TargetValue), TargetValue);

    public void UpdateState() => CurrentState = MiningGamePreference.IsStageRewardClaimed(Id) ? State.Claimed
        : MiningGameManager.CurrentMinLevel >= TargetValue ? State.NotClaimed
        : State.NotReady;

    // A row with a missing prop text pays nothing there instead of failing the whole list.
    private static PropModel Parse(MiniGameStageRewardsData data, int index) =>
        index < data.Rewards.Length ? PropModel.NewPropModelByString(data.Rewards[index]) : new PropModel(PropId.Diamond, new RuxaUtils.HugeNumber(0));
}
