/*
 * Adds nothing to its base; it gives experience balls their own entity type.
 */
namespace Game.SquadBattle.TD;

public sealed class GrowthBattleExperienceBallEntity : GrowthBattleBaseEntity
{
}
