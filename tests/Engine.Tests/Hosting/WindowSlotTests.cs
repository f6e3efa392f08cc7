/*
 * Checks that a RaylibHost holds the one window slot from its making to its disposal. In the first
 * test two threads open windows in rounds and shared counters show whether two were ever open
 * together; in the second an open window makes another taker time out. Both end by checking that
 * the slot has no holder.
 */
using Engine.Raylib;

namespace Engine.Tests.Hosting;

/// <summary>Two games that open the window at once, on two threads, take turns with it instead of sharing Raylib's one window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSlotTests
{
    [DisplayFact]
    public void Two_games_opening_windows_on_two_threads_take_turns_and_each_draws_its_frames()
    {
        var open = 0;
        var most = 0;
        var frames = 0;
        // An exception that escaped a thread would end the test process, so failures are carried
        // to the test's own thread and checked after the joins.
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var threads = Enumerable.Range(0, 2).Select(who => new Thread(() =>
        {
            try
            {
                // Each thread enters a game of its own before it makes a host.
                GameContext.EnterNew();
                for (var round = 0; round < 4; round++)
                {
                    var root = Path.Combine(Path.GetTempPath(), $"window-slot-{who}-{Guid.NewGuid():N}");
                    try
                    {
                        using var host = new RaylibHost(new HostOptions { DataRoot = root });
                        var now = Interlocked.Increment(ref open);
                        InterlockedMax(ref most, now);
                        for (var i = 0; i < 3; i++)
                            if (host.RunFrame()) Interlocked.Increment(ref frames);
                        // Counted down while the host still holds the slot. After its disposal the
                        // other thread could open first, and most would read 2 though the windows
                        // had taken turns.
                        Interlocked.Decrement(ref open);
                    }
                    finally
                    {
                        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
                    }
                }
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
        })).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Empty(failures);
        Assert.Equal(1, most);
        // Two threads, four rounds and three frames make 24; a frame that RunFrame refused would
        // be missing.
        Assert.Equal(2 * 4 * 3, frames);
        Assert.Null(WindowSlot.Holder);
    }

    [DisplayFact]
    public void An_open_window_keeps_the_slot_until_it_closes_and_a_waiter_is_told_whose_window_it_waited_for()
    {
        var root = Path.Combine(Path.GetTempPath(), "window-slot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new RaylibHost(new HostOptions { DataRoot = root }))
            {
                Assert.True(host.RunFrame());
                // With a zero wait, Take gives up at once instead of blocking on the slot this
                // same thread's host holds.
                var e = Assert.Throws<TimeoutException>(() => WindowSlot.Take("second window", TimeSpan.Zero));
                Assert.Contains("\"second window\"", e.Message, StringComparison.Ordinal);
                Assert.Contains(RaylibHost.WindowTitle, e.Message, StringComparison.Ordinal);
            }
            Assert.Null(WindowSlot.Holder);
            // Succeeds without waiting because the slot is free, and gives it back at once for
            // whoever opens a window next.
            WindowSlot.Take("after", TimeSpan.Zero).Dispose();
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Raises target to value if value is larger, without a lock. When another thread writes first,
    /// CompareExchange returns what that thread left and the comparison is made again: with value 1
    /// and seen 0, finding 1 there ends the loop.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        var seen = Volatile.Read(ref target);
        while (value > seen)
        {
            var was = Interlocked.CompareExchange(ref target, value, seen);
            if (was == seen) return;
            seen = was;
        }
    }
}
