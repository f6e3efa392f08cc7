/*
 * Gives the buff chest its own entity type, with no members added.
 */
namespace Game.SquadBattle.TD;

public sealed class GrowthBattleBuffChestEntity : GrowthBattleBaseEntity
{
}
