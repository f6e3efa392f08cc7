using System.Numerics;
using Engine;
using Game.Battle.UI;

namespace Game.Tests.BattleUI;

/// <summary>
/// The short bars of a crowded frame stepping aside: each lands where a plain walk over every bar placed before it in the
/// frame puts it, however many bars there are and wherever they stand.
/// </summary>
public sealed class HpBarSpreadTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static readonly Vector2 BarSize = new(30f, 9f);

    // The places a bar tries, in the order it tries them, as the game lists them.
    private static readonly Vector2[] Steps =
    [
        .. Enumerable.Range(0, 4).SelectMany(row => Enumerable.Range(-3, 7).Select(col => new Vector2(col * 0.55f, row * 1.05f)))
            .OrderBy(s => s.X * s.X * 0.5f + s.Y * s.Y * 1.5f).ThenBy(s => s.Y).ThenBy(s => s.X < 0 ? 1 : 0),
    ];

    // Every bar placed before it, walked whole: the first free place, else where it stood.
    private static List<Vector2> Walked(IReadOnlyList<(int Parent, Vector2 At, Vector2 Size)> bars)
    {
        var placed = new List<(int Parent, Vector2 Centre, Vector2 Size)>();
        var result = new List<Vector2>();
        foreach (var (parent, start, size) in bars)
        {
            var at = start;
            foreach (var step in Steps)
            {
                var place = start + step * size;
                if (placed.Any(p => p.Parent == parent && HpBarSpread.Covers(place, size, p.Centre, p.Size))) continue;
                at = place;
                break;
            }
            placed.Add((parent, at, size));
            result.Add(at);
        }
        return result;
    }

    private List<Vector2> Spread(IReadOnlyList<(int Parent, Vector2 At, Vector2 Size)> bars, Transform[] parents)
    {
        var transforms = bars.Select(b =>
        {
            var bar = new SceneObject("Bar").Transform;
            bar.SetParent(parents[b.Parent], keepWorldPlacement: false);
            bar.LocalPosition = new Vector3(b.At, 0.5f);
            return bar;
        }).ToList();
        for (var i = 0; i < bars.Count; i++) HpBarSpread.Clear(transforms[i], bars[i].Size);
        return [.. transforms.Select(t => new Vector2(t.LocalPosition.X, t.LocalPosition.Y))];
    }

    public static TheoryData<int, int, int, float> Fields => new()
    {
        // Seed, bars, parents, spread of the blocks they stand in.
        { 1, 40, 1, 60f },
        { 2, 400, 1, 600f },
        { 3, 1000, 1, 1500f },
        { 4, 1000, 3, 400f },
        { 5, 300, 2, 40f },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void Bars_land_where_a_walk_over_every_placed_bar_puts_them(int seed, int count, int parentCount, float spread)
    {
        var parents = Enumerable.Range(0, parentCount).Select(i => new SceneObject("Layer" + i).Transform).ToArray();
        var random = new Random(seed);
        // Blocks of ten units, as a battle stands them, each bar a little off its neighbours or on the last one's place;
        // now and then a smaller or a much bigger bar among them.
        var bars = new List<(int, Vector2, Vector2)>();
        while (bars.Count < count)
        {
            var block = new Vector2((float)random.NextDouble() * spread, (float)random.NextDouble() * spread * 0.6f);
            for (var i = 0; i < 10 && bars.Count < count; i++)
            {
                var size = random.Next(20) switch { 0 => BarSize * 0.5f, 1 => BarSize * 12f, _ => BarSize };
                var at = block + new Vector2((float)random.NextDouble() * 40f - 20f, (float)random.NextDouble() * 12f - 6f);
                // Units one behind the other start on the very place of the one before.
                if (bars.Count > 0 && random.Next(3) == 0) (_, at, size) = bars[^1];
                bars.Add((random.Next(parentCount), at, size));
            }
        }
        _host.Step();
        var spreadOut = Spread(bars, parents);
        var walked = Walked(bars);
        for (var i = 0; i < bars.Count; i++) Assert.True(walked[i] == spreadOut[i], $"bar {i}: {spreadOut[i]}, walked {walked[i]}");
        // A crowded field: bars had to step aside.
        Assert.True(bars.Select((b, i) => b.Item2 != spreadOut[i]).Count(moved => moved) > count / 20);
    }

    [Fact]
    public void Odd_places_and_sizes_land_as_the_walk_puts_them()
    {
        var parent = new SceneObject("Layer").Transform;
        // A crowd far off first: a frame of a few bars reads them whole, one of many by their cells.
        var bars = Enumerable.Range(0, 80).Select(i => (0, new Vector2(-5000f + i % 10 * 20f, i / 10 * 5f), BarSize)).ToList();
        bars.AddRange(new List<(int, Vector2, Vector2)>
        {
            (0, new Vector2(0f, 0f), BarSize),
            (0, new Vector2(float.NaN, 0f), BarSize),
            (0, new Vector2(float.PositiveInfinity, 3f), BarSize),
            (0, new Vector2(2f, 1f), BarSize),
            (0, new Vector2(5f, 0f), new Vector2(float.PositiveInfinity, 9f)),
            (0, new Vector2(4e9f, 0f), BarSize),
            (0, new Vector2(4e9f + 10f, 2f), BarSize),
            (0, new Vector2(-3f, 2f), new Vector2(-30f, 9f)),
            (0, new Vector2(-1f, -1f), Vector2.Zero),
            (0, new Vector2(1f, 1f), BarSize),
            (0, new Vector2(60f, 0f), BarSize * 100f),
            (0, new Vector2(70f, 0f), BarSize),
        });
        _host.Step();
        var spreadOut = Spread(bars, [parent]);
        var walked = Walked(bars);
        for (var i = 0; i < bars.Count; i++)
            Assert.True(walked[i].Equals(spreadOut[i]), $"bar {i}: {spreadOut[i]}, walked {walked[i]}");
    }

    [Fact]
    public void A_new_frame_starts_clear_and_a_frame_with_a_first_small_bar_still_sees_big_ones()
    {
        var parent = new SceneObject("Layer").Transform;
        _host.Step();
        var first = Spread([(0, Vector2.Zero, BarSize), (0, Vector2.Zero, BarSize)], [parent]);
        Assert.NotEqual(first[0], first[1]);
        _host.Step();
        // Last frame's bars are gone: the first bar of this one keeps its place.
        var bars = new List<(int, Vector2, Vector2)> { (0, Vector2.Zero, BarSize * 0.1f), (0, new Vector2(300f, 0f), BarSize * 8f), (0, new Vector2(430f, 5f), BarSize) };
        var spreadOut = Spread(bars, [parent]);
        Assert.Equal(Vector2.Zero, spreadOut[0]);
        Assert.Equal(Walked(bars), spreadOut);
        Assert.NotEqual(new Vector2(430f, 5f), spreadOut[2]);
    }
}
