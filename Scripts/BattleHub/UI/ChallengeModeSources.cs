using State = Game.BattleHub.UI.ChallengeEntranceItemViewConfig.EntranceState;

namespace Game.BattleHub.UI;

/// <summary>What the challenge cards read of modes that bind themselves when they start; an unbound mode's card stays locked.</summary>
public static class ChallengeModeSources
{
    /// <summary>The cave sweep's reward runs left today.</summary>
    public static Func<int>? CaveSweepRewardTimes { get; set; }

    /// <summary>Boss battles left today.</summary>
    public static Func<int>? BossChallengeTimes { get; set; }

    /// <summary>Whether the gold rush is shown.</summary>
    public static Func<bool>? GoldRushCanShow { get; set; }

    internal static void ResetForTests()
    {
        CaveSweepRewardTimes = null;
        BossChallengeTimes = null;
        GoldRushCanShow = null;
    }
}
