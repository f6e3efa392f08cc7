namespace Attribution;

/// <summary>An attribution event by its token, with an optional revenue.</summary>
public sealed class AttributionEvent(string token)
{
    public string Token { get; } = token;
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }

    public void SetRevenue(double amount, string? currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}
