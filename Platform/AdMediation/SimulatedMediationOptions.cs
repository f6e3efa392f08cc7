namespace AdMediation;

/// <summary>How the simulated mediation behaves: how long it takes to start and to load, how often a load gets an ad, and how long ads run.</summary>
public sealed record SimulatedMediationOptions
{
    public double InitSeconds { get; init; } = 0.5;
    public double LoadSeconds { get; init; } = 1;

    /// <summary>The longest load: above <see cref="LoadSeconds"/>, each load's time is drawn between the two.</summary>
    public double LoadSecondsMax { get; init; }

    /// <summary>The share of loads that get an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;

    public double RewardedSeconds { get; init; } = 5;

    /// <summary>The countdown of interstitial and app-open ads.</summary>
    public double InterstitialSeconds { get; init; } = 3;

    /// <summary>Whether the device can reach the ad network; a load while it cannot gets no ad, as a real mediation's would.</summary>
    public Func<bool>? IsOnline { get; init; }

    /// <summary>Where fills are drawn from; a fixed seed makes them repeatable. None draws from the platform's source.</summary>
    public Random? Random { get; init; }
}
