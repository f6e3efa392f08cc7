/*
 * Checks the random helpers in two ways. Where an exact result is wanted, FixedRandom replaces the
 * shared generator RandomUtils.TheRandom, so the draw is known; elsewhere real draws are repeated
 * and only the bounds or the set of results is checked. The generator is static, so the test class
 * saves it when constructed and Dispose puts it back after each test.
 */
using System.Numerics;
using RuxaClassExtension;
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class RandomUtilsTests : IDisposable
{
    private readonly Random _saved = RandomUtils.TheRandom;

    public void Dispose() => RandomUtils.TheRandom = _saved;

    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
        protected override double Sample() => value;
    }

    private enum Fruit { A, B, C }
    private enum Lonely { Only }

    [Theory]
    [InlineData(0.0, "a")]
    [InlineData(0.25, "a")]
    [InlineData(0.2500001, "c")]
    [InlineData(0.999, "c")]
    public void Weighted_pick_takes_the_first_key_whose_running_sum_reaches_the_draw(double draw, string expected)
    {
        RandomUtils.TheRandom = new FixedRandom(draw);
        // The running sums are 1, 1 and 4. A draw of 0.25 scales to 1, which a reaches; 0.2500001
        // scales to just over 1, which b does not reach either, so c wins. The zero weight of b is
        // never picked here.
        var weights = new Dictionary<string, double> { ["a"] = 1, ["b"] = 0, ["c"] = 3 };
        Assert.Equal(expected, RandomUtils.RandomPick(weights));
    }

    [Fact]
    public void A_leading_zero_weight_wins_only_on_an_exact_zero_draw()
    {
        // The first sum is 0, which a draw of exactly 0 already reaches. If all weights are 0 the
        // total is 0 too, so the first key wins whatever the draw.
        var weights = new Dictionary<string, double> { ["b"] = 0, ["a"] = 1 };
        RandomUtils.TheRandom = new FixedRandom(0);
        Assert.Equal("b", RandomUtils.RandomPick(weights));
        RandomUtils.TheRandom = new FixedRandom(0.0001);
        Assert.Equal("a", RandomUtils.RandomPick(weights));
        Assert.Equal("x", RandomUtils.RandomPick(new Dictionary<string, double> { ["x"] = 0, ["y"] = 0 }));
    }

    [Fact]
    public void An_empty_weight_table_fails()
    {
        var e = Assert.Throws<InvalidOperationException>(() => RandomUtils.RandomPick(new Dictionary<string, double>()));
        Assert.Equal("NoSelect! randomSeed: 0, sumPercent: 0", e.Message);
    }

    [Fact]
    public void List_pick_honours_exclusions()
    {
        for (var i = 0; i < 50; i++)
        {
            // With 5 and 6 excluded only 7 is left; the repeats catch an excluded value that would
            // slip through only now and then.
            Assert.Equal(7, RandomUtils.RandomPick([5, 6, 7], new HashSet<int> { 5, 6 }));
            Assert.Equal(7, RandomUtils.RandomPick([5, 6, 7], new[] { 6, 5 }));
            Assert.Contains(RandomUtils.RandomPick([5, 6, 7], Array.Empty<int>()), new[] { 5, 6, 7 });
        }
        // With nothing left to pick, the result is the type's default and not an exception: 0 for
        // int, which a caller cannot tell from a picked 0, and null for strings.
        Assert.Equal(0, RandomUtils.RandomPick([5, 6], new HashSet<int> { 5, 6 }));
        Assert.Null(RandomUtils.RandomPick(new List<string>()));
        Assert.Null(RandomUtils.RandomPick((List<string>?)null));
    }

    [Fact]
    public void Pick_list_gives_distinct_allowed_positions()
    {
        for (var i = 0; i < 50; i++)
        {
            var three = RandomUtils.RandomPickList([1, 2, 3, 4], 3, new HashSet<int> { 2 });
            Assert.Equal([1, 3, 4], three.Order());
        }
        // Asking for ten when three are allowed returns just those three, without repeats or an
        // error.
        Assert.Equal([1, 3, 4], RandomUtils.RandomPickList([1, 2, 3, 4], 10, new HashSet<int> { 2 }).Order());
        var two = RandomUtils.RandomPickList([1, 2, 3, 4], 2);
        Assert.Equal(2, two.Distinct().Count());
        // Distinct refers to positions: the two equal 7s sit at indexes 0 and 1, so both may be
        // taken.
        Assert.Equal([7, 7], RandomUtils.RandomPickList([7, 7], 2));
    }

    [Fact]
    public void Enum_pick_avoids_the_excluded_member_evenly()
    {
        var counts = new Dictionary<Fruit, int>();
        for (var i = 0; i < 2000; i++)
        {
            var fruit = RandomUtils.RandomPick<Fruit>(Fruit.B);
            counts[fruit] = counts.GetValueOrDefault(fruit) + 1;
        }
        Assert.False(counts.ContainsKey(Fruit.B));
        // Two members share 2000 draws, so about 1000 each is expected with a standard deviation
        // near 22; a margin of 150 makes a chance failure very unlikely.
        Assert.InRange(counts[Fruit.A], 850, 1150);
        // Unlike the list pick, an enum pick with every member excluded throws instead of
        // returning a default.
        Assert.Equal(Lonely.Only, RandomUtils.RandomPick<Lonely>());
        Assert.Equal("Can't random from null enum!",
            Assert.Throws<InvalidOperationException>(() => RandomUtils.RandomPick<Lonely>(Lonely.Only)).Message);
    }

    [Fact]
    public void Signs_and_points()
    {
        Assert.Empty(RandomUtils.BuildIndexArray(0));
        Assert.Equal([0, 1, 2], RandomUtils.BuildIndexArray(3));
        var signs = Enumerable.Range(0, 200).Select(_ => RandomUtils.RandomSign).ToHashSet();
        Assert.Equal([-1f, 1f], signs.Order());

        RandomUtils.TheRandom = new FixedRandom(0.25);
        // A draw of 0.25 lands a quarter of the way along the line: 4, 8 and -4 give 1, 2 and -1.
        Assert.Equal(new Vector3(1, 2, -1), RandomUtils.GetRandomVector3InLine(new Vector3(0, 0, 0), new Vector3(4, 8, -4)));

        var centre = new Vector3(10, 3, -5);
        for (var i = 0; i < 200; i++)
        {
            var p = RandomUtils.GetRandomVector3InCircleXZ(centre, 2);
            Assert.Equal(3, p.Y);
            // The distance is measured in the XZ plane only, and the small excess over the radius
            // 2 allows for float rounding.
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, -5)) <= 2.0001f);
        }
    }

    [Fact]
    public void Shuffles_orders_and_scatter_points_repeat_from_the_seed()
    {
        static (string, string, string) Draw()
        {
            // Seeding comes before the three draws in each call. The results match only if
            // shuffle, ordering and point all take their numbers from the seeded generator, in the
            // same order.
            RandomUtils.Seed(42);
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            var order = string.Join(",", Enumerable.Range(0, 20).ToList().Randomly());
            return (string.Join(",", list), order, RandomUtils.GetRandomVector3InCircleXZ(Vector3.Zero, 5).ToString());
        }

        Assert.Equal(Draw(), Draw());
    }
}
