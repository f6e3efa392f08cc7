using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>The ring over a mission object: its first child is the empty look, the second child's material fills with "_Progress".</summary>
public sealed class CaveSweepBattleProgressBarEntity : GrowthBattleBaseEntity
{
}
