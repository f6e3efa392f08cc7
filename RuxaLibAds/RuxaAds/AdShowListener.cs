namespace RuxaAds;

/// <summary>What a provider reports about one shown ad.</summary>
internal sealed class AdShowListener
{
    public Action? Shown { get; init; }
    public Action? Rewarded { get; init; }
    public Action? Closed { get; init; }

    /// <summary>The impression's revenue in US dollars.</summary>
    public Action<double>? Paid { get; init; }
}
