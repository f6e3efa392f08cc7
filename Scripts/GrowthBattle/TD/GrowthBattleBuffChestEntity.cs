/*
 * Gives buff chests a distinct entity type; all behaviour is inherited.
 */
namespace Game.GrowthBattle.TD;

public sealed class GrowthBattleBuffChestEntity : GrowthBattleBaseEntity
{
}
