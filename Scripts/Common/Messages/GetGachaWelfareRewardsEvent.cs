using Game.Common.Model;

namespace Game.Operation.Model;

/// <summary>Gacha welfare rewards were received; nothing posts it.</summary>
public readonly record struct GetGachaWelfareRewardsEvent(List<PropModel> Rewards);
