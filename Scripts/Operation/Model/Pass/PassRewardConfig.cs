/*
 * Holds one level's display values, all fixed at construction. The three reward models are kept by
 * reference, so a later change of their CurrentState or PlayClaimAnimation is seen through this
 * object too.
 */
namespace Game.Operation.Model.Pass;

/// <summary>What the pass screen shows of one level: its three rewards, its number and its lock.</summary>
public sealed class PassRewardConfig(PassRewardModel commonReward, PassRewardModel premiumReward, PassRewardModel superPremiumReward,
    int level, int displayNumber, bool isLocked, bool isFirstLocked, string lockIconPath, string unlockIconPath)
{
    public PassRewardModel CommonReward { get; } = commonReward;

    public PassRewardModel PremiumReward { get; } = premiumReward;

    public PassRewardModel SuperPremiumReward { get; } = superPremiumReward;

    public int Level { get; } = level;

    /// <summary>
    /// Passed in separately from Level, so neither is derived from the other.
    /// </summary>
    public int DisplayNumber { get; } = displayNumber;

    public bool IsLocked { get; } = isLocked;

    public bool IsFirstLocked { get; } = isFirstLocked;

    public string LockIconPath { get; } = lockIconPath;

    public string UnlockIconPath { get; } = unlockIconPath;
}
