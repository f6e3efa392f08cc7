using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using RuxaUtils;

namespace RuxaLibCore.Tests;

/// <summary>The quick paths of the big-number arithmetic give, bit for bit, what the earlier arithmetic gave.</summary>
/// <remarks>The earlier arithmetic is kept below as the reference: normalisation by six bounds around the
/// decade a hint points at, the full subtraction behind every close comparison.</remarks>
public sealed class HugeNumberFastPathTests
{
    private static readonly double[] Mantissas =
    [
        0, 1, -1, 1.5, -2.5, 9.5, 9.999999999, 9.9999999999999, Math.BitDecrement(10.0), Math.BitDecrement(1.0),
        Math.BitIncrement(1.0), 1 + 1e-13, 1 - 1e-13, 10 - 1e-12, 5, 0.5, 0.001, 3.3333333333333335, 99.99999999999,
        9.99999999995, Math.BitDecrement(9.99999999995), Math.BitIncrement(9.99999999995), 1 - 5e-11,
    ];

    // Also both sides of 2^62 and -2^62, where the sum starts to check whether the exponents' difference wrapped.
    private static readonly long[] Exponents =
    [
        0, 1, 2, 9, 10, 11, 12, -1, -10, -11, -12, 28, 300, long.MaxValue, long.MinValue,
        1L << 62, (1L << 62) - 1, -(1L << 62), -(1L << 62) - 1,
    ];

    public static TheoryData<double, long, double, long> EdgePairs => new()
    {
        { 1, 0, 1, 0 },
        { 9.5, 0, 0.5, 0 },
        { 5, 3, 5, 3 },
        { 9.999999999999, 5, 1e-12, 5 },
        { 1, 0, -1, 0 },
        { 1, 10, 1, 0 },
        { 1, 11, 1, 0 },
        { 1, 0, 1, -10 },
        { 1, 0, 1, -11 },
        { 0, 0, 1, -11 },
        { 0, 0, 1, -10 },
        { 1.0000000001, 3, -1, 3 },
        { 1.00000000001, 3, -1, 3 },
        { 3, 10, -3, 10 },
        { 1, long.MaxValue, 1, long.MinValue },
        { 1, long.MinValue + 5, 1, long.MaxValue - 2 },
        { 1, long.MaxValue - 9, 1, long.MinValue },
        { 1, long.MinValue, 1, long.MaxValue - 9 },
        { 2, long.MaxValue - 10, 3, long.MinValue },
        { 1, long.MaxValue - 3, 1, long.MaxValue },
        { 4, long.MinValue + 2, 5, long.MinValue + 9 },
        { 1, (1L << 62) - 4, 1, (1L << 62) + 4 },
        { 9.99999999999, long.MaxValue, 9.99999999999, long.MaxValue },
        { -9.99999999999, long.MinValue, 2, long.MinValue },
        { double.PositiveInfinity, 0, 1, 0 },
        { double.NaN, 0, 1, 0 },
        { 1e300, 0, 1e300, 0 },
        { 1e-300, 0, 1e-300, 0 },
        { 4.9e-324, 0, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(EdgePairs))]
    public void Edge_pairs_match_the_earlier_arithmetic(double a, long e, double b, long f) =>
        AssertSameEverywhere(new Pair(a, e), new Pair(b, f));

    [Fact]
    public void A_grid_of_mantissas_and_exponents_matches_the_earlier_arithmetic()
    {
        foreach (var a in Mantissas)
        foreach (var e in Exponents)
        foreach (var b in Mantissas)
        foreach (var f in Exponents)
            AssertSameEverywhere(new Pair(a, e), new Pair(-b, f));
    }

    // Exponents a few apart on either side of zero, where near exponents differ in sign, and at the ends of the
    // range, where their difference wraps (the two ends together) or the result's exponent does (an end alone), and
    // on either side of 2^30, past which the sum and the difference look for wrap: every lead of one over the other,
    // with zeros, both signs, a carry past 10 and a value hugging 1.
    [Fact]
    public void Exponents_across_zero_and_the_ends_of_the_range_match_the_earlier_arithmetic()
    {
        double[] mantissas = [0, 1, -1, 9.5, 9.999999999, -9.5, 1 + 1e-13];
        (long X, long Y)[] centres =
        [
            (0, 0), (long.MaxValue, long.MaxValue), (long.MinValue, long.MinValue), (long.MaxValue, long.MinValue),
            (long.MinValue, long.MaxValue), (1L << 62, 1L << 62), (1L << 62, -(1L << 62)), (1L << 30, 1L << 30),
        ];
        foreach (var (cx, cy) in centres)
        for (var i = -12; i <= 12; i++)
        for (var j = -12; j <= 12; j++)
        foreach (var a in mantissas)
        foreach (var b in mantissas)
            AssertSameEverywhere(new Pair(a, unchecked(cx + i)), new Pair(b, unchecked(cy + j)));
    }

    // Game quantities (positive, a handful of orders apart), mixed signs with cancellations, values hugging powers
    // of ten, and doubles from one end of their range to the other.
    [Theory]
    [InlineData(1, "game")]
    [InlineData(2, "signed")]
    [InlineData(3, "powers")]
    [InlineData(4, "wide")]
    public void A_seeded_sweep_matches_the_earlier_arithmetic(int seed, string kind)
    {
        var random = new Random(seed);
        for (var i = 0; i < 40_000; i++)
        {
            var x = Draw(random, kind);
            var y = random.Next(4) == 0 ? Close(random, x) : Draw(random, kind);
            AssertSameEverywhere(x, y);
        }
    }

    // The two ranges the arithmetic is timed over: positive amounts 10^0 to 10^8, and either sign from 10^-150 to
    // 10^150; every pair in both orders, with a quarter of the pairs made close so that sums carry and cancel.
    [Theory]
    [InlineData(11, "bench game")]
    [InlineData(12, "bench wide")]
    public void The_timed_ranges_match_the_earlier_arithmetic(int seed, string kind)
    {
        var random = new Random(seed);
        for (var i = 0; i < 60_000; i++)
        {
            var x = Draw(random, kind);
            var y = random.Next(4) == 0 ? Close(random, x) : Draw(random, kind);
            AssertSameEverywhere(x, y);
            AssertSameEverywhere(y, x);
        }
    }

    // Sums whose mantissas carry past 10 or land on it exactly, sums with zero, negative and cancelling ones, and
    // partners from eleven decades to the ends of the range away, at every lead the sum's rows hold.
    [Fact]
    public void Carries_zeros_signs_and_far_partners_match_the_earlier_arithmetic()
    {
        double[] mantissas =
        [
            0, -0.0, 1, -1, 5, -5, 9.5, 0.5, 9.999999999, Math.BitDecrement(10.0), 1 + 1e-13, 9.99999999995, -9.5,
            3.3333333333333335, 6.666666666666667,
        ];
        long[] gaps = [11, 12, 40, 300, long.MaxValue / 2];
        foreach (var a in mantissas)
        foreach (var b in mantissas)
        {
            for (var lead = -10; lead <= 10; lead++)
            {
                AssertSameEverywhere(new Pair(a, 4), new Pair(b, 4 + lead));
                AssertSameEverywhere(new Pair(a, -3), new Pair(b, -3 + lead));
            }
            foreach (var gap in gaps)
            {
                AssertSameEverywhere(new Pair(a, 2), new Pair(b, unchecked(2 + gap)));
                AssertSameEverywhere(new Pair(a, 2), new Pair(b, unchecked(2 - gap)));
            }
        }
    }

    // For every lead of one exponent over the other, sums walked step by step across each edge a sum's
    // normalisation tells apart: the bottom of the lower decade, the power between the decades and the top of the
    // upper one, with the margins around each where the logarithm decides. Both signs, and y's part large or small.
    [Fact]
    public void Sums_walked_across_every_decade_edge_match_the_earlier_arithmetic()
    {
        for (var lead = -10; lead <= 10; lead++)
        {
            var t = Math.Max(lead, 0) + 1;
            for (var power = t - 1; power <= t + 1; power++)
            foreach (var share in new[] { 0.5, 0.999, 1e-9 })
            {
                var target = Math.Pow(10, power);
                var y = share * target / Math.Pow(10, lead);
                var x = target - y * Math.Pow(10, lead);
                // About 2,400 of the sum's own steps either way, past the margins of 1e-13 on both sides.
                var from = x - target * 2.4e-13;
                var to = x + target * 2.4e-13;
                var step = Math.Max((to - from) / 400, Math.BitIncrement(Math.Abs(x)) - Math.Abs(x));
                for (var a = from; a <= to; a += step)
                {
                    AssertSameEverywhere(new Pair(a, 7), new Pair(y, 7 + lead));
                    AssertSameEverywhere(new Pair(-a, 7), new Pair(-y, 7 + lead));
                }
            }
        }
    }

    // The same walk for differences, whose window sits a decade lower: x - y lands on each edge of the decades from
    // 10^(max(lead, 0) - 1) up, x being the larger operand or the smaller.
    [Fact]
    public void Differences_walked_across_every_decade_edge_match_the_earlier_arithmetic()
    {
        for (var lead = -10; lead <= 10; lead++)
        {
            var t = Math.Max(lead, 0);
            for (var power = t - 1; power <= t + 1; power++)
            foreach (var share in new[] { 0.5, 0.999, 1e-9 })
            {
                var target = Math.Pow(10, power);
                var y = share * target / Math.Pow(10, lead);
                var x = target + y * Math.Pow(10, lead);
                var from = x - target * 2.4e-13;
                var to = x + target * 2.4e-13;
                var step = Math.Max((to - from) / 400, Math.BitIncrement(Math.Abs(x)) - Math.Abs(x));
                for (var a = from; a <= to; a += step)
                {
                    AssertSameEverywhere(new Pair(a, 7), new Pair(y, 7 + lead));
                    AssertSameEverywhere(new Pair(-a, 7), new Pair(-y, 7 + lead));
                }
            }
        }
    }

    // Far apart, a comparison reads one sign, and an exponent of 0 moves x's threshold to minus the zero
    // tolerance; a difference keeps -y as it is when its mantissa is clear of the margins. Mantissas on and
    // around the tolerance, zeros, non-finite ones and unnormalised ones meet partners from 11 decades away to
    // the ends of the range, in both orders.
    [Fact]
    public void Far_pairs_around_the_zero_tolerance_match_the_earlier_arithmetic()
    {
        var tolerance = (double)0.001f;
        double[] small =
        [
            tolerance, -tolerance, Math.BitIncrement(-tolerance), Math.BitDecrement(-tolerance),
            Math.BitIncrement(tolerance), Math.BitDecrement(tolerance), 0.0, -0.0, 0.001, -0.001, 1, -1,
            double.NaN, double.PositiveInfinity, double.NegativeInfinity, 1 + 1e-13, -(1 + 1e-13), 10 * (1 - 1e-13),
            Math.BitDecrement(10 * (1 - 1e-13)), Math.BitIncrement(1 + 1e-13), 9.99999999999, 0.5, -12.5,
        ];
        var random = new Random(5);
        for (var i = 0; i < 40_000; i++)
        {
            var a = random.Next(3) == 0 ? small[random.Next(small.Length)] : (random.NextDouble() - 0.5) * 0.004;
            var e = random.Next(4) == 0 ? random.Next(-3, 4) : 0;
            var b = random.Next(3) == 0 ? small[random.Next(small.Length)] : (random.NextDouble() * 2 - 1) * 12;
            var f = random.Next(5) switch
            {
                0 => long.MaxValue - random.Next(12),
                1 => long.MinValue + random.Next(12),
                _ => (random.Next(2) == 0 ? 1 : -1) * (long)random.Next(11, 320),
            };
            AssertSameEverywhere(new Pair(a, e), new Pair(b, f));
            AssertSameEverywhere(new Pair(b, f), new Pair(a, e));
        }
    }

    private static Pair Draw(Random random, string kind)
    {
        var mantissa = 1 + random.NextDouble() * 9;
        switch (kind)
        {
            case "game":
                return FromDouble(mantissa * Math.Pow(10, random.Next(0, 13)));
            case "bench game":
                return FromDouble(mantissa * Math.Pow(10, random.Next(0, 9)));
            case "bench wide":
                return FromDouble((random.Next(2) == 0 ? mantissa : -mantissa) * Math.Pow(10, random.Next(-150, 151)));
            case "signed":
                return FromDouble((random.Next(2) == 0 ? mantissa : -mantissa) * Math.Pow(10, random.Next(-14, 15)));
            case "powers":
            {
                var power = Math.Pow(10, random.Next(-30, 31));
                var ulps = random.Next(-3000, 3000);
                var value = power * (1 + ulps * Math.Pow(2, -52) * random.NextDouble());
                // Unnormalised on purpose: these are the sums and products a normalisation sees.
                return new Pair(random.Next(2) == 0 ? value : -value, random.Next(-20, 20));
            }
            default:
                return FromDouble((random.Next(2) == 0 ? mantissa : -mantissa) * Math.Pow(10, random.Next(-320, 309)));
        }
    }

    // The same value a little off, or a decade or up to twelve away, so that sums cancel and comparisons are close.
    private static Pair Close(Random random, Pair x)
    {
        var offset = random.Next(-12, 13);
        var wobble = random.Next(3) switch
        {
            0 => 1,
            1 => 1 + (random.NextDouble() - 0.5) * 1e-9,
            _ => 1 + (random.NextDouble() - 0.5) * 1e-12,
        };
        return new Pair(x.A * wobble * (random.Next(2) == 0 ? 1 : -1), unchecked(x.E + offset));
    }

    private static Pair FromDouble(double value)
    {
        var r = Reference.Regress(value, 0);
        return new Pair(r.A, r.E);
    }

    private readonly record struct Pair(double A, long E);

    private static void AssertSameEverywhere(Pair xp, Pair yp)
    {
        // Stored forms as they are, normalised or not; the reference starts from the same bits.
        var x = new HugeNumber(xp.A, xp.E, false);
        var y = new HugeNumber(yp.A, yp.E, false);
        var rx = new Reference(xp.A, xp.E);
        var ry = new Reference(yp.A, yp.E);
        var what = $"({xp.A:R}, {xp.E}) and ({yp.A:R}, {yp.E})";

        AssertSame(Reference.Regress(xp.A, xp.E), new HugeNumber(xp.A, xp.E), what + ": normalised");
        AssertSame(Reference.Regress(xp.A, 0), new HugeNumber(xp.A), what + ": from a double");
        AssertSame(rx + ry, x + y, what + ": +");
        AssertSame(rx - ry, x - y, what + ": -");
        AssertSame(rx * ry, x * y, what + ": *");
        AssertSame(rx / ry, x / y, what + ": /");
        AssertSame(-rx, -x, what + ": negated");
        AssertSame(rx.Abs(), x.Abs(), what + ": abs");
        AssertSame(rx.Square(), x.Square(), what + ": square");
        Assert.True(rx.Hash() == x.GetHashCode(), what + ": hash");
        Assert.True((rx == ry) == (x == y), what + ": ==");
        Assert.True((rx == ry) != (x != y), what + ": !=");
        Assert.True((rx < ry) == (x < y), what + ": <");
        Assert.True((ry < rx) == (x > y), what + ": >");
        Assert.True((rx < ry || rx == ry) == (x <= y), what + ": <=");
        Assert.True((ry < rx || rx == ry) == (x >= y), what + ": >=");
    }

    private static void AssertSame((double A, long E) expected, HugeNumber actual, string what)
    {
        if (BitConverter.DoubleToInt64Bits(expected.A) == BitConverter.DoubleToInt64Bits(actual.Mantissa) &&
            expected.E == actual.Exponent) return;
        Assert.Fail($"{what}: ({expected.A:R}, {expected.E}) expected, ({actual.Mantissa:R}, {actual.Exponent}) given");
    }

    /// <summary>The earlier arithmetic, kept as it was.</summary>
    private readonly struct Reference(double a, long e)
    {
        private const long Gap = 10;
        private const int PowTableHalf = 32;
        private const int FastShiftLimit = 28;
        private const double Margin = 1e-13;
        private static readonly double[] PowTable = BuildPowTable(1);
        private static readonly double[] JustBelowPow = BuildPowTable(1 - Margin);
        private static readonly double[] JustAbovePow = BuildPowTable(1 + Margin);
        private static readonly double[] DecadeBounds = BuildDecadeBounds();
        private static readonly double EqualTolerance = 0.001f;

        private readonly double _a = a;
        private readonly long _e = e;

        private Reference((double A, long E) normal) : this(normal.A, normal.E)
        {
        }

        public static implicit operator (double A, long E)(Reference r) => (r._a, r._e);

        public static (double A, long E) Regress(double a, long b)
        {
            var binaryExponent = (int)((BitConverter.DoubleToInt64Bits(a) >> 52) & 0x7FF) - 1023;
            var hint = (binaryExponent * 1233) >> 12;
            if ((uint)(hint + FastShiftLimit) > 2 * FastShiftLimit) return RegressSlow(a, b);
            return Regress(a, b, hint);
        }

        private static (double, long) Regress(double a, long b, int hint)
        {
            var abs = Math.Abs(a);
            int d;
            if (Vector256.IsHardwareAccelerated)
            {
                ref var row = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(DecadeBounds), (hint + PowTableHalf) * 8);
                var value = Vector256.Create(abs);
                var low = Vector256.GreaterThan(value, Vector256.LoadUnsafe(ref row)).ExtractMostSignificantBits();
                var high = Vector256.GreaterThan(value, Vector256.LoadUnsafe(ref row, 4)).ExtractMostSignificantBits();
                var count = BitOperations.PopCount(low | (high << 4));
                if ((count & 1) == 0) return RegressSlow(a, b);
                d = (count >> 1) - 1;
            }
            else
            {
                ref var below = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(JustBelowPow), hint + PowTableHalf);
                ref var above = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(JustAbovePow), hint + PowTableHalf);
                var clear = (abs > Unsafe.Add(ref above, -1)) & (abs < Unsafe.Add(ref below, 2)) &
                            ((abs < below) | (abs > above)) &
                            ((abs < Unsafe.Add(ref below, 1)) | (abs > Unsafe.Add(ref above, 1)));
                if (!clear) return RegressSlow(a, b);
                d = (abs > above ? 1 : 0) + (abs > Unsafe.Add(ref above, 1) ? 1 : 0) - 1;
            }
            return (a / PowTable[hint + d + PowTableHalf], unchecked(b + hint + d));
        }

        private static double[] BuildDecadeBounds()
        {
            var rows = new double[(PowTableHalf * 2 + 1) * 8];
            for (var h = -PowTableHalf + 1; h <= PowTableHalf - 2; h++)
            {
                var row = (h + PowTableHalf) * 8;
                rows[row] = JustAbovePow[h - 1 + PowTableHalf];
                rows[row + 1] = JustBelowPow[h + PowTableHalf];
                rows[row + 2] = JustAbovePow[h + PowTableHalf];
                rows[row + 3] = JustBelowPow[h + 1 + PowTableHalf];
                rows[row + 4] = JustAbovePow[h + 1 + PowTableHalf];
                rows[row + 5] = JustBelowPow[h + 2 + PowTableHalf];
                rows[row + 6] = double.PositiveInfinity;
                rows[row + 7] = double.PositiveInfinity;
            }
            return rows;
        }

        private static (double, long) RegressSlow(double a, long b)
        {
            if (a == 0) return (0, 0);
            if (!double.IsFinite(a)) return (a, b);
            var d = (long)Math.Floor(Math.Log10(Math.Abs(a)) + 1) - 1;
            return d == 0 ? (a, b) : (a / Pow10(d), unchecked(b + d));
        }

        private static double[] BuildPowTable(double scale)
        {
            var table = new double[PowTableHalf * 2 + 1];
            for (var i = -PowTableHalf; i <= PowTableHalf; i++) table[i + PowTableHalf] = Math.Pow(10, i) * scale;
            return table;
        }

        private static double Pow10(long n) =>
            n is >= -PowTableHalf and <= PowTableHalf ? PowTable[n + PowTableHalf] : Math.Pow(10, n);

        private static double PowAt(int n) => PowTable[n + PowTableHalf];

        private static bool Near(long x, long y)
        {
            var diff = unchecked(x - y);
            var overflowed = ((x ^ y) & (x ^ diff)) < 0;
            return (unchecked((ulong)(diff + Gap)) <= 2 * Gap) & !overflowed;
        }

        private static int PositivePart(int k) => k & ~(k >> 31);

        public static Reference operator -(Reference x) => new(Regress(-1 * x._a, x._e, 0));

        public static Reference operator +(Reference x, Reference y)
        {
            if (!Near(x._e, y._e)) return x._e > y._e ? x : y;
            var k = (int)unchecked(y._e - x._e);
            return new Reference(Regress(x._a + y._a * PowAt(k), x._e, PositivePart(k)));
        }

        public static Reference operator -(Reference x, Reference y)
        {
            if (!Near(x._e, y._e)) return x._e > y._e ? x : new Reference(Regress(-y._a, y._e));
            var k = (int)unchecked(y._e - x._e);
            var hint = PositivePart(k);
            var d = new Reference(Regress(x._a - y._a * PowAt(k), x._e, hint));
            return Near(x._e + hint, d._e) ? d : default;
        }

        public static Reference operator *(Reference x, Reference y) =>
            new(Regress(x._a * y._a, unchecked(x._e + y._e), 0));

        public static Reference operator /(Reference x, Reference y) =>
            new(Regress(x._a / y._a, unchecked(x._e - y._e), 0));

        public Reference Abs() => new(Regress(Math.Abs(_a), _e, 0));

        public Reference Square() => new(Regress(_a * _a, unchecked(_e * 2), 0));

        private static double Aligned(Reference y, long exponent) => y._a * PowAt((int)unchecked(y._e - exponent));

        private static bool IsZeroDifference(Reference d) => d._e == 0 && Math.Abs(d._a) < EqualTolerance;

        public static bool operator ==(Reference x, Reference y)
        {
            if (Near(x._e, y._e))
            {
                var r = x._a - Aligned(y, x._e);
                if (Math.Abs(r) >= 1) return false;
            }
            return IsZeroDifference(x - y);
        }

        public static bool operator !=(Reference x, Reference y) => !(x == y);

        public static bool operator <(Reference x, Reference y)
        {
            if (Near(x._e, y._e))
            {
                var r = x._a - Aligned(y, x._e);
                if (Math.Abs(r) >= 1) return r < 0;
            }
            var d = x - y;
            return !IsZeroDifference(d) && d._a < 0;
        }

        public static bool operator >(Reference x, Reference y) => y < x;

        public override bool Equals(object? obj) => obj is Reference other && this == other;

        public override int GetHashCode() => 0;

        // The hash as it was: normalise unless the mantissa is already in 1..10, then round to the kept decimals.
        public int Hash()
        {
            var (a, exponent) = (_a, _e);
            var abs = Math.Abs(a);
            if (abs is not (>= 1 and < 10)) (a, exponent) = Regress(a, exponent);
            if (!double.IsFinite(a)) return a.GetHashCode();
            var digits = Math.Round(a * 1e10);
            if (Math.Abs(digits) >= 1e11)
            {
                digits = Math.Round(digits / 10);
                exponent = unchecked(exponent + 1);
            }
            else if (digits != 0 && Math.Abs(digits) < 1e10)
            {
                digits = Math.Round(a * 1e10 * 10);
                exponent = unchecked(exponent - 1);
            }
            if (digits == 0 || exponent < -10) return 0;
            var mixed = unchecked((ulong)(long)digits * 0x9E3779B97F4A7C15UL ^ (ulong)exponent * 0xC2B2AE3D27D4EB4FUL);
            return (int)(mixed ^ (mixed >> 32));
        }
    }
}
