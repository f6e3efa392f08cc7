
/*
 * Holds one battle type that cannot change once the event exists.
 */
namespace Game.Battle;

public readonly struct BattleWaveRuntimeCheckCanAccelerationEvent(BattleType battleType)
{
    public BattleType BattleType { get; } = battleType;
}
