namespace RuxaAds;

/// <summary>What a banner reports: shown, or why it was not shown. Every action may be empty.</summary>
public sealed class ShowBannerAdCallback
{
    public Action? AdShowed { get; init; }
    public Action<AdNotShowReason>? AdFailedToShow { get; init; }
}
