/*
 * Marks a hero as seated; the base state's empty hooks suffice.
 */
namespace Game.BaseFloor.TD;

public sealed class CampHeroSitState : CampHeroState
{
}
