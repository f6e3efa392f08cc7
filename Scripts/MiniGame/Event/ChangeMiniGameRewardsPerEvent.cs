/*
 * Holds a reward multiplier that is fixed once constructed.
 */
namespace Game.MiniGame.Event;

public sealed class ChangeMiniGameRewardsPerEvent(int rewardsPer)
{
    public int RewardsPer { get; } = rewardsPer;
}
