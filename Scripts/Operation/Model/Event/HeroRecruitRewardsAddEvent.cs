using Game.Common.Model;

namespace Game.Operation.Model;

/// <summary>A recruit draw finished with these rewards.</summary>
public readonly record struct HeroRecruitRewardsAddEvent(HeroPoolType HeroPoolType, List<RewardModel> Rewards);
