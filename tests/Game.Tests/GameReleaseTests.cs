using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaPreferences;
using TestKit;

namespace Game.Tests;

/// <summary>
/// What a test leaves holding its games is let go when it ends, so a run of thousands of games keeps only those still
/// playing: the network watcher the whole game starts, and the store files it opened in folders of its own.
/// </summary>
[Collection(nameof(GameReleaseTests))]
public sealed class GameReleaseTests
{
    [Fact]
    public void A_whole_game_and_its_relaunch_are_let_go_when_the_test_ends()
    {
        // The test's own game stays with the runner's flow to the end: the launches are games after it.
        var own = TestGame.Take();
        var games = PlayAndRelaunch();
        EndTest(own);
        Assert.Empty(StillHeld(games));
    }

    [Fact]
    public void A_game_that_kept_stores_in_its_own_data_root_is_let_go_when_the_test_ends()
    {
        var own = TestGame.Take();
        var game = PlayOnStores();
        EndTest(own);
        Assert.Empty(StillHeld([("the game on its stores", game)]));
    }

    // Each in a frame of its own, so no local of the test's frame keeps a game alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (string What, WeakReference Ref)[] PlayAndRelaunch()
    {
        // The clock too: the game's waits on it would keep the game while the test held it.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        using var start = new ShellStart();
        start.LaunchToGround(clock);
        start.Frames(60);
        var first = new WeakReference(start.World.Context);
        start.World.Relaunch();
        return [("the first launch", first), ("the relaunch", new WeakReference(start.World.Context))];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayOnStores()
    {
        var game = TestGame.Next();
        using (var host = new HeadlessHost())
        {
            new Preferences("release-check").SetInt("played", 1);
            host.Step();
        }
        return new WeakReference(game);
    }

    // As the runner ends a test: back in the flow it started, whose game is the test's own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void EndTest(GameContext own)
    {
        GameContext.Enter(own);
        new ReleaseGamesAttribute().After((MethodInfo)MethodBase.GetCurrentMethod()!);
    }

    private static string[] StillHeld(IEnumerable<(string What, WeakReference Ref)> made)
    {
        var held = Array.Empty<string>();
        // Work a closed game queued on the thread pool carries its game until it runs: a marker queued after it is
        // waited for before looking again, so only a game something really keeps is reported.
        for (var round = 0; round < 20; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            held = made.Where(m => m.Ref.IsAlive).Select(m => m.What).ToArray();
            if (held.Length == 0) break;
            using var ran = new ManualResetEventSlim();
            ThreadPool.UnsafeQueueUserWorkItem(static e => e.Set(), ran, preferLocal: false);
            ran.Wait(TimeSpan.FromSeconds(5));
        }
        return held;
    }
}

/// <summary>A game is let go once the thread pool ran what it queued; beside the suite's long battles the pool falls behind.</summary>
[CollectionDefinition(nameof(GameReleaseTests), DisableParallelization = true)]
public sealed class GameReleaseCollection;
