/*
 * Runs six operations over arrays of operand pairs, once on doubles and once on HugeNumber. The
 * set-up fills both kinds of array from the same drawn values, so the two sides of a category do
 * the same work on equal inputs. Grouping by category gives each operation its own double
 * baseline, so a ratio compares only within that operation. Results go into shared field arrays,
 * which keeps the JIT from dropping the loops as unused work.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using RuxaUtils;

namespace RuxaLibCore.Bench;

/// <summary>Big-number arithmetic and comparison against the same work on plain doubles.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class HugeNumberBenchmarks
{
    /// <summary>
    /// One invocation covers all 1024 pairs, so a reported time is for the whole loop; divide by
    /// 1024 for one operation.
    /// </summary>
    private const int N = 1024;
    private readonly double[] _da = new double[N], _db = new double[N], _dr = new double[N];
    private readonly HugeNumber[] _ha = new HugeNumber[N], _hb = new HugeNumber[N], _hr = new HugeNumber[N];
    private readonly bool[] _flags = new bool[N];
    private readonly int[] _hashes = new int[N];

    /// <summary>Game: positive quantities a few orders of magnitude apart, within the range that mixes in a sum.
    /// Wide: either sign, 10^-150 to 10^150, so most pairs are too far apart to mix (and no double product
    /// overflows).</summary>
    [Params("Game", "Wide")]
    public string Range { get; set; } = "Game";

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same operands in each run, so results can be compared between
        // runs.
        var random = new Random(42);
        for (var i = 0; i < N; i++)
        {
            var a = Draw(random);
            var b = Draw(random);
            _da[i] = a;
            _db[i] = b;
            // Converted from the very double stored above, not drawn again, so both sides see the
            // same value.
            _ha[i] = a;
            _hb[i] = b;
        }
    }

    private double Draw(Random random)
    {
        // NextDouble is below 1, so the mantissa lies from 1 up to 10 and is never zero.
        var mantissa = 1 + random.NextDouble() * 9;
        // The upper bound is exclusive, so exponents run 0 to 8: a mantissa of 3.5 with exponent 8
        // gives 350,000,000.
        if (Range == "Game") return mantissa * Math.Pow(10, random.Next(0, 9));
        // The sign takes a draw of its own before the exponent, so reordering the calls would
        // change the data for the same seed. With exponents up to 150, the largest product stays
        // under 10^302, below double's limit of about 1.8 x 10^308.
        return (random.Next(2) == 0 ? mantissa : -mantissa) * Math.Pow(10, random.Next(-150, 151));
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Add")]
    public void DoubleAdd()
    {
        for (var i = 0; i < N; i++) _dr[i] = _da[i] + _db[i];
    }

    [Benchmark, BenchmarkCategory("Add")]
    public void HugeAdd()
    {
        for (var i = 0; i < N; i++) _hr[i] = _ha[i] + _hb[i];
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Subtract")]
    public void DoubleSubtract()
    {
        for (var i = 0; i < N; i++) _dr[i] = _da[i] - _db[i];
    }

    [Benchmark, BenchmarkCategory("Subtract")]
    public void HugeSubtract()
    {
        // Differences can be negative even in the Game range: 2 - 5 gives -3.
        for (var i = 0; i < N; i++) _hr[i] = _ha[i] - _hb[i];
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public void DoubleMultiply()
    {
        for (var i = 0; i < N; i++) _dr[i] = _da[i] * _db[i];
    }

    [Benchmark, BenchmarkCategory("Multiply")]
    public void HugeMultiply()
    {
        for (var i = 0; i < N; i++) _hr[i] = _ha[i] * _hb[i];
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Divide")]
    public void DoubleDivide()
    {
        // No divisor is zero, as each drawn magnitude is at least its power of ten.
        for (var i = 0; i < N; i++) _dr[i] = _da[i] / _db[i];
    }

    [Benchmark, BenchmarkCategory("Divide")]
    public void HugeDivide()
    {
        for (var i = 0; i < N; i++) _hr[i] = _ha[i] / _hb[i];
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Compare")]
    public void DoubleCompare()
    {
        for (var i = 0; i < N; i++) _flags[i] = _da[i] < _db[i];
    }

    [Benchmark, BenchmarkCategory("Compare")]
    public void HugeCompare()
    {
        // In the Wide range about half the pairs differ in sign; in Game both operands are
        // positive.
        for (var i = 0; i < N; i++) _flags[i] = _ha[i] < _hb[i];
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Hash")]
    public void DoubleHash()
    {
        for (var i = 0; i < N; i++) _hashes[i] = _da[i].GetHashCode();
    }

    [Benchmark, BenchmarkCategory("Hash")]
    public void HugeHash()
    {
        for (var i = 0; i < N; i++) _hashes[i] = _ha[i].GetHashCode();
    }
}
