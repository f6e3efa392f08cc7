/*
 * Holds the data of one wave, which CaveSweepBattlingManager looks up by wave number to tell boss
 * waves, count enemies and pay out rewards.
 */
using Game.Battle;
using Game.Common;

namespace Game.CaveSweepBattle;

/// <summary>One wave of a cave-sweep level: its strength factors, rewards and the enemies of its two groups and its boss.</summary>
public sealed class CaveSweepBattleWaveModel
{
    public int WaveId { get; init; }

    public float EnemyCombatPowerValue { get; init; }

    public float MinEnemyCombatPowerValue { get; init; }

    public bool IsBossWave { get; init; }

    public bool IsShowExtraHero { get; init; }

    public float BossCombatPowerValue { get; init; }

    public float MinBossCombatPowerValue { get; init; }

    public float SpecialEnemyHpValue { get; init; }

    public float SpecialEnemyAttackValue { get; init; }

    public bool HaveEquipmentReward { get; set; }

    /// <summary>
    /// Read only while HaveEquipmentReward is true, together with the rarity list, when the wave's
    /// equipment is rolled.
    /// </summary>
    public int EquipmentQuantity { get; set; }

    public List<int> EquipmentRarityProbability { get; set; } = [];

    public List<PropModel> WaveReward { get; set; } = [];

    /// <summary>
    /// The three enemy lists are filled in place and start empty, so their counts can be summed
    /// without null checks.
    /// </summary>
    public List<EnemyModel> BossEnemyModels { get; } = [];

    public List<EnemyModel> FirstStageEnemyModels { get; } = [];

    public List<EnemyModel> SecondStageEnemyModels { get; } = [];
}
