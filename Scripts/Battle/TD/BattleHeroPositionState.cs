/*
 * Marks a battle position as empty or holding a hero.
 */
namespace Game.Battle.TD;

public enum BattleHeroPositionState
{
    Empty = 0,
    Hero = 1,
}
