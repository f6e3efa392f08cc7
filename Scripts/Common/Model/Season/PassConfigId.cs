/*
 * Holds string ids as compile-time constants, usable as case labels; == compares them
 * case-sensitively.
 */
namespace Game.Common.Model.Season;

/// <summary>The three passes' ids.</summary>
public static class PassConfigId
{
    public const string AbyssPass = "Abyss";
    public const string MiniGamePass = "MiniGame";
    public const string ExplorationFund = "ExplorationFund";
}
