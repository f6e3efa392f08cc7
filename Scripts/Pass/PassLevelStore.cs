/*
 * Bundles the delegates through which StoredPassManager reads and writes a pass's saved state, so
 * the same manager code runs over different stores. Reward delegates are keyed by level, mission
 * delegates by mission id. Loading a season reads the marks into models; the manager's setters
 * write each later change back.
 */
using RuxaUtils;

namespace Game.Pass;

/// <summary>Where a level pass keeps each level's claimed marks and shown amounts, and its missions' progress.</summary>
public sealed record PassLevelStore(
    Action<int, HugeNumber> SetCommonReward, Func<int, HugeNumber> GetCommonReward,
    Action<int, HugeNumber> SetPremiumReward, Func<int, HugeNumber> GetPremiumReward,
    Action<int, HugeNumber> SetSuperPremiumReward, Func<int, HugeNumber> GetSuperPremiumReward,
    Action<int, bool> SetGotCommonReward, Action<int, bool> SetGotPremiumReward, Action<int, bool> SetGotSuperPremiumReward,
    Action<int, bool> SetMissionGotReward, Action<int, int> SetMissionProgress)
{
    public required Func<int, int> GetMissionProgress { get; init; }
    public required Func<int, bool> GetMissionGotReward { get; init; }
    public required Func<int, bool> GetGotCommonReward { get; init; }
    public required Func<int, bool> GetGotPremiumReward { get; init; }
    public required Func<int, bool> GetGotSuperPremiumReward { get; init; }
    /// <summary>
    /// AddExp hands over the new total, not the amount gained, before it works out the level.
    /// </summary>
    public required Action<int> SetExp { get; init; }
}
