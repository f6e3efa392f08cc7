using BenchmarkDotNet.Attributes;
using Engine.Raylib;

namespace Engine.Bench;

/// <summary>
/// The glyph atlas's cost of a screen's first frame, headless (rasterising and packing, no texture upload): the
/// distinct characters of a Chinese screen (400 hanzi and the Latin digits and signs) against those of an
/// English one (the 70 letters, digits and signs it uses), each at two sizes into a fresh library; and a
/// second frame of the Chinese screen, which rasterises nothing.
/// </summary>
/// <remarks>
/// A short in-process run on a shared machine: English 0.95 ms, Chinese first frame 9.6 ms (ratio 10, 3 MB
/// allocated while rasterising), Chinese second frame 24 us (ratio 0.02, nothing allocated). The pages then hold
/// 1.5 MB (a 512 x 512 page at 18 pixels, a 1024 x 512 one at 28) against 0.33 MB for the English screen, and the
/// textures as much again.
/// </remarks>
[MemoryDiagnoser]
public class GlyphAtlasBenchmarks
{
    private static readonly string FontsDir = Path.Combine(HostOptions.FindAssetsRoot(), "Fonts");
    private FontFace _regular = null!, _bold = null!, _sc = null!;
    private int[] _english = null!, _chinese = null!;
    private FontLibrary _warm = null!;

    [GlobalSetup]
    public void Setup()
    {
        _regular = FontFace.Open(Path.Combine(FontsDir, "Inter-Regular.otf"));
        _bold = FontFace.Open(Path.Combine(FontsDir, "Inter-Bold.otf"));
        _sc = FontFace.Open(Path.Combine(FontsDir, "NotoSansSC-Regular.ttf"));
        _ = _regular.Data;
        _ = _bold.Data;
        _ = _sc.Data;
        _english = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.,:;!?()+-%/".Select(c => (int)c).Take(70).ToArray();
        _chinese = Enumerable.Range(0x4E00, 0x5000).Where(_sc.Has).Take(400).Concat("0123456789.,:+-%/".Select(c => (int)c)).ToArray();
        _warm = new FontLibrary(_regular, _bold, [_sc]);
        Draw(_warm, _chinese);
    }

    private static int Draw(FontLibrary fonts, int[] codepoints)
    {
        var total = 0;
        foreach (var em in new[] { 18f, 28f })
        {
            var atlas = fonts.AtlasFor(em);
            foreach (var cp in codepoints) atlas.Want(cp, false);
            atlas.LoadPending();
            total += atlas.Rasterised;
        }
        return total;
    }

    [Benchmark(Baseline = true)]
    public int EnglishFirstFrame() => Draw(new FontLibrary(_regular, _bold, [_sc]), _english);

    [Benchmark]
    public int ChineseFirstFrame() => Draw(new FontLibrary(_regular, _bold, [_sc]), _chinese);

    [Benchmark]
    public int ChineseSecondFrame() => Draw(_warm, _chinese);
}
