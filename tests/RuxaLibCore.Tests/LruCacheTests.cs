/*
 * Tests the least-recently-used cache and the linked list of entries it is ordered by. The list
 * runs from the newest entry at the head to the oldest at the tail; adding, updating and reading
 * move an entry to the head, while eviction by capacity or age takes from the tail. Most tests
 * drive the cache and compare its order through HeadToTail, and one works on LruList directly. Age
 * tests either overwrite timestamps or pass in a stepped clock.
 */
using RuxaUtils;

namespace RuxaLibCore.Tests;

public sealed class LruCacheTests
{
    /// <summary>
    /// Starts at the tail and follows Previous, inserting each key in front, so the result reads
    /// newest first. It avoids TryGetValue, which would reorder the entries being inspected.
    /// </summary>
    private static List<string> HeadToTail(LruCache<string, int> cache)
    {
        var keys = new List<string>();
        for (var node = cache.FindOldestItem(); node != null; node = node.Previous) keys.Insert(0, node.Key);
        return keys;
    }

    [Fact]
    public void A_read_protects_an_entry_from_eviction()
    {
        var cache = new LruCache<string, int>(2);
        cache.AddOrUpdate("a", 1);
        cache.AddOrUpdate("b", 2);
        // The read moves "a" ahead of "b", so adding "c" to the full cache pushes out "b".
        Assert.True(cache.TryGetValue("a", out _));
        cache.AddOrUpdate("c", 3);
        Assert.False(cache.TryGetValue("b", out var missing));
        Assert.Equal(0, missing);
        Assert.Equal(["c", "a"], HeadToTail(cache));
    }

    [Fact]
    public void Capacity_one_keeps_the_newest_key()
    {
        var cache = new LruCache<string, int>(1);
        cache.AddOrUpdate("a", 1);
        cache.AddOrUpdate("b", 2);
        Assert.Equal(1, cache.Count);
        Assert.False(cache.TryGetValue("a", out _));
        Assert.True(cache.TryGetValue("b", out var b) && b == 2);
    }

    [Fact]
    public void Updating_a_key_replaces_its_value_and_makes_it_newest()
    {
        var cache = new LruCache<string, int>(3);
        cache.AddOrUpdate("a", 1);
        cache.AddOrUpdate("b", 2);
        // Updating in place keeps the count at 2, and "a" moves to the head with its new value.
        cache.AddOrUpdate("a", 10);
        Assert.Equal(2, cache.Count);
        Assert.Equal(["a", "b"], HeadToTail(cache));
        Assert.True(cache.TryGetValue("a", out var a) && a == 10);
    }

    [Fact]
    public void Get_or_add_loads_once_per_miss()
    {
        var cache = new LruCache<string, int>(2);
        var loads = 0;
        // Returns 100, then 200, so the value shows which load produced it.
        int Load(string key) => ++loads * 100;
        Assert.Equal(100, cache.GetOrAdd("x", Load));
        Assert.Equal(100, cache.GetOrAdd("x", Load));
        Assert.Equal(1, loads);
        cache.Evict("x");
        // Evicting a key that is not there does nothing.
        cache.Evict("never");
        Assert.Equal(200, cache.GetOrAdd("x", Load));
    }

    [Fact]
    public void Expiry_walks_from_the_oldest_and_stops_at_a_fresh_entry()
    {
        var cache = new LruCache<string, int>(4);
        cache.AddOrUpdate("old1", 1);
        cache.AddOrUpdate("old2", 2);
        cache.AddOrUpdate("fresh", 3);
        // From the tail the entries are old1, old2 and fresh. The first two are set 30 seconds
        // back, well past the limit of 5.
        cache.FindOldestItem()!.LastTouchedTimestamp = DateTime.UtcNow.AddSeconds(-30);
        cache.FindOldestItem()!.Previous!.LastTouchedTimestamp = DateTime.UtcNow.AddSeconds(-30);
        // A time in the future keeps this entry fresh however slowly the test runs.
        cache.FindOldestItem()!.Previous!.Previous!.LastTouchedTimestamp = DateTime.UtcNow.AddSeconds(10);

        cache.EvictExpiredLRUListItems(5);
        Assert.Equal(["fresh"], HeadToTail(cache));
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Ages_are_read_on_the_cache_clock_and_an_entry_exactly_at_the_limit_stays()
    {
        var clock = new SteppedClock();
        var cache = new LruCache<string, int>(4, clock);
        cache.AddOrUpdate("a", 1);
        clock.Now += TimeSpan.FromSeconds(20);
        cache.AddOrUpdate("b", 2);
        clock.Now += TimeSpan.FromSeconds(10);

        // At 30 seconds "a" is 30 old and "b" is 10, so a limit of 15 removes only "a".
        cache.EvictExpiredLRUListItems(15);
        Assert.Equal(["b"], HeadToTail(cache));
        clock.Now += TimeSpan.FromSeconds(5);
        // "b" is now exactly 15 old and stays; a tenth of a second more takes it over the limit.
        cache.EvictExpiredLRUListItems(15);
        Assert.Equal(["b"], HeadToTail(cache));
        clock.Now += TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 10);
        cache.EvictExpiredLRUListItems(15);
        Assert.Empty(HeadToTail(cache));
    }

    /// <summary>
    /// Stands still until a test moves Now, which makes exact ages possible without sleeping.
    /// </summary>
    private sealed class SteppedClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 3, 4, 10, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public void Expiry_of_zero_evicts_everything_used_before_now()
    {
        var cache = new LruCache<string, int>(3);
        cache.AddOrUpdate("a", 1);
        cache.AddOrUpdate("b", 2);
        // An entry whose age equals the limit stays, so with a limit of zero the clock has to move
        // on first.
        Thread.Sleep(5);
        cache.EvictExpiredLRUListItems(0);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Clear_and_capacity_checks()
    {
        var cache = new LruCache<int, string>(2);
        cache.AddOrUpdate(1, "one");
        cache.Clear();
        Assert.Equal(0, cache.Count);
        Assert.Null(cache.FindOldestItem());
        // Zero and negative capacities are both refused in the constructor.
        foreach (var capacity in new[] { 0, -1 })
        {
            var e = Assert.Throws<ArgumentException>(() => new LruCache<int, int>(capacity));
            Assert.Equal("capacity must be greater than zero.", e.Message);
        }
    }

    [Fact]
    public void The_list_unlinks_middle_head_and_tail()
    {
        var list = new LruList<string, int>();
        var a = new LruListItem<string, int>("a", 1);
        var b = new LruListItem<string, int>("b", 2);
        var c = new LruListItem<string, int>("c", 3);
        list.Add(a);
        list.Add(b);
        list.Add(c);
        // The order is c, b, a from the head. Taking out the middle must join c and a in both
        // directions and clear the removed item's own link.
        list.Remove(b);
        Assert.Same(a, c.Next);
        Assert.Same(c, a.Previous);
        Assert.Null(b.Next);
        // Returns the evicted key, or null once the list is empty, when Head must be null as well.
        Assert.Equal("a", list.EvictOldest());
        Assert.Equal("c", list.EvictOldest());
        Assert.Null(list.EvictOldest());
        Assert.Null(list.Head);
    }

    [Fact]
    public void Concurrent_use_keeps_the_capacity()
    {
        var cache = new LruCache<int, int>(8);
        Parallel.For(0, 20000, i =>
        {
            // Each value equals its key, so a hit with any other value would show that entries
            // were mixed up between threads.
            cache.GetOrAdd(i % 50, k => k);
            if (i % 7 == 0) cache.Evict(i % 50);
            if (cache.TryGetValue(i % 13, out var v)) Assert.Equal(i % 13, v);
        });
        // The final count depends on timing, so only its bounds are checked.
        Assert.InRange(cache.Count, 0, 8);
    }
}
