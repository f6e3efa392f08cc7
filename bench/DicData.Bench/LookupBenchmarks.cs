/*
 * Times finding a hero by id through the data manager against a plain dictionary with the same
 * ids. Setup encodes generated rows into a temporary folder laid out as the reader expects, then
 * loads them through the manager. Cleanup deletes that folder.
 */
using BenchmarkDotNet.Attributes;
using Game.Common;
using Generated.DicData;

using RuxaUtils;

namespace DicData.Bench;

/// <summary>A lookup by id over a table of 1,000 rows, against a dictionary lookup as the baseline.</summary>
public class LookupBenchmarks
{
    private readonly Dictionary<int, HeroData> _dictionary = [];
    private DicDataManager _manager = null!;
    private string _root = "";

    [Params(0, 500, 999)]
    public int Index { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var data = new GameDicData();
        // Ids run from 1000 to 3997 in steps of 3, so an id is not its row's position; Index 500
        // asks for 2500.
        for (var i = 0; i < 1000; i++) data.HeroData.Add(new HeroData { Id = 1000 + i * 3 });
        foreach (var hero in data.HeroData) _dictionary[hero.Id] = hero;

        _root = Directory.CreateTempSubdirectory("dicdata-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(_root, "Protos"));
        File.WriteAllBytes(Path.Combine(_root, "Protos", "GameDicData.bytes"), RuxaDicData.DicDataCodec.Encode(data));
        StreamingAssetsReader.Initialize(_root);
        _manager = DicDataManager.Instance;
        var loaded = new TaskCompletionSource();
        // Init signals completion by callback, which the task source turns into something Setup
        // can block on.
        _manager.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark(Baseline = true)]
    public HeroData Dictionary() => _dictionary[1000 + Index * 3];

    [Benchmark]
    public HeroData? ById() => _manager.GetHeroDataById(1000 + Index * 3);
}
