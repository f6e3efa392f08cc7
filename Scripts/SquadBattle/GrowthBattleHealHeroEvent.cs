namespace Game.SquadBattle;

/// <summary>A recovery meal reached the squad.</summary>
public sealed class GrowthBattleHealHeroEvent(int healLevel)
{
    public int HealLevel { get; } = healLevel;
}
