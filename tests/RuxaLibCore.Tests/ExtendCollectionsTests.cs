/*
 * Pins down the collection, random-order and array extension methods by small worked examples,
 * edge cases included. Each test builds its own data and shares nothing with the others. Where the
 * way to a result matters as well as the result, a helper records it: an iterator notes which keys
 * were asked for, and a `Random` subclass counts its draws. Some error messages are compared in
 * full, so changing their wording breaks these tests.
 */
using RuxaClassExtension;

namespace RuxaLibCore.Tests;

public sealed class ExtendCollectionsTests
{
    /// <summary>
    /// The methods are empty because only the identity of a callback matters: its target object and
    /// its method.
    /// </summary>
    private sealed class Listener
    {
        public void OnA() { }
        public void OnB() { }
    }

    [Fact]
    public void Add_if_not_contain_keeps_one_entry_per_callback()
    {
        var listener = new Listener();
        var callbacks = new List<Action>();
        callbacks.AddIfNotContain(listener.OnA);
        // A new delegate object, but equal to the first because target and method match, so it is
        // not added.
        callbacks.AddIfNotContain(listener.OnA);
        callbacks.AddIfNotContain(listener.OnB);
        // The same method on another object is a different callback, which makes the third entry.
        callbacks.AddIfNotContain(new Listener().OnA);
        Assert.Equal(3, callbacks.Count);
    }

    [Fact]
    public void Dictionary_merges()
    {
        // `AddRange` keeps the value already there, so "a" stays 9 and only "b" comes in, just as
        // with `AddRangeNewOnly`. `AddRangeOverride` lets the incoming value win.
        var newOnly = new Dictionary<string, int> { ["a"] = 9 };
        newOnly.AddRange(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        Assert.Equal(new Dictionary<string, int> { ["a"] = 9, ["b"] = 2 }, newOnly);

        var alsoNewOnly = new Dictionary<string, int> { ["a"] = 9 };
        alsoNewOnly.AddRangeNewOnly(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        Assert.Equal(newOnly, alsoNewOnly);

        var overriding = new Dictionary<string, int> { ["a"] = 9 };
        overriding.AddRangeOverride(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 });
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, overriding);

        var keys = new Dictionary<string, int> { ["a"] = 1 };
        // One known key is enough for true, so an empty list of keys gives false.
        Assert.True(keys.ContainsKeys(["x", "a"]));
        Assert.False(keys.ContainsKeys(["x", "y"]));
        Assert.False(keys.ContainsKeys([]));
        Assert.Equal(0, keys.GetValue("missing"));
    }

    [Fact]
    public void Contains_keys_stops_at_the_first_hit()
    {
        var asked = new List<string>();
        // Notes each key as it is pulled; "b" must never be asked for once "a" is found.
        IEnumerable<string> Keys()
        {
            foreach (var k in new[] { "x", "a", "b" })
            {
                asked.Add(k);
                yield return k;
            }
        }
        Assert.True(new Dictionary<string, int> { ["a"] = 1 }.ContainsKeys(Keys()));
        Assert.Equal(["x", "a"], asked);
    }

    [Fact]
    public void List_helpers()
    {
        var list = new List<int> { 1, 2, 3, 2 };
        // Takes out the first 2 and appends one: 1, 2, 3, 2 becomes 1, 3, 2, 2. A value not in the
        // list, like the 5 below, is simply appended.
        list.MoveToEnd(2);
        Assert.Equal([1, 3, 2, 2], list);
        var shortList = new List<int> { 1, 2 };
        shortList.MoveToEnd(5);
        Assert.Equal([1, 2, 5], shortList);
        Assert.Equal(5, shortList.End());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().End());

        var letters = new List<string> { "a", "b", "c" };
        Assert.Equal(["b", "c"], letters.Take(1, 2));
        // Start 2 plus length 2 reaches 4, past the count of 3; the range is refused, not
        // shortened.
        var e = Assert.Throws<IndexOutOfRangeException>(() => letters.Take(2, 2));
        Assert.Equal("start: 2, length: 2, count: 3", e.Message);

        IReadOnlyList<string?> withNull = ["a", null, "b"];
        Assert.Equal(1, withNull.IndexOf(null));
        Assert.Equal(2, withNull.IndexOf("b"));
        Assert.Equal(-1, withNull.IndexOf("z"));
        Assert.Equal(2, Extend.FindIndex(withNull, s => s == "b"));
        Assert.Equal(-1, Extend.FindIndex(withNull, s => s == "z"));
    }

    [Fact]
    public void Without_removes_the_same_object_only()
    {
        // Built at run time to get two equal but distinct objects; two equal literals would be one
        // interned object and prove nothing.
        var target = new string('x', 3);
        var equal = new string('x', 3);
        var list = new List<string> { target, "y", equal, target };
        Assert.Equal([("y"), equal], list.WithOut(target));
        Assert.Same(equal, list.WithOut(target)[1]);
        // `WithOut` returns a new sequence without either occurrence of `target` and leaves the
        // source list at four.
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void Walks_stop_and_errors_pass_through()
    {
        var seen = new List<int>();
        // Returning true stops the walk after the current element, so 2 is seen and 3 is not.
        new[] { 1, 2, 3, 4 }.ForEachOrBreak(i =>
        {
            seen.Add(i);
            return i == 2;
        });
        Assert.Equal([1, 2], seen);
        Assert.Throws<InvalidOperationException>(() => new[] { 1 }.ForEach(_ => throw new InvalidOperationException()));
        // An element of another type becomes null in its place, so the positions stay aligned.
        Assert.Equal(new[] { "a", null, "c" }, new object[] { "a", 5, "c" }.Convert<string>());
    }

    /// <summary>
    /// Counts only calls to `Next(int)`, so the shuffle must draw through this overload for the
    /// counts to hold.
    /// </summary>
    private sealed class CountingRandom : Random
    {
        public int Draws;

        public override int Next(int maxValue)
        {
            Draws++;
            return base.Next(maxValue);
        }
    }

    /// <summary>
    /// The last element left has nothing to swap with, so n elements take n - 1 draws, and zero or
    /// one take none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void Shuffle_draws_once_per_swap(int count, int draws)
    {
        var random = new CountingRandom();
        var list = Enumerable.Range(0, count).ToList();
        Extend.Shuffle(list, random);
        Assert.Equal(draws, random.Draws);
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void Shuffle_reaches_every_order()
    {
        var orders = new HashSet<string>();
        // Three elements have 3! = 6 orders. With a uniform shuffle, the chance that 600 tries
        // miss one is below 1 in 10^46.
        for (var i = 0; i < 600; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            orders.Add(string.Join(",", list));
        }
        Assert.Equal(6, orders.Count);
    }

    [Fact]
    public void Randomly_yields_each_kept_element_once_per_enumeration()
    {
        var list = new List<string> { "a", "b", "c" };
        var sequence = list.Randomly("b");
        Assert.Equal(["a", "c"], sequence.Order());
        // Enumerating again starts a full new pass instead of continuing a used-up one.
        Assert.Equal(["a", "c"], sequence.Order());
        Assert.Empty(((List<string>?)null).Randomly());
        using var enumerator = sequence.GetEnumerator();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    [Fact]
    public void Two_dimensional_joins_and_parts()
    {
        var a = new int[2, 3];
        var b = new int[2, 4];
        b[1, 3] = 7;
        // Joins along the second dimension: 3 + 4 = 7 columns, so `b[1, 3]` lands in column 3 + 3
        // = 6.
        var joined = a.Concat1(b);
        Assert.Equal(2, joined.GetLength(0));
        Assert.Equal(7, joined.GetLength(1));
        Assert.Equal(7, joined[1, 6]);
        Assert.Equal("Two arrays have different lengths of first dimension",
            Assert.Throws<ArgumentException>(() => a.Concat1(new int[3, 3])).Message);

        // Joins along the first dimension: 2 + 4 = 6 rows, so the 9 in row 3 lands in row 2 + 3 =
        // 5.
        var rows = a.Concat0(new int[4, 3] { { 0, 0, 0 }, { 0, 0, 0 }, { 0, 0, 0 }, { 0, 0, 9 } });
        Assert.Equal(6, rows.GetLength(0));
        Assert.Equal(9, rows[5, 2]);
        Assert.Equal("Two arrays have different lengths of second dimension",
            Assert.Throws<ArgumentException>(() => a.Concat0(b)).Message);

        // The arguments are the two starts, then the two lengths: row 1, columns 5 and 6. Starting
        // at column 6 would need column 7, which does not exist.
        var part = joined.GetPart(1, 5, 1, 2);
        Assert.Equal(new int[1, 2] { { 0, 7 } }, part);
        Assert.Equal("索引超出范围", Assert.Throws<ArgumentException>(() => joined.GetPart(1, 6, 1, 2)).Message);
    }

    [Fact]
    public void Three_dimensional_joins_and_parts()
    {
        var a = new int[2, 2, 1];
        var b = new int[2, 2, 3];
        b[1, 1, 2] = 5;
        // The depths add up, 1 + 3 = 4, and `b[1, 1, 2]` moves to depth 1 + 2 = 3.
        var joined = a.Concat2(b);
        Assert.Equal(4, joined.GetLength(2));
        Assert.Equal(5, joined[1, 1, 3]);
        Assert.Equal(0, joined[1, 1, 0]);

        Assert.Equal(4, new int[2, 2, 1].Concat0(new int[2, 2, 1]).GetLength(0));
        Assert.Equal(3, new int[2, 1, 1].Concat1(new int[2, 2, 1]).GetLength(1));
        Assert.Equal("两个数组二三维的长度要相等",
            Assert.Throws<ArgumentException>(() => a.Concat0(b)).Message);
        Assert.Equal("两个数组一三维的长度要相等",
            Assert.Throws<ArgumentException>(() => a.Concat1(b)).Message);
        Assert.Equal("两个数组一二维的长度要相等",
            Assert.Throws<ArgumentException>(() => a.Concat2(new int[3, 2, 1])).Message);

        Assert.Equal(5, joined.GetPart(1, 1, 3, 1, 1, 1)[0, 0, 0]);
        // Depth 2 + 3 = 5 exceeds 4. The exception type differs from the two-dimensional
        // `GetPart`, which throws `ArgumentException`.
        Assert.Throws<IndexOutOfRangeException>(() => joined.GetPart(0, 0, 2, 1, 1, 3));
    }
}
