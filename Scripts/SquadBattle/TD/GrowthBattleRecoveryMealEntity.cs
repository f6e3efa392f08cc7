/*
 * Gives the recovery meal its own entity type, with no members beyond the inherited ones.
 */
namespace Game.SquadBattle.TD;

public sealed class GrowthBattleRecoveryMealEntity : GrowthBattleBaseEntity
{
}
