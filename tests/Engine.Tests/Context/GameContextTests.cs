/*
 * Tests GameContext, the ambient holder of one game's objects: who sees which game, and how
 * entries are made, kept and forgotten. The constructor enters a new game, and the tests compare
 * what Get, Find and Current return by reference. The concurrent tests use HeldMaker to stop a
 * make halfway while another thread forgets or asks for the same entry. A second class, which
 * enters nothing itself, checks that its test still has a game of its own.
 */
namespace Engine.Tests.Context;

/// <summary>Each test's game: entered in the constructor, seen by the test, its workers and its awaits, and by no other test.</summary>
public sealed class GameContextTests
{
    private readonly GameContext _made;

    public GameContextTests() => _made = GameContext.EnterNew();

    /// <summary>
    /// A class, so that Same and NotSame can tell one made entry from another; Count shows whether
    /// state leaked from an earlier test.
    /// </summary>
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
        // A plain thread is covered besides the pool and Workers. It only stores what it saw, and
        // the assertion waits for Join, so a failure is raised in the test itself.
        var thread = new Thread(() => onThread = GameContext.Current);
        thread.Start();
        thread.Join();
        Assert.Same(_made, onThread);
    }

    /// <summary>
    /// Each case gets a new test instance and so a new game. If the games were shared, the second
    /// case would find Count at 1.
    /// </summary>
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
        // Find only looks: nothing made a string in this game, so it gives null.
        Assert.Null(other.Find<string>());
    }

    [Fact]
    public void A_game_local_starts_from_its_initial_value_in_each_game()
    {
        var local = new GameLocal<int>(static () => 5);
        local.Value = 9;
        // Kept before EnterNew replaces it, since going back needs the reference. The 9 belongs to
        // the first game, the new one starts at 5, and returning shows 9 again.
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

    /// <summary>
    /// Making a Loop asks for a Loop, so without a check in Get this call could never finish.
    /// </summary>
    private static Loop MakeLoop() => GameContext.Current.Get<Loop>(MakeLoop);

    /// <summary>
    /// Upper bound on the waits below, so a deadlock shows up as a failed test and not as a hung
    /// run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // A maker that holds until the test lets it go, counting how many makes run at once.
    private sealed class HeldMaker
    {
        private readonly ManualResetEventSlim _release = new();
        private int _running;

        public ManualResetEventSlim Started { get; } = new();

        public int MostAtOnce;
        public int Made;

        /// <summary>
        /// The running count is raised and recorded before Started is set, so a test woken by
        /// Started knows a make is under way. The release event stays set once set: later makes
        /// pass straight through, which lets tests call Make again after Release. Two overlapping
        /// makes would leave MostAtOnce at 2.
        /// </summary>
        public Counter Make()
        {
            var running = Interlocked.Increment(ref _running);
            InterlockedMax(ref MostAtOnce, running);
            Started.Set();
            Assert.True(_release.Wait(Patience));
            Interlocked.Decrement(ref _running);
            Interlocked.Increment(ref Made);
            return new Counter();
        }

        public void Release() => _release.Set();

        /// <summary>
        /// Raises target to value without a lock. If another thread changes target between the read
        /// and the swap, the exchange returns something other than seen and the loop reads again;
        /// it stops once target is at least value.
        /// </summary>
        private static void InterlockedMax(ref int target, int value)
        {
            int seen;
            while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
            {
            }
        }
    }

    [Fact]
    public async Task Forgetting_a_named_piece_while_it_is_made_lets_no_second_make_run_beside_it()
    {
        var maker = new HeldMaker();
        var first = Task.Run(() => _made.Get("store", _ => maker.Make()));
        Assert.True(maker.Started.Wait(Patience));
        _made.Forget<Counter>("store");
        var second = new TaskCompletionSource<Counter>();
        // A thread of its own, not a pool task, because the wait below watches its ThreadState to
        // learn that it is blocked.
        var asker = new Thread(() => second.SetResult(_made.Get("store", _ => maker.Make())));
        asker.Start();
        // Let the first make go only once the second asker is blocked: waiting for it, or (wrongly) making its own.
        SpinWait.SpinUntil(() => (asker.ThreadState & ThreadState.WaitSleepJoin) != 0, Patience);
        maker.Release();
        var made = await Task.WhenAll(first, second.Task).WaitAsync(Patience);
        Assert.Equal(1, maker.MostAtOnce);
        // The forgotten piece was handed to its asker but not kept: the second asker made it anew.
        Assert.Equal(2, maker.Made);
        Assert.NotSame(made[0], made[1]);
        // The second piece was made after the Forget, so it is kept and this call returns it
        // without making a third.
        Assert.Same(made[1], _made.Get("store", _ => maker.Make()));
    }

    [Fact]
    public async Task Forgetting_a_piece_while_it_is_made_is_not_lost()
    {
        var maker = new HeldMaker();
        var first = Task.Run(() => _made.Get(maker.Make));
        Assert.True(maker.Started.Wait(Patience));
        // Forget comes while the make is held. The first asker still gets its object, but the game
        // must not keep it, so Find gives null and the next Get makes another.
        _made.Forget<Counter>();
        maker.Release();
        var made = await first.WaitAsync(Patience);
        Assert.Null(_made.Find<Counter>());
        Assert.NotSame(made, _made.Get(maker.Make));
    }

    private sealed class Left;

    private sealed class Right;

    [Fact]
    public async Task Two_threads_each_needing_what_the_other_makes_fail_plainly_instead_of_waiting_forever()
    {
        // Both makers meet here before either asks for the other's piece, which guarantees the
        // circular wait.
        using var bothStarted = new Barrier(2);
        Left MakeLeft()
        {
            Assert.True(bothStarted.SignalAndWait(Patience));
            // The inner maker is a plain constructor that skips the barrier. Once one side has
            // failed, the survivor can make this piece alone without waiting for a partner.
            _made.Get(() => new Right());
            return new Left();
        }
        Right MakeRight()
        {
            Assert.True(bothStarted.SignalAndWait(Patience));
            _made.Get(() => new Left());
            return new Right();
        }
        var left = Task.Run(() => _made.Get(MakeLeft));
        var right = Task.Run(() => _made.Get(MakeRight));
        // One of the two fails; the other then makes what it needs itself.
        await Task.WhenAll(left, right).ContinueWith(static _ => { }, TaskScheduler.Default).WaitAsync(Patience);
        // The continuation above swallowed the fault, so each task is examined itself.
        // Task.Exception wraps the real error, hence InnerException.
        var failure = Assert.Single(new Task[] { left, right }, static t => t.IsFaulted);
        Assert.Contains("waits for this one", failure.Exception!.InnerException!.Message);
    }

    [Fact]
    public void A_flow_that_entered_no_game_gets_its_own_in_a_test_process()
    {
        GameContext? seen = null;
        var thread = new Thread(() =>
        {
            // The thread inherits the test's game when it starts, so it must first be cleared;
            // doing so on its own thread leaves the test's flow alone.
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
        // Asked before Current is read, so the game cannot owe its entry to that read.
        Assert.True(GameContext.HasEntered);
        var game = GameContext.Current;
        Assert.NotSame(GameContext.Default, game);
        await Task.Yield();
        Assert.Same(game, GameContext.Current);
    }
}
