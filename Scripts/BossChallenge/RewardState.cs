namespace Game.BossChallenge;

/// <summary>A chest's state: below its threshold, ready to claim, or claimed.</summary>
public enum RewardState
{
    NotReady = 0,
    Ready = 1,
    Claimed = 2,
}
