using RuxaUtils;

namespace Game.Common;

/// <summary>The game's one source of chance: every draw of game code goes through it, so a test can seed or script it.</summary>
/// <remarks>It is the generator of the core random utilities, so their picks and the game's draws follow one seed.</remarks>
public static class GameRandom
{
    // Fine enough for a float and exactly halvable, so 0.5 is a possible draw.
    private const int Steps = 1 << 24;

    /// <summary>The generator behind every draw; setting null goes back to the shared one.</summary>
    public static Random Source
    {
        get => RandomUtils.Source;
        set => RandomUtils.Source = value;
    }

    /// <summary>Makes the draws repeat from a seed.</summary>
    public static void Seed(int seed) => RandomUtils.Seed(seed);

    /// <summary>A uniform number from 0 to 1, both ends included.</summary>
    public static double Value() => Source.Next(0, Steps + 1) / (double)Steps;
}
