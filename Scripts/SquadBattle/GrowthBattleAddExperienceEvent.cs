namespace Game.SquadBattle;

/// <summary>An experience ball reached the squad.</summary>
public sealed class GrowthBattleAddExperienceEvent(int experience)
{
    public int Experience { get; } = experience;
}
