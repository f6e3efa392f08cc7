using System.Runtime.CompilerServices;
using Engine;
using Game.App;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaCloudSave;
using RuxaUI;

namespace Game.Tests.Hub;

/// <summary>The whole game closed and launched again in the same process, as the player bot does: a closed game is let go whole.</summary>
[Collection(nameof(RelaunchReleaseTests))]
public sealed class RelaunchReleaseTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
    private ShellStart? _start;
    private int _runs;

    private ShellStart Start => _start!;

    public void Dispose()
    {
        if (_start == null) return;
        var root = _start.DataRoot;
        _start.KeepDataRoot = false;
        _start.Dispose();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
    }

    private void Play(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            _clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            Start.Frames(1);
        }
    }

    // Made apart from the test's own frame, so no local of it keeps the game alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (string What, WeakReference Ref)[] WhatTheGameMade()
    {
        (string, WeakReference)[] made = [];
        Start.OnMain(() => made =
        [
            ("its game", new(GameContext.Current)),
            ("its hero manager", new(HeroManager.Instance)),
            ("its cloud save", new(CloudSave.Instance)),
            ("its scenario", new(ScenarioRouter.Instance.CurrentScenario!)),
            ("its screens", new(UIManager.Existing!)),
            ("its host", new(Start.Host)),
            ("its loop", new(Start.Host.Loop)),
            ("its start", new(Start)),
        ]);
        return made;
    }

    /// <summary>Closes the game where it stands, as the bot does (its host shut down, then its start disposed), and launches it again on its stores.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void CloseAndRelaunch(bool killed)
    {
        var root = Start.DataRoot;
        var saved = StoreFiles.KeepAside(Start, "stores-at-close");
        if (killed) Start.OnMain(Start.Host.Shutdown);
        Start.Dispose();
        _clock.Advance(TimeSpan.FromHours(2));
        _start = new ShellStart(cloudFolder: Path.Combine(root, "cloud-" + ++_runs), dataRoot: root);
        StoreFiles.Restore(saved, Start);
        Start.LaunchToGround(_clock);
    }

    private static string[] StillHeld(IEnumerable<(string What, WeakReference Ref)> made)
    {
        var held = Array.Empty<string>();
        // Work the closed game queued on the thread pool carries its context until it runs; beside the rest of the
        // suite the pool can be behind by seconds. A marker queued after it is waited for before looking again, so
        // only a game something really keeps is reported.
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

    // Each step in a frame of its own, so no temporary of the test's frame keeps an earlier start alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int LaunchAndPlay()
    {
        // The test's own game stays with the test runner, which holds its flow to the end: the launches are games after it.
        TestKit.TestGame.Take();
        _start = new ShellStart();
        _start.LaunchToGround(_clock);
        Play(2);
        return Heroes();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RelaunchAndPlay(bool killed)
    {
        CloseAndRelaunch(killed);
        Play(2);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Heroes()
    {
        var heroes = 0;
        Start.OnMain(() => heroes = HeroManager.Instance.GetUnlockedHeroes().Count);
        return heroes;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_game_closed_before_a_relaunch_is_collected_while_the_new_one_plays_on_its_stores(bool killed)
    {
        var heroes = LaunchAndPlay();
        var closed = new List<(string What, WeakReference Ref)>();
        for (var launch = 1; launch <= 3; launch++)
        {
            closed.AddRange(WhatTheGameMade().Select(m => ($"launch {launch}: {m.What}", m.Ref)));
            RelaunchAndPlay(killed);
            Assert.Empty(StillHeld(closed));
        }
        // The game let go is the one closed: the one launched on its stores plays on with what it saved.
        Assert.True(heroes > 0);
        Assert.Equal(heroes, Heroes());
    }
}

/// <summary>
/// A closed game is let go once the thread pool has run the work it queued; beside the suite's long battles the pool
/// fell behind by over a minute and a closed game still looked held, so these run with no other game beside them.
/// </summary>
[CollectionDefinition(nameof(RelaunchReleaseTests), DisableParallelization = true)]
public sealed class RelaunchReleaseCollection;
