namespace RuxaAds;

/// <summary>Posted on the event bus when an ad of a type has finished loading.</summary>
public sealed class AdReadyEvent(AdType adType)
{
    public AdType AdType { get; } = adType;
}
