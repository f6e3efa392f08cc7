using System.Globalization;
using System.Text;
using RuxaClassExtension;
using RuxaLog;

namespace RuxaUtils;

public readonly partial struct HugeNumber
{
    /// <summary>How the rounding display variants treat the digits they drop.</summary>
    public enum ToStringMode
    {
        Ceil = 0,
        Floor = 1,
        Rounding = 2,
    }

    /// <summary>How the full digit text treats the fraction it drops.</summary>
    public enum IntegerStringRoundingMode
    {
        TruncateTowardZero = 0,
        Floor = 1,
        Round = 2,
    }

    private static readonly string[] ShortScaleSymbols = ["", "K", "M", "B", "T"];
    private const string CapitalLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string LowerCaseLetters = "abcdefghijklmnopqrstuvwxyz";

    private static CultureInfo Culture => Extend.CultureInfo;

    /// <summary>The short display text with a unit suffix: 1.2K, 15.3M, 2.5Aa.</summary>
    public string ToSuffixString(string digits = "0.#", bool omitFractionWithinOne = true)
    {
        if (omitFractionWithinOne && IsWithinOne()) return WithoutNegativeZero(((float)this).ToString("0.##", Culture));
        if (_exponent < 0) return WithoutNegativeZero(ToPlainDouble().ToString(digits, Culture));
        return WithoutNegativeZero((_a * Pow10(_exponent % 3)).ToString(digits, Culture)) + GetNumberSuffix(ScaleIndex());
    }

    // The runtime keeps the sign of a small negative value that rounds away ("-0"); nobody owes or has "-0".
    private static string WithoutNegativeZero(string text)
    {
        var sign = Culture.NumberFormat.NegativeSign;
        if (!text.StartsWith(sign, StringComparison.Ordinal)) return text;
        foreach (var c in text.AsSpan(sign.Length))
            if (c is >= '1' and <= '9') return text;
        return text[sign.Length..];
    }

    public string ToSuffixStringCeiling(string digits = "0.#", bool omitFractionWithinOne = true) =>
        ToSuffixStringWithRoundingMode(digits, omitFractionWithinOne, ToStringMode.Ceil);

    public string ToSuffixStringFloor(string digits = "0.#", bool omitFractionWithinOne = true) =>
        ToSuffixStringWithRoundingMode(digits, omitFractionWithinOne, ToStringMode.Floor);

    internal string ToSuffixStringWithRoundingMode(string digits, bool omitFractionWithinOne, ToStringMode rounding)
    {
        var decimalPlaces = GetDecimalPlacesFromFormat(digits);
        // The double, not the float: 0.7 as a float is 0.69999999 and would floor to 0.6.
        if (omitFractionWithinOne && IsWithinOne()) return RoundToString(ToPlainDouble(), decimalPlaces, rounding);
        if (_exponent < 0) return RoundToString(ToPlainDouble(), decimalPlaces, rounding);
        return RoundToString(_a * Pow10(_exponent % 3), decimalPlaces, rounding) + GetNumberSuffix(ScaleIndex());
    }

    private bool IsWithinOne() => this > -1 && this < 1;

    // Exponents whose third does not fit the index show as too large to display.
    private int ScaleIndex() => _exponent / 3 > int.MaxValue ? int.MaxValue : (int)(_exponent / 3);

    internal static string GetNumberSuffix(int scaleSymbolIndex)
    {
        if (scaleSymbolIndex < 0) return ShortScaleSymbols[0];
        if (scaleSymbolIndex < ShortScaleSymbols.Length) return ShortScaleSymbols[scaleSymbolIndex];
        var i = scaleSymbolIndex - ShortScaleSymbols.Length;
        if (i / 26 >= 26)
        {
            Log.E("Too large number to display");
            return "--";
        }
        return string.Concat(CapitalLetters.AsSpan(i / 26, 1), LowerCaseLetters.AsSpan(i % 26, 1));
    }

    internal static int GetDecimalPlacesFromFormat(string? format)
    {
        if (string.IsNullOrEmpty(format)) return 0;
        var dot = format.IndexOf('.');
        return dot < 0 ? 0 : format.Length - dot - 1;
    }

    internal static string RoundToString(double value, int decimalPlaces, ToStringMode mode)
    {
        var p = Math.Pow(10, decimalPlaces);
        value = mode switch
        {
            ToStringMode.Floor => Math.Floor(SnapToWhole(value * p)) / p,
            ToStringMode.Ceil => Math.Ceiling(SnapToWhole(value * p)) / p,
            _ => value,
        };
        return TrimTrailingZeros(value, decimalPlaces);
    }

    internal static string TrimTrailingZeros(double value, int maxDecimalPlaces)
    {
        var text = WithoutNegativeZero(FixedPoint(value, maxDecimalPlaces, Culture));
        if (!text.Contains('.')) return text;
        text = text.TrimEnd('0');
        return text.EndsWith('.') ? text[..^1] : text;
    }

    // Fixed-point text that rounds the way the game's texts always have: the double is first taken to 15
    // significant digits and those are rounded half away from zero (2.5 gives 3, 1.25 with one place 1.3).
    // The runtime's "F" format rounds the exact binary value half to even instead, so a picture format
    // with the same number of places is used.
    private static string FixedPoint(double value, int decimalPlaces, IFormatProvider culture) =>
        value.ToString(decimalPlaces <= 0 ? "0" : "0." + new string('0', decimalPlaces), culture);

    // Digit texts longer than this are refused rather than built.
    private const long MaxPureDigits = 100_000_000;

    /// <summary>Every integer digit of the value, for totals too large for any machine integer.</summary>
    public string ToPureNumberString(IntegerStringRoundingMode roundingMode = IntegerStringRoundingMode.TruncateTowardZero)
    {
        if (Extend.DoubleEquals(_a, 0)) return "0";
        var s = FixedPoint(Math.Abs(_a), (int)Accuracy, CultureInfo.InvariantCulture).TrimEnd('0');
        if (s.EndsWith('.')) s = s[..^1];
        if (s.Length == 0) return "0";

        var dot = s.IndexOf('.');
        var f = dot < 0 ? 0 : s.Length - dot - 1;
        if (dot >= 0) s = s.Remove(dot, 1);

        var k = _exponent - f;
        string integerPart;
        // The dropped fraction only matters through its first digit and whether any digit is non-zero.
        var fractionFirst = '\0';
        var fractionNonZero = false;
        if (k >= 0)
        {
            if (k > MaxPureDigits) throw new OverflowException(ToString() + " has too many digits to write out");
            integerPart = s + new string('0', (int)k);
        }
        else
        {
            var n = k + s.Length;
            if (n < 1)
            {
                integerPart = "0";
                fractionFirst = n < 0 ? '0' : s[0];
                fractionNonZero = ContainsNonZeroDigit(s);
            }
            else
            {
                integerPart = s[..(int)n];
                var fraction = s[(int)n..];
                fractionFirst = fraction[0];
                fractionNonZero = ContainsNonZeroDigit(fraction);
            }
        }

        integerPart = TrimLeadingZeros(integerPart);
        var negative = _a < 0;
        var addOne = roundingMode switch
        {
            IntegerStringRoundingMode.Round => fractionFirst >= '5',
            IntegerStringRoundingMode.Floor => negative && fractionNonZero,
            _ => false,
        };
        if (addOne) integerPart = AddOneToNumericString(integerPart);
        integerPart = TrimLeadingZeros(integerPart);
        if (integerPart == "0") return "0";
        return negative ? "-" + integerPart : integerPart;
    }

    internal static string TrimLeadingZeros(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "0";
        var trimmed = value.TrimStart('0');
        return trimmed.Length == 0 ? "0" : trimmed;
    }

    internal static bool ContainsNonZeroDigit(string value)
    {
        foreach (var c in value)
        {
            if (c != '0') return true;
        }
        return false;
    }

    internal static string AddOneToNumericString(string value)
    {
        value = TrimLeadingZeros(value);
        if (value == "0") return "1";
        var digits = new StringBuilder(value);
        for (var i = digits.Length - 1; i >= 0; i--)
        {
            if (digits[i] != '9')
            {
                digits[i] = (char)(digits[i] + 1);
                return digits.ToString();
            }
            digits[i] = '0';
        }
        return "1" + digits;
    }

    /// <summary>The stored text, mantissa and exponent joined by "|": 1500 is 1.5|3.</summary>
    // Written at every change of a held quantity: one string, not its parts and then their join.
    public string ToStoreString() => string.Create(Culture, $"{_a:G15}|{_exponent}");

    /// <summary>Reads the stored text; anything else is a format error naming the text.</summary>
    public static HugeNumber FromStoreString(string? str)
    {
        if (TryParseStore(str, out var result)) return result;
        throw new FormatException("Input string is incorrect, str: " + str);
    }

    public static bool TryFromStoreString(string? str, out HugeNumber result)
    {
        if (TryParseStore(str, out result)) return true;
        result = default;
        return false;
    }

    private static bool TryParseStore(string? str, out HugeNumber result)
    {
        result = default;
        if (str == null) return false;
        var bar = str.IndexOf('|');
        if (bar < 0) return false;
        var next = str.IndexOf('|', bar + 1);
        var exponentText = next < 0 ? str.AsSpan(bar + 1) : str.AsSpan(bar + 1, next - bar - 1);
        if (!double.TryParse(str.AsSpan(0, bar), NumberStyles.Float | NumberStyles.AllowThousands, Culture, out var mantissa))
            return false;
        if (!long.TryParse(exponentText, NumberStyles.Integer, Culture, out var exponent)) return false;
        result = new HugeNumber(mantissa, exponent);
        return true;
    }
}
