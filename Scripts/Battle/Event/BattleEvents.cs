using System.Numerics;
using Game.Battle.Model;
using RuxaUtils;

namespace Game.Battle.Event;

/// <summary>An enemy's hit points changed; boss bars follow it. A max HP of 0 or less arrives as 1.</summary>
public readonly struct BattleEnemyHpChangedEvent(int dataId, int unitIdInScene, HugeNumber maxHp, HugeNumber currentHp)
{
    public int DataId { get; } = dataId;

    public int UnitIdInScene { get; } = unitIdInScene;

    public HugeNumber MaxHp { get; } = maxHp;

    public HugeNumber CurrentHp { get; } = currentHp;
}

/// <summary>A hero's avatar changed; the flags say what: 0 hit points, 1 skill state.</summary>
public readonly struct BattleHeroAvatarModelChangedEvent(int heroId)
{
    public const int HpFlag = 0;
    public const int SkillStateFlag = 1;

    public int HeroId { get; } = heroId;

    public HashSet<int> Flags { get; } = [];
}

/// <summary>The selected heroes' combined combat power changed.</summary>
public readonly struct BattleHeroCombatPowerChangedEvent(HugeNumber currentCombatPower)
{
    public HugeNumber CurrentCombatPower { get; } = currentCombatPower;
}

/// <summary>The faction buff level was recomputed (posted even when it stayed the same).</summary>
public sealed class BattleHeroFactionBuffLevelChangedEvent(int currentFactionBuffLevel, bool needFlyParticle, List<Vector3> contributingHeroToUIPos)
{
    public int CurrentFactionBuffLevel { get; } = currentFactionBuffLevel;

    public bool NeedFlyParticle { get; } = needFlyParticle;

    /// <summary>Screen positions of the heroes that make the level, where the particles start.</summary>
    public List<Vector3> ContributingHeroToUIPos { get; } = contributingHeroToUIPos;
}

/// <summary>A hero's active skill is to be released.</summary>
public readonly struct BattleHeroReleaseSkillEvent(int heroId)
{
    public int HeroId { get; } = heroId;
}

/// <summary>An auto battle ended, once per battle, after the level's completion was stored.</summary>
public readonly struct BattleOverEvent(int battleDataId, bool isVictory, BattleType battleType)
{
    public int BattleDataId { get; } = battleDataId;

    public bool IsVictory { get; } = isVictory;

    public BattleType BattleType { get; } = battleType;
}

public readonly struct BattleStartedEvent(int battleDataId)
{
    public int BattleDataId { get; } = battleDataId;
}

/// <summary>A unit model joined the battle (not posted when it was already in).</summary>
public readonly struct BattleUnitCreatedEvent(BaseBattleUnitModel battleUnitModel)
{
    public BaseBattleUnitModel BattleUnitModel { get; } = battleUnitModel;
}

/// <summary>A new wave was created: its portrait, combat power and hit points.</summary>
public readonly struct BattleWaveChangeEvent(string enemyWaveAvatar, HugeNumber currentWaveCombatPower, HugeNumber currentWaveMaxHp)
{
    public string EnemyWaveAvatar { get; } = enemyWaveAvatar;

    public HugeNumber CurrentWaveCombatPower { get; } = currentWaveCombatPower;

    public HugeNumber CurrentWaveMaxHp { get; } = currentWaveMaxHp;
}

public readonly struct BattleWaveRuntimeStartedEvent(BattleType battleType, int wave)
{
    public BattleType BattleType { get; } = battleType;

    public int Wave { get; } = wave;
}

public readonly struct BattleWaveRuntimeEndedEvent(BattleType battleType, int wave)
{
    public BattleType BattleType { get; } = battleType;

    public int Wave { get; } = wave;
}

/// <summary>One enemy group of a timed wave is due.</summary>
public readonly struct BattleWaveRuntimeSpawnGroupEvent(BattleType battleType, int wave, int groupIndex)
{
    public BattleType BattleType { get; } = battleType;

    public int Wave { get; } = wave;

    public int GroupIndex { get; } = groupIndex;
}

public readonly struct BattleWaveRuntimeCheckBattleWinEvent(BattleType battleType)
{
    public BattleType BattleType { get; } = battleType;
}

public readonly struct BattleWaveRuntimeCheckCanAccelerationEvent(BattleType battleType)
{
    public BattleType BattleType { get; } = battleType;
}

/// <summary>An exterminate battle's boss appeared.</summary>
public readonly struct ExterminateBattleBossChangedEvent(HugeNumber bossMaxHp, string bossName)
{
    public HugeNumber BossMaxHp { get; } = bossMaxHp;

    public string BossName { get; } = bossName;
}

public readonly struct ExterminateBattleMonstersEncounterHeroesEvent;

/// <summary>An exterminate wave changed state; the distances fill the top bar's progress.</summary>
public readonly struct ExterminateBattleWaveStateChangedEvent(int waveIndex, ExterminateBattleWaveStateChangedEvent.WaveState exterminateWaveState,
    float minDistanceForNextWave, float maxDistanceForNextWave)
{
    public enum WaveState
    {
        Unencountered = 0,
        Battling = 1,
        Finished = 2,
    }

    public int WaveIndex { get; } = waveIndex;

    public WaveState ExterminateWaveState { get; } = exterminateWaveState;

    public float MinDistanceForNextWave { get; } = minDistanceForNextWave;

    public float MaxDistanceForNextWave { get; } = maxDistanceForNextWave;
}

public readonly struct ProcessExterminateBattle4Victory;

public readonly struct UpdateNextFreeCountdownEvent;
