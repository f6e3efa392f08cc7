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
