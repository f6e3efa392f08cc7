using Game.Common.TD;

namespace Game.SquadBattle.TD;

/// <summary>The scene entity of a squad battle pick-up.</summary>
public class GrowthBattleBaseEntity : AppTDEntity
{
}
