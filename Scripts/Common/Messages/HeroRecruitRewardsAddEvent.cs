using Game.Recruit;

namespace Game.Common.Messages;

/// <summary>A recruit draw finished with these rewards.</summary>
public readonly record struct HeroRecruitRewardsAddEvent(HeroPoolType HeroPoolType, List<RewardModel> Rewards);
