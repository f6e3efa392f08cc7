
/*
 * Carries a battle type, fixed at construction, to the event's receivers.
 */
namespace Game.Battle;

public readonly struct BattleWaveRuntimeCheckBattleWinEvent(BattleType battleType)
{
    public BattleType BattleType { get; } = battleType;
}
