namespace RuxaAds;

/// <summary>The name text of a reason, "Unknown" for a value that is none.</summary>
public static class AdNotShowReasonExtensions
{
    public static string GetName(this AdNotShowReason reason) => reason switch
    {
        AdNotShowReason.NotInitialized => "NotInitialized",
        AdNotShowReason.NoAdVIP => "NoAdVIP",
        AdNotShowReason.NotReady => "NotReady",
        AdNotShowReason.FailToShow => "FailToShow",
        AdNotShowReason.WithinInterval => "WithinInterval",
        AdNotShowReason.Skipped => "Skipped",
        _ => "Unknown",
    };
}
