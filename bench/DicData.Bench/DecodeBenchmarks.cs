using BenchmarkDotNet.Attributes;
using Generated.DicData;
using RuxaDicData;

namespace DicData.Bench;

/// <summary>Warm decode of the shipped game-data file, against copying its bytes as the baseline.</summary>
[MemoryDiagnoser]
public class DecodeBenchmarks
{
    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup() => _bytes = File.ReadAllBytes(BenchPaths.ShippedFile);

    [Benchmark(Baseline = true)]
    public byte[] CopyBytes() => _bytes.ToArray();

    [Benchmark]
    public GameDicData DecodeShippedFile() => DicDataCodec.Decode<GameDicData>(_bytes);
}
