namespace Game.BattleHub.UI;

/// <summary>What the challenge cards read of modes that bind themselves when they start; an unbound mode's card stays locked.</summary>
public static class ChallengeModeSources
{
    private static readonly Engine.GameLocal<Func<int>?> CaveSweepRewardTimesLocal = new();

    /// <summary>The cave sweep's reward runs left today.</summary>
    public static Func<int>? CaveSweepRewardTimes
    {
        get => CaveSweepRewardTimesLocal.Value;
        set => CaveSweepRewardTimesLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Func<int>?> BossChallengeTimesLocal = new();

    /// <summary>Boss battles left today.</summary>
    public static Func<int>? BossChallengeTimes
    {
        get => BossChallengeTimesLocal.Value;
        set => BossChallengeTimesLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Func<bool>?> GoldRushCanShowLocal = new();

    /// <summary>Whether the gold rush is shown.</summary>
    public static Func<bool>? GoldRushCanShow
    {
        get => GoldRushCanShowLocal.Value;
        set => GoldRushCanShowLocal.Value = value;
    }
}
