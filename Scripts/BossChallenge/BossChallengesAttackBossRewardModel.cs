using Game.Common;

namespace Game.BossChallenge;

/// <summary>One of the five damage-share chests of the current boss and level.</summary>
public sealed class BossChallengesAttackBossRewardModel(int id, int target, PropModel? reward)
{
    public int Id { get; } = id;

    public int Target { get; } = target;

    public PropModel? Reward { get; } = reward;

    public RewardState State { get; set; }
}
