/*
 * Gives experience balls a distinct entity type; all behaviour is inherited.
 */
namespace Game.GrowthBattle.TD;

public sealed class GrowthBattleExperienceBallEntity : GrowthBattleBaseEntity
{
}
