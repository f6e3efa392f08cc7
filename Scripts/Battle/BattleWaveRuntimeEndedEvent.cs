
/*
 * Ties a wave number to its battle type in one read-only value.
 */
namespace Game.Battle;

public readonly struct BattleWaveRuntimeEndedEvent(BattleType battleType, int wave)
{
    public BattleType BattleType { get; } = battleType;

    public int Wave { get; } = wave;
}
