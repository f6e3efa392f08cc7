using System.Numerics;

namespace Engine.Tests;

/// <summary>The grid's outward walk: it must end with what a look at every item would pick, and look at few when the nearest is close.</summary>
public sealed class TransformGridNearestTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Item(Transform transform, int order)
    {
        public readonly Transform Transform = transform;
        public readonly int Order = order;
    }

    private struct Closest(Vector3 from) : TransformGrid<Item>.INearestVisitor
    {
        public Item? Found;
        public float Key = float.PositiveInfinity;
        public int Shown;

        public readonly float Best => MathF.Sqrt(Key);

        public void Visit(Item item, Vector3 at)
        {
            Shown++;
            // The place handed over is where the item stands now, to the bit.
            Assert.Equal(item.Transform.Position, at);
            var d = Vector3.DistanceSquared(from, at);
            if (d < Key || d == Key && item.Order < Found!.Order) (Found, Key) = (item, d);
        }
    }

    private static Item? Plain(List<Item> items, Vector3 from, float reach)
    {
        Item? best = null;
        var bestD = 0f;
        foreach (var item in items)
        {
            var d = Vector3.DistanceSquared(from, item.Transform.Position);
            if (MathF.Sqrt(d) > reach) continue;
            if (best == null || d < bestD) (best, bestD) = (item, d);
        }
        return best;
    }

    [Theory]
    // Layout: spread over a square of that half side, or in a few tight knots; cell sizes below, at and above the spacing.
    // The thin ones (a few dozen items over a wide field) read every filed cell once the rings get dear, skipping those
    // farther than the best so far.
    [InlineData(1, 60f, false, 5f, 300)]
    [InlineData(2, 60f, true, 5f, 300)]
    [InlineData(3, 8f, false, 1f, 300)]
    [InlineData(4, 200f, true, 2.5f, 300)]
    [InlineData(5, 30f, false, 40f, 300)]
    [InlineData(6, 60f, true, 5f, 40)]
    [InlineData(7, 100f, false, 5f, 24)]
    [InlineData(8, 25f, false, 5f, 56)]
    public void The_walk_ends_with_the_nearest_of_all_of_equals_the_first(int seed, float half, bool knots, float cell, int count)
    {
        var rng = new Random(seed);
        var grid = new TransformGrid<Item>(cell);
        var items = new List<Item>();
        Vector3 Spot()
        {
            // Half steps put many items at equal distances.
            var centre = knots ? new Vector3(rng.Next(-3, 4) * half / 3, 0, rng.Next(-3, 4) * half / 3) : Vector3.Zero;
            var r = knots ? half / 10 : half;
            return centre + new Vector3(MathF.Round((float)(rng.NextDouble() * 2 - 1) * r * 2) / 2, 0, MathF.Round((float)(rng.NextDouble() * 2 - 1) * r * 2) / 2);
        }
        // A few hang under a holder that moves now and then, so their places change without anyone setting theirs.
        var holder = new SceneObject("holder").Transform;
        for (var i = 0; i < count; i++)
        {
            var t = new SceneObject("i" + i).Transform;
            if (i % 9 == 4) t.SetParent(holder, false);
            t.Position = Spot();
            var item = new Item(t, i);
            items.Add(item);
            grid.Add(item, t);
        }
        float[] reaches = [3f, 20f, float.MaxValue];
        for (var q = 0; q < 400; q++)
        {
            // Items wander and jump between walks; the grid follows their transforms.
            var mover = items[rng.Next(items.Count)];
            mover.Transform.Position = rng.Next(3) == 0 ? Spot() : mover.Transform.Position + new Vector3(rng.Next(-2, 3), 0, rng.Next(-2, 3));
            if (q % 37 == 5) holder.Position += new Vector3(rng.Next(-3, 4) * 0.5f, 0, rng.Next(-3, 4) * 0.5f);
            var from = rng.Next(2) == 0 ? items[rng.Next(items.Count)].Transform.Position : Spot() * 1.3f;
            var reach = reaches[rng.Next(reaches.Length)];
            var walk = new Closest(from);
            grid.Nearest(from.X, from.Z, reach, ref walk);
            var expected = Plain(items, from, reach);
            // Past the reach the walk may have shown more; whatever it ends with within reach is the nearest of all.
            var got = walk.Found != null && walk.Best <= reach ? walk.Found : null;
            Assert.Same(expected, got);
        }
    }

    [Fact]
    public void A_near_find_looks_at_its_own_neighbourhood_not_the_field()
    {
        var grid = new TransformGrid<Item>(5f);
        var items = new List<Item>();
        for (var x = 0; x < 100; x++)
        {
            for (var z = 0; z < 100; z++)
            {
                var t = new SceneObject("i").Transform;
                t.Position = new Vector3(x * 2f, 0, z * 2f);
                var item = new Item(t, items.Count);
                items.Add(item);
                grid.Add(item, t);
            }
        }
        var walk = new Closest(new Vector3(101.2f, 0, 99.7f));
        grid.Nearest(101.2f, 99.7f, float.MaxValue, ref walk);
        Assert.Equal(new Vector3(102f, 0, 100f), walk.Found!.Transform.Position);
        Assert.InRange(walk.Shown, 1, 100);

        // Alone far off, the one item is still found, the empty rings between costing no look at the items.
        var lone = new TransformGrid<Item>(5f);
        var far = new SceneObject("far").Transform;
        far.Position = new Vector3(-400, 0, 300);
        lone.Add(new Item(far, 0), far);
        var alone = new Closest(Vector3.Zero);
        lone.Nearest(0, 0, float.MaxValue, ref alone);
        Assert.Same(far, alone.Found!.Transform);
        Assert.Equal(1, alone.Shown);
    }
}
