
namespace Game.Battle;

/// <summary>One enemy group of a timed wave is due.</summary>
public readonly struct BattleWaveRuntimeSpawnGroupEvent(BattleType battleType, int wave, int groupIndex)
{
    public BattleType BattleType { get; } = battleType;

    public int Wave { get; } = wave;

    public int GroupIndex { get; } = groupIndex;
}
