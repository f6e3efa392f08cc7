using RuxaUtils;

namespace Game.Battle;

/// <summary>A new wave was created: its portrait, combat power and hit points.</summary>
public readonly struct BattleWaveChangeEvent(string enemyWaveAvatar, HugeNumber currentWaveCombatPower, HugeNumber currentWaveMaxHp)
{
    public string EnemyWaveAvatar { get; } = enemyWaveAvatar;

    public HugeNumber CurrentWaveCombatPower { get; } = currentWaveCombatPower;

    public HugeNumber CurrentWaveMaxHp { get; } = currentWaveMaxHp;
}
