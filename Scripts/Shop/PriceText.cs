using System.Globalization;

namespace Game.Shop;

/// <summary>Reads a price text: a consume type and an amount joined by "_".</summary>
internal static class PriceText
{
    /// <summary>The two parts, parsed strictly: a malformed text is a data fault and fails the goods.</summary>
    public static (int ConsumeType, float Num) Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('_');
        if (parts.Length < 2) throw new FormatException("Not a price text: \"" + text + "\"");
        var type = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var num = float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
        return (type, num);
    }
}
