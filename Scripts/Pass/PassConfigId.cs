/*
 * These texts must equal the "Id" values in the pass configuration, case included.
 */
namespace Game.Pass;

/// <summary>The three passes' ids.</summary>
public static class PassConfigId
{
    public const string AbyssPass = "Abyss";
    public const string MiniGamePass = "MiniGame";
    public const string ExplorationFund = "ExplorationFund";
}
