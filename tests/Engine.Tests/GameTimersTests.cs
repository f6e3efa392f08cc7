using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests;

/// <summary>A game's timers and waits on a clock: what they run, and that a stop lets go of them without the pool.</summary>
public sealed class GameTimersTests
{
    private readonly FakeTimeProvider _clock = new();

    [Theory]
    [InlineData(false, 10, false, true)] // its time passes
    [InlineData(false, 4, true, false)] // stopped first
    [InlineData(true, 0, false, false)] // stopped before it began
    public void A_wait_ends_on_the_thread_that_ends_it_true_once_its_time_has_passed_and_false_when_stopped_first(bool stoppedBefore, int seconds, bool stoppedAfter, bool passed)
    {
        using var stops = new CancellationTokenSource();
        if (stoppedBefore) stops.Cancel();
        var me = Environment.CurrentManagedThreadId;
        var ended = new List<(bool Passed, int Thread)>();
        async Task Wait() => ended.Add((await GameTimers.Wait(_clock, TimeSpan.FromSeconds(10), stops.Token), Environment.CurrentManagedThreadId));

        // With the pool busy, an end it had to run would not come before the checks.
        using var busy = new BusyPool();
        var waiting = Wait();
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        if (stoppedAfter) stops.Cancel();
        Assert.Equal([(passed, me)], ended);
        _clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal([(passed, me)], ended);
        Assert.True(waiting.IsCompletedSuccessfully);
        Assert.False(busy.QueuedAfterRan);
    }

    [Fact]
    public void A_timer_ticks_in_the_game_that_started_it_and_not_once_disposed()
    {
        var maker = GameContext.EnterNew();
        var ticks = new List<GameContext>();
        var timer = GameTimers.Start(_clock, () => ticks.Add(GameContext.Current), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        // The clock is advanced from another game's flow, which stays in its own game.
        var other = GameContext.EnterNew();
        _clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Same(other, GameContext.Current);
        timer.Dispose();
        _clock.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal([maker, maker], ticks);
    }

    [Fact]
    public void A_stopped_timer_keeps_neither_its_tick_nor_its_game()
    {
        var (timer, refs) = StartHolding();
        timer.Dispose();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(refs, r => Assert.False(r.IsAlive));
        GC.KeepAlive(timer);
    }

    // On the device's clock, whose timers outlive any game; the game and the tick are made in a frame of their own.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (ITimer Timer, WeakReference[] Refs) StartHolding()
    {
        var before = GameContext.EnteredGame;
        var game = GameContext.EnterNew();
        var held = new object();
        var timer = GameTimers.Start(TimeProvider.System, () => GC.KeepAlive(held), TimeSpan.FromHours(1), TimeSpan.FromHours(1));
        GameContext.Enter(before);
        return (timer, [new WeakReference(game), new WeakReference(held)]);
    }
}
