namespace Engine.Tests.Context;

/// <summary>Each test's game: entered in the constructor, seen by the test, its workers and its awaits, and by no other test.</summary>
public sealed class GameContextTests
{
    private readonly GameContext _made;

    public GameContextTests() => _made = GameContext.EnterNew();

    private sealed class Counter
    {
        public int Count;
    }

    [Fact]
    public void The_game_entered_in_the_constructor_is_the_tests_game()
    {
        Assert.Same(_made, GameContext.Current);
        Assert.NotSame(GameContext.Default, GameContext.Current);
    }

    [Fact]
    public async Task Awaits_workers_and_tasks_see_the_same_game()
    {
        await Task.Yield();
        Assert.Same(_made, GameContext.Current);
        Assert.Same(_made, await Task.Run(() => GameContext.Current));
        Assert.Same(_made, await Workers.Run(() => GameContext.Current));
        GameContext? onThread = null;
        var thread = new Thread(() => onThread = GameContext.Current);
        thread.Start();
        thread.Join();
        Assert.Same(_made, onThread);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_test_starts_with_nothing_made(int _)
    {
        var counter = GameContext.Current.Get(static () => new Counter());
        Assert.Equal(0, counter.Count);
        counter.Count++;
        Assert.Same(counter, GameContext.Current.Get(static () => new Counter()));
    }

    [Fact]
    public void Two_games_hold_their_own_entries_and_named_ones_apart()
    {
        var other = new GameContext();
        Assert.NotSame(_made.Get(static () => new Counter()), other.Get(static () => new Counter()));
        Assert.Same(_made.Get("a", static _ => new Counter()), _made.Get("a", static _ => new Counter()));
        Assert.NotSame(_made.Get("a", static _ => new Counter()), _made.Get("b", static _ => new Counter()));
        Assert.Null(other.Find<string>());
    }

    [Fact]
    public void A_game_local_starts_from_its_initial_value_in_each_game()
    {
        var local = new GameLocal<int>(static () => 5);
        local.Value = 9;
        var previous = GameContext.Current;
        GameContext.EnterNew();
        Assert.Equal(5, local.Value);
        GameContext.Enter(previous);
        Assert.Equal(9, local.Value);
    }

    [Fact]
    public void An_entry_that_needs_itself_while_being_made_fails_plainly()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameContext.Current.Get<Loop>(MakeLoop));
        Assert.Contains("Loop", error.Message);
    }

    private sealed class Loop;

    private static Loop MakeLoop() => GameContext.Current.Get<Loop>(MakeLoop);

    [Fact]
    public void A_flow_that_entered_no_game_gets_its_own_in_a_test_process()
    {
        GameContext? seen = null;
        var thread = new Thread(() =>
        {
            GameContext.Enter(null);
            seen = GameContext.Current;
        });
        thread.Start();
        thread.Join();
        Assert.NotNull(seen);
        Assert.NotSame(GameContext.Default, seen);
        Assert.NotSame(_made, seen);
    }
}

/// <summary>A test whose constructor made no game still runs in one of its own.</summary>
public sealed class OwnGameTests
{
    [Fact]
    public async Task A_test_that_made_no_game_runs_in_a_new_one_through_its_awaits()
    {
        Assert.True(GameContext.HasEntered);
        var game = GameContext.Current;
        Assert.NotSame(GameContext.Default, game);
        await Task.Yield();
        Assert.Same(game, GameContext.Current);
    }
}
