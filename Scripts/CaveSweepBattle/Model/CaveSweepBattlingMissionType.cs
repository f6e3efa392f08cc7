namespace Game.CaveSweepBattle.Model;

/// <summary>What a map mission asks: pick things up, or destroy mission enemies.</summary>
public enum CaveSweepBattlingMissionType
{
    Collection = 1,
    Battle = 2,
}

/// <summary>The kind of a map mission's targets.</summary>
public enum CaveSweepBattlingMissionChildType
{
    Herbs = 1,
    TeamMembers = 2,
    MonsterEggs = 3,
}
