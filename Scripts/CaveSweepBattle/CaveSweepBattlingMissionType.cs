namespace Game.CaveSweepBattle;

/// <summary>What a map mission asks: pick things up, or destroy mission enemies.</summary>
public enum CaveSweepBattlingMissionType
{
    Collection = 1,
    Battle = 2,
}
