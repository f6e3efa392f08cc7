/*
 * Wraps the battle type concerned in a value fixed at construction.
 */
using Game.Battle.Model;

namespace Game.Battle.Event;

public readonly struct BattleWaveRuntimeCheckCanAccelerationEvent(BattleType battleType)
{
    public BattleType BattleType { get; } = battleType;
}
