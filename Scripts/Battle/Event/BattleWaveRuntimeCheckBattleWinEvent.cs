/*
 * Passes a battle type to its receivers as a read-only value.
 */
using Game.Battle.Model;

namespace Game.Battle.Event;

public readonly struct BattleWaveRuntimeCheckBattleWinEvent(BattleType battleType)
{
    public BattleType BattleType { get; } = battleType;
}
