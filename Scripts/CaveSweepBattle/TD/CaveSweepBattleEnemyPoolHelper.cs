using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>The cave sweep's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class CaveSweepBattleEnemyPoolHelper : SquadModeEnemyPoolHelper<CaveSweepBattleEnemyEntityController>
{
    public static CaveSweepBattleEnemyPoolHelper Instance => Engine.GameContext.Current.Get(static () => new CaveSweepBattleEnemyPoolHelper());
}
