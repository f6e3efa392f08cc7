using Game.Common.Model;
using Game.Recruit;

namespace Game.Operation.Model;

/// <summary>A recruit draw finished with these rewards.</summary>
public readonly record struct HeroRecruitRewardsAddEvent(HeroPoolType HeroPoolType, List<RewardModel> Rewards);
