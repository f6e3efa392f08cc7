using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using RuxaPreferences;

namespace RuxaLibCore.Bench;

/// <summary>Cached reads and writes of a store against a plain dictionary, and readers on several threads at once.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PreferencesBenchmarks
{
    private const int ReadsPerReader = 100_000;
    private const int Readers = 4;

    private readonly Dictionary<string, int> _dictionary = new() { ["Gold"] = 5 };
    private string _folder = "";
    private Preferences _store = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.ConsoleEnabled = false;
        _folder = Path.Combine(Path.GetTempPath(), "prefs-bench-" + Guid.NewGuid().ToString("N"));
        DesktopPreferencesImpl.Folder = _folder;
        _store = new Preferences("Bench");
        _store.SetInt("Gold", 5);
        _store.GetInt("Gold", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DesktopPreferencesImpl.FlushAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Read")]
    public int DictionaryRead() => _dictionary.TryGetValue("Gold", out var v) ? v : 0;

    [Benchmark, BenchmarkCategory("Read")]
    public int CachedRead() => _store.GetInt("Gold", 0);

    [Benchmark(Baseline = true), BenchmarkCategory("Write")]
    public void DictionaryWrite() => _dictionary["Gold"] = ++_next;

    /// <summary>What a write costs the calling thread; the file is written later, in the background.</summary>
    [Benchmark, BenchmarkCategory("Write")]
    public void Write() => _store.SetInt("Gold", ++_next);

    /// <summary>Four threads reading a plain dictionary at once: what the machine gives readers that share nothing.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Readers")]
    public void FourDictionaryReadersAtOnce() => Parallel.For(0, Readers, Options, _ =>
    {
        var sum = 0;
        for (var i = 0; i < ReadsPerReader; i++) sum += _dictionary.TryGetValue("Gold", out var v) ? v : 0;
        GC.KeepAlive(sum);
    });

    /// <summary>The same through the store; readers that blocked each other would take several times as long.</summary>
    [Benchmark, BenchmarkCategory("Readers")]
    public void FourStoreReadersAtOnce() => Parallel.For(0, Readers, Options, _ =>
    {
        var sum = 0;
        for (var i = 0; i < ReadsPerReader; i++) sum += _store.GetInt("Gold", 0);
        GC.KeepAlive(sum);
    });

    private static readonly ParallelOptions Options = new() { MaxDegreeOfParallelism = Readers };
}
