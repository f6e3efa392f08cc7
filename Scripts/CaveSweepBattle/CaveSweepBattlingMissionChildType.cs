namespace Game.CaveSweepBattle;

/// <summary>The kind of a map mission's targets.</summary>
public enum CaveSweepBattlingMissionChildType
{
    Herbs = 1,
    TeamMembers = 2,
    MonsterEggs = 3,
}
