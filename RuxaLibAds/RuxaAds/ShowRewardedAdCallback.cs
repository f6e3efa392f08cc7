namespace RuxaAds;

/// <summary>What a rewarded ad reports: the reward (after a full view), shown, closed, or why it was not shown. Every action may be empty.</summary>
public sealed class ShowRewardedAdCallback
{
    public Action? UserRewarded { get; init; }
    public Action? AdShowed { get; init; }
    public Action? AdClosed { get; init; }
    public Action<AdNotShowReason>? AdFailedToShow { get; init; }
}
