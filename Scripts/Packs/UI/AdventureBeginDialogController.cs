using System.Globalization;

namespace Game.Packs.UI;

/// <summary>The adventure-begin pack dialog's controller; for now the currency symbol its prices and the pack screens show.</summary>
public sealed class AdventureBeginDialogController
{
    /// <summary>The symbol of the first specific culture whose region pays in that currency, else the code itself.</summary>
    public static string GetCurrencySymbol(string currencyCode)
    {
        ArgumentNullException.ThrowIfNull(currencyCode);
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            RegionInfo region;
            try { region = new RegionInfo(culture.Name); }
            catch (ArgumentException) { continue; }
            if (string.Equals(region.ISOCurrencySymbol, currencyCode, StringComparison.OrdinalIgnoreCase)) return region.CurrencySymbol;
        }

        return currencyCode;
    }
}
