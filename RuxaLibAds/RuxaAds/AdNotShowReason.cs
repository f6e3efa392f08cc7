namespace RuxaAds;

/// <summary>Why an ad was not shown.</summary>
public enum AdNotShowReason
{
    NotInitialized = 0,
    NoAdVIP = 1,
    NotReady = 2,
    FailToShow = 3,
    WithinInterval = 4,
    Skipped = 5,
}
