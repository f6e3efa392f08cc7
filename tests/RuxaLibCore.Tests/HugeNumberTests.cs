/*
 * Pins down the behaviour of HugeNumber, a mantissa with a power-of-ten exponent: normalising,
 * arithmetic, comparison, rounding, conversion and hashing. Most expectations rest on one rule,
 * that values more than ten decimal places apart do not affect each other, which decides sums,
 * cancellation and equality alike. AssertParts checks the stored pair, while other tests go
 * through operators and conversions. The last two tests check many seeded values against a formula
 * or a definition written out in the test, so a failure there can be repeated.
 */
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class HugeNumberTests
{
    /// <summary>
    /// The exponent must match exactly and the mantissa to 12 decimals, which forgives rounding in
    /// the last bits. Numbers passed as value are converted to HugeNumber on the way in, so the
    /// call itself exercises normalising.
    /// </summary>
    private static void AssertParts(HugeNumber value, double mantissa, long exponent)
    {
        Assert.Equal(exponent, value.Exponent);
        Assert.Equal(mantissa, value.Mantissa, 12);
    }

    private static HugeNumber Pow10(long exponent) => new(1, exponent);

    [Theory]
    [InlineData(1500, 1.5, 3)]
    [InlineData(123456789, 1.23456789, 8)]
    [InlineData(0.001, 1, -3)]
    [InlineData(0, 0, 0)]
    [InlineData(-2500, -2.5, 3)]
    [InlineData(9.5, 9.5, 0)]
    public void Construction_normalises_the_mantissa(double input, double mantissa, long exponent) =>
        AssertParts(input, mantissa, exponent);

    /// <summary>
    /// Normalising turns any zero into exponent 0, while regress: false stores the parts as given,
    /// which lets a zero carry the exponent 7.
    /// </summary>
    [Fact]
    public void Zero_mantissa_resets_the_exponent()
    {
        AssertParts(new HugeNumber(0, 7), 0, 0);
        AssertParts(new HugeNumber(0, 7, regress: false), 0, 7);
    }

    [Fact]
    public void A_float_is_widened_before_normalising()
    {
        HugeNumber tenth = 0.1f;
        // Compared exactly: 0.1f widens to about 0.10000000149, so the mantissa is about
        // 1.0000000149. Going through the decimal text 0.1 would give 1 and fail.
        Assert.Equal((double)0.1f * 10, tenth.Mantissa);
        Assert.Equal(-1, tenth.Exponent);
    }

    [Fact]
    public void Addition_drops_an_operand_more_than_ten_places_down()
    {
        // The 3 has exponent 0, fifteen places below 10^15, so it vanishes. At 10^10 the gap is
        // exactly ten and it still counts, as 3 * 10^-10 in the mantissa.
        Assert.True(Pow10(15) + 3 == Pow10(15));
        AssertParts(Pow10(15) + 3, 1, 15);
        AssertParts(3 + Pow10(15), 1, 15);
        AssertParts(Pow10(10) + 3, 1.0000000003, 10);
    }

    /// <summary>
    /// Zero has exponent 0 and takes part in the ten-place rule like any other value, so 5 * 10^-11
    /// is dropped even though zero adds nothing itself.
    /// </summary>
    [Fact]
    public void Zero_absorbs_values_below_ten_to_the_minus_ten()
    {
        var tiny = new HugeNumber(5, -11);
        AssertParts(new HugeNumber(0) + tiny, 0, 0);
        AssertParts(tiny + new HugeNumber(0), 0, 0);
    }

    [Fact]
    public void Subtraction_of_a_far_larger_value_negates_it() => AssertParts(3 - Pow10(14), -1, 14);

    [Theory]
    [InlineData(20)]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_value_minus_itself_is_zero(long exponent)
    {
        var v = new HugeNumber(5.25, exponent);
        AssertParts(v - v, 0, 0);
    }

    /// <summary>
    /// The difference is about 10^-11, eleven places below the operands' exponent 0, so it is
    /// treated as rounding noise and becomes a true zero.
    /// </summary>
    [Fact]
    public void Cancellation_beyond_ten_places_counts_as_none() =>
        AssertParts(new HugeNumber(1.00000000001) - 1, 0, 0);

    /// <summary>
    /// A difference of 10^-11 falls outside the ten places and counts as equal; 10^-10 is exactly
    /// ten places down and still tells the values apart.
    /// </summary>
    [Theory]
    [InlineData(1.00000000001, true)]
    [InlineData(1.0000000001, false)]
    [InlineData(1.0, true)]
    public void Equality_is_relative_to_ten_places(double other, bool equal)
    {
        HugeNumber one = 1;
        Assert.Equal(equal, one == other);
        Assert.Equal(!equal, one != other);
    }

    /// <summary>
    /// A value at exponent -11 is neither below nor above zero, so the three comparisons agree with
    /// each other. At exponent -10 it is already distinct.
    /// </summary>
    [Fact]
    public void Values_below_ten_to_the_minus_ten_equal_zero()
    {
        var tiny = new HugeNumber(3, -11);
        Assert.True(tiny == 0);
        Assert.False(tiny < 0);
        Assert.False(tiny > 0);
        Assert.False(new HugeNumber(5, -10) == 0);
    }

    /// <summary>
    /// The operator sees 0.0005 in 1000 as a difference, being far inside ten places. The named
    /// methods ignore it whatever the size of the values, but notice 0.002, and the ordering ones
    /// use the same tolerance as the equality.
    /// </summary>
    [Fact]
    public void Tolerant_equality_is_absolute()
    {
        HugeNumber thousand = 1000;
        Assert.False(thousand == 1000.0005);
        Assert.True(thousand.HugeNumberEquals(1000.0005));
        Assert.False(thousand.HugeNumberEquals(1000.002));
        Assert.True(thousand.HugeNumberSmaller(1000.002));
        Assert.False(thousand.HugeNumberSmaller(1000.0005));
        Assert.True(new HugeNumber(1000.002).HugeNumberBigger(thousand));
    }

    [Fact]
    public void Ordering_follows_the_sign_of_the_difference()
    {
        HugeNumber small = 2, big = 3e20;
        Assert.True(small < big);
        Assert.True(big > small);
        Assert.True(small <= big && small <= 2 && small >= 2);
        Assert.False(small > big);
        Assert.True(-big < small);
        Assert.True(small < 2.5f);
        Assert.True(small > 1);
    }

    [Fact]
    public void Big_and_small_returns_the_larger_first()
    {
        HugeNumber a = 5, b = 7;
        Assert.Equal((b, a), HugeNumber.BigAndSmall(a, b));
        Assert.Equal((b, a), HugeNumber.BigAndSmall(b, a));
    }

    /// <summary>
    /// The exponents are added or subtracted first and the mantissa may then shift them: 6 * 5 = 30
    /// becomes 3 and lifts 700 to 701, while 1 / 3 drops the exponent to -1.
    /// </summary>
    [Fact]
    public void Multiplication_and_division_normalise()
    {
        AssertParts(new HugeNumber(2.5) * 4, 1, 1);
        AssertParts(new HugeNumber(1) / 3, 3.333333333333333, -1);
        AssertParts(new HugeNumber(6, 300) * new HugeNumber(5, 400), 3, 701);
        AssertParts(new HugeNumber(6, 300) / new HugeNumber(2, 400), 3, -100);
        AssertParts(-new HugeNumber(4, 9), -4, 9);
    }

    [Fact]
    public void Powers_and_absolute_value()
    {
        AssertParts(new HugeNumber(-3, 5).Abs(), 3, 5);
        AssertParts(new HugeNumber(3, 5).Square(), 9, 10);
        // 3 cubed is 27, which normalises to 2.7 and raises the exponent from 15 to 16.
        AssertParts(new HugeNumber(3, 5).Cube(), 2.7, 16);
    }

    /// <summary>
    /// Large values are cut after ten decimals of the mantissa, not at the unit: 12345678901234
    /// loses its last 234 units. Small ones floor toward minus infinity, so -1.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(99999999999.9, 9.9999999999, 10)]
    [InlineData(2.7, 2, 0)]
    [InlineData(-1.5, -2, 0)]
    [InlineData(0.4, 0, 0)]
    [InlineData(12345678901234, 1.2345678901, 13)]
    public void Floor_keeps_ten_decimals_of_the_mantissa(double input, double mantissa, long exponent) =>
        AssertParts(new HugeNumber(input).Floor(), mantissa, exponent);

    /// <summary>
    /// Each target has its own limit: 3 * 10^9 fits long but not int, 10^40 fits double but not
    /// float, and 10^19 is just past long. The last line shows that int cuts toward zero, not down.
    /// </summary>
    [Fact]
    public void Conversions_out_of_range_name_the_value()
    {
        var three = new HugeNumber(3, 9);
        Assert.Equal("3.00 * 10^9 is out of range of int", Assert.Throws<OverflowException>(() => (int)three).Message);
        Assert.Equal(3000000000L, (long)three);
        Assert.Throws<OverflowException>(() => (float)new HugeNumber(1, 40));
        Assert.Equal(1e40, (double)new HugeNumber(1, 40));
        Assert.Throws<OverflowException>(() => (double)new HugeNumber(1, 400));
        Assert.Throws<OverflowException>(() => (long)new HugeNumber(1, 19));
        Assert.Equal(-7, (int)new HugeNumber(-7.9));
    }

    // Sums of amounts whose mantissas are no exact binary fractions: their plain double sits a hair off the integer.
    public static TheoryData<string, HugeNumber, long> NoisyWholeAmounts => new()
    {
        { "100000 - 500 - 600", new HugeNumber(100000) - 500 - 600, 98900 },
        { "-(100000 - 500 - 600)", -(new HugeNumber(100000) - 500 - 600), -98900 },
        { "100000 - 500 - 600 - 700", new HugeNumber(100000) - 500 - 600 - 700, 98200 },
        { "0.1 + 0.2 + 0.7", new HugeNumber(0.1) + 0.2 + 0.7, 1 },
        { "3 x 0.1 x 10", new HugeNumber(3) * 0.1 * 10, 3 },
        { "int.MaxValue", new HugeNumber(int.MaxValue), int.MaxValue },
        { "int.MinValue", new HugeNumber(int.MinValue), int.MinValue },
        { "5000000000 - 3", new HugeNumber(5_000_000_000L) - 3, 4_999_999_997 },
    };

    /// <summary>
    /// A plain cut of a sum sitting just under 98900 would lose a whole unit, and a plain floor
    /// would do the same to a negative one sitting just under -98900. The int check runs where the
    /// amount fits, which leaves out 4,999,999,997.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoisyWholeAmounts))]
    public void Whole_amounts_keep_their_last_unit_through_long_floor_and_int(string sum, HugeNumber value, long whole)
    {
        Assert.True((long)value == whole, sum + " as long gave " + (long)value);
        Assert.True(value.Floor() == new HugeNumber(whole), sum + " floored to " + value.Floor().ToStoreString());
        if (whole is >= int.MinValue and <= int.MaxValue) Assert.Equal((int)whole, (int)value);
    }

    /// <summary>
    /// The counterpart of the noisy amounts: 0.999999999 is only 10^-9 short of 1 and must still
    /// give 0, so any snapping to a whole number has to stay narrower than that.
    /// </summary>
    [Theory]
    [InlineData(98899.5, 98899)]
    [InlineData(2.9999999, 2)]
    [InlineData(-7.9, -7)]
    [InlineData(0.999999999, 0)]
    [InlineData(2147483646.99, 2147483646)]
    public void A_real_fraction_is_still_cut_toward_zero(double value, int whole)
    {
        Assert.Equal(whole, (int)new HugeNumber(value));
        Assert.Equal(whole, (long)new HugeNumber(value));
    }

    /// <summary>
    /// 2^63 is one more than long.MaxValue, yet it is expected to give the largest long instead of
    /// throwing, unlike 10^19.
    /// </summary>
    [Fact]
    public void Two_to_the_sixty_third_converts_to_the_largest_long() =>
        Assert.Equal(long.MaxValue, (long)new HugeNumber(Math.Pow(2, 63)));

    [Fact]
    public void Debug_text_shows_mantissa_and_exponent() =>
        Assert.Equal("1.50 * 10^3", new HugeNumber(1500).ToString());

    [Fact]
    public void Equals_and_hash_follow_the_value()
    {
        object boxed = new HugeNumber(1500);
        Assert.True(boxed.Equals(new HugeNumber(1500)));
        // A boxed int is no HugeNumber, so Equals refuses it although an int converts implicitly
        // when used with the operators.
        Assert.False(boxed.Equals(1500));
        Assert.Equal(new HugeNumber(1500).GetHashCode(), new HugeNumber(1.5, 3).GetHashCode());
    }

    // Pairs that == calls equal, each written in two forms: a mantissa a hair below 1 as normalising can leave it,
    // an unnormalised mantissa, minus zero, a zero with a stray exponent and values too small to differ from zero.
    public static TheoryData<double, long, double, long> EqualValuesInOtherForms => new()
    {
        { 1, 3, 0.9999999999999999, 3 },
        { 1, 3, 9.999999999999998, 2 },
        { 1.5, 3, 15, 2 },
        { 1.5, 3, 0.015, 5 },
        { -2.5, 7, -25, 6 },
        { -1, 0, -0.9999999999999999, 0 },
        { 0, 0, -0.0, 0 },
        { 0, 0, 0, 7 },
        { 0, 0, 3, -11 },
        { 0, 0, -7, -40 },
        { 1, -10, 0.9999999999999999, -10 },
        { 1.23456789, 800, 12.3456789, 799 },
        { 1, 3, 1.00000000000001, 3 },
    };

    [Theory]
    [MemberData(nameof(EqualValuesInOtherForms))]
    public void Equal_values_in_other_forms_hash_alike(double a, long exponent, double otherA, long otherExponent)
    {
        // regress: false keeps both forms as written; the normalising constructor would fold 15 *
        // 10^2 into 1.5 * 10^3 before the hash saw it.
        var x = new HugeNumber(a, exponent, regress: false);
        var y = new HugeNumber(otherA, otherExponent, regress: false);
        Assert.True(x == y);
        Assert.True(x.Equals((object)y));
        Assert.Equal(x.GetHashCode(), y.GetHashCode());
    }

    [Fact]
    public void Hashes_tell_nearby_values_apart_and_build_no_text()
    {
        var hashes = new HashSet<int>();
        for (var i = 0; i < 1000; i++) hashes.Add(new HugeNumber(1000 + i).GetHashCode());
        for (var e = 0; e < 100; e++) hashes.Add(new HugeNumber(1, e).GetHashCode());
        hashes.Add(new HugeNumber(-1000).GetHashCode());
        // Of the 1101 values added, 1000 comes twice, once from the first loop and once as 10^3,
        // so 1100 is the most possible and the bound allows five collisions.
        Assert.True(hashes.Count >= 1095, $"only {hashes.Count} distinct hashes of 1101 values");

        var value = new HugeNumber(123456.789);
        // Called once before measuring, so that one-time costs of the first call do not count as
        // allocations.
        value.GetHashCode();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) value.GetHashCode();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Max_value_has_the_largest_exponent()
    {
        AssertParts(HugeNumber.MaxValue, 9.9999999999, long.MaxValue);
        Assert.True(HugeNumber.MaxValue > new HugeNumber(1, 1000));
        // The difference of these two overflows the exponent; the comparison still tells them apart.
        Assert.True(-HugeNumber.MaxValue < HugeNumber.MaxValue);
        Assert.False(-HugeNumber.MaxValue == HugeNumber.MaxValue);
    }

    /// <summary>
    /// Neither case may throw. Dividing by zero shows up as a mantissa that is not finite, and for
    /// the product, whose exponents add up past the range of long, only the mantissa is checked.
    /// </summary>
    [Fact]
    public void Division_by_zero_and_exponent_overflow_stay_safe()
    {
        var inf = new HugeNumber(1) / new HugeNumber(0);
        Assert.False(double.IsFinite(inf.Mantissa));
        var wrapped = HugeNumber.MaxValue * HugeNumber.MaxValue;
        Assert.True(double.IsFinite(wrapped.Mantissa));
    }

    [Fact]
    public void Normalisation_matches_the_logarithm_formula_near_powers_of_ten()
    {
        // For 1500 the logarithm is about 3.18, so d is 3 and the mantissa 1.5. Adding 1 before
        // the floor matters just below a power: for the double next below 1 the sum rounds to
        // exactly 1, d is 0 and the mantissa stays a hair under 1.
        static (double, long) Formula(double a, long b)
        {
            if (a == 0) return (0, 0);
            var d = (long)Math.Floor(Math.Log10(Math.Abs(a)) + 1) - 1;
            return (a / Math.Pow(10, d), b + d);
        }

        var random = new Random(7);
        var samples = new List<double>();
        for (var p = -12; p <= 12; p++)
        {
            var power = Math.Pow(10, p);
            samples.Add(power);
            // Rounding of the logarithm decides the decade only very close to a power of ten, so
            // each power gets forty tiny steps on either side.
            for (var ulps = 1; ulps <= 40; ulps++)
            {
                samples.Add(Math.BitDecrement(power) - ulps * Math.Pow(2, -52) * power);
                samples.Add(power + ulps * Math.Pow(2, -52) * power);
            }
        }
        samples.Add(Math.BitDecrement(10.0));
        samples.Add(Math.BitDecrement(100.0));
        samples.Add(Math.BitDecrement(1.0));
        for (var i = 0; i < 20000; i++) samples.Add((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-30, 30)));

        foreach (var a in samples)
        {
            foreach (var value in new[] { a, -a })
            {
                // The tuples are compared without tolerance, so a different order of operations
                // that changes the last bit fails here.
                Assert.Equal(Formula(value, 4), HugeNumber.Regress(value, 4));
            }
        }
    }

    [Fact]
    public void Comparisons_agree_with_the_difference_they_are_defined_by()
    {
        var random = new Random(11);
        var values = new List<HugeNumber> { 0, 1, -1, new(1, -11), new(3, 10), new HugeNumber(1) / 0 };
        for (var i = 0; i < 400; i++)
        {
            var mantissa = (1 + random.NextDouble() * 9) * (random.Next(2) == 0 ? 1 : -1);
            var exponent = (long)random.Next(-14, 14);
            HugeNumber v = new(mantissa, exponent);
            values.Add(v);
            // Adds a neighbour differing from v by something up to twelve places down, which
            // yields pairs on both sides of the ten-place limit that independent random values
            // would rarely hit.
            values.Add(v + new HugeNumber(random.NextDouble(), exponent - random.Next(0, 13)));
        }

        foreach (var x in values)
        foreach (var y in values)
        {
            var d = x - y;
            // The limit is 0.001f widened to double, and it applies only at exponent 0. A
            // difference of 0.0005 normalises to 5 at exponent -4 and so still counts as a
            // difference; in practice a cancelled zero is what passes.
            var equal = d.Exponent == 0 && Math.Abs(d.Mantissa) < 0.0010000000474974513;
            Assert.True(equal == (x == y), $"{x} == {y}");
            Assert.True((!equal && d.Mantissa < 0) == (x < y), $"{x} < {y}");
        }
    }
}
