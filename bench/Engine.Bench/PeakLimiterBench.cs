using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// The master bus's limiter over one device block (1,024 stereo frames) of a loud battle mix that it holds down, and
/// of a quiet mix it lets through, against summing the block's eight voices, the mixer's own work for it. The
/// limiter runs on the sound device's thread once a block, so it should cost about what the sum does (aim: under
/// 2x).
/// </summary>
[MemoryDiagnoser]
public class PeakLimiterBench
{
    public const int Frames = 1024;
    public const int Voices = 8;

    private readonly float[][] _voices = new float[Voices][];
    private readonly float[] _block = new float[Frames * 2];
    private float[] _loud = null!;
    private float[] _quiet = null!;
    private PeakLimiter _limiter = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (var v = 0; v < Voices; v++)
        {
            _voices[v] = new float[Frames * 2];
            for (var i = 0; i < _voices[v].Length; i++) _voices[v][i] = 0.9f * MathF.Sin(i * (0.01f + v * 0.003f));
        }
        _loud = new float[Frames * 2];
        foreach (var voice in _voices)
            for (var i = 0; i < _loud.Length; i++) _loud[i] += voice[i];
        _quiet = _voices[0].Select(s => s * 0.5f).ToArray();
        _limiter = new PeakLimiter(48000, 2);
    }

    [Benchmark(Baseline = true)]
    public void SumEightVoices()
    {
        Array.Clear(_block);
        foreach (var voice in _voices)
            for (var i = 0; i < _block.Length; i++) _block[i] += voice[i];
    }

    [Benchmark]
    public void LimitLoudBlock()
    {
        _loud.CopyTo(_block, 0);
        _limiter.Process(_block);
    }

    [Benchmark]
    public void LimitQuietBlock()
    {
        _quiet.CopyTo(_block, 0);
        _limiter.Process(_block);
    }
}
