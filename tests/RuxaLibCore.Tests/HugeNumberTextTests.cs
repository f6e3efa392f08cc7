/*
 * Pins down how HugeNumber values become text and come back: short display text with a suffix for
 * each power of 1000, plain integer text, and the stored "mantissa|exponent" form used alone, in
 * preferences and in JSON. Theories draw rows from the static TheoryData properties or inline
 * data, and facts hold the cases that need several steps, a log capture or a preferences folder.
 * Number literals in the rows reach HugeNumber by implicit conversion, while Big builds values
 * from a mantissa and a power of ten. Display, whole-number and raw-digit rounding are separate
 * paths with their own rules, so a change to one needs its own rows checked.
 */
using System.Text.Json;
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class HugeNumberTextTests
{
    /// <summary>
    /// The value is mantissa times ten to the exponent, so Big(2.5, 15) is 2.5e15. It reaches sizes
    /// such as 4e2040 that no double literal can hold.
    /// </summary>
    private static HugeNumber Big(double mantissa, long exponent) => new(mantissa, exponent);

    /// <summary>
    /// The suffix follows the exponent divided by 3: 1 is K, 4 is T, 5 is Aa, 30 is Az, 31 is Ba
    /// and 680 is Zz. The remainder moves the point, so exponent 2042 (680, remainder 2) shows
    /// 400Zz. Rounding comes after the suffix is chosen: 999999 is 999.999K and shows as 1000K, not
    /// 1M. Below one, two places are kept, hence 0.13 beside 1.3.
    /// </summary>
    public static TheoryData<HugeNumber, string> DefaultSuffixCases => new()
    {
        { 0, "0" },
        { 0.5, "0.5" },
        { 0.125, "0.13" },
        { -0.5, "-0.5" },
        { 1.25, "1.3" },
        { 999, "999" },
        { 1000, "1K" },
        { 1234, "1.2K" },
        { 15300, "15.3K" },
        { 999999, "1000K" },
        { -1500, "-1.5K" },
        { 2.5e6, "2.5M" },
        { 7e9, "7B" },
        { 3e12, "3T" },
        { Big(2.5, 15), "2.5Aa" },
        { Big(1, 18), "1Ab" },
        { Big(1, 90), "1Az" },
        { Big(1, 93), "1Ba" },
        { Big(4, 2040), "4Zz" },
        { Big(4, 2042), "400Zz" },
    };

    [Theory]
    [MemberData(nameof(DefaultSuffixCases))]
    public void Suffix_text_with_the_defaults(HugeNumber value, string expected) =>
        Assert.Equal(expected, value.ToSuffixString());

    [Fact]
    public void Suffix_text_with_other_formats()
    {
        // 1234 is scaled to 1.234 before the format applies, so the two places count thousandths
        // of the suffix, not of the full value.
        Assert.Equal("1.23K", new HugeNumber(1234).ToSuffixString("0.##"));
        Assert.Equal("15K", new HugeNumber(15300).ToSuffixString("0"));
        // With the flag off, the format also governs values below one, and the tie 0.05 goes up to
        // 0.1.
        Assert.Equal("0.1", new HugeNumber(0.05).ToSuffixString("0.#", omitFractionWithinOne: false));
        // Without the flag argument a value below one keeps two places even under "0", so small
        // amounts do not collapse to zero.
        Assert.Equal("0.13", new HugeNumber(0.125).ToSuffixString("0"));
    }

    /// <summary>
    /// The sign has to be decided from the rounded digits, not from the value: -0.04 with one place
    /// rounds to zero and loses its minus, while -0.05 is a tie that goes away from zero and shows
    /// -0.1. Negative zero also shows as plain 0.
    /// </summary>
    public static TheoryData<HugeNumber, string, bool, string, string, string> RoundsToZeroCases => new()
    {
        // value, digits, omitFractionWithinOne: suffix text, ceiling, floor
        { -0.001, "0.#", true, "0", "0", "-0.1" },
        { -0.001, "0.#", false, "0", "0", "-0.1" },
        { -0.004, "0.##", true, "0", "0", "-0.01" },
        { -0.4, "0", false, "0", "0", "-1" },
        { -0.04, "0.#", false, "0", "0", "-0.1" },
        { -0.05, "0.#", false, "-0.1", "0", "-0.1" },
        { 0.001, "0.#", true, "0", "0.1", "0" },
        { -0.0, "0.#", true, "0", "0", "0" },
    };

    [Theory]
    [MemberData(nameof(RoundsToZeroCases))]
    public void A_value_that_shows_as_zero_has_no_minus_sign(HugeNumber value, string digits, bool omitFractionWithinOne,
        string suffix, string ceiling, string floor)
    {
        Assert.Equal(suffix, value.ToSuffixString(digits, omitFractionWithinOne));
        // Ceiling goes toward positive infinity and floor toward negative infinity by one unit of
        // the format's last place, with either flag value: 0.001 under "0.#" rises to 0.1, and
        // -0.001 falls to -0.1.
        Assert.Equal(ceiling, value.ToSuffixStringCeiling(digits, omitFractionWithinOne));
        Assert.Equal(floor, value.ToSuffixStringFloor(digits, omitFractionWithinOne));
    }

    [Fact]
    public void Scale_beyond_zz_shows_dashes_and_logs_once()
    {
        // The capture sees only lines written after it subscribes, so it must exist before the
        // conversion runs.
        using var log = new LogCapture();
        // 2043 / 3 is 681, one step past the 680 of Zz, and remainder 0 leaves the mantissa 1 in
        // front of the dashes.
        Assert.Equal("1--", Big(1, 2043).ToSuffixString());
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Too large number to display (", error.Message);
    }

    /// <summary>
    /// A third of long.MaxValue is about 3.07e18. Narrowed to an int before the range check, it
    /// could wrap round to a valid suffix and show a wrong but believable amount.
    /// </summary>
    [Fact]
    public void Exponents_whose_third_exceeds_an_int_show_dashes() =>
        Assert.EndsWith("--", Big(1, long.MaxValue).ToSuffixString());

    [Fact]
    public void Rounding_variants_round_the_shown_digits()
    {
        // Scaled to 123.456K, so one place gives 123.5 upward and 123.4 downward.
        HugeNumber value = 123456;
        Assert.Equal("123.5K", value.ToSuffixStringCeiling());
        Assert.Equal("123.4K", value.ToSuffixStringFloor());
        // Unlike the plain text, which shows 0.13, these variants keep to one place below one.
        Assert.Equal("0.2", new HugeNumber(0.125).ToSuffixStringCeiling());
        Assert.Equal("0.1", new HugeNumber(0.125).ToSuffixStringFloor());
        // Floor of a negative value moves away from zero.
        Assert.Equal("-0.2", new HugeNumber(-0.125).ToSuffixStringFloor());
        // The thousandth in 1.001K is enough to reach 2K, and 1.999K still drops to 1K.
        Assert.Equal("2K", new HugeNumber(1001).ToSuffixStringCeiling("0"));
        Assert.Equal("1K", new HugeNumber(1999).ToSuffixStringFloor("0"));
    }

    // value, digits: ceiling, floor. The shown digits of a value that only double rounding holds off them stay as
    // they are (2.3 times 100 is 229.99999999999997 and must not floor to 2.29); a real fraction still moves them.
    public static TheoryData<HugeNumber, string, string, string> RoundingVariantCases => new()
    {
        { 1.1, "0.#", "1.1", "1.1" },
        { 2.3, "0.##", "2.3", "2.3" },
        { 4.35, "0.#", "4.4", "4.3" },
        { 1234.5678, "0.##", "1.24K", "1.23K" },
        { 0.29, "0.##", "0.29", "0.29" },
        { 0.7, "0.#", "0.7", "0.7" },
        { 9.995, "0.##", "10", "9.99" },
        { new HugeNumber(100000) - 500 - 600, "0.#", "98.9K", "98.9K" },
        { -(new HugeNumber(100000) - 500 - 600), "0.#", "-98.9K", "-98.9K" },
        { new HugeNumber(0.1) + 0.2, "0.#", "0.3", "0.3" },
        { new HugeNumber(98899.5), "0.#", "98.9K", "98.8K" },
        { new HugeNumber(98899.99), "0.#", "98.9K", "98.8K" },
    };

    /// <summary>
    /// The rows hold the tolerance from both sides. Too tight, and 0.1 + 0.2, which is
    /// 0.30000000000000004 in binary, would ceil to 0.4; too loose, and 98899.99, which is
    /// 98.89999K, would floor to 98.9K instead of 98.8K.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundingVariantCases))]
    public void Rounding_variants_move_the_shown_digits_only_for_a_real_fraction(HugeNumber value, string digits, string ceiling, string floor)
    {
        Assert.Equal(ceiling, value.ToSuffixStringCeiling(digits));
        Assert.Equal(floor, value.ToSuffixStringFloor(digits));
    }

    // Texts round the 15-digit decimal form half away from zero, not the exact binary value half to even:
    // 1.45 and 1.005 lie just below their decimal forms in binary, 1.25 and 2.5 are exact ties.
    [Theory]
    [InlineData(1.25, 1, "1.3")]
    [InlineData(2.5, 0, "3")]
    [InlineData(-2.5, 0, "-3")]
    [InlineData(1.45, 1, "1.5")]
    [InlineData(1.005, 2, "1.01")]
    [InlineData(1.2345678901234567e20, 1, "123456789012346000000")]
    [InlineData(-0.001, 1, "0")]
    [InlineData(-0.4, 0, "0")]
    [InlineData(-0.5, 0, "-1")]
    public void Unrounded_digits_are_cut_half_away_from_zero(double value, int places, string expected) =>
        Assert.Equal(expected, HugeNumber.RoundToString(value, places, HugeNumber.ToStringMode.Rounding));

    /// <summary>
    /// A format without a point, an empty one and null all count as zero places, so a missing
    /// format does not throw here.
    /// </summary>
    [Fact]
    public void Decimal_places_are_counted_after_the_first_point()
    {
        Assert.Equal(1, HugeNumber.GetDecimalPlacesFromFormat("0.#"));
        Assert.Equal(2, HugeNumber.GetDecimalPlacesFromFormat("0.##"));
        Assert.Equal(0, HugeNumber.GetDecimalPlacesFromFormat("0"));
        Assert.Equal(0, HugeNumber.GetDecimalPlacesFromFormat(""));
        Assert.Equal(0, HugeNumber.GetDecimalPlacesFromFormat(null));
    }

    /// <summary>
    /// Truncate and Floor part only below zero: -2.5 gives -2 and -3. Floor takes even -5e-30 down
    /// to -1, although no digit of it is near the point. Round sends ties away from zero and may
    /// add a digit, as 999.999999999 becomes 1000. A result of zero carries no minus sign.
    /// </summary>
    public static TheoryData<HugeNumber, HugeNumber.IntegerStringRoundingMode, string> PureNumberCases => new()
    {
        { Big(1.5, 12), HugeNumber.IntegerStringRoundingMode.TruncateTowardZero, "1500000000000" },
        { 2.5, HugeNumber.IntegerStringRoundingMode.TruncateTowardZero, "2" },
        { 2.5, HugeNumber.IntegerStringRoundingMode.Round, "3" },
        { 2.5, HugeNumber.IntegerStringRoundingMode.Floor, "2" },
        { -2.5, HugeNumber.IntegerStringRoundingMode.TruncateTowardZero, "-2" },
        { -2.5, HugeNumber.IntegerStringRoundingMode.Round, "-3" },
        { -2.5, HugeNumber.IntegerStringRoundingMode.Floor, "-3" },
        { 0.7, HugeNumber.IntegerStringRoundingMode.Round, "1" },
        { 0.3, HugeNumber.IntegerStringRoundingMode.TruncateTowardZero, "0" },
        { 0.3, HugeNumber.IntegerStringRoundingMode.Round, "0" },
        { -0.3, HugeNumber.IntegerStringRoundingMode.TruncateTowardZero, "0" },
        { -0.3, HugeNumber.IntegerStringRoundingMode.Floor, "-1" },
        { 9.99, HugeNumber.IntegerStringRoundingMode.Round, "10" },
        { 0.05, HugeNumber.IntegerStringRoundingMode.Round, "0" },
        { Big(5, -30), HugeNumber.IntegerStringRoundingMode.Floor, "0" },
        { Big(-5, -30), HugeNumber.IntegerStringRoundingMode.Floor, "-1" },
        { 0, HugeNumber.IntegerStringRoundingMode.Round, "0" },
        { Big(9.99999999999, 2), HugeNumber.IntegerStringRoundingMode.Round, "1000" },
        // The mantissa's tenth decimal is rounded up from the 15-digit form 1.23456789015.
        { Big(1.23456789015, 10), HugeNumber.IntegerStringRoundingMode.TruncateTowardZero, "12345678902" },
    };

    [Theory]
    [MemberData(nameof(PureNumberCases))]
    public void Pure_number_text_writes_every_integer_digit(HugeNumber value,
        HugeNumber.IntegerStringRoundingMode mode, string expected) =>
        Assert.Equal(expected, value.ToPureNumberString(mode));

    [Fact]
    public void Pure_number_text_of_a_long_exponent_has_every_digit()
    {
        // 1.25e60 has 61 digits: 125 followed by 58 zeros. A route through a long would overflow,
        // and one through a double's exact value would put other digits in place of the zeros.
        var text = Big(1.25, 60).ToPureNumberString();
        Assert.Equal("125" + new string('0', 58), text);
    }

    /// <summary>
    /// Works on the digits as text, so length is no limit. A carry out of the first digit lengthens
    /// the text (999 to 1000), a leading zero is dropped (0129 to 130), and empty text counts as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("0", "1")]
    [InlineData("999", "1000")]
    [InlineData("0129", "130")]
    [InlineData("", "1")]
    public void Adding_one_carries(string value, string expected) =>
        Assert.Equal(expected, HugeNumber.AddOneToNumericString(value));

    [Fact]
    public void Stored_text_round_trips()
    {
        // The mantissa is written with one digit before the point, so 1500 is stored as 1.5 and
        // exponent 3.
        Assert.Equal("1.5|3", new HugeNumber(1500).ToStoreString());
        Assert.Equal("0|0", new HugeNumber(0).ToStoreString());
        Assert.Equal("-2.25|-4", Big(-2.25, -4).ToStoreString());
        // The mantissa is written with 15 significant digits, so digits past that do not survive
        // storing.
        Assert.Equal("1.23456789012346|100", Big(1.234567890123456789, 100).ToStoreString());
        // Reading accepts a mantissa of ten or more and normalises it: 15|2 becomes 1.5 with
        // exponent 3.
        Assert.True(HugeNumber.FromStoreString("15|2") == 1500);
        Assert.Equal(3, HugeNumber.FromStoreString("15|2").Exponent);
        // A zero mantissa drops whatever exponent was stored, leaving one form of zero.
        Assert.True(HugeNumber.FromStoreString("0|9") == 0);
        Assert.Equal(0, HugeNumber.FromStoreString("0|9").Exponent);
        // Commas in the mantissa are skipped over and a third field is ignored.
        Assert.True(HugeNumber.FromStoreString("1,500|0|junk") == 1500);
        Assert.True(HugeNumber.FromStoreString("2.5| 7 ") == Big(2.5, 7));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("x|3")]
    [InlineData("1.5|3.5")]
    [InlineData(null)]
    public void Malformed_stored_text_fails_with_the_text(string? text)
    {
        // The message ends with the rejected text, and null adds nothing after "str: ". The rows
        // cover a missing separator, a mantissa that is no number and a fractional exponent.
        var e = Assert.Throws<FormatException>(() => HugeNumber.FromStoreString(text));
        Assert.Equal("Input string is incorrect, str: " + text, e.Message);
        // The Try form reports the same inputs by returning false and leaves zero in the result.
        Assert.False(HugeNumber.TryFromStoreString(text, out var result));
        Assert.True(result == 0);
    }

    [Fact]
    public void Comparer_uses_the_operators()
    {
        var comparer = new HugeNumberComparer();
        // The operators allow a small relative difference: 1e-8 in 1000 is 1e-11 and counts as
        // equal, while 1e-7 is 1e-10 and does not. Sorting through the comparer therefore treats
        // such near neighbours as ties.
        Assert.Equal(0, comparer.Compare(1000, 1000.00000001));
        Assert.Equal(-1, comparer.Compare(1000, 1000.0000001));
        Assert.Equal(1, comparer.Compare(Big(1, 50), 7));
        var list = new List<HugeNumber> { Big(3, 30), 5, -2, Big(1, 4) };
        list.Sort(comparer);
        Assert.Equal(new HugeNumber[] { -2, 5, Big(1, 4), Big(3, 30) }, list);
    }

    [Fact]
    public void A_store_keeps_big_numbers_as_their_stored_text()
    {
        using var folder = new TempPrefsFolder();
        var store = new RuxaPreferences.Preferences("Big");
        HugeNumber fallback = 7;
        // A missing key and an empty text both yield the fallback.
        Assert.True(store.GetHugeNumber("Missing", fallback) == fallback);
        store.SetString("Empty", "");
        Assert.True(store.GetHugeNumber("Empty", fallback) == fallback);

        store.SetHugeNumber("Gold", Big(2.5, 40));
        Assert.Equal("2.5|40", store.GetString("Gold", null));
        // A new Preferences object reads the value after the restart, so the check does not lean
        // on the instance that wrote it.
        folder.Restart();
        Assert.True(new RuxaPreferences.Preferences("Big").GetHugeNumber("Gold", 0) == Big(2.5, 40));

        // Text without a separator throws instead of yielding the fallback, so damaged data is not
        // mistaken for absent data.
        store.SetString("Broken", "12");
        Assert.Equal("Input string is incorrect, str: 12",
            Assert.Throws<FormatException>(() => store.GetHugeNumber("Broken", 0)).Message);
    }

    /// <summary>
    /// Has a plain and a nullable amount because JSON null is read differently for each.
    /// </summary>
    private sealed record Reward(HugeNumber Amount, HugeNumber? Bonus);

    [Fact]
    public void Json_holds_the_stored_text()
    {
        // No options are passed here or below, so the text form must work without the caller
        // registering a converter.
        var json = JsonSerializer.Serialize(new Reward(1500, null));
        Assert.Equal("{\"Amount\":\"1.5|3\",\"Bonus\":null}", json);
        var back = JsonSerializer.Deserialize<Reward>("{\"Amount\":\"2.5|20\",\"Bonus\":\"1|0\"}")!;
        Assert.True(back.Amount == Big(2.5, 20));
        Assert.True(back.Bonus == 1);
        // Null stays null for the nullable property, but becomes zero for the plain one.
        Assert.Null(JsonSerializer.Deserialize<Reward>("{\"Amount\":\"0|0\",\"Bonus\":null}")!.Bonus);
        Assert.True(JsonSerializer.Deserialize<Reward>("{\"Amount\":null}")!.Amount == 0);
        // Bad text surfaces as JsonException, not the FormatException that FromStoreString throws.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Reward>("{\"Amount\":\"oops\"}"));
    }
}
