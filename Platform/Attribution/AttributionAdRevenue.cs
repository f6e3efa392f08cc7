/*
 * Carries one impression's revenue to AttributionService.TrackAdRevenue, which records null for
 * any field left unset.
 */
namespace Attribution;

/// <summary>One ad impression's revenue as the attribution service takes it.</summary>
public sealed class AttributionAdRevenue(string source)
{
    public string Source { get; } = source;
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public string? AdRevenueNetwork { get; set; }
    public string? AdRevenueUnit { get; set; }
    public string? AdRevenuePlacement { get; set; }

    /// <summary>
    /// Sets both together, replacing earlier values; the amount is not checked or converted.
    /// </summary>
    public void SetRevenue(double amount, string? currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
