using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>The cave sweep's squad anchor; it moves as every squad does.</summary>
public sealed class CaveSweepBattleSquadController : GrowthBattleSquadController
{
}
