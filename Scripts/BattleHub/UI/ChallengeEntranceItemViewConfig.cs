using Game.Common;

namespace Game.BattleHub.UI;

/// <summary>One card of the challenge window.</summary>
public sealed record ChallengeEntranceItemViewConfig(ChallengeWindowController.BattleType BattleType, string BackgroundPath, string Title, string Desc,
    ChallengeEntranceItemViewConfig.EntranceState State, List<PropModel> Rewards, TimeSpan RemainingTime, Action OnEnterClick)
{
    public enum EntranceState
    {
        Normal = 0,
        Locked = 1,
        ComingSoon = 2,
    }

    /// <summary>The remaining time of a card without countdown.</summary>
    public static readonly TimeSpan NoCountdown = TimeSpan.MinValue;

    public bool HasCountdown => RemainingTime > NoCountdown;
}
