using System.Runtime.CompilerServices;
using Engine;

namespace TestKit;

/// <summary>
/// The game a fixture runs: the test's own game the first time (with whatever the test's constructor set up in it),
/// a new one for each later fixture of the same test, as a second launch would be.
/// </summary>
public static class TestGame
{
    private static readonly ConditionalWeakTable<GameContext, object> Taken = new();
    // Each launch a test made after its own game, by that first game, and the first game of each launch: what the
    // test leaves holding its games is let go launch by launch when it ends.
    private static readonly ConditionalWeakTable<GameContext, List<WeakReference<GameContext>>> Later = new();
    private static readonly ConditionalWeakTable<GameContext, GameContext> FirstOf = new();

    /// <summary>This flow's game if no fixture runs it yet, otherwise a new one, entered.</summary>
    public static GameContext Take()
    {
        var game = GameContext.Current;
        // Never the process-wide default, which lives as long as the process: a launch run in it would stay reachable
        // after it was closed and the next launched (a tool that launches the game again and again in one process).
        if (ReferenceEquals(game, GameContext.Default)) game = GameContext.EnterNext(game);
        return Taken.TryAdd(game, Taken) ? game : Next();
    }

    /// <summary>A new game, entered: the next launch on the same files.</summary>
    public static GameContext Next()
    {
        var before = GameContext.Current;
        var game = GameContext.EnterNext(before);
        Taken.AddOrUpdate(game, Taken);
        var first = FirstOf.TryGetValue(before, out var earlier) ? earlier : before;
        FirstOf.AddOrUpdate(game, first);
        var later = Later.GetValue(first, static _ => []);
        lock (later) later.Add(new WeakReference<GameContext>(game));
        return game;
    }

    /// <summary>The game and the later launches made from it that are still in memory, in the order they were made.</summary>
    public static IReadOnlyList<GameContext> LaunchesFrom(GameContext first)
    {
        List<GameContext> games = [first];
        if (!Later.TryGetValue(first, out var later)) return games;
        lock (later)
        {
            foreach (var launch in later)
            {
                if (launch.TryGetTarget(out var game)) games.Add(game);
            }
        }
        return games;
    }
}
