using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>A map mission's object: the squad has to stay within range for the collection time; leaving loses the progress.</summary>
public sealed class CaveSweepBattleCollectionEntity : GrowthBattleBaseEntity
{
}
