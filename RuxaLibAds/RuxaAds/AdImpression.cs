namespace RuxaAds;

/// <summary>One shown ad and what it earned.</summary>
public sealed record AdImpression(AdType AdType, string Scene, string AdUnitId, double Revenue, string Currency, string Mediation, string Network);
