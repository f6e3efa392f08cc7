using Game.Common;

namespace Game.ExpeditionMap;

/// <summary>
/// The expedition's one source of chance: every draw of its team, collects, goods, hexes and battle goes through here,
/// on the game's generator, so seeding the game's random source repeats a whole run.
/// </summary>
public static class ExpeditionRandom
{
    /// <summary>Makes the expedition's draws (and the game's) repeat from a seed.</summary>
    public static void Seed(int seed) => GameRandom.Seed(seed);

    /// <summary>A uniform number from 0 to 1, both ends included.</summary>
    public static float Value() => (float)GameRandom.Value();

    /// <summary>A uniform integer from <paramref name="minInclusive"/> to below <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => GameRandom.Source.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Shuffles the list in place (Fisher-Yates).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
