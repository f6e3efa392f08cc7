using Game.Common;

namespace Game.MiniGame;

/// <summary>What a finished run paid; already in the inventory.</summary>
public sealed class GetFloorsDownRewardsEvent(List<PropModel> rewards)
{
    public List<PropModel> Rewards { get; } = rewards;
}
