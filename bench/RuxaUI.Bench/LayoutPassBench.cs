using BenchmarkDotNet.Attributes;
using Engine;

namespace RuxaUI.Bench;

/// <summary>
/// The layout pass of a 500-view screen: a frame where nothing changed (the baseline), a frame after
/// the screen's width changed (every view measured and placed again), and a frame after one label's text changed.
/// </summary>
[MemoryDiagnoser]
public class LayoutPassBench
{
    private HeadlessHost _host = null!;
    private LinearLayout _root = null!;
    private Text _label = null!;
    private bool _wide;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var (root, label, views) = BenchScreen.BusyScreen(BenchScreen.Canvas());
        if (views != 500) throw new InvalidOperationException($"The screen has {views} views, not 500.");
        _root = root;
        _label = label;
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void CleanFrame() => _host.Step();

    [Benchmark]
    public void FullLayoutPass()
    {
        // A new width reaches every view: nothing can come from the measure caches.
        _wide = !_wide;
        _root.Padding = new LayoutRect(_wide ? 1 : 0, 0, 0, 0);
        _host.Step();
    }

    [Benchmark]
    public void OneTextChanged()
    {
        _label.Value = (++_n & 1) == 0 ? "Item" : "Item changed";
        _host.Step();
    }
}
