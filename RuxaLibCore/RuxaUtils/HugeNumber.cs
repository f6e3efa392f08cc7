using System.Globalization;
using System.Runtime.CompilerServices;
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
    private static readonly double[] PowTable = BuildPowTable();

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
    internal static (double, long) Regress(double a, long b)
    {
        if (a == 0) return (0, 0);
        if (!double.IsFinite(a)) return (a, b);
        var d = DecimalShift(a);
        return d == 0 ? (a, b) : (a / Pow10(d), unchecked(b + d));
    }

    // floor(log10(|a|) + 1) - 1, found by table lookup away from powers of ten. Close to a power of ten
    // the logarithm's own rounding decides, so the formula itself runs there.
    private static long DecimalShift(double a)
    {
        var abs = Math.Abs(a);
        if (abs >= 1 && abs < 10)
        {
            if (abs < NearTenFromBelow) return 0;
        }
        else if (abs >= 10 && abs < 100)
        {
            if (abs > NearTenFromAbove && abs < NearHundredFromBelow) return 1;
        }
        else if (abs >= 0.1 && abs < 1)
        {
            if (abs > NearTenthFromAbove && abs < NearOneFromBelow) return -1;
        }
        return (long)Math.Floor(Math.Log10(abs) + 1) - 1;
    }

    private const double Margin = 1e-13;
    private const double NearTenFromBelow = 10 * (1 - Margin);
    private const double NearTenFromAbove = 10 * (1 + Margin);
    private const double NearHundredFromBelow = 100 * (1 - Margin);
    private const double NearTenthFromAbove = 0.1 * (1 + Margin);
    private const double NearOneFromBelow = 1 - Margin;


    private static double[] BuildPowTable()
    {
        var table = new double[PowTableHalf * 2 + 1];
        for (var i = -PowTableHalf; i <= PowTableHalf; i++) table[i + PowTableHalf] = Math.Pow(10, i);
        return table;
    }

    /// <summary>The double-precision power of ten, as Math.Pow gives it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Pow10(long n)
    {
        if (n >= -PowTableHalf && n <= PowTableHalf) return PowTable[n + PowTableHalf];
        return Math.Pow(10, n);
    }

    /// <summary>The same value written with exponent b, not normalised.</summary>
    internal HugeNumber ForceRegress(long b) => new(_a * Pow10(unchecked(_exponent - b)), b, false);

    private static bool FarApart(long x, long y) =>
        (x >= y ? unchecked((ulong)x - (ulong)y) : unchecked((ulong)y - (ulong)x)) > Gap;

    public static HugeNumber operator -(HugeNumber x) => new(-1 * x._a, x._exponent);

    public static HugeNumber operator +(HugeNumber x, HugeNumber y)
    {
        if (FarApart(x._exponent, y._exponent)) return x._exponent > y._exponent ? x : y;
        var aligned = y._a * Pow10(unchecked(y._exponent - x._exponent));
        return new HugeNumber(x._a + aligned, x._exponent);
    }

    public static HugeNumber operator -(HugeNumber x, HugeNumber y)
    {
        if (FarApart(x._exponent, y._exponent))
            return x._exponent > y._exponent ? x : new HugeNumber(-y._a, y._exponent);
        var aligned = y._a * Pow10(unchecked(y._exponent - x._exponent));
        var d = new HugeNumber(x._a - aligned, x._exponent);
        // A cancellation of more than ten places is no difference at all.
        return FarApart(Math.Max(x._exponent, y._exponent), d._exponent) ? default : d;
    }

    public static HugeNumber operator *(HugeNumber x, HugeNumber y) =>
        new(x._a * y._a, unchecked(x._exponent + y._exponent));

    public static HugeNumber operator /(HugeNumber x, HugeNumber y) =>
        new(x._a / y._a, unchecked(x._exponent - y._exponent));

    public static HugeNumber operator *(HugeNumber x, int y) => x * new HugeNumber(y);
    public static HugeNumber operator /(HugeNumber x, int y) => x / new HugeNumber(y);

    public HugeNumber Abs() => new(Math.Abs(_a), _exponent);

    public HugeNumber Square() => new(_a * _a, unchecked(_exponent * 2));

    public HugeNumber Cube()
    {
        var square = Square();
        return new HugeNumber(square._a * _a, unchecked(square._exponent + _exponent));
    }

    /// <summary>Cuts toward minus infinity everything below the integer or below the tenth decimal of the mantissa.</summary>
    public HugeNumber Floor()
    {
        var normal = new HugeNumber(_a, _exponent);
        var target = normal._exponent > Gap ? normal._exponent - Gap : 0;
        var aligned = normal.ForceRegress(target);
        return new HugeNumber(Math.Floor(aligned._a), target);
    }

    private static bool IsZeroDifference(HugeNumber d) => d._exponent == 0 && Math.Abs(d._a) < EqualTolerance;

    public static bool operator ==(HugeNumber x, HugeNumber y) => IsZeroDifference(x - y);
    public static bool operator !=(HugeNumber x, HugeNumber y) => !(x == y);

    public static bool operator <(HugeNumber x, HugeNumber y)
    {
        var d = x - y;
        return !IsZeroDifference(d) && d._a < 0;
    }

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

    public static explicit operator int(HugeNumber value)
    {
        var v = value.ToPlainDouble();
        if (double.IsInfinity(v) || v > int.MaxValue || v < int.MinValue) throw value.OutOfRange("int");
        return (int)v;
    }

    public static explicit operator long(HugeNumber value)
    {
        var v = value.ToPlainDouble();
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

    public override int GetHashCode() =>
        string.Format(CultureInfo.InvariantCulture, "HugeNumber: {0}, {1}", (long)(_a * 1e10), _exponent).GetHashCode();
}
