/*
 * Stores the current battle coefficients of one unit, identified by its scene id. Each setter
 * replaces the former value without adding, multiplying or clamping, so whoever calls it must pass
 * the finished result of all active buffs. No value depends on another, so the setters may be
 * called in any order. A new model starts from the Default constants.
 */
using RuxaUtils;

namespace Game.Battle;

/// <summary>A unit's battle coefficients, recomputed from its buffs when one is added or removed.</summary>
public sealed class BattleAttributeModel(int sceneId)
{
    /// <summary>
    /// The constants serve as start values and as what to set when no buff is left. They are not
    /// uniform: some are 1 and others 0, so take the constant of the same value when resetting.
    /// </summary>
    public const float DefaultAttackPowerCoefficient = 1;
    public const float DefaultMaxHpCoefficient = 1;
    public const float DefaultMoveCoefficient = 1;
    /// <summary>
    /// Starts at 0, unlike the attack, health and speed coefficients around it, which start at 1.
    /// </summary>
    public const float DefaultDamageReductionCoefficient = 0;
    public const float DefaultDamageIncreaseCoefficient = 0;
    public const float DefaultBasicAttackSpeedCoefficient = 1;
    public const float DefaultBasicAttackRangeValue = 0;
    public const float DefaultSkillCdCoefficient = 1;
    public const float DefaultCauseDamageCoefficient = 1;
    public const float DefaultRecoveryCoefficient = 1;
    public const float DefaultShieldCoefficient = 1;
    public const float DefaultBasicAttackCriticalHitPercentage = 0;
    public const float DefaultSkillCriticalHitPercentage = 0;
    public const float DefaultBasicAttackLifeStealPercentage = 0;
    /// <summary>
    /// A static readonly field because a HugeNumber cannot be a C# constant; the one value is
    /// shared as the start value of every model.
    /// </summary>
    public static readonly HugeNumber DefaultShieldValue = new(0);

    /// <summary>
    /// Fixed at construction, so a model cannot be handed over to another unit.
    /// </summary>
    private readonly int _sceneId = sceneId;
    private float _attackPowerCoefficient = DefaultAttackPowerCoefficient;
    private float _maxHpBuffCoefficient = DefaultMaxHpCoefficient;
    private float _moveSpeedCoefficient = DefaultMoveCoefficient;
    private float _damageReductionCoefficient = DefaultDamageReductionCoefficient;
    private float _damageIncreaseCoefficient = DefaultDamageIncreaseCoefficient;
    private HugeNumber _shieldValue = DefaultShieldValue;
    private float _basicAttackSpeedCoefficient = DefaultBasicAttackSpeedCoefficient;
    private float _basicAttackRangeValue = DefaultBasicAttackRangeValue;
    private float _skillCdCoefficient = DefaultSkillCdCoefficient;
    private float _causeDamageCoefficient = DefaultCauseDamageCoefficient;
    private float _recoveryCoefficient = DefaultRecoveryCoefficient;
    private float _shieldCoefficient = DefaultShieldCoefficient;
    private float _basicAttackCriticalHitPercentage = DefaultBasicAttackCriticalHitPercentage;
    private float _skillCriticalHitPercentage = DefaultSkillCriticalHitPercentage;
    private float _basicAttackLifeStealPercentage = DefaultBasicAttackLifeStealPercentage;

    public int SceneId => _sceneId;

    /// <summary>
    /// Reads the attack power coefficient, the value written by SetAttackPowerCoefficient; despite
    /// the differing names the two are a pair. The basic attack speed has its own getter.
    /// </summary>
    public float GetBasicAttackCoefficient() => _attackPowerCoefficient;

    public void SetAttackPowerCoefficient(float value) => _attackPowerCoefficient = value;

    public float GetMaxHpBuffCoefficient() => _maxHpBuffCoefficient;

    public void SetMaxHpBuffCoefficient(float value) => _maxHpBuffCoefficient = value;

    public float GetMoveSpeedCoefficient() => _moveSpeedCoefficient;

    public void SetMoveSpeedCoefficient(float value) => _moveSpeedCoefficient = value;

    /// <summary>
    /// Reduction and increase are held apart and are not netted against each other here.
    /// </summary>
    public float GetDamageReductionCoefficient() => _damageReductionCoefficient;

    public void SetDamageReductionCoefficient(float value) => _damageReductionCoefficient = value;

    public float GetDamageIncreaseCoefficient() => _damageIncreaseCoefficient;

    public void SetDamageIncreaseCoefficient(float value) => _damageIncreaseCoefficient = value;

    public HugeNumber GetShieldValue() => _shieldValue;

    /// <summary>
    /// Sets the whole remaining shield amount. To take damage off a shield, read the value,
    /// subtract and set it again.
    /// </summary>
    public void SetShieldValue(HugeNumber value) => _shieldValue = value;

    public float GetBasicAttackSpeedCoefficient() => _basicAttackSpeedCoefficient;

    public void SetBasicAttackSpeedCoefficient(float value) => _basicAttackSpeedCoefficient = value;

    public float GetBasicAttackRangeValue() => _basicAttackRangeValue;

    /// <summary>
    /// A plain amount starting at 0, where the neighbouring speed and cooldown values are
    /// coefficients starting at 1.
    /// </summary>
    public void SetBasicAttackRangeValue(float value) => _basicAttackRangeValue = value;

    public float GetSkillCdCoefficient() => _skillCdCoefficient;

    public void SetSkillCdCoefficient(float value) => _skillCdCoefficient = value;

    public float GetCauseDamageCoefficient() => _causeDamageCoefficient;

    public void SetCauseDamageCoefficient(float value) => _causeDamageCoefficient = value;

    public float GetRecoveryCoefficient() => _recoveryCoefficient;

    public void SetRecoveryCoefficient(float value) => _recoveryCoefficient = value;

    public float GetShieldCoefficient() => _shieldCoefficient;

    /// <summary>
    /// Independent of the shield value: changing this does not rescale a shield that is already
    /// stored.
    /// </summary>
    public void SetShieldCoefficient(float value) => _shieldCoefficient = value;

    public float GetBasicAttackCriticalHitPercentage() => _basicAttackCriticalHitPercentage;

    /// <summary>
    /// Kept exactly as given, with no limit applied. Basic attacks and skills have separate
    /// critical values, so a buff meant for both must set both.
    /// </summary>
    public void SetBasicAttackCriticalHitPercentage(float value) => _basicAttackCriticalHitPercentage = value;

    public float GetSkillCriticalHitPercentage() => _skillCriticalHitPercentage;

    public void SetSkillCriticalHitPercentage(float value) => _skillCriticalHitPercentage = value;

    public float GetBasicAttackLifeStealPercentage() => _basicAttackLifeStealPercentage;

    public void SetBasicAttackLifeStealPercentage(float value) => _basicAttackLifeStealPercentage = value;
}
