namespace RuxaAds;

/// <summary>What an app-open ad reports: shown, closed, or why it was not shown. Every action may be empty.</summary>
public sealed class ShowAppOpenAdCallback
{
    public Action? AdShowed { get; init; }
    public Action? AdClosed { get; init; }
    public Action<AdNotShowReason>? AdFailedToShow { get; init; }
}
