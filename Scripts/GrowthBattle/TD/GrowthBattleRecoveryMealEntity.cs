/*
 * Gives recovery meals a distinct entity type; all behaviour is inherited.
 */
namespace Game.GrowthBattle.TD;

public sealed class GrowthBattleRecoveryMealEntity : GrowthBattleBaseEntity
{
}
