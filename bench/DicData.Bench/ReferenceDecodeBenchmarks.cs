using BenchmarkDotNet.Attributes;
using Generated.DicData;
using RuxaDicData;

namespace DicData.Bench;

/// <summary>
/// Our decode of a 2 MB data file against Google.Protobuf's generated classes for the same schema on the same bytes.
/// The input is the shipped file sixteen times over: the encoding rules read that as every table sixteen times as long.
/// A ratio of 1 or less is level with the reference decoder or faster.
/// </summary>
[MemoryDiagnoser]
public class ReferenceDecodeBenchmarks
{
    private const int Copies = 16;

    private byte[] _bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        var file = File.ReadAllBytes(BenchPaths.ShippedFile);
        _bytes = new byte[file.Length * Copies];
        for (var i = 0; i < Copies; i++) file.CopyTo(_bytes, i * file.Length);

        // Both decoders read every row of every table.
        var ours = Ours();
        var reference = Google();
        var ourRows = typeof(GameDicData).GetFields().Sum(f => ((System.Collections.IList)f.GetValue(ours)!).Count);
        var referenceRows = reference.GetType().GetProperties()
            .Where(p => typeof(System.Collections.IList).IsAssignableFrom(p.PropertyType))
            .Sum(p => ((System.Collections.IList)p.GetValue(reference)!).Count);
        if (ourRows == 0 || ourRows != referenceRows)
            throw new InvalidOperationException($"The decoders disagree: {ourRows} rows against the reference's {referenceRows}");
        if (ours.HeroData[^1].Name != reference.HeroData[^1].Name || ours.HeroData.Count != reference.HeroData.Count)
            throw new InvalidOperationException("The decoders read different heroes");
    }

    [Benchmark(Baseline = true)]
    public Reference.GameDicData Google() => Reference.GameDicData.Parser.ParseFrom(_bytes);

    [Benchmark]
    public GameDicData Ours() => DicDataCodec.Decode<GameDicData>(_bytes);
}
