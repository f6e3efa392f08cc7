/*
 * Pins down the extension methods for reading parameters, shaping text, parsing and formatting
 * numbers, comparing with a tolerance, and looking up methods and types at run time. A number that
 * cannot be parsed does not throw: it gives zero and logs an error, which the tests catch by
 * creating a `LogCapture` before the call. Parsing and formatting must give the same result under
 * any device culture, so one test switches the current culture and puts it back.
 */
using System.Globalization;
using System.Numerics;
using RuxaClassExtension;

namespace RuxaLibCore.Tests;

public sealed class ExtendTextTests
{
    [Fact]
    public void Parameter_readers_take_only_their_own_type()
    {
        // The boxed values are matched by exact type and not converted: the int 3 is no double and
        // gives null, as do a missing key, a null key and a null dictionary.
        var parameters = new Dictionary<string, object> { ["value"] = 1.5, ["count"] = 3, ["currency"] = "USD", ["n"] = 5 };
        Assert.Equal(1.5, parameters.GetDouble("value"));
        Assert.Null(parameters.GetDouble("count"));
        Assert.Null(parameters.GetDouble("missing"));
        Assert.Null(((Dictionary<string, object>?)null).GetDouble("value"));
        Assert.Equal("USD", parameters.GetString("currency"));
        Assert.Null(parameters.GetString("n"));
        Assert.Null(parameters.GetString(null));
    }

    /// <summary>
    /// A space goes before each ASCII capital except at the start, so "ID" becomes "I D". The flag
    /// raises an ASCII first letter only, which leaves "é" as it is.
    /// </summary>
    [Theory]
    [InlineData("helloWorldID", true, "Hello World I D")]
    [InlineData("XMLParser", false, "X M L Parser")]
    [InlineData("éclairCake", true, "éclair Cake")]
    [InlineData("", false, "")]
    public void Add_space_splits_at_ascii_capitals(string input, bool upper, string expected) =>
        Assert.Equal(expected, input.AddSpace(upper));

    [Fact]
    public void Text_helpers()
    {
        Assert.Equal("ababab", "ab".Repeat(3));
        Assert.Equal("", "ab".Repeat(0));
        Assert.Equal("cba", "abc".Reversed());
        Assert.Equal("Shop", "shop".InitialToUpper());
    }

    [Fact]
    public void Parsing_ignores_the_device_language()
    {
        var saved = CultureInfo.CurrentCulture;
        // German swaps the roles of comma and point, so "1,234.5" would not read as 1234.5 if the
        // current culture were used.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(1234.5f, "1,234.5".ParseToFloat());
            Assert.Equal(1234.5, "1,234.5".ParseToDouble());
            Assert.Equal(2.5e-3, "2.5E-3".ParseToDouble());
            Assert.Equal("1234.5", 1234.5.ParseToString());
            Assert.Equal("0.25", 0.25f.ParseToString());
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture does not leak into
            // later code on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Integer_parsing()
    {
        Assert.Equal(-42, " -42 ".ParseToInt());
        Assert.Equal(9223372036854775807L, "9223372036854775807".ParseToLong());
        Assert.Equal(BigInteger.Parse("-123456789012345678901234567890"),
            "-123456789012345678901234567890".ParseToBigInteger());
        Assert.Equal("-123456789012345678901234567890",
            BigInteger.Parse("-123456789012345678901234567890").ParseToString());
        Assert.Equal("-7", (-7).ParseToString());
        Assert.Equal("10000000000", 10000000000L.ParseToString());
    }

    /// <summary>
    /// Group separators are refused here although the float and double parsers accept them; the
    /// last text is a whole number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("1,000")]
    [InlineData("12a")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_bad_int_gives_zero_and_one_error_line(string text)
    {
        using var log = new LogCapture();
        Assert.Equal(0, text.ParseToInt());
        var error = Assert.Single(log.Errors);
        Assert.StartsWith(text + " Convert Error:System.", error.Message);
        // The error line must end with its source tag and some number; the number itself is left
        // open.
        Assert.Matches(@"\(Extend\.Basic:\d+\)$", error.Message);
    }

    [Fact]
    public void Other_bad_numbers_give_zero_and_log()
    {
        using var log = new LogCapture();
        Assert.Equal(0, "9223372036854775808".ParseToLong());
        Assert.Equal(0, "x".ParseToFloat());
        Assert.Equal(0, "x".ParseToDouble());
        Assert.Equal(BigInteger.Zero, "1.5".ParseToBigInteger());
        // A null text is logged as an error here, unlike for the int, long, float and double
        // parsers, so the five calls give five errors.
        Assert.Equal(BigInteger.Zero, ((string?)null).ParseToBigInteger());
        Assert.Equal(5, log.Errors.Count());
    }

    [Fact]
    public void An_absent_text_is_zero_without_a_log_line()
    {
        using var log = new LogCapture();
        string? absent = null;
        Assert.Equal(0, absent.ParseToInt());
        Assert.Equal(0, absent.ParseToLong());
        Assert.Equal(0, absent.ParseToFloat());
        Assert.Equal(0, absent.ParseToDouble());
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The difference must be strictly below 0.001f: exactly 0.001f already fails. Comparisons with
    /// NaN are false, so NaN does not even equal itself.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0009f, true)]
    [InlineData(0f, 0.001f, false)]
    [InlineData(1.0f, 1.001f, false)]
    [InlineData(float.NaN, float.NaN, false)]
    public void Float_equality_has_a_thousandth_of_tolerance(float a, float b, bool equal) =>
        Assert.Equal(equal, a.FloatEquals(b));

    /// <summary>
    /// 0.001f widened to double is about 0.0010000000475, so a difference of 0.001 lies just below
    /// it and 0.00100001 above.
    /// </summary>
    [Theory]
    [InlineData(0, 0.001, true)]
    [InlineData(0, 0.00100001, false)]
    [InlineData(double.NaN, 0, false)]
    public void Double_equality_uses_the_widened_float_tolerance(double a, double b, bool equal) =>
        Assert.Equal(equal, a.DoubleEquals(b));

    private abstract class Animal;
    private sealed class Cat : Animal
    {
#pragma warning disable IDE0051 // the test calls it by name
        private string Purr(int times) => "purr x" + times;
#pragma warning restore IDE0051
    }
    private sealed class Dog : Animal;
    /// <summary>
    /// Abstract, so it must be missing from the names found for `Animal`.
    /// </summary>
    private abstract class Robot : Animal;

    [Fact]
    public void Run_time_lookups()
    {
        Assert.Equal("purr x2", new Cat().Invoke("Purr", 2));
        // `Cat` only inherits `ToString`, and the lookup by name does not find it, while the
        // private `Purr` declared on `Cat` is found.
        Assert.Throws<MissingMethodException>(() => new Cat().Invoke("ToString"));
        var names = typeof(Animal).GetSonNames(typeof(ExtendTextTests).Assembly.GetName().Name!);
        Assert.Equal([typeof(Cat).FullName!, typeof(Dog).FullName!], names);
        // An unknown assembly name gives an empty result instead of an exception.
        Assert.Empty(typeof(Animal).GetSonNames("No.Such.Module"));
    }
}
