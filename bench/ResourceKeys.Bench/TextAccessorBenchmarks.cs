using BenchmarkDotNet.Attributes;
using Generated;
using RuxaL10n;

namespace ResourceKeys.Bench;

/// <summary>Text accessors against the direct lookup they wrap: a plain accessor should cost the lookup and allocate nothing.</summary>
[MemoryDiagnoser]
public class TextAccessorBenchmarks
{
    [GlobalSetup]
    public void LoadEnglish() => L10n.Initialize([Language.En]);

    [Benchmark(Baseline = true)]
    public string DirectLookup() => L10n.GetStr(RStringsExtension.Key_TapToContinue, true);

    [Benchmark]
    public string PlainAccessor() => R.Strings.TapToContinue();

    [Benchmark]
    public string KeyConstant() => RStringsExtension.Key_TapToContinue;

    [Benchmark]
    public string FormattingAccessor() => R.Strings.XHourXMinuteXSecond(1, 2, 3);
}
