/*
 * Names a started wave by battle type and number, both read-only.
 */
using Game.Battle.Model;

namespace Game.Battle.Event;

public readonly struct BattleWaveRuntimeStartedEvent(BattleType battleType, int wave)
{
    public BattleType BattleType { get; } = battleType;

    public int Wave { get; } = wave;
}
