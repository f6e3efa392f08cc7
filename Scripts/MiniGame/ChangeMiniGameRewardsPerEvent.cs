/*
 * Carries the reward multiplier after ChangeRewardsPer has stepped it.
 */
namespace Game.MiniGame;

public sealed class ChangeMiniGameRewardsPerEvent(int rewardsPer)
{
    public int RewardsPer { get; } = rewardsPer;
}
