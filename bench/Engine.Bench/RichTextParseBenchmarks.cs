using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// Reading the tags of a counter's label, as a text does each time what it counts changes, against copying its
/// characters into a new string, the least any parse returns. A parse should allocate its visible text and nothing
/// else.
/// </summary>
[MemoryDiagnoser]
public class RichTextParseBenchmarks
{
    private readonly List<TextRun> _runs = new(16);
    private string _label = null!;

    [GlobalSetup]
    public void Setup() =>
        _label = "<size=28><b>Gold</b></size> <sprite=3> <color=#FFD54A>1,204,553</color>/<color=#9E9E9E>2,000,000</color> <i>(+<color=green>12</color>/s)</i>";

    [Benchmark(Baseline = true)]
    public string CopyCharacters() => new(_label.AsSpan());

    [Benchmark]
    public string ParseLabel() => RichText.Parse(_label, _runs);
}
