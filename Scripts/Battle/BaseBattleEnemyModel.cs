/*
 * Derives a battlefield enemy's stats from its EnemyModel, the battle adjustment and the current
 * buffs. HP, attack, speed and ranges are worked out on each read, so a buff change shows at once.
 * Without an EnemyModel those numbers are zero and the skill lists are empty. Subclasses supply
 * the group and hatred and may override a stat.
 */
using Game.Common;
using RuxaUtils;

namespace Game.Battle;

/// <summary>An enemy on a battlefield: its row's numbers scaled by the level's adjustment, or by its summoner's live numbers when summoned.</summary>
public abstract class BaseBattleEnemyModel : BaseBattleUnitModel
{
    protected BaseBattleEnemyModel(int unitIdInScenario, EnemyModel? enemyModel, BattleLevelEnemyModel.AdjustmentValues adjustment, BaseBattleUnitModel? inheritanceEnemy,
        BattleUnitGroupType unitGroupType, int hatred)
        : base(unitIdInScenario, adjustment, unitGroupType, hatred, inheritanceEnemy is not null)
    {
        EnemyModel = enemyModel;
        InheritanceEnemy = inheritanceEnemy;
    }

    public EnemyModel? EnemyModel { get; }

    /// <summary>
    /// When set, its HP and attack take the place of the adjustment values as the base of this
    /// enemy's own.
    /// </summary>
    public BaseBattleUnitModel? InheritanceEnemy { get; }

    public override UnitType UnitType => UnitType.Monster;

    public override string Name => EnemyModel?.Name ?? "";

    public override int DataId => EnemyModel?.Id ?? 0;

    public override Faction Faction => Faction.Monster;

    public override bool IsBoss => EnemyModel?.IsBoss ?? false;

    public override float CommonEffectScale => EnemyModel!.GetCommonEffectScale();

    public override IReadOnlyList<BattleSkillModel> BasicAttackModels => EnemyModel?.PresentBasicAttackModels ?? [];

    public override IReadOnlyList<BattleSkillModel> BattleActiveSkills => EnemyModel?.BattleActiveSkills ?? [];

    public override IReadOnlyList<BattleSkillModel> BattlePassiveSkills => EnemyModel?.BattlePassiveSkills ?? [];

    public override IReadOnlyList<BattleSkillModel> BattleDeathrattleSkills => EnemyModel?.BattleDeathrattleSkillModels ?? [];

    public override HugeNumber MaxHp
    {
        get
        {
            if (EnemyModel is null) return new HugeNumber(0);
            // Read live, so buffs on the summoner's HP carry over. DefaultHp then acts as a share:
            // a summoner with 5000 and a DefaultHp of 0.2 give 1000 before this enemy's own buffs.
            var baseHp = InheritanceEnemy?.MaxHp ?? new HugeNumber(Adjustment.hpAdjustmentValue);
            return baseHp * new HugeNumber(EnemyModel.DefaultHp) * new HugeNumber(AttributeDataManager.GetHpModification())
                   * new HugeNumber(battleExtraAttribute.GetMaxHpBuffCoefficient());
        }
        set => base.MaxHp = value;
    }

    public override HugeNumber BasicAttack
    {
        get
        {
            if (EnemyModel is null) return new HugeNumber(0);
            // Same scheme as MaxHp: the summoner's current attack, or the adjustment value when
            // there is no summoner.
            var baseAttack = InheritanceEnemy?.BasicAttack ?? new HugeNumber(Adjustment.attackAdjustmentValue);
            return baseAttack * new HugeNumber(EnemyModel.DefaultAttack) * new HugeNumber(AttributeDataManager.GetAttackModification())
                   * new HugeNumber(battleExtraAttribute.GetBasicAttackCoefficient());
        }
    }

    /// <summary>
    /// Takes nothing from the summoner or the level's adjustment; only the row, the fixed factor
    /// and this enemy's buffs count.
    /// </summary>
    public override float MoveSpeed =>
        EnemyModel is null ? 0 : EnemyModel.MoveSpeed * AttributeDataManager.GetSpeedModification() * battleExtraAttribute.GetMoveSpeedCoefficient();

    // Bigger bodies reach further, by the square root of their size.
    public override float BasicAttackRange =>
        EnemyModel is null ? 0 : EnemyModel.BasicAttackRange * MathF.Sqrt(AdjustBodyValue) + AttributeDataManager.GetAttackRangeModification() + battleExtraAttribute.GetBasicAttackRangeValue();

    /// <summary>
    /// Grows with body size as the attack range does, but without range buffs: a body value of 4
    /// turns a range of 6 into 12.
    /// </summary>
    public override float RealSearchRange => EnemyModel is null ? 0 : EnemyModel.RealSearchRange * MathF.Sqrt(AdjustBodyValue);
}
