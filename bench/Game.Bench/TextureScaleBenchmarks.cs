using BenchmarkDotNet.Attributes;
using Game.Common;

namespace Game.Bench;

/// <summary>
/// The threaded bilinear scale of a 1080 x 2400 photo to 540 x 1200. Target: under 15 ms on 4 cores. The baseline is
/// the same scale on one core, so the ratio shows what the bands buy.
/// </summary>
[MemoryDiagnoser]
public class TextureScaleBenchmarks
{
    private const int Width = 1080, Height = 2400;
    private byte[] _photo = [];

    [GlobalSetup]
    public void Setup()
    {
        _photo = new byte[Width * Height * 4];
        new Random(7).NextBytes(_photo);
    }

    [Benchmark(Baseline = true)]
    public byte[] OneCore() => FastTextureScale.ThreadedScale(_photo, Width, Height, Width / 2, Height / 2, true, 1);

    [Benchmark]
    public byte[] FourCores() => FastTextureScale.ThreadedScale(_photo, Width, Height, Width / 2, Height / 2, true, 4);
}
