using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Generated.DicData;
using RuxaDicData;
using RuxaUtils;

namespace DicData.Bench;

/// <summary>
/// The first load in a fresh process: read the shipped file and decode it, with the codec prepared on a worker
/// meanwhile, as the loader does. One launch per measurement; the baseline is the read alone.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class ColdLoadBenchmarks
{
    [GlobalSetup]
    public void Setup() => StreamingAssetsReader.Initialize(BenchPaths.PackagedRoot);

    [Benchmark(Baseline = true)]
    public async Task<byte[]?> ReadOnly() => await StreamingAssetsReader.ReadAllBytes(DicDataManager.GetStreamingAssetPath<GameDicData>());

    [Benchmark]
    public async Task<GameDicData> ReadAndDecode()
    {
        var prepare = Task.Run(DicDataCodec.Prepare<GameDicData>);
        var bytes = await StreamingAssetsReader.ReadAllBytes(DicDataManager.GetStreamingAssetPath<GameDicData>());
        await prepare;
        return DicDataCodec.Decode<GameDicData>(bytes!);
    }
}
