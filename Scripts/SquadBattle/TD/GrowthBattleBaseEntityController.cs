using Game.Common.TD;

namespace Game.SquadBattle.TD;

/// <summary>The controller of a squad battle pick-up; the pick-ups call its update first and its destruction last.</summary>
public abstract class GrowthBattleBaseEntityController : AppTDEntityController<GrowthBattleBaseEntity, GrowthBattleBaseEntityContract.IP>,
    GrowthBattleBaseEntityContract.IV
{
}
