namespace Engine;

/// <summary>
/// The seedable source of the draws the platform makes for itself (particle spreads, shakes, scrambled digits,
/// simulated ad fills), kept apart from the game's own seeded source so that a frame's effects never shift its draws.
/// </summary>
public static class HostRandom
{
    // Each game draws from its own: a seeded test never shares its sequence with a game beside it.
    private static readonly GameLocal<Random> SourceLocal = new(static () => Unseeded(), machine: true);

    /// <summary>The generator behind every platform draw; setting null goes back to an unseeded one.</summary>
    public static Random Source
    {
        get => SourceLocal.Value;
        set => SourceLocal.Value = value ?? Unseeded();
    }

#pragma warning disable RS0030 // The one place the platform's generator is made; everything else draws from it.
    /// <summary>Makes the platform's draws repeat from a seed.</summary>
    public static void Seed(int seed) => Source = new Random(seed);

    private static Random Unseeded() => new();
#pragma warning restore RS0030
}
