/*
 * Answers the base unit's questions about identity, stats and skills from a read-only hero, for
 * concrete battle units to extend. The constructor keeps the hero, its attribute set and the
 * inheritance ratio. The stats are worked out again at each read from these, from the global
 * modifiers of AttributeDataManager and from the coefficients the base class stores when buffs
 * change, so a buff shows at the next read. A unit may have no hero: its skill lists are then
 * empty and its main stats zero. UseSuperSkill decides which list BattleActiveSkills hands out.
 */
using Game.Common;
using Game.Heroes;
using RuxaUtils;

namespace Game.Battle;

/// <summary>A hero on a battlefield: its numbers come from the player's hero, scaled by buffs and, for summons, by the inheritance ratio.</summary>
public abstract class BaseBattleHeroModel : BaseBattleUnitModel
{
    private bool _useSuperSkill;

    protected BaseBattleHeroModel(int unitIdInScenario, HeroModel.IReadOnly? heroModel, BattleLevelEnemyModel.AdjustmentValues adjustment,
        BattleUnitGroupType unitGroupType, float inheritanceRatio, int hatred, bool isSummoned)
        : base(unitIdInScenario, adjustment, unitGroupType, hatred, isSummoned)
    {
        HeroModel = heroModel;
        InheritanceRatio = inheritanceRatio;
        // Read once, so the unit keeps this attribute set even if the hero is later given another
        // one.
        HeroInitialAttribute = heroModel?.HeroLastAttribute;
    }

    public HeroModel.IReadOnly? HeroModel { get; }

    /// <summary>
    /// Multiplies MaxHp and BasicAttack whether or not the unit is summoned, so 1 leaves a hero at
    /// full strength and 0.5 halves both.
    /// </summary>
    public float InheritanceRatio { get; }

    public HeroAttributeModel? HeroInitialAttribute { get; }

    public List<BattleSkillModel> BattleSuperActiveSkills { get; } = [];

    public override UnitType UnitType => UnitType.Hero;

    public override string Name => HeroModel?.NameKey ?? "";

    public override int DataId => HeroModel?.Id ?? 0;

    public override int Gender => HeroModel?.Gender ?? 0;

    public override int Lv => HeroModel?.Level ?? 1;

    public override Faction Faction => (Faction)(HeroModel?.Faction ?? 0);

    public override int FightOccupation => HeroModel?.FightOccupation ?? 0;

    /// <summary>Writing true swaps in each active skill's super skill; writing false changes nothing.</summary>
    public override bool UseSuperSkill
    {
        get => _useSuperSkill;
        set
        {
            if (!value) return;
            foreach (var skill in HeroModel?.BattleActiveSkills ?? [])
                BattleSuperActiveSkills.Add(skill.HasSuperSkill() ? new BattleSkillModel(skill.GetSuperSkill(), 1) : skill);
            // Raised only after the list is filled, because BattleActiveSkills switches to that
            // list as soon as the flag is true.
            _useSuperSkill = true;
        }
    }

    public override IReadOnlyList<BattleSkillModel> BasicAttackModels => HeroModel?.AllBasicAttackModels ?? [];

    /// <summary>
    /// Being summoned is tested first, so a summon has no active skills even with super skills on.
    /// </summary>
    public override IReadOnlyList<BattleSkillModel> BattleActiveSkills =>
        IsSummoned ? [] : _useSuperSkill ? BattleSuperActiveSkills : HeroModel?.BattleActiveSkills ?? [];

    public override IReadOnlyList<BattleSkillModel> BattlePassiveSkills => HeroModel?.BattlePassiveSkills ?? [];

    public override IReadOnlyList<BattleSkillModel> BattleDeathrattleSkills => HeroModel?.BattleDeathrattleSkills ?? [];

    /// <summary>
    /// All factors multiply: 1000 HP with a modification of 1, a buff coefficient of 1.2 and a
    /// ratio of 0.5 gives 600.
    /// </summary>
    public override HugeNumber MaxHp
    {
        get
        {
            if (HeroModel is null) return new HugeNumber(0);
            return HeroModel.Hp * new HugeNumber(AttributeDataManager.GetHpModification())
                   * new HugeNumber(battleExtraAttribute.GetMaxHpBuffCoefficient()) * new HugeNumber(InheritanceRatio);
        }
        set => base.MaxHp = value;
    }

    public override HugeNumber BasicAttack
    {
        get
        {
            if (HeroModel is null) return new HugeNumber(0);
            return HeroModel.AttackPower * new HugeNumber(AttributeDataManager.GetAttackModification())
                   * new HugeNumber(battleExtraAttribute.GetBasicAttackCoefficient()) * new HugeNumber(InheritanceRatio);
        }
    }

    public override float BasicAttackSpeed =>
        HeroModel is null ? 0 : AttributeOr(HeroAttributeType.AttackSpeed, 1) * AttributeDataManager.GetAttackSpeedModification() * battleExtraAttribute.GetBasicAttackSpeedCoefficient();

    public override float MoveSpeed =>
        HeroModel is null ? 0 : HeroModel.MoveSpeed * AttributeDataManager.GetSpeedModification() * battleExtraAttribute.GetMoveSpeedCoefficient();

    /// <summary>
    /// Unlike speed, range grows by addition: 5 from the hero, 1 from the modification and 0.5 from
    /// buffs make 6.5.
    /// </summary>
    public override float BasicAttackRange =>
        HeroModel is null ? 0 : HeroModel.BasicAttackRange + AttributeDataManager.GetAttackRangeModification() + battleExtraAttribute.GetBasicAttackRangeValue();

    public override float RealSearchRange => HeroModel?.RealSearchRange ?? 0;

    public override HugeNumber TakeDamageCoefficientAfterReduce
    {
        get
        {
            if (HeroModel is null) return new HugeNumber(0);
            // The three reductions add up before they leave 1: 0.1, 0.2 and 0.3 let 0.4 of the
            // damage through. Together they may pass 1, so the result stops at 0 and damage cannot
            // turn into healing.
            var value = 1 - AttributeDataManager.GetDamageReductionModification() - AttributeOr(HeroAttributeType.TakeDamageReduction, 0)
                        - battleExtraAttribute.GetDamageReductionCoefficient();
            return new HugeNumber(Math.Max(0, value));
        }
    }

    public override float SkillCdCoefficient => HeroModel is null ? 0 : AttributeOr(HeroAttributeType.SkillCd, 1) * battleExtraAttribute.GetSkillCdCoefficient();

    public override HugeNumber SkillDamageCoefficient => HeroModel is null ? new HugeNumber(0) : new HugeNumber(AttributeOr(HeroAttributeType.SkillDamage, 1));

    /// <summary>
    /// Chances add up, attribute plus buffs, but without an attribute set the answer is 0 and buffs
    /// do not count.
    /// </summary>
    public override HugeNumber BasicAttackCriticalHitPercentage =>
        HeroInitialAttribute is null ? new HugeNumber(0) : new HugeNumber(AttributeOr(HeroAttributeType.BasicAttackCriticalHitChance, 0) + battleExtraAttribute.GetBasicAttackCriticalHitPercentage());

    public override HugeNumber SkillCriticalHitPercentage =>
        HeroInitialAttribute is null ? new HugeNumber(0) : new HugeNumber(AttributeOr(HeroAttributeType.SkillCriticalHitChance, 0) + battleExtraAttribute.GetSkillCriticalHitPercentage());

    /// <summary>
    /// Buffs play no part here; a unit without attributes gets 1.5, the same as the base class.
    /// </summary>
    public override HugeNumber BasicAttackCriticalDamagePercentage => new(AttributeOr(HeroAttributeType.BasicAttackCriticalDamageMultiplier, 1.5f));

    public override HugeNumber SkillCriticalDamagePercentage => new(AttributeOr(HeroAttributeType.SkillCriticalDamageMultiplier, 1.5f));

    // Attributes come from the set taken when the unit was made; without one the neutral value stands.
    private float AttributeOr(HeroAttributeType type, float none) => HeroInitialAttribute is null ? none : (float)HeroInitialAttribute.GetAttributeValue(type);
}
