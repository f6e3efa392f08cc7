namespace RuxaAds;

/// <summary>The ad unit ids used when remote configuration names none; each may be empty, which leaves that kind of ad off.</summary>
public sealed record DefaultAdUnitIds(string Interstitial, string Rewarded, string Banner, string AppOpen)
{
    public static readonly DefaultAdUnitIds None = new("", "", "", "");

    public string For(AdType type) => type switch
    {
        AdType.Interstitial => Interstitial,
        AdType.Rewarded => Rewarded,
        AdType.Banner => Banner,
        _ => AppOpen,
    };
}
