namespace Game.CaveSweepBattle;

/// <summary>Why a cave-sweep battle was lost, as the level analytics report it.</summary>
public static class QeLevelFailReason
{
    public const string AllHeroesDead = "AllHeroesDead";
    public const string MidwayExit = "MidwayExit";
    public const string ExceedingLimit = "ExceedingLimit";
}
