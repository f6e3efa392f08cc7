/*
 * Holds what changes about a unit during a battle and turns its buffs into numbers. Adding or
 * removing a buff updates the lists and flags, then recomputes the one coefficient that follows
 * its type and stores it in battleExtraAttribute, from which the stat properties read. ChangeHp is
 * the way in for damage and healing: it spends the shield, clamps the hit points and refreshes
 * CurrentHpRatio. Derived models override the stats and skill lists, so the code here reads MaxHp
 * through the property and not the field. After construction, InitCurrentHp must run before the
 * unit counts as alive.
 */
using Engine;
using Game.Common;
using RuxaUtils;

namespace Game.Battle;

/// <summary>The engine-free state of one unit for one battle: identity, hit points and shield, buffs and the coefficients and flags they set, and its skills.</summary>
public abstract class BaseBattleUnitModel
{
    /// <summary>
    /// Stores the shield and the coefficients computed from buffs; nothing in it follows a buff
    /// until the matching Update method runs.
    /// </summary>
    protected readonly BattleAttributeModel battleExtraAttribute;
    /// <summary>
    /// The source for Sum and Product: a buff outside this list has no effect on any coefficient.
    /// </summary>
    protected readonly List<BaseBattleBuffModel> buffs = [];
    /// <summary>
    /// Buffs that others look up by type through the WaitTrigger methods.
    /// StackingAttackSpeedBySummoned sits both here and in buffs, since it also changes attack
    /// speed.
    /// </summary>
    protected readonly List<BaseBattleBuffModel> waitTriggerBuffs = [];
    private readonly UnitType _unitType = UnitType.Other;
    private readonly List<BattleSkillModel> _basicAttackModels = [];
    private readonly List<BattleSkillModel> _battleActiveSkills = [];
    private readonly List<BattleSkillModel> _battlePassiveSkills = [];
    private readonly List<BattleSkillModel> _battleDeathrattleSkills = [];
    private bool _useSuperSkill;

    protected BaseBattleUnitModel(int unitIdInScenario, BattleLevelEnemyModel.AdjustmentValues adjustment, BattleUnitGroupType unitGroupType, int hatred, bool isSummoned)
    {
        UnitIdInScenario = unitIdInScenario;
        battleExtraAttribute = new BattleAttributeModel(unitIdInScenario);
        Adjustment = adjustment;
        UnitGroupType = unitGroupType;
        Hatred = hatred;
        IsSummoned = isSummoned;
    }

    public int UnitIdInScenario { get; }

    public BattleLevelEnemyModel.AdjustmentValues Adjustment { get; set; }

    /// <summary>
    /// Kept in step by UpdateHpRatio. It starts at 1 to match a unit whose hit points InitCurrentHp
    /// has just filled, as that method does not refresh it.
    /// </summary>
    public float CurrentHpRatio { get; set; } = 1;

    public bool IsInabilityToAct { get; set; }

    public bool CannotBeAttacked { get; set; }

    public bool Invincible { get; set; }

    public bool IsTaunter
    {
        get;
        set
        {
            // Only the change from false to true counts: writing true, true, false, true raises
            // the count by 2. A second taunt on a taunting unit gives searches nothing new to
            // read.
            if (value && !field) CountTaunter();
            field = value;
        }
    }

    /// <summary>
    /// A class around the number, so that Interlocked and Volatile can take a reference to the
    /// field itself.
    /// </summary>
    private sealed class TauntCount
    {
        public int Taken;
    }

    private static readonly GameLocal<TauntCount> Taunts = new(static () => new());

    /// <summary>Goes up whenever any unit of the game starts taunting, so searches that keep a list of taunters know to read it again.</summary>
    public static int TauntsTaken => Volatile.Read(ref Taunts.Value.Taken);

    public static void CountTaunter() => Interlocked.Increment(ref Taunts.Value.Taken);

    public int Hatred { get; set; }

    public bool IsReviving { get; set; }

    public bool IsSummoned { get; }

    public BattleUnitGroupType UnitGroupType { get; }

    public float AdjustBodyValue { get; set; } = 1;

    public float BulletFlySpeed { get; set; } = 25;

    public HugeNumber CurrentHp { get; set; } = new(0);

    public BattleAttributeModel BattleExtraAttribute => battleExtraAttribute;

    // ----- identity and stats, answered by the concrete models -----

    public abstract override bool Equals(object? obj);

    public abstract override int GetHashCode();

    public virtual UnitType UnitType => _unitType;

    public virtual string Name => "";

    public virtual int DataId => 0;

    public virtual int Gender => 0;

    public virtual int Lv => 1;

    /// <summary>
    /// Has no neutral value to fall back on, so a model whose faction may be asked for must
    /// override it.
    /// </summary>
    public virtual Faction Faction => throw new ArgumentOutOfRangeException(nameof(Faction), "This unit has no faction");

    public virtual int FightOccupation => 0;

    public virtual bool IsBoss => false;

    public virtual float CommonEffectScale => 1;

    public virtual bool UseSuperSkill
    {
        get => _useSuperSkill;
        set => _useSuperSkill = value;
    }

    public virtual IReadOnlyList<BattleSkillModel> BasicAttackModels => _basicAttackModels;

    public virtual IReadOnlyList<BattleSkillModel> BattleActiveSkills => _battleActiveSkills;

    public virtual IReadOnlyList<BattleSkillModel> BattlePassiveSkills => _battlePassiveSkills;

    public virtual IReadOnlyList<BattleSkillModel> BattleDeathrattleSkills => _battleDeathrattleSkills;

    /// <summary>
    /// Backs MaxHp for models that store a maximum; models that compute theirs, such as heroes,
    /// override the getter and do not read this.
    /// </summary>
    private HugeNumber _maxHp = new(0);

    public virtual HugeNumber MaxHp
    {
        get => _maxHp;
        set => _maxHp = value;
    }

    public virtual float BasicAttackSpeed => AttributeDataManager.GetAttackSpeedModification() * battleExtraAttribute.GetBasicAttackSpeedCoefficient();

    public virtual HugeNumber BasicAttack => new(0);

    public virtual float MoveSpeed => 0;

    public virtual float BasicAttackRange => 0;

    public virtual float RealSearchRange => 0;

    /// <summary>
    /// Reductions are summed and the result stops at 0, so 0.7 and 0.5 together block all damage
    /// and no more.
    /// </summary>
    public virtual HugeNumber TakeDamageCoefficientAfterReduce => new(Math.Max(0, 1 - battleExtraAttribute.GetDamageReductionCoefficient()));

    public virtual float SkillCdCoefficient => battleExtraAttribute.GetSkillCdCoefficient();

    public virtual HugeNumber SkillDamageCoefficient => new(1);

    public virtual float CauseDamageCoefficient => battleExtraAttribute.GetCauseDamageCoefficient();

    public virtual float RecoveryCoefficient => battleExtraAttribute.GetRecoveryCoefficient();

    public virtual float ShieldCoefficient => battleExtraAttribute.GetShieldCoefficient();

    public virtual HugeNumber BasicAttackCriticalHitPercentage => new(battleExtraAttribute.GetBasicAttackCriticalHitPercentage());

    public virtual HugeNumber BasicAttackCriticalDamagePercentage => new(1.5f);

    public virtual HugeNumber SkillCriticalHitPercentage => new(battleExtraAttribute.GetSkillCriticalHitPercentage());

    public virtual HugeNumber SkillCriticalDamagePercentage => new(1.5f);

    public virtual HugeNumber BasicAttackLifeStealPercentage => new(battleExtraAttribute.GetBasicAttackLifeStealPercentage());

    /// <summary>
    /// Reduction and increase multiply: 0.3 less and 0.5 more give 0.7 * 1.5 = 1.05. Once
    /// reductions reach 1 the product is 0, whatever the increases.
    /// </summary>
    public HugeNumber TakeDamageCoefficient => TakeDamageCoefficientAfterReduce * new HugeNumber(TakeDamageCoefficientAfterIncrease);

    public float TakeDamageCoefficientAfterIncrease => 1 + battleExtraAttribute.GetDamageIncreaseCoefficient();

    // ----- hit points and shield -----

    public virtual void InitCurrentHp() => CurrentHp = MaxHp;

    public void InitAdjustBodyValue(float adjustBodyValue) => AdjustBodyValue = adjustBodyValue;

    public HugeNumber Shield => battleExtraAttribute.GetShieldValue();

    /// <summary>
    /// Adds to what is there, while ResetShield overwrites it. Neither applies ShieldCoefficient,
    /// so the amount must come in already scaled.
    /// </summary>
    public void ChangeShield(HugeNumber shieldDelta) => battleExtraAttribute.SetShieldValue(battleExtraAttribute.GetShieldValue() + shieldDelta);

    public void ResetShield(HugeNumber shield) => battleExtraAttribute.SetShieldValue(shield);

    /// <summary>Applies a damage (negative) or a heal (positive), the shield taking damage first; returns what was really taken or restored.</summary>
    public virtual HugeNumber ChangeHp(HugeNumber hpDelta)
    {
        // Collects what shield and hit points really gave or gained. The damage coefficients and
        // the Invincible flag are not looked at here, so the caller must have applied them to
        // hpDelta.
        var real = new HugeNumber(0);
        // Healing skips this branch and leaves the shield as it is.
        if (hpDelta < 0)
        {
            var shield = battleExtraAttribute.GetShieldValue();
            // The shield covers the whole hit, an exact match included: shield 30 and damage 20
            // leave 10 and return 20. Hit points do not move, so the ratio needs no refresh.
            if (shield + hpDelta >= 0)
            {
                battleExtraAttribute.SetShieldValue(shield + hpDelta);
                return -hpDelta;
            }

            // The rest goes on to the hit points. With shield 30, 100 HP and damage 50, hpDelta
            // becomes -20, HP falls to 80 and the result is 30 + 20 = 50.
            hpDelta += shield;
            battleExtraAttribute.SetShieldValue(new HugeNumber(0));
            real = shield;
        }

        var updated = CurrentHp + hpDelta;
        // Read once, because an override may compute it afresh at each read.
        var maxHp = MaxHp;
        if (updated < 0)
        {
            // Overkill is not reported: 10 HP against a remaining 20 adds only 10. CurrentHp has
            // to be read before it is set to 0.
            real += CurrentHp;
            CurrentHp = new HugeNumber(0);
        }
        else if (updated > maxHp)
        {
            // Overhealing is not reported either: 90 of 100 HP healed by 30 returns 10.
            real += maxHp - CurrentHp;
            CurrentHp = maxHp;
        }
        else
        {
            real += hpDelta < 0 ? -hpDelta : hpDelta;
            CurrentHp = updated;
        }

        UpdateHpRatio();
        return real;
    }

    /// <summary>
    /// Skips the shield and the clamping of ChangeHp, so the caller must pass a value between 0 and
    /// MaxHp.
    /// </summary>
    public void SetCurrentHpForced(HugeNumber hp)
    {
        CurrentHp = hp;
        UpdateHpRatio();
    }

    /// <summary>
    /// A reviving unit stays alive for this test while its hit points are still 0.
    /// </summary>
    public bool IsDead() => CurrentHp <= 0 && !IsReviving;

    // ----- buffs -----

    public void AddBattleBuffModel(BaseBattleBuffModel buffModel)
    {
        // The switch files the buff under the right list and raises its flag. An unknown type
        // throws before anything is stored. A new buff type needs a case here, in
        // RemoveBattleBuffModel and in RefreshBuffByType.
        var type = buffModel.BuffType;
        switch (type)
        {
            case BattleBuffType.TakeDamageReductionPercentage:
            case BattleBuffType.MoveSpeedPercentage:
            case BattleBuffType.MaxHpPercentage:
            case BattleBuffType.AttackPercentage:
            case BattleBuffType.AttackSpeedPercentage:
            case BattleBuffType.TakeDamageIncreasePercentage:
            case BattleBuffType.SkillCdPercentage:
            case BattleBuffType.CauseDamageChangePercentage:
            case BattleBuffType.RecoveryChangePercentage:
            case BattleBuffType.ShieldChangePercentage:
            case BattleBuffType.BasicAttackCriticalHitPercentage:
            case BattleBuffType.SkillCriticalHitPercentage:
            case BattleBuffType.BasicAttackLifeStealPercentage:
                buffs.Add(buffModel);
                break;
            case BattleBuffType.InabilityToAct:
                buffs.Add(buffModel);
                IsInabilityToAct = true;
                break;
            case BattleBuffType.CannotBeAttacked:
                buffs.Add(buffModel);
                CannotBeAttacked = true;
                break;
            case BattleBuffType.Taunt:
                buffs.Add(buffModel);
                IsTaunter = true;
                break;
            case BattleBuffType.InvincibleOnly:
                buffs.Add(buffModel);
                Invincible = true;
                break;
            case BattleBuffType.ShieldFixedValue:
                // The shield itself is held as a value, not as a buff.
                break;
            // These change no coefficient, so they go only to the trigger list.
            case BattleBuffType.SkillLifeStealOnly:
            case BattleBuffType.CounterattackFixedValue:
                waitTriggerBuffs.Add(buffModel);
                break;
            case BattleBuffType.StackingAttackSpeedBySummoned:
                waitTriggerBuffs.Add(buffModel);
                buffs.Add(buffModel);
                break;
            default:
                throw new ArgumentOutOfRangeException(type.ToString(), type, "A unit cannot carry this buff type");
        }

        // Must follow the switch, as the coefficient is recomputed from the list the buff was just
        // added to.
        RefreshBuffByType(type);
    }

    public void RemoveBattleBuffModel(BaseBattleBuffModel buffModel)
    {
        // A buff the unit does not hold changes nothing, which includes ShieldFixedValue, since
        // adding one stores no buff.
        if (!buffs.Remove(buffModel) && !waitTriggerBuffs.Remove(buffModel)) return;
        // The test above stops at the first list that held the buff. One kept in both lists is
        // still in this one and would go on being found by its type.
        waitTriggerBuffs.Remove(buffModel);
        var type = buffModel.BuffType;
        switch (type)
        {
            case BattleBuffType.InabilityToAct:
                IsInabilityToAct = false;
                break;
            case BattleBuffType.CannotBeAttacked:
                CannotBeAttacked = false;
                break;
            case BattleBuffType.InvincibleOnly:
                Invincible = false;
                break;
            case BattleBuffType.Taunt:
                // The buff has already left the list, so only the others are asked. With two
                // taunts, losing one keeps the flag up, and writing true again does not raise the
                // taunt count.
                IsTaunter = buffs.Any(b => b.BuffType == BattleBuffType.Taunt);
                break;
            case BattleBuffType.TakeDamageReductionPercentage:
            case BattleBuffType.MoveSpeedPercentage:
            case BattleBuffType.MaxHpPercentage:
            case BattleBuffType.AttackPercentage:
            case BattleBuffType.ShieldFixedValue:
            case BattleBuffType.AttackSpeedPercentage:
            case BattleBuffType.TakeDamageIncreasePercentage:
            case BattleBuffType.SkillCdPercentage:
            case BattleBuffType.CauseDamageChangePercentage:
            case BattleBuffType.RecoveryChangePercentage:
            case BattleBuffType.ShieldChangePercentage:
            case BattleBuffType.BasicAttackCriticalHitPercentage:
            case BattleBuffType.SkillCriticalHitPercentage:
            case BattleBuffType.BasicAttackLifeStealPercentage:
            case BattleBuffType.SkillLifeStealOnly:
            case BattleBuffType.StackingAttackSpeedBySummoned:
            case BattleBuffType.CounterattackFixedValue:
                break;
            default:
                throw new ArgumentOutOfRangeException(type.ToString(), type, "A unit cannot carry this buff type");
        }

        // Runs after the removal, so that the recomputed coefficient no longer contains this buff.
        RefreshBuffByType(type);
    }

    /// <summary>
    /// Recomputes the stored coefficient behind one buff type. Stored coefficients do not follow a
    /// buff whose Value changes while it is held, so call this after such a change. Types that only
    /// set a flag or wait for a trigger pass through without effect.
    /// </summary>
    public void RefreshBuffByType(BattleBuffType buffType)
    {
        switch (buffType)
        {
            case BattleBuffType.TakeDamageReductionPercentage: UpdateDamageReductionCoefficient(); break;
            case BattleBuffType.MoveSpeedPercentage: UpdateMoveSpeedCoefficient(); break;
            case BattleBuffType.MaxHpPercentage: UpdateMaxHpCoefficient(); break;
            case BattleBuffType.AttackPercentage: UpdateAttackPowerCoefficient(); break;
            // Both types feed the same coefficient, so either one recomputes it from both.
            case BattleBuffType.AttackSpeedPercentage:
            case BattleBuffType.StackingAttackSpeedBySummoned: UpdateBasicAttackSpeedCoefficient(); break;
            case BattleBuffType.TakeDamageIncreasePercentage: UpdateDamageIncreaseCoefficient(); break;
            case BattleBuffType.SkillCdPercentage: UpdateSkillCdCoefficient(); break;
            case BattleBuffType.CauseDamageChangePercentage: UpdateCauseDamageCoefficient(); break;
            case BattleBuffType.RecoveryChangePercentage: UpdateRecoveryCoefficient(); break;
            case BattleBuffType.ShieldChangePercentage: UpdateShieldCoefficient(); break;
            case BattleBuffType.BasicAttackCriticalHitPercentage: UpdateBasicAttackCriticalHit(); break;
            case BattleBuffType.SkillCriticalHitPercentage: UpdateSkillCriticalHit(); break;
            case BattleBuffType.BasicAttackLifeStealPercentage: UpdateBasicAttackLifeSteal(); break;
            case BattleBuffType.InabilityToAct:
            case BattleBuffType.CannotBeAttacked:
            case BattleBuffType.ShieldFixedValue:
            case BattleBuffType.Taunt:
            case BattleBuffType.InvincibleOnly:
            case BattleBuffType.SkillLifeStealOnly:
            case BattleBuffType.CounterattackFixedValue:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(buffType), buffType, "No coefficient follows buffs of " + buffType);
        }
    }

    public bool HasWaitTriggerBuffs() => waitTriggerBuffs.Count > 0;

    /// <summary>
    /// Builds a new list at each call, with a type held several times listed once;
    /// HasWaitTriggerBuffType answers for a single type without building one.
    /// </summary>
    public List<BattleBuffType> GetWaitTriggerBuffTypes() => waitTriggerBuffs.Select(b => b.BuffType).Distinct().ToList();

    public bool HasWaitTriggerBuffType(BattleBuffType type)
    {
        for (var i = 0; i < waitTriggerBuffs.Count; i++)
        {
            if (waitTriggerBuffs[i].BuffType == type) return true;
        }
        return false;
    }

    public void UpdateDamageReductionCoefficient() => battleExtraAttribute.SetDamageReductionCoefficient(Sum(BattleBuffType.TakeDamageReductionPercentage));

    public void UpdateMoveSpeedCoefficient() => battleExtraAttribute.SetMoveSpeedCoefficient(Product(BattleBuffType.MoveSpeedPercentage));

    /// <summary>Stores the new max-HP coefficient; the unit's HP scales by new over old, so its share of max HP holds and never exceeds it.</summary>
    public void UpdateMaxHpCoefficient()
    {
        // Has to be read before the new coefficient is stored, or the ratio would be lost. Going
        // from 1 to 1.2 turns 50 of 100 HP into 60 of 120.
        var old = battleExtraAttribute.GetMaxHpBuffCoefficient();
        var coefficient = Product(BattleBuffType.MaxHpPercentage);
        // Stored before MaxHp is read below, because the hero model computes its maximum from this
        // coefficient.
        battleExtraAttribute.SetMaxHpBuffCoefficient(coefficient);
        // An old coefficient of 0 gives no ratio to divide by, so hit points stay as they are.
        // float.Epsilon is the smallest positive float, so the second test catches only equal
        // values.
        if (old <= 0 || Math.Abs(coefficient - old) < float.Epsilon) return;
        var ratio = new HugeNumber(coefficient / old);
        // Serves the models that store their maximum; a computed one has already changed with the
        // coefficient.
        _maxHp *= ratio;
        var scaled = CurrentHp * ratio;
        var maxHp = MaxHp;
        // Rounding could lift the scaled value just above the maximum, so it is capped.
        CurrentHp = scaled > maxHp ? maxHp : scaled;
        UpdateHpRatio();
    }

    public void UpdateAttackPowerCoefficient() => battleExtraAttribute.SetAttackPowerCoefficient(Product(BattleBuffType.AttackPercentage));

    public void UpdateBasicAttackSpeedCoefficient() =>
        battleExtraAttribute.SetBasicAttackSpeedCoefficient(Product(BattleBuffType.AttackSpeedPercentage, BattleBuffType.StackingAttackSpeedBySummoned));

    public void UpdateDamageIncreaseCoefficient() => battleExtraAttribute.SetDamageIncreaseCoefficient(Sum(BattleBuffType.TakeDamageIncreasePercentage));

    /// <summary>
    /// Takes 1 - Value where Product takes 1 + Value, so a positive value shortens cooldowns. Two
    /// buffs of 0.2 give 0.8 * 0.8 = 0.64, and no buffs give 1.
    /// </summary>
    public void UpdateSkillCdCoefficient()
    {
        var product = 1f;
        foreach (var buff in buffs)
        {
            if (buff.BuffType == BattleBuffType.SkillCdPercentage) product *= 1 - (float)buff.Value;
        }

        battleExtraAttribute.SetSkillCdCoefficient(product);
    }

    public void UpdateCauseDamageCoefficient() => battleExtraAttribute.SetCauseDamageCoefficient(Product(BattleBuffType.CauseDamageChangePercentage));

    public void UpdateRecoveryCoefficient() => battleExtraAttribute.SetRecoveryCoefficient(Product(BattleBuffType.RecoveryChangePercentage));

    public void UpdateShieldCoefficient() => battleExtraAttribute.SetShieldCoefficient(Product(BattleBuffType.ShieldChangePercentage));

    /// <summary>
    /// Chances are summed, not multiplied: 0.1 and 0.15 give 0.25, and no buffs give 0.
    /// </summary>
    public void UpdateBasicAttackCriticalHit() => battleExtraAttribute.SetBasicAttackCriticalHitPercentage(Sum(BattleBuffType.BasicAttackCriticalHitPercentage));

    public void UpdateSkillCriticalHit() => battleExtraAttribute.SetSkillCriticalHitPercentage(Sum(BattleBuffType.SkillCriticalHitPercentage));

    public void UpdateBasicAttackLifeSteal() => battleExtraAttribute.SetBasicAttackLifeStealPercentage(Sum(BattleBuffType.BasicAttackLifeStealPercentage));

    // ----- inner workings -----

    private void UpdateHpRatio()
    {
        // A maximum of 0 gives a ratio of 0 instead of a division by zero.
        var maxHp = MaxHp;
        CurrentHpRatio = maxHp <= 0 ? 0 : (float)(CurrentHp / maxHp);
    }

    /// <summary>
    /// Adds up from nothing each time, so a removed buff leaves no rounding error behind. Without a
    /// matching buff the result is 0, the neutral value for the coefficients that are added or
    /// subtracted.
    /// </summary>
    private float Sum(BattleBuffType type)
    {
        var sum = 0f;
        foreach (var buff in buffs)
        {
            if (buff.BuffType == type) sum += (float)buff.Value;
        }

        return sum;
    }

    /// <summary>
    /// Multiplies 1 + Value over the matching buffs: 0.2 and -0.5 give 1.2 * 0.5 = 0.6, and no
    /// match gives 1. With alsoType left null the second comparison is false for every buff.
    /// </summary>
    private float Product(BattleBuffType type, BattleBuffType? alsoType = null)
    {
        var product = 1f;
        foreach (var buff in buffs)
        {
            if (buff.BuffType == type || buff.BuffType == alsoType) product *= 1 + (float)buff.Value;
        }

        return product;
    }
}
