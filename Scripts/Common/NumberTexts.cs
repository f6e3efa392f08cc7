using System.Globalization;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// The numbers a player counts in whole units: what is held, what a reward gives, combat power. Stock and production
/// run in fractions (a fire burns hundredths a second), but a count with a decimal reads as a fault; from a thousand
/// on the short form keeps its one decimal (1.2K).
/// </summary>
public static class NumberTexts
{
    private static readonly HugeNumber Thousand = new(1000);

    // Floating sums land a hair under a whole number (4.9999999 for 5); the count should not drop a unit for it.
    private const int SumDigits = 9;

    /// <summary>What is held: a whole number below a thousand, cut down so it never shows more than there is.</summary>
    public static string Count(HugeNumber value)
    {
        if (value.Abs() >= Thousand) return value.ToSuffixStringFloor("0.#", omitFractionWithinOne: false);
        var whole = Math.Floor(Math.Round((double)value, SumDigits));
        return whole == 0 ? "0" : whole.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>What is given: as <see cref="Count"/>, but an amount under one keeps its decimals rather than reading as nothing.</summary>
    public static string Amount(HugeNumber value) =>
        value > 0 && value < 1 ? value.ToSuffixString("0.##") : Count(value);

    /// <summary>Combat power: whole up to a thousand, one decimal above it.</summary>
    public static string Power(HugeNumber value) => value.ToSuffixString(value > Thousand ? "0.#" : "0");
}
