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
        var game = GameContext.EnterNext(GameContext.Current);
        Taken.AddOrUpdate(game, Taken);
        return game;
    }
}
