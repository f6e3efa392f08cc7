using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using System.Text.Json.Serialization;
using RuxaClassExtension;

namespace RuxaUtils;

/// <summary>The number of every game quantity: a double mantissa times a 64-bit power of ten.</summary>
[JsonConverter(typeof(HugeNumberJsonConvertor))]
public readonly partial struct HugeNumber : IEquatable<HugeNumber>
{
    /// <summary>Decimal places of the mantissa that count; operands further apart than this don't mix.</summary>
    public const uint Accuracy = 10;

    private const long Gap = Accuracy;

    // Declared first: the other static values are built with it.
    private const int PowTableHalf = 32;

    // One array for everything the arithmetic reads: the powers 10^-32 to 10^32 from its start, from WindowsStart the
    // windows the exponents pick, and from RowsStart a row per binade (see the two Regress).
    private static readonly double[] Table = BuildTable();

    // The single-precision 0.001 widened, as the float tolerance helpers use it.
    private static readonly double EqualTolerance = Extend.FloatEqualAccuracy;

    private static readonly HugeNumber ToleranceValue = new((double)Extend.FloatEqualAccuracy);

    private readonly double _a;
    private readonly long _exponent;

    public static HugeNumber MaxValue { get; } = new(99999999999d / 10000000000d, long.MaxValue, false);

    internal HugeNumber(double a, long exponent, bool regress = true)
    {
        if (regress) (_a, _exponent) = Regress(a, exponent);
        else (_a, _exponent) = (a, exponent);
    }

    public HugeNumber(int num) => (_a, _exponent) = Regress(num, 0);
    public HugeNumber(long num) => (_a, _exponent) = Regress(num, 0);
    public HugeNumber(float num) => (_a, _exponent) = Regress(num, 0);
    public HugeNumber(double num) => (_a, _exponent) = Regress(num, 0);
    internal HugeNumber(HugeNumber another) => (_a, _exponent) = (another._a, another._exponent);

    internal double Mantissa => _a;
    internal long Exponent => _exponent;

    public static implicit operator HugeNumber(int num) => new(num);
    public static implicit operator HugeNumber(float num) => new(num);
    public static implicit operator HugeNumber(double num) => new(num);

    /// <summary>The normal form of a times ten to the b: zero is (0, 0), anything else has 1 &lt;= |mantissa| &lt; 10.</summary>
    /// <remarks>The shift is floor(log10(|a|) + 1) - 1, computed in that order; the mantissa is divided by the
    /// double-precision 10^shift. The binary exponent of a picks a row of the binade table: a binade holds at most
    /// one power of ten, so one comparison with it gives the shift. Close to that power the logarithm's own
    /// rounding decides and the formula itself runs, as it does outside the table.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static (double, long) Regress(double a, long b)
    {
        var binade = (uint)(BitConverter.DoubleToInt64Bits(a) >> 52) % 0x800 - FirstBinade;
        if (binade >= BinadeCount) return RegressSlow(a, b);
        ref var row = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), RowsStart + (nint)binade * RowLength);
        // Bit 0: at or above the low edge of the margin around the binade's power; bit 1: above its high edge.
        var above = Vector128.GreaterThan(Vector128.Create(Math.Abs(a)), Vector128.LoadUnsafe(ref row));
        var side = above.ExtractMostSignificantBits();
        if (side == 1) return RegressSlow(a, b);
        // The divisor is picked in the vector unit: a load from an address the comparison gives would wait for it.
        var powers = Vector128.LoadUnsafe(ref row, 2);
        var divisor = Vector128.ConditionalSelect(Vector128.Shuffle(above.AsInt64(), Vector128.Create(1L, 1L)).AsDouble(),
            Vector128.Shuffle(powers.AsInt64(), Vector128.Create(1L, 1L)).AsDouble(), powers).ToScalar();
        var up = (nint)(side >> 1);
        return (a / divisor, unchecked(b + Unsafe.As<double, long>(ref Unsafe.Add(ref row, 4 + up))));
    }

    /// <summary>The normal form when the arithmetic knows the shift is t - 1 or t: a product of mantissas has
    /// t = 1, a quotient t = 0, a sum t = 1 plus the larger exponent's lead. Window k + 10 is a sum's whose second
    /// exponent leads the first by k, window 10 a product's, <see cref="QuotientWindow"/> a quotient's.</summary>
    /// <remarks>The four bounds of the window are in a row the exponents alone pick, so the comparison need not wait
    /// for the value's binary exponent. Anything else the window cannot place, a cancelled sum most often, goes
    /// through the binade table.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (double, long) Regress(double a, long b, int window)
    {
        if (!Vector256.IsHardwareAccelerated) return Regress(a, b);
        ref var row = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), WindowsStart + (nint)window * RowLength);
        // Above 10^(t-1)'s margin, at or above 10^t's, above 10^t's, at or above 10^(t+1)'s: 0001 in the lower
        // decade, 0111 in the upper; anything with an even count of bits is out of the window or in a margin.
        var above = Vector256.GreaterThan(Vector256.Create(Math.Abs(a)), Vector256.LoadUnsafe(ref row));
        var side = above.ExtractMostSignificantBits();
        if ((BitOperations.PopCount(side) & 1) == 0) return RegressOutsideWindow(a, b);
        var powers = Vector128.LoadUnsafe(ref row, 4);
        var upper = Vector128.Shuffle(above.GetLower().AsInt64(), Vector128.Create(1L, 1L)).AsDouble();
        var divisor = Vector128.ConditionalSelect(upper,
            Vector128.Shuffle(powers.AsInt64(), Vector128.Create(1L, 1L)).AsDouble(), powers).ToScalar();
        return (a / divisor, unchecked(b + Unsafe.As<double, long>(ref Unsafe.Add(ref row, 6)) + (side >> 2)));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (double, long) RegressOutsideWindow(double a, long b) => Regress(a, b);

    // Binades 2^-93 to 2^96 (biased exponents 930 to 1119), decades -28 to 28, have a row; the rest take the formula.
    private const uint FirstBinade = 930;
    private const uint BinadeCount = 190;
    private const int RowLength = 8;
    private const int WindowsStart = 2 * PowTableHalf + 8;
    private const int WindowCount = 2 * (int)Gap + 2;
    private const int ProductWindow = (int)Gap;
    private const int QuotientWindow = 2 * (int)Gap + 1;
    private const int RowsStart = WindowsStart + WindowCount * RowLength;

    // A window: the four bounds, the two powers it divides by and the lower one's shift. A binade's row: the low edge of
    // the margin around the binade's power of ten, one step down so that "greater than" means "at or above"; its high
    // edge; the power below and the power itself; the shifts of those two. A binade without a power has infinite edges
    // and the power below it in both places.
    private static double[] BuildTable()
    {
        var table = new double[RowsStart + BinadeCount * RowLength];
        for (var i = -PowTableHalf; i <= PowTableHalf; i++) table[i + PowTableHalf] = Math.Pow(10, i);
        double Power(int n) => table[n + PowTableHalf];
        for (var window = 0; window < WindowCount; window++)
        {
            var t = window == QuotientWindow ? 0 : Math.Max(window - (int)Gap, 0) + 1;
            var row = WindowsStart + window * RowLength;
            table[row] = Power(t - 1) * (1 + Margin);
            table[row + 1] = Math.BitDecrement(Power(t) * (1 - Margin));
            table[row + 2] = Power(t) * (1 + Margin);
            table[row + 3] = Math.BitDecrement(Power(t + 1) * (1 - Margin));
            table[row + 4] = Power(t - 1);
            table[row + 5] = Power(t);
            table[row + 6] = BitConverter.Int64BitsToDouble(t - 1);
        }
        for (var i = 0; i < BinadeCount; i++)
        {
            var low = BitConverter.Int64BitsToDouble((FirstBinade + i) << 52);
            var high = Math.BitDecrement(low * 2);
            int? inside = null;
            for (var n = -PowTableHalf; n <= PowTableHalf; n++)
            {
                if (Power(n) * (1 + Margin) < low || Power(n) * (1 - Margin) > high) continue;
                if (inside != null) throw new InvalidOperationException("Two powers of ten in one binade");
                inside = n;
            }
            var row = RowsStart + i * RowLength;
            int below;
            if (inside is { } n0)
            {
                below = n0 - 1;
                table[row] = Math.BitDecrement(Power(n0) * (1 - Margin));
                table[row + 1] = Power(n0) * (1 + Margin);
            }
            else
            {
                below = -PowTableHalf;
                while (Power(below + 1) < low) below++;
                table[row] = double.PositiveInfinity;
                table[row + 1] = double.PositiveInfinity;
            }
            var above = inside ?? below;
            table[row + 2] = Power(below);
            table[row + 3] = Power(above);
            table[row + 4] = BitConverter.Int64BitsToDouble(below);
            table[row + 5] = BitConverter.Int64BitsToDouble(above);
        }
        return table;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (double, long) RegressSlow(double a, long b)
    {
        if (a == 0) return (0, 0);
        if (!double.IsFinite(a)) return (a, b);
        var d = (long)Math.Floor(Math.Log10(Math.Abs(a)) + 1) - 1;
        return d == 0 ? (a, b) : (a / Pow10(d), unchecked(b + d));
    }

    // Within this relative distance of a power of ten the table leaves the shift to the logarithm.
    private const double Margin = 1e-13;

    /// <summary>The double-precision power of ten, as Math.Pow gives it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Pow10(long n)
    {
        if (n is >= -PowTableHalf and <= PowTableHalf) return PowAt((int)n);
        return Math.Pow(10, n);
    }

    // Callers guarantee |n| <= PowTableHalf.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PowAt(int n) =>
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Table), n + PowTableHalf);

    /// <summary>The same value written with exponent b, not normalised.</summary>
    internal HugeNumber ForceRegress(long b) => new(_a * Pow10(unchecked(_exponent - b)), b, false);

    // |x - y| <= 10; a wrapped difference counts as far. Two branches, not one mixed condition: either way almost
    // every pair of one workload goes the same way.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Near(long x, long y)
    {
        var diff = unchecked(x - y);
        return unchecked((ulong)(diff + Gap)) <= 2 * Gap && ((x ^ y) & (x ^ diff)) >= 0;
    }

    private HugeNumber((double A, long Exponent) normal) => (_a, _exponent) = normal;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator -(HugeNumber x) => new(Regress(-1 * x._a, x._exponent));

    // The sum is the hottest operation and its loop is bound by the count of instructions and by the chain from the
    // sum to its stored form, so it is written out in full. One difference of the exponents serves the nearness test
    // and the row, and the rows' address is read by the add that forms the row. The four bounds are compared so that
    // the window's two decades are the only answers of 13 and up, and that answer indexes the shift: one compare and
    // branch, no bit test, no shift. The division does not wait for it (see PickSignedQuotient).
    // The operands come by reference so that each mantissa is read straight into all four lanes, and the sum is made
    // in those lanes with the signs the bounds want: y's part times (-p, p, -p, p), then one add-subtract with x gives
    // (-s, s, -s, s), the same bits as s and its negation, with no broadcast of s and no sign flip after it.
    // A negative sum reads as below the window and takes the general normalisation, as a cancelled one does: the
    // game's sums are of positive amounts, and an absolute value would cost every sum an instruction. The rare
    // wrapped difference is looked for only past one compare of x's exponent (see OutsideSmall and Wrapped).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator +(in HugeNumber x, in HugeNumber y)
    {
        var xe = x._exponent;
        var ye = y._exponent;
        var lead = unchecked((ulong)(ye + Gap - xe));
        if (lead > 2 * Gap || (OutsideSmall(xe) && Wrapped(xe, ye))) return xe > ye ? x : y;
        if (!Vector256.IsHardwareAccelerated || !Avx.IsSupported)
            return new HugeNumber(Regress(x._a + y._a * PowAt((int)lead - (int)Gap), xe));
        ref var row = ref Unsafe.AddByteOffset(ref SumRows, (nint)lead << SumStrideBytesLog2);
        var signed = Avx.AddSubtract(Vector256.Create(y._a) * Vector256.LoadUnsafe(ref row, SignedPowers),
            Vector256.Create(x._a));
        var mask = Vector256.GreaterThan(signed, Vector256.LoadUnsafe(ref row));
        var bits = mask.ExtractMostSignificantBits();
        if (bits < LowerDecade) return new HugeNumber(RegressOutsideWindow(signed.GetElement(1), xe));
        var side = (nint)bits;
        return new HugeNumber(PickSignedQuotient(signed.GetLower(), mask, ref row),
            unchecked(xe + Unsafe.As<double, long>(ref Unsafe.Add(ref row, SumShifts + side))), false);
    }

    // The lanes (-v, v) divided by the (-upper, lower) divisors: both quotients with v's sign, (v / upper, v / lower).
    // The division starts as soon as v is known instead of waiting for the window's comparison, which is what bounds
    // the loops of sums and differences. Lane 0 of the mask is set in the lower decade, all ones, so that lane read
    // as a permute's control picks the lower quotient: one instruction, not a swap and a select.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PickSignedQuotient(Vector128<double> signed, Vector256<double> mask, ref double row)
    {
        var quotients = signed / Vector128.LoadUnsafe(ref row, SignedDivisors);
        return Avx.PermuteVar(quotients, mask.GetLower().AsInt64()).ToScalar();
    }

    // A sum's rows, one for each lead of y's exponent over x's from -10 to 10, four doubles apart: the four bounds
    // of its window in one place, 10^lead (the power that aligns y's mantissa) in a second, its two shifts in a
    // third, 10^lead in the four lanes' signs in a fourth and the two divisors in the two lanes' signs in a fifth.
    // The bounds are laid out as: at or below the lower decade's top (a negated lane), above the upper decade's
    // bottom, at or below the upper decade's top (negated), above the lower decade's bottom.
    // Weighing those lanes 1, 2, 4 and 8, the lower decade reads 13, the upper 14; below the window reads 5, the
    // margin between the decades 12, above the window 10, a NaN 0.
    private const int SumStride = 4;
    private const int SumStrideBytesLog2 = 5;
    private const int SumRowCount = 2 * (int)Gap + 1;
    private const int LowerDecade = 13;
    private const int SumPower = SumRowCount * SumStride + 2;
    private const int SumShifts = 2 * SumRowCount * SumStride - LowerDecade;
    private const int SignedPowers = 3 * SumRowCount * SumStride;
    private const int SignedDivisors = 4 * SumRowCount * SumStride;

    // Pinned and kept for the life of the process and reached by its address: no load of the array reference, no
    // array header to step over.
    private static readonly double[] SumTable = BuildSumTable();
    private static readonly double[] DifferenceTable = BuildSumTable(differences: true);
    private static readonly nint SumTableAddress = Marshal.UnsafeAddrOfPinnedArrayElement(SumTable, 0);
    private static readonly nint DifferenceTableAddress = Marshal.UnsafeAddrOfPinnedArrayElement(DifferenceTable, 0);

    private static ref double SumRows
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref Unsafe.AddByteOffset(ref Unsafe.NullRef<double>(), SumTableAddress);
    }

    private static ref double DifferenceRows
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref Unsafe.AddByteOffset(ref Unsafe.NullRef<double>(), DifferenceTableAddress);
    }

    // A sum's window for a lead k is the one whose decades start at 10^max(k, 0), a difference's one decade lower:
    // the quotient's for k <= 0, a sum's of lead k - 1 otherwise.
    private static double[] BuildSumTable(bool differences = false)
    {
        var table = GC.AllocateArray<double>(5 * SumRowCount * SumStride, pinned: true);
        for (var lead = 0; lead < SumRowCount; lead++)
        {
            var windowIndex = !differences ? lead : lead <= (int)Gap ? QuotientWindow : lead - 1;
            var window = WindowsStart + windowIndex * RowLength;
            var row = lead * SumStride;
            var shift = BitConverter.DoubleToInt64Bits(Table[window + 6]);
            var power = PowAt(lead - (int)Gap);
            table[row] = -Math.BitIncrement(Table[window + 1]);
            table[row + 1] = Table[window + 2];
            table[row + 2] = -Math.BitIncrement(Table[window + 3]);
            table[row + 3] = Table[window];
            table[row + SumPower] = power;
            table[row + SumShifts + LowerDecade] = BitConverter.Int64BitsToDouble(shift);
            table[row + SumShifts + LowerDecade + 1] = BitConverter.Int64BitsToDouble(shift + 1);
            // A sum's lanes are (-s, s, -s, s), a difference's (-d, d, -d, d) with d = x - y * 10^lead.
            var evenLane = differences ? power : -power;
            for (var lane = 0; lane < 4; lane++)
                table[row + SignedPowers + lane] = lane % 2 == 0 ? evenLane : -evenLane;
            table[row + SignedDivisors] = -Table[window + 5];
            table[row + SignedDivisors + 1] = Table[window + 4];
        }
        return table;
    }

    // y - x can only wrap to a small difference when x lies within ten of either end, far outside [-2^62, 2^62).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool OuterQuarter(long x) => (x ^ (x << 1)) < 0;

    // Outside [0, 2^30). The exponents' difference can only wrap for an x within ten of either end, so this one
    // compare with an immediate, which the game's exponents pass, goes before the tests of wrap: those take a copy
    // and an exclusive or, which the loops of sums and differences feel.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool OutsideSmall(long x) => unchecked((ulong)x) >= SmallExponents;

    private const ulong SmallExponents = 1UL << 30;

    // Whether y - x wrapped, asked in two steps: it can only wrap when the signs differ, and exponents near each other
    // differ in sign only within ten of zero, so the first step almost always answers.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Wrapped(long x, long y) => (x ^ y) < 0 && (y ^ unchecked(y - x)) < 0;

    // A difference of two amounts a few orders apart is as common as a sum, so it gets rows of its own: the sum's
    // layout, with the window one decade lower, where a difference without cancellation lands (a lead of k > 0
    // gives 10^(k-1) to 10^(k+1), a lead of k <= 0 gives 0.1 to 10). Anything the window cannot place, a
    // cancellation most often, takes the general path. Exponents in the outer quarters take it too: there the
    // exponent arithmetic could wrap.
    // As in the sum, the operands come by reference and the difference is made in four lanes, (-d, d, -d, d), by one
    // add-subtract. Its sign is a coin toss, so the bounds are compared with its size: the lanes take the bounds'
    // own signs, which are the ones the window wants, in one bitwise select with the sign bit, and the division
    // works on the signed lanes themselves.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator -(in HugeNumber x, in HugeNumber y)
    {
        var xe = x._exponent;
        var ye = y._exponent;
        var lead = unchecked((ulong)(ye + Gap - xe));
        if (lead > 2 * Gap) return xe > ye ? x : Negated(y);
        if (!Vector256.IsHardwareAccelerated || !Avx.IsSupported || (OutsideSmall(xe) && OuterQuarter(xe)))
            return Subtract(x, y);
        ref var row = ref Unsafe.AddByteOffset(ref DifferenceRows, (nint)lead << SumStrideBytesLog2);
        var signed = Avx.AddSubtract(Vector256.Create(y._a) * Vector256.LoadUnsafe(ref row, SignedPowers),
            Vector256.Create(x._a));
        var bounds = Vector256.LoadUnsafe(ref row);
        var mask = Vector256.GreaterThan(Vector256.ConditionalSelect(Vector256.Create(-0.0), bounds, signed), bounds);
        var bits = mask.ExtractMostSignificantBits();
        // The lead is worked out again off the hot path rather than kept in a register through it.
        if (bits < LowerDecade) return SubtractOutsideWindow(signed.GetElement(1), xe, (int)unchecked(ye - xe));
        var side = (nint)bits;
        return new HugeNumber(PickSignedQuotient(signed.GetLower(), mask, ref row),
            unchecked(xe + Unsafe.As<double, long>(ref Unsafe.Add(ref row, SumShifts + side))), false);
    }

    // -y normalised. A mantissa clear of the margins around 1 and 10 is its own normal form, told by one unsigned
    // compare of its bits without the sign; only the rest takes the normalisation.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static HugeNumber Negated(HugeNumber y)
    {
        var doubled = (ulong)BitConverter.DoubleToInt64Bits(y._a) << 1;
        if (doubled - InsideLow < InsideSpan) return new HugeNumber(-y._a, y._exponent, false);
        return NegatedSlow(y);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HugeNumber NegatedSlow(HugeNumber y) => new(-y._a, y._exponent);

    private static readonly ulong InsideLow = DoubledBits(Math.BitIncrement(1 * (1 + Margin)));
    private static readonly ulong InsideSpan = DoubledBits(10 * (1 - Margin)) - InsideLow;

    private static ulong DoubledBits(double v) => (ulong)BitConverter.DoubleToInt64Bits(v) << 1;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HugeNumber Subtract(HugeNumber x, HugeNumber y)
    {
        if (!Near(x._exponent, y._exponent))
            return x._exponent > y._exponent ? x : new HugeNumber(-y._a, y._exponent);
        var k = (int)unchecked(y._exponent - x._exponent);
        return SubtractOutsideWindow(x._a - y._a * PowAt(k), x._exponent, k);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static HugeNumber SubtractOutsideWindow(double difference, long exponent, int k)
    {
        var d = new HugeNumber(Regress(difference, exponent));
        // A cancellation of more than ten places is no difference at all. The exponent plus max(k, 0) is the
        // larger of the two exponents.
        return Near(exponent + PositivePart(k), d._exponent) ? d : default;
    }

    // max(k, 0) without a branch: the sign of k is a coin toss in mixed arithmetic.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int PositivePart(int k) => k & ~(k >> 31);

    // y's mantissa at x's exponent; the exponents are near, so the power is in the table.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Aligned(HugeNumber y, long exponent) => y._a * PowAt((int)unchecked(y._exponent - exponent));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator *(HugeNumber x, HugeNumber y) =>
        new(Regress(x._a * y._a, unchecked(x._exponent + y._exponent), ProductWindow));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HugeNumber operator /(HugeNumber x, HugeNumber y) =>
        new(Regress(x._a / y._a, unchecked(x._exponent - y._exponent), QuotientWindow));

    public static HugeNumber operator *(HugeNumber x, int y) => x * new HugeNumber(y);
    public static HugeNumber operator /(HugeNumber x, int y) => x / new HugeNumber(y);

    public HugeNumber Abs() => new(Regress(Math.Abs(_a), _exponent));

    public HugeNumber Square() => new(Regress(_a * _a, unchecked(_exponent * 2), ProductWindow));

    public HugeNumber Cube()
    {
        var square = Square();
        return new HugeNumber(Regress(square._a * _a, unchecked(square._exponent + _exponent), ProductWindow));
    }

    /// <summary>Cuts toward minus infinity everything below the integer or below the tenth decimal of the mantissa.</summary>
    public HugeNumber Floor()
    {
        var normal = new HugeNumber(_a, _exponent);
        var target = normal._exponent > Gap ? normal._exponent - Gap : 0;
        var aligned = normal.ForceRegress(target);
        return new HugeNumber(Math.Floor(SnapToWhole(aligned._a)), target);
    }

    private static bool IsZeroDifference(HugeNumber d) => d._exponent == 0 && Math.Abs(d._a) < EqualTolerance;

    // Both operators are defined by the difference x - y. When the exponents are near and the raw difference
    // of the aligned mantissas is at least 1 in size, that difference is neither zero nor cancelled away,
    // so its sign alone answers; the rest of the near pairs take the full subtraction. Far apart, the difference
    // is x as it is or -y normalised: y's sign answers, and only -y = 0 is zero.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(HugeNumber x, HugeNumber y)
    {
        if (Near(x._exponent, y._exponent))
        {
            var r = x._a - Aligned(y, x._exponent);
            return Math.Abs(r) < 1 && EqualByDifference(x, y);
        }
        var xLarger = x._exponent > y._exponent;
        return (xLarger & IsZeroDifference(x)) | (!xLarger & (y._a == 0));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool EqualByDifference(HugeNumber x, HugeNumber y) => IsZeroDifference(x - y);

    public static bool operator !=(HugeNumber x, HugeNumber y) => !(x == y);

    // The exponents decide first. Near, the lead indexes the sum's rows for the power that aligns y. Far, x is
    // negative beyond the zero tolerance when it is the larger, y positive otherwise; x's threshold is 0 unless its
    // exponent is 0, where "at or below minus the tolerance" is "below the next double up from it".
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator <(HugeNumber x, HugeNumber y)
    {
        var lead = unchecked((ulong)(y._exponent + Gap - x._exponent));
        if (lead <= 2 * Gap && !Wrapped(x._exponent, y._exponent))
        {
            ref var row = ref Unsafe.AddByteOffset(ref SumRows, (nint)lead << SumStrideBytesLog2);
            var r = x._a - y._a * Unsafe.Add(ref row, SumPower);
            if (Math.Abs(r) >= 1) return r < 0;
            return LessByDifference(x, y);
        }
        var xNegative = x._a < (x._exponent != 0 ? 0 : AboveMinusTolerance);
        var yPositive = y._a > 0;
        return x._exponent > y._exponent ? xNegative : yPositive;
    }

    private static readonly double AboveMinusTolerance = Math.BitIncrement(-(double)Extend.FloatEqualAccuracy);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool LessByDifference(HugeNumber x, HugeNumber y)
    {
        var d = x - y;
        return !IsZeroDifference(d) && d._a < 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool operator >(HugeNumber x, HugeNumber y) => y < x;
    public static bool operator >=(HugeNumber x, HugeNumber y) => x > y || x == y;
    public static bool operator <=(HugeNumber x, HugeNumber y) => x < y || x == y;

    public static bool operator ==(HugeNumber x, int y) => x == new HugeNumber(y);
    public static bool operator !=(HugeNumber x, int y) => x != new HugeNumber(y);
    public static bool operator <(HugeNumber x, int y) => x < new HugeNumber(y);
    public static bool operator >(HugeNumber x, int y) => x > new HugeNumber(y);
    public static bool operator <=(HugeNumber x, int y) => x <= new HugeNumber(y);
    public static bool operator >=(HugeNumber x, int y) => x >= new HugeNumber(y);

    public static bool operator ==(HugeNumber x, float y) => x == new HugeNumber(y);
    public static bool operator !=(HugeNumber x, float y) => x != new HugeNumber(y);
    public static bool operator <(HugeNumber x, float y) => x < new HugeNumber(y);
    public static bool operator >(HugeNumber x, float y) => x > new HugeNumber(y);
    public static bool operator <=(HugeNumber x, float y) => x <= new HugeNumber(y);
    public static bool operator >=(HugeNumber x, float y) => x >= new HugeNumber(y);

    /// <summary>Equal within an absolute 0.001, unlike the relative precision of ==.</summary>
    public bool HugeNumberEquals(HugeNumber other) => (this - other).Abs() < ToleranceValue;
    public bool HugeNumberEquals(int other) => HugeNumberEquals(new HugeNumber(other));
    public bool HugeNumberEquals(float other) => HugeNumberEquals(new HugeNumber(other));
    public bool HugeNumberEquals(double other) => HugeNumberEquals(new HugeNumber(other));

    public bool HugeNumberSmaller(HugeNumber other) => this < other && !HugeNumberEquals(other);
    public bool HugeNumberSmaller(int other) => HugeNumberSmaller(new HugeNumber(other));
    public bool HugeNumberSmaller(float other) => HugeNumberSmaller(new HugeNumber(other));
    public bool HugeNumberSmaller(double other) => HugeNumberSmaller(new HugeNumber(other));

    public bool HugeNumberBigger(HugeNumber other) => this > other && !HugeNumberEquals(other);
    public bool HugeNumberBigger(int other) => HugeNumberBigger(new HugeNumber(other));
    public bool HugeNumberBigger(float other) => HugeNumberBigger(new HugeNumber(other));
    public bool HugeNumberBigger(double other) => HugeNumberBigger(new HugeNumber(other));

    internal static (HugeNumber Big, HugeNumber Small) BigAndSmall(HugeNumber x, HugeNumber y) => x > y ? (x, y) : (y, x);

    private double ToPlainDouble() => _a * Pow10(_exponent);

    // A mantissa that is no exact binary fraction leaves a whole amount a hair off its integer: 100000 - 500 - 600
    // is 98899.99999999999. Within this relative distance a value counts as that integer wherever it is cut to
    // whole units (the int and long views, Floor, the rounded texts): two places below the ten decimals the type
    // keeps, and far above what double rounding gathers.
    private const double WholeTolerance = 1e-12;

    /// <summary>The nearest integer when v is one up to rounding noise, otherwise v.</summary>
    internal static double SnapToWhole(double v)
    {
        var nearest = Math.Round(v);
        return Math.Abs(v - nearest) <= Math.Abs(v) * WholeTolerance ? nearest : v;
    }

    public static explicit operator int(HugeNumber value)
    {
        var v = SnapToWhole(value.ToPlainDouble());
        if (double.IsInfinity(v) || v > int.MaxValue || v < int.MinValue) throw value.OutOfRange("int");
        return (int)v;
    }

    public static explicit operator long(HugeNumber value)
    {
        var v = SnapToWhole(value.ToPlainDouble());
        if (double.IsInfinity(v) || v > long.MaxValue || v < long.MinValue) throw value.OutOfRange("long");
        return (long)v;
    }

    public static explicit operator float(HugeNumber value)
    {
        var f = (float)value.ToPlainDouble();
        if (float.IsInfinity(f)) throw value.OutOfRange("float");
        return f;
    }

    public static explicit operator double(HugeNumber value)
    {
        var v = value.ToPlainDouble();
        if (double.IsInfinity(v)) throw value.OutOfRange("double");
        return v;
    }

    private OverflowException OutOfRange(string type) => new(ToString() + " is out of range of " + type);

    /// <summary>The debug text, such as 1.50 * 10^3.</summary>
    public override string ToString() =>
        string.Format(Extend.CultureInfo, "{0:0.00} * 10^{1}", _a, _exponent);

    public override bool Equals(object? obj) => obj is HugeNumber other && this == other;

    public bool Equals(HugeNumber other) => this == other;

    /// <summary>The hash of the value's ten kept decimals and its exponent, the same for every form of one value.</summary>
    /// <remarks>The mantissa is brought into 1..10 and rounded to the kept decimals first, so a mantissa a hair below 1
    /// hashes as the 1 it stands for, and a value too small to differ from zero hashes as zero. Values that differ only
    /// beyond those decimals can still straddle a rounding edge and hash apart.</remarks>
    public override int GetHashCode()
    {
        // A normal mantissa that does not round up to 10 needs nothing but its digits; one compare of the bits tells
        // it, NaN and infinity included.
        // Below 10^-10 a value equals zero: a select, not a branch, as exponents of either sign are common.
        var bits = BitConverter.DoubleToInt64Bits(Math.Abs(_a));
        if (unchecked((ulong)(bits - OneBits)) >= KeptNormalSpan) return HashOutsideNormalForm();
        var hash = Mix(Math.Round(_a * DigitsScale), _exponent);
        return hash & -Convert.ToInt32(_exponent >= -Accuracy);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int HashOutsideNormalForm()
    {
        var (a, exponent) = (_a, _exponent);
        var abs = Math.Abs(a);
        if (abs is not (>= 1 and < 10)) (a, exponent) = Regress(a, exponent);
        if (!double.IsFinite(a)) return a.GetHashCode();
        var digits = Math.Round(a * DigitsScale);
        if (Math.Abs(digits) >= 10 * DigitsScale)
        {
            digits = Math.Round(digits / 10);
            exponent = unchecked(exponent + 1);
        }
        else if (digits != 0 && Math.Abs(digits) < DigitsScale)
        {
            digits = Math.Round(a * DigitsScale * 10);
            exponent = unchecked(exponent - 1);
        }
        // Below 10^-10 a value equals zero.
        if (digits == 0 || exponent < -Accuracy) return 0;
        return Mix(digits, exponent);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Mix(double digits, long exponent)
    {
        var mixed = unchecked((ulong)(long)digits * 0x9E3779B97F4A7C15UL ^ (ulong)exponent * 0xC2B2AE3D27D4EB4FUL);
        return (int)(mixed ^ (mixed >> 32));
    }

    private const long OneBits = 0x3FF0000000000000;

    // The sizes from 1 up to the first whose digits round to 10 * DigitsScale, as a span of bit patterns.
    private static readonly ulong KeptNormalSpan = (ulong)(BitConverter.DoubleToInt64Bits(FirstRoundingToTen()) - OneBits);

    private static double FirstRoundingToTen()
    {
        var v = 10 - 0.5 / DigitsScale;
        while (Math.Round(v * DigitsScale) >= 10 * DigitsScale) v = Math.BitDecrement(v);
        while (Math.Round(v * DigitsScale) < 10 * DigitsScale) v = Math.BitIncrement(v);
        return v;
    }

    // The mantissa times this keeps its integer part and the ten decimals that count.
    private const double DigitsScale = 1e10;
}
